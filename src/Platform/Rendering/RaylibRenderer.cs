using System.Numerics;
using Raylib_cs;
using Vinto.Platform.Engine;
using RlColor = Raylib_cs.Color;

namespace Vinto.Platform.Rendering;

/// <summary>Draws through raylib into the open window: rectangles, pictures, text from the font atlases, clipping,
/// and a screenshot taken from the finished frame before it is shown.</summary>
public sealed unsafe class RaylibRenderer : IRenderer, IDisposable
{
    readonly FontAtlas[] atlases;
    readonly Dictionary<string, Texture2D?> textures = new();
    readonly List<Texture> pixelTextures = new();
    readonly Stack<PixelRect> clips = new();
    readonly RaylibViewDrawer views;
    readonly GlyphPageCache? glyphCache;
    string? screenshotPath;

    /// <summary>One list of faces per weight, in the order of <see cref="FontWeight"/>; the codepoints to prepare, whose
    /// glyphs are kept in <paramref name="glyphCacheFolder"/> when one is given.</summary>
    public RaylibRenderer(IReadOnlyList<IReadOnlyList<FontFace>> facesByWeight, IReadOnlyCollection<int> codepoints, string? glyphCacheFolder = null)
    {
        glyphCache = glyphCacheFolder is null ? null : new GlyphPageCache(glyphCacheFolder);
        atlases = new FontAtlas[facesByWeight.Count];
        for (int i = 0; i < atlases.Length; i++) atlases[i] = new FontAtlas(facesByWeight[i], codepoints, glyphCache);
        views = new RaylibViewDrawer(Load);
    }

    /// <summary>Saves the next finished frame as a PNG and logs how many colours it holds, or that it looks blank.</summary>
    public void RequestScreenshot(string path) => screenshotPath = path;

    public void BeginFrame(Color clearColor)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(ToRaylib(clearColor));
        views.BeginFrame();
    }

    public void DrawView(RenderView view) => views.Draw(view);

    /// <summary>Draws a frame of raylib alone drawing the meshes of the last 3D view and gives its time in milliseconds;
    /// null when no 3D view was drawn.</summary>
    public double? TimeBareFrame() => views.TimeBareFrame();

    public void EndFrame()
    {
        while (clips.Count > 0) PopClip();
        if (screenshotPath != null)
        {
            SaveScreenshot(screenshotPath);
            screenshotPath = null;
        }
        Raylib.EndDrawing();
        foreach (var atlas in atlases) atlas.GrowIfNeeded();
    }

    static void SaveScreenshot(string path)
    {
        // What is still batched reaches the frame buffer only when flushed.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var pixels = Raylib.LoadImageColors(image);
            var rgb = new int[image.Width * image.Height];
            for (int i = 0; i < rgb.Length; i++)
            {
                var p = pixels[i];
                rgb[i] = p.R << 16 | p.G << 8 | p.B;
            }
            Raylib.UnloadImageColors(pixels);
            var colours = ScreenshotColours.Of(rgb);
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            if (!Raylib.ExportImage(image, full)) Log.Error($"Screenshot {full} could not be written");
            // The test runners read these lines: "has N colours" for a picture of a screen, "looks blank" otherwise.
            else if (colours.LooksBlank)
                Log.Warning(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                    $"Screenshot {full} looks blank: {colours.count} colours, {colours.commonestShare * 100:F2} % of it one colour"));
            else Log.Info($"Screenshot {full} has {colours.count} colours");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void DrawRect(PixelRect rect, Color color) =>
        Raylib.DrawRectangleRec(new Rectangle(rect.x, rect.y, rect.width, rect.height), ToRaylib(color));

    public void DrawTriangles(ReadOnlySpan<ColorVertex> vertices)
    {
        const int Chunk = 3 * 1024;
        for (int start = 0; start + 3 <= vertices.Length; start += Chunk)
        {
            var part = vertices.Slice(start, Math.Min(Chunk, vertices.Length - start) / 3 * 3);
            Rlgl.CheckRenderBatchLimit(part.Length);
            Rlgl.Begin((int)DrawMode.Triangles);
            for (int i = 0; i < part.Length; i += 3)
            {
                // Back faces are culled: every triangle goes in the winding the window shows.
                var a = part[i];
                var b = part[i + 1];
                var c = part[i + 2];
                var ab = b.position - a.position;
                var ac = c.position - a.position;
                if (ab.X * ac.Y - ab.Y * ac.X > 0) (b, c) = (c, b);
                Vertex(a);
                Vertex(b);
                Vertex(c);
            }
            Rlgl.End();
        }
    }

    static void Vertex(in ColorVertex v)
    {
        var c = ToRaylib(v.color);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex2f(v.position.X, v.position.Y);
    }

    public void DrawTexture(Texture texture, PixelRect uv, PixelRect rect, Color color) => DrawTexture(texture, uv, rect, color, 0);

    public void DrawTexture(Texture texture, PixelRect uv, PixelRect rect, Color color, float degrees)
    {
        if (Load(texture) is not { } t) return;
        // raylib mirrors a source of negative size from its near edge.
        var source = new Rectangle(Math.Min(uv.x, uv.x + uv.width) * t.Width, Math.Min(uv.y, uv.y + uv.height) * t.Height, uv.width * t.Width, uv.height * t.Height);
        // Turned about the rectangle's centre, which the destination is placed by.
        var half = new Vector2(rect.width / 2, rect.height / 2);
        Raylib.DrawTexturePro(t, source, new Rectangle(rect.x + half.X, rect.y + half.Y, rect.width, rect.height), half, degrees, ToRaylib(color));
    }

    Texture2D? Load(Texture texture)
    {
        if (texture.hasPixels) return Upload(texture);
        if (texture.native is Texture2D ready) return ready;
        if (!textures.TryGetValue(texture.path, out var loaded))
        {
            if (File.Exists(texture.path))
            {
                var t = Raylib.LoadTexture(texture.path);
                Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
                // Clamped: a picture's edge must not blend in its opposite edge (a line along the top of a wave).
                Raylib.SetTextureWrap(t, TextureWrap.Clamp);
                loaded = t.Id == 0 ? null : t;
            }
            if (loaded is null) Log.Error($"Picture {texture.path} cannot be loaded");
            textures[texture.path] = loaded;
        }
        if (loaded is { } found)
        {
            texture.native = found;
            texture.width = found.Width;
            texture.height = found.Height;
        }
        return loaded;
    }

    // A pixel texture goes to the GPU again only after its pixels changed, in place while its size stays.
    Texture2D Upload(Texture texture)
    {
        var pixels = texture.pixels!;
        if (texture.native is Texture2D gpu && texture.uploadedVersion == texture.version) return gpu;
        fixed (byte* data = pixels)
        {
            if (texture.native is Texture2D same && same.Width == texture.width && same.Height == texture.height)
            {
                Raylib.UpdateTexture(same, data);
                gpu = same;
            }
            else
            {
                if (texture.native is Texture2D old) Raylib.UnloadTexture(old);
                else pixelTextures.Add(texture);
                var image = new Image { Data = data, Width = texture.width, Height = texture.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                gpu = Raylib.LoadTextureFromImage(image);
                Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
            }
        }
        texture.native = gpu;
        texture.uploadedVersion = texture.version;
        return gpu;
    }

    public void DrawText(ReadOnlySpan<char> text, FontWeight weight, float size, float x, float y, Color color) =>
        Atlas(weight).Draw(text, size, x, y, ToRaylib(color));

    public float MeasureText(ReadOnlySpan<char> text, FontWeight weight, float size) => Atlas(weight).Measure(text, size);

    FontAtlas Atlas(FontWeight weight) => atlases[Math.Min((int)weight, atlases.Length - 1)];

    public void PushClip(PixelRect rect)
    {
        if (clips.TryPeek(out var outer)) rect = Intersect(rect, outer);
        clips.Push(rect);
        Scissor(rect);
    }

    public void PopClip()
    {
        if (clips.Count == 0) return;
        clips.Pop();
        if (clips.TryPeek(out var outer)) Scissor(outer);
        else Raylib.EndScissorMode();
    }

    static void Scissor(PixelRect r) =>
        Raylib.BeginScissorMode((int)MathF.Floor(r.x), (int)MathF.Floor(r.y), (int)MathF.Ceiling(r.width), (int)MathF.Ceiling(r.height));

    static PixelRect Intersect(PixelRect a, PixelRect b)
    {
        float x = Math.Max(a.x, b.x), y = Math.Max(a.y, b.y);
        float right = Math.Min(a.x + a.width, b.x + b.width), bottom = Math.Min(a.y + a.height, b.y + b.height);
        return new PixelRect(x, y, Math.Max(0, right - x), Math.Max(0, bottom - y));
    }

    internal static RlColor ToRaylib(Color c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));
    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255), 0, 255);

    public void Dispose()
    {
        foreach (var atlas in atlases) atlas.Dispose();
        glyphCache?.Flush();
        views.Dispose();
        foreach (var t in textures.Values)
            if (t is { } loaded) Raylib.UnloadTexture(loaded);
        textures.Clear();
        foreach (var t in pixelTextures)
            if (t.native is Texture2D gpu) Raylib.UnloadTexture(gpu);
        pixelTextures.Clear();
    }
}
