using System.Numerics;
using System.Text;

namespace Vinto.Platform.Rendering;

/// <summary>
/// One weight's glyphs, one page per face and size band, each built when text of its face is first met at that
/// band. Text is laid out by the advances of the base band (40 px) at every size, so a line measures the same
/// whatever band draws it; larger text is drawn from glyphs rastered for its band, so it stays sharp. A glyph not yet
/// in its band is drawn from the base band for that frame and added between frames, so a typed or downloaded text
/// never shows boxes for long.
/// Glyphs are placed by their own offsets and advances, marks by the font's anchors (see <see cref="GlyphPlacer"/>).
/// </summary>
internal sealed class FontAtlas : IGlyphMetrics, IDisposable
{
    internal const int BaseSize = 40;
    // Each band draws text up to a tenth above its size: scaling a glyph up that little stays sharp.
    static readonly int[] bands = [BaseSize, 64, 100, 160, 256];

    readonly FontFaceSet faces;
    readonly HashSet<int> startCodepoints;
    readonly GlyphPage?[] basePages;
    readonly float[] heights;
    readonly Dictionary<(int face, int band), GlyphPage> bandPages = new();
    readonly List<GlyphPage> pages = new();
    readonly GlyphPlacer placer = new();
    readonly GlyphPageCache? cache;

    /// <summary>The start-up characters' pages are read from <paramref name="cache"/> when it holds them.</summary>
    public FontAtlas(IReadOnlyList<FontFace> faces, IEnumerable<int> initialCodepoints, GlyphPageCache? cache = null)
    {
        this.cache = cache;
        this.faces = new FontFaceSet(faces);
        basePages = new GlyphPage[faces.Count];
        heights = new float[faces.Count];
        startCodepoints = new HashSet<int>(initialCodepoints);
    }

    /// <summary>The band whose glyphs draw text of a size.</summary>
    internal static int BandFor(float size)
    {
        foreach (int band in bands)
            if (band * 1.1f >= size) return band;
        return bands[^1];
    }

    public float Measure(ReadOnlySpan<char> text, float size)
    {
        float scale = size / BaseSize, width = 0;
        foreach (var rune in text.EnumerateRunes()) width += Advance(rune.Value, out _) * scale;
        return width;
    }

    public void Draw(ReadOnlySpan<char> text, float size, float x, float y, Raylib_cs.Color color)
    {
        float scale = size / BaseSize;
        int band = BandFor(size);
        var placed = placer.Place(text, this);
        for (int i = 0; i < placed.Count; i++)
        {
            var (character, glyphX, glyphY) = placed[i];
            int face = faces.FaceFor(character);
            if (face < 0 || !BasePage(face).TryGet(character, out var glyph)) continue;
            var page = basePages[face]!;
            if (band != BaseSize)
            {
                var sharp = BandPage(face, band);
                if (sharp.TryGet(character, out var large)) (page, glyph) = (sharp, large);
                else sharp.Want(character);
            }
            if (glyph.source.Width <= 0) continue;
            float k = size / page.nominalSize;
            var source = new Raylib_cs.Rectangle(glyph.source.X - GlyphPage.Padding, glyph.source.Y - GlyphPage.Padding,
                glyph.source.Width + 2 * GlyphPage.Padding, glyph.source.Height + 2 * GlyphPage.Padding);
            var dest = new Raylib_cs.Rectangle(x + glyphX * scale + (glyph.offsetX - GlyphPage.Padding) * k,
                y + glyphY * scale + (glyph.offsetY - GlyphPage.Padding) * k, source.Width * k, source.Height * k);
            Raylib_cs.Raylib.DrawTexturePro(page.atlas, source, dest, Vector2.Zero, 0, color);
        }
    }

    float IGlyphMetrics.Advance(int character, out int face) => Advance(character, out face);

    MarkAttachments IGlyphMetrics.Anchors(int face) => faces.Anchors(face);

    float IGlyphMetrics.Height(int face)
    {
        if (heights[face] == 0) heights[face] = faces.Raster(face, BaseSize).size;
        return heights[face];
    }

    /// <summary>A character's advance at the base band and its face; a character not yet rastered takes half the
    /// size (and face -1) until the next build.</summary>
    float Advance(int codepoint, out int face)
    {
        face = faces.FaceFor(codepoint);
        if (face >= 0 && BasePage(face).TryGet(codepoint, out var glyph)) return glyph.advance;
        var rune = new Rune(codepoint);
        if (face >= 0 && !Rune.IsWhiteSpace(rune) && !Rune.IsControl(rune)) basePages[face]!.Want(codepoint);
        face = -1;
        return BaseSize * 0.5f;
    }

    /// <summary>The base page of a face, rastered with the face's start-up characters the first time it is met.</summary>
    GlyphPage BasePage(int face)
    {
        if (basePages[face] is { } page) return page;
        page = basePages[face] = new GlyphPage(faces, face, BaseSize);
        pages.Add(page);
        page.BuildNow(startCodepoints.Where(c => faces.MightTake(face, c) && faces.FaceFor(c) == face), cache);
        return page;
    }

    GlyphPage BandPage(int face, int band)
    {
        if (bandPages.TryGetValue((face, band), out var page)) return page;
        bandPages[(face, band)] = page = new GlyphPage(faces, face, band);
        pages.Add(page);
        return page;
    }

    /// <summary>Adds the characters met since the last build; call between frames.</summary>
    public void GrowIfNeeded()
    {
        foreach (var page in pages) page.GrowIfNeeded();
    }

    public void Dispose()
    {
        foreach (var page in pages) page.Dispose();
    }
}
