namespace Vinto.Platform.Rendering;

/// <summary>A rectangle in window pixels, origin top-left, y down.</summary>
public readonly record struct PixelRect(float x, float y, float width, float height);
