/*
 * Rasters single glyphs through GlyphPage, resamples them on the CPU at the drawn size and counts
 * the grey pixels left at each edge. Drawn makes the coverage grid and GreyPerEdge reduces its
 * middle row to one number. The sharpness tests hold that number to 1.6 or less for the band
 * FontAtlas.BandFor picks, and expect more than 2.5 when a 40 px band is stretched to 160. Two
 * further tests pin the size-to-band table and the order in which a face set is searched.
 */
using Raylib_cs;
using Vinto.Platform.Rendering;

namespace Vinto.Platform.Tests.Rendering;

/// <summary>Text drawn large must come from glyphs rastered for its size: a glyph's edges, resampled to the drawn size
/// as the window's bilinear filter does, hold few in-between grey pixels at 40 px and at 160 px.</summary>
public unsafe class GlyphSharpnessTests
{
    static string Font(string file) => Path.Combine(AppContext.BaseDirectory, "Fonts", file);

    /// <summary>The glyph's coverage (0..1) drawn at <paramref name="size"/> from a page of <paramref name="band"/>.</summary>
    static float[,] Drawn(string file, char character, int band, float size)
    {
        var page = new GlyphPage(new FontFaceSet([new FontFace(Font(file))]), 0, band);
        var image = page.Raster([character], out var placed)!.Value;
        try
        {
            var rect = placed[0].glyph.source;
            var pixels = (byte*)image.Data;
            // The page holds two bytes a pixel and the second is read as coverage. Texels outside
            // the glyph's own rectangle count as 0, so a neighbour on the page cannot leak into
            // the blend at the border.
            float Source(int x, int y) => x < rect.X || y < rect.Y || x >= rect.X + rect.Width || y >= rect.Y + rect.Height
                ? 0 : pixels[(y * image.Width + x) * 2 + 1] / 255f;
            float k = size / band;
            int width = (int)MathF.Ceiling(rect.Width * k), height = (int)MathF.Ceiling(rect.Height * k);
            var drawn = new float[width, height];
            for (int y = 0; y < height; y++)
                for (int x = 0; x < width; x++)
                {
                    // The texel under the pixel's centre, blended with its neighbours by distance.
                    float sx = rect.X + (x + 0.5f) / k - 0.5f, sy = rect.Y + (y + 0.5f) / k - 0.5f;
                    // Floor, not a plain cast: with rect.X 0 and k 4 the first pixel has sx
                    // -0.375, which must give x0 -1 and fx 0.625. A cast would give 0 and a
                    // negative weight.
                    int x0 = (int)MathF.Floor(sx), y0 = (int)MathF.Floor(sy);
                    float fx = sx - x0, fy = sy - y0;
                    drawn[x, y] = (Source(x0, y0) * (1 - fx) + Source(x0 + 1, y0) * fx) * (1 - fy)
                        + (Source(x0, y0 + 1) * (1 - fx) + Source(x0 + 1, y0 + 1) * fx) * fy;
                }
            return drawn;
        }
        finally
        {
            // The pixels are native memory that Source reads through a raw pointer, so the image
            // is released only after the grid has been filled, and also when something throws.
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>In-between grey pixels per edge along the row through the glyph's middle.</summary>
    static float GreyPerEdge(float[,] drawn)
    {
        int row = drawn.GetLength(1) / 2, grey = 0, edges = 0;
        bool inside = false;
        for (int x = 0; x < drawn.GetLength(0); x++)
        {
            float v = drawn[x, row];
            if (v is > 0.1f and < 0.9f) grey++;
            // An edge is a crossing of half coverage. The row 0, 0.3, 1, 1, 0.6, 0 has two edges
            // and two greys, so it scores 1.
            if (inside != v >= 0.5f) (inside, edges) = (!inside, edges + 1);
        }
        // A stroke that reaches the last column never falls below 0.5 again, so its closing edge
        // is added here. The check that follows also keeps the division away from zero edges.
        if (inside) edges++;
        Assert.True(edges >= 2, "the row crosses the glyph");
        return (float)grey / edges;
    }

    [Theory]
    [InlineData("NotoSans-Regular.ttf", 'H', 40)]
    [InlineData("NotoSans-Regular.ttf", 'H', 160)]
    [InlineData("NotoSans-Regular.ttf", 'l', 160)]
    [InlineData("NotoSansThai-Bold.ttf", 'ท', 40)]
    [InlineData("NotoSansThai-Bold.ttf", 'ท', 160)]
    public void Edges_stay_sharp_at_the_size_drawn(string file, char character, float size) =>
        Assert.InRange(GreyPerEdge(Drawn(file, character, FontAtlas.BandFor(size), size)), 0, 1.6f);

    /// <summary>
    /// At four times the band, a clean step between two texels becomes pixels of 0.125, 0.375,
    /// 0.625 and 0.875, all counted as grey. This shows that the 1.6 limit can fail.
    /// </summary>
    [Fact]
    public void A_glyph_made_at_40_px_and_drawn_at_160_is_blurred_which_the_measure_catches() =>
        Assert.True(GreyPerEdge(Drawn("NotoSans-Regular.ttf", 'H', 40, 160)) > 2.5f);

    /// <summary>
    /// A size slightly over a band stays on it (44 on 40), 45 moves up to 64, and sizes past 256
    /// stay on 256.
    /// </summary>
    [Theory]
    [InlineData(16, 40)]
    [InlineData(40, 40)]
    [InlineData(44, 40)]
    [InlineData(45, 64)]
    [InlineData(100, 100)]
    [InlineData(160, 160)]
    [InlineData(200, 256)]
    [InlineData(600, 256)]
    public void Each_size_is_drawn_from_the_band_at_or_just_below_it(float size, int band) =>
        Assert.Equal(band, FontAtlas.BandFor(size));

    [Fact]
    public void A_face_that_lacks_a_character_leaves_it_to_the_next_face_that_covers_it()
    {
        // Both Thai faces claim 'A' through this predicate, but the first one's file has no such
        // glyph, so 'A' falls to face 1. 'B' fails the predicate and reaches face 2, which has
        // none.
        static bool Thai(int c) => c is >= 0x0E00 and <= 0x0E7F or 'A';
        var faces = new FontFaceSet([new FontFace(Font("NotoSansThai-Regular.ttf"), Thai), new FontFace(Font("NotoSans-Regular.ttf"), Thai),
            new FontFace(Font("NotoSans-Regular.ttf"))]);
        Assert.Equal(0, faces.FaceFor('ก'));
        Assert.Equal(1, faces.FaceFor('A'));
        Assert.Equal(2, faces.FaceFor('B'));
    }
}
