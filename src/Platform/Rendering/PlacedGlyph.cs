namespace Vinto.Platform.Rendering;

/// <summary>A character to draw with its origin on the baseline's line, from the start of the text, y downwards.</summary>
internal readonly record struct PlacedGlyph(int character, float x, float y);
