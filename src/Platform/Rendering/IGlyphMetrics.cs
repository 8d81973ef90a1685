namespace Vinto.Platform.Rendering;

/// <summary>What <see cref="GlyphPlacer"/> needs of a font: advances, which face draws a character, and that
/// face's mark anchors with the height they are scaled by, all in one unit.</summary>
internal interface IGlyphMetrics
{
    /// <summary>The advance of a character, and the face that draws it (-1 when none does).</summary>
    float Advance(int character, out int face);
    MarkAttachments Anchors(int face);
    /// <summary>The height a face is drawn at (its ascender to its descender).</summary>
    float Height(int face);
}
