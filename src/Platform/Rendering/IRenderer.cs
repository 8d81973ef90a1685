using System.Numerics;

namespace Vinto.Platform.Rendering;

/// <summary>Draws one frame. The window host's renderer uses raylib; headless runs use <see cref="NullRenderer"/>.</summary>
public interface IRenderer
{
    void BeginFrame(Color clearColor);
    void EndFrame();

    void DrawRect(PixelRect rect, Color color);
    /// <summary>Draws filled triangles, three vertices each, colours blended across each triangle.</summary>
    void DrawTriangles(ReadOnlySpan<ColorVertex> vertices);
    /// <summary>Draws the part <paramref name="uv"/> (0..1, origin top-left) of a texture into <paramref name="rect"/>.</summary>
    void DrawTexture(Texture texture, PixelRect uv, PixelRect rect, Color color);
    /// <summary>Draws it turned by <paramref name="degrees"/> clockwise about the centre of <paramref name="rect"/>.</summary>
    void DrawTexture(Texture texture, PixelRect uv, PixelRect rect, Color color, float degrees);
    /// <summary>Draws one line of text whose top-left corner is <paramref name="x"/>, <paramref name="y"/>.</summary>
    void DrawText(ReadOnlySpan<char> text, FontWeight weight, float size, float x, float y, Color color);
    float MeasureText(ReadOnlySpan<char> text, FontWeight weight, float size);
    /// <summary>Clips drawing to the rectangle until the matching pop; nested clips intersect.</summary>
    void PushClip(PixelRect rect);
    void PopClip();
    /// <summary>Draws a camera's 3D view into its viewport.</summary>
    void DrawView(RenderView view);
}
