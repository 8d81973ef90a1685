using Raylib_cs;

namespace Vinto.Platform.Rendering;

/// <summary>
/// One face's glyphs rastered for one nominal size, packed into one texture. Characters asked for later are added by
/// rebuilding between frames. The rastering is plain memory work; only the upload needs the window.
/// </summary>
internal sealed unsafe class GlyphPage : IDisposable
{
    public const int Padding = 2;

    public readonly record struct Glyph(Rectangle source, float offsetX, float offsetY, float advance);

    readonly FontFaceSet faces;
    readonly HashSet<int> codepoints = new(), wanted = new();
    readonly Dictionary<int, Glyph> glyphs = new();
    Texture2D texture;

    public GlyphPage(FontFaceSet faces, int face, int nominalSize)
    {
        this.faces = faces;
        this.face = face;
        this.nominalSize = nominalSize;
    }

    public readonly int face, nominalSize;

    public Texture2D atlas => texture;

    public bool TryGet(int codepoint, out Glyph glyph) => glyphs.TryGetValue(codepoint, out glyph);

    /// <summary>Asks for a character the page lacks; it is drawn from the next build on.</summary>
    public void Want(int codepoint)
    {
        if (!codepoints.Contains(codepoint)) wanted.Add(codepoint);
    }

    /// <summary>Rebuilds with the characters asked for since the last build; call between frames.</summary>
    public void GrowIfNeeded() => Grow(null);

    void Grow(GlyphPageCache? cache)
    {
        if (wanted.Count == 0) return;
        codepoints.UnionWith(wanted);
        wanted.Clear();
        Unload();
        var image = Build(codepoints.Order().ToArray(), cache, out var rasterGlyphs);
        if (image is not { } ready) return;
        texture = Raylib.LoadTextureFromImage(ready);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.UnloadImage(ready);
        foreach (var (codepoint, glyph) in rasterGlyphs) glyphs[codepoint] = glyph;
    }

    /// <summary>Reads the characters' picture from the cache when it holds a fresh one, else rasters it (and caches it).</summary>
    internal Image? Build(int[] list, GlyphPageCache? cache, out List<(int codepoint, Glyph glyph)> placed)
    {
        if (cache is null) return Raster(list, out placed);
        string path = faces.Path(face);
        int rasterSize = faces.Raster(face, nominalSize).size;
        if (cache.Load(path, nominalSize, rasterSize, list, out placed) is { } cached) return cached;
        var image = Raster(list, out placed);
        if (image is { } made) cache.Save(path, nominalSize, rasterSize, list, made, placed);
        return image;
    }

    /// <summary>Rasters characters of the page's face and size into one grey-and-alpha image; null when there are none
    /// or the face cannot be read.</summary>
    internal Image? Raster(int[] list, out List<(int codepoint, Glyph glyph)> placed)
    {
        placed = new List<(int, Glyph)>();
        var data = faces.Data(face);
        if (list.Length == 0 || data.Length == 0) return null;
        var (rasterSize, shiftY) = faces.Raster(face, nominalSize);
        GlyphInfo* set;
        fixed (byte* bytes = data)
        fixed (int* cps = list)
            set = Raylib.LoadFontData(bytes, data.Length, rasterSize, cps, list.Length, FontType.Default);
        if (set == null) return null;
        try
        {
            // Rows are as high as the tallest glyph, which may stand above the size rastered at.
            int rowHeight = rasterSize;
            for (int i = 0; i < list.Length; i++)
            {
                set[i].OffsetY += shiftY;
                rowHeight = Math.Max(rowHeight, set[i].Image.Height);
            }
            var recs = new Rectangle[list.Length];
            var image = Pack(set, list.Length, rowHeight, recs);
            for (int i = 0; i < list.Length; i++)
                placed.Add((set[i].Value, new Glyph(recs[i], set[i].OffsetX, set[i].OffsetY, set[i].AdvanceX)));
            return image;
        }
        finally
        {
            Raylib.UnloadFontData(set, list.Length);
        }
    }

    /// <summary>Packs glyph pictures in rows into a square grey-and-alpha image whose side is the smallest power of two
    /// that holds them all, with <see cref="Padding"/> clear pixels around each.</summary>
    static Image Pack(GlyphInfo* glyphs, int count, int rowHeight, Rectangle[] recs)
    {
        int side = 64;
        while (PackedHeight(glyphs, count, rowHeight, side, null) > side) side *= 2;
        var pixels = (byte*)Raylib.MemAlloc((uint)(side * side * 2));
        for (int p = 0; p < side * side; p++) pixels[2 * p] = 255;
        PackedHeight(glyphs, count, rowHeight, side, recs);
        for (int i = 0; i < count; i++)
        {
            var picture = glyphs[i].Image;
            if (picture.Data == null) continue;
            var source = (byte*)picture.Data;
            int x = (int)recs[i].X, y = (int)recs[i].Y;
            for (int row = 0; row < picture.Height; row++)
                for (int column = 0; column < picture.Width; column++)
                    pixels[((y + row) * side + x + column) * 2 + 1] = source[row * picture.Width + column];
        }
        return new Image { Data = pixels, Width = side, Height = side, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
    }

    /// <summary>Lays the glyphs out in rows of a given width (writing their places when asked) and gives the height used.</summary>
    static int PackedHeight(GlyphInfo* glyphs, int count, int rowHeight, int width, Rectangle[]? recs)
    {
        int x = Padding, y = Padding;
        for (int i = 0; i < count; i++)
        {
            int w = glyphs[i].Image.Width, h = glyphs[i].Image.Height;
            if (w + 2 * Padding > width) return int.MaxValue;
            if (x + w + Padding > width)
            {
                x = Padding;
                y += rowHeight + 2 * Padding;
            }
            if (recs != null) recs[i] = new Rectangle(x, y, w, h);
            x += w + 2 * Padding;
        }
        return y + rowHeight + Padding;
    }

    /// <summary>Adds characters and rasters them (or reads them from the cache) at once, for the page whose advances
    /// lay text out.</summary>
    public void BuildNow(IEnumerable<int> characters, GlyphPageCache? cache)
    {
        foreach (var c in characters) Want(c);
        Grow(cache);
    }

    void Unload()
    {
        if (texture.Id != 0) Raylib.UnloadTexture(texture);
        texture = default;
        glyphs.Clear();
    }

    public void Dispose() => Unload();
}
