using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;
using Vinto.Platform.Engine;

namespace Vinto.Platform.Rendering;

/// <summary>
/// One weight's glyphs from several font files packed into one texture. Characters met later are added by
/// rebuilding at the end of the frame, so a typed or downloaded text never shows boxes for long.
/// Glyphs are placed by their own offsets and advances, marks by the font's anchors (see <see cref="GlyphPlacer"/>).
/// </summary>
internal sealed unsafe class FontAtlas : IGlyphMetrics, IDisposable
{
    const int BaseSize = 40, Padding = 2;

    readonly record struct Glyph(Rectangle source, float offsetX, float offsetY, float advance, int face);

    readonly IReadOnlyList<FontFace> faces;
    readonly byte[]?[] fileData;
    readonly HashSet<int> codepoints;
    readonly HashSet<int> missing = new();
    readonly Dictionary<int, Glyph> glyphs = new();
    readonly MarkAttachments?[] faceAnchors;
    readonly float[] faceHeights;
    readonly GlyphPlacer placer = new();
    Texture2D texture;
    bool loaded;

    public FontAtlas(IReadOnlyList<FontFace> faces, IEnumerable<int> initialCodepoints)
    {
        this.faces = faces;
        fileData = new byte[faces.Count][];
        faceAnchors = new MarkAttachments?[faces.Count];
        faceHeights = new float[faces.Count];
        codepoints = new HashSet<int>(initialCodepoints);
    }

    public int glyphCount => glyphs.Count;

    public float Measure(ReadOnlySpan<char> text, float size)
    {
        EnsureBuilt();
        float scale = size / BaseSize, width = 0;
        foreach (var rune in text.EnumerateRunes()) width += Advance(rune.Value) * scale;
        return width;
    }

    public void Draw(ReadOnlySpan<char> text, float size, float x, float y, Raylib_cs.Color color)
    {
        EnsureBuilt();
        float scale = size / BaseSize, pad = Padding * scale;
        var placed = placer.Place(text, this);
        for (int i = 0; i < placed.Count; i++)
        {
            var (character, glyphX, glyphY) = placed[i];
            if (!glyphs.TryGetValue(character, out var g) || g.source.Width <= 0) continue;
            var source = new Rectangle(g.source.X - Padding, g.source.Y - Padding, g.source.Width + 2 * Padding, g.source.Height + 2 * Padding);
            var dest = new Rectangle(x + (glyphX + g.offsetX) * scale - pad, y + (glyphY + g.offsetY) * scale - pad, source.Width * scale, source.Height * scale);
            Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0, color);
        }
    }

    float IGlyphMetrics.Advance(int character, out int face)
    {
        face = glyphs.TryGetValue(character, out var g) ? g.face : -1;
        return face >= 0 ? g.advance : Advance(character);
    }

    MarkAttachments IGlyphMetrics.Anchors(int face) => faceAnchors[face] ?? MarkAttachments.None;

    float IGlyphMetrics.Height(int face) => faceHeights[face];

    float Advance(int codepoint)
    {
        if (glyphs.TryGetValue(codepoint, out var g)) return g.advance;
        if (!Rune.IsWhiteSpace(new Rune(codepoint)) && !Rune.IsControl(new Rune(codepoint))) missing.Add(codepoint);
        return BaseSize * 0.5f;
    }

    /// <summary>Adds the characters met since the last build; call between frames.</summary>
    public void GrowIfNeeded()
    {
        if (missing.Count == 0) return;
        missing.ExceptWith(codepoints);
        if (missing.Count == 0) return;
        codepoints.UnionWith(missing);
        missing.Clear();
        Unload();
        Build();
    }

    void EnsureBuilt()
    {
        if (!loaded) Build();
    }

    void Build()
    {
        loaded = true;
        var byFace = new List<int>[faces.Count];
        for (int f = 0; f < faces.Count; f++) byFace[f] = new List<int>();
        foreach (var cp in codepoints)
        {
            int face = FaceFor(cp);
            if (face >= 0) byFace[face].Add(cp);
        }
        var loadedSets = new List<(IntPtr glyphs, int count, int shiftY, int face)>();
        var reference = ReferenceMetrics();
        try
        {
            int total = 0, tallest = BaseSize;
            for (int f = 0; f < faces.Count; f++)
            {
                if (byFace[f].Count == 0 || FileData(f) is not { Length: > 0 } data) continue;
                var (rasterSize, shiftY) = Raster(f, data, reference);
                var list = byFace[f].ToArray();
                GlyphInfo* set;
                fixed (byte* bytes = data)
                fixed (int* cps = list)
                    set = Raylib.LoadFontData(bytes, data.Length, rasterSize, cps, list.Length, FontType.Default);
                if (set == null) continue;
                loadedSets.Add(((IntPtr)set, list.Length, shiftY, f));
                faceHeights[f] = rasterSize;
                faceAnchors[f] ??= MarkAttachments.Read(data);
                total += list.Length;
                tallest = Math.Max(tallest, rasterSize);
            }
            if (total == 0) return;
            var combined = (GlyphInfo*)NativeMemory.Alloc((nuint)total, (nuint)sizeof(GlyphInfo));
            try
            {
                int n = 0;
                var faceOf = new int[total];
                foreach (var (set, count, shiftY, face) in loadedSets)
                    for (int i = 0; i < count; i++)
                    {
                        faceOf[n] = face;
                        combined[n] = ((GlyphInfo*)set)[i];
                        combined[n++].OffsetY += shiftY;
                    }
                Rectangle* recs = null;
                // The atlas packs rows as high as the tallest face is rastered.
                var atlas = Raylib.GenImageFontAtlas(combined, &recs, total, tallest, Padding, 0);
                texture = Raylib.LoadTextureFromImage(atlas);
                Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
                Raylib.UnloadImage(atlas);
                glyphs.Clear();
                for (int i = 0; i < total; i++)
                    glyphs[combined[i].Value] = new Glyph(recs[i], combined[i].OffsetX, combined[i].OffsetY, combined[i].AdvanceX, faceOf[i]);
                Raylib.MemFree(recs);
            }
            finally
            {
                NativeMemory.Free(combined);
            }
        }
        finally
        {
            foreach (var (set, count, _, _) in loadedSets) Raylib.UnloadFontData((GlyphInfo*)set, count);
        }
    }

    /// <summary>The metrics of the face that takes every other character, which the others may match.</summary>
    FontMetrics? ReferenceMetrics()
    {
        int last = faces.Count - 1;
        return last >= 0 && faces[last].covers is null && FileData(last) is { Length: > 0 } data ? FontMetrics.Read(data) : null;
    }

    /// <summary>The pixel height a face is rastered at, and how far its glyphs move down to sit on the reference's
    /// baseline when it is scaled to the reference's x-height.</summary>
    (int size, int shiftY) Raster(int face, byte[] data, FontMetrics? reference)
    {
        if (!faces[face].matchXHeight || reference is not { } r || FontMetrics.Read(data) is not { } own) return (BaseSize, 0);
        int size = (int)MathF.Round(BaseSize * own.ScaleToMatch(r));
        return (size, (int)MathF.Round(r.baseline * BaseSize - own.baseline * size));
    }

    int FaceFor(int codepoint)
    {
        for (int f = 0; f < faces.Count; f++)
            if (faces[f].covers is null || faces[f].covers!(codepoint)) return f;
        return -1;
    }

    byte[]? FileData(int face)
    {
        if (fileData[face] is { } cached) return cached;
        try
        {
            return fileData[face] = File.ReadAllBytes(faces[face].path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Font {faces[face].path} cannot be read: {e.Message}");
            return fileData[face] = [];
        }
    }

    void Unload()
    {
        if (texture.Id != 0) Raylib.UnloadTexture(texture);
        texture = default;
        glyphs.Clear();
    }

    public void Dispose() => Unload();
}
