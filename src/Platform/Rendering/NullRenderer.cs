using System.Numerics;

namespace Vinto.Platform.Rendering;

/// <summary>Draws nothing: headless hosts and benchmarks (a 3D view counts what it holds all the same). Text is measured as if every character were half a size wide
/// (full width for East Asian characters), close enough for layout in tests.</summary>
public class NullRenderer : IRenderer
{
    public virtual void BeginFrame(Color clearColor) { }
    public virtual void EndFrame() { }
    public virtual void DrawRect(PixelRect rect, Color color) { }
    public virtual void DrawTriangles(ReadOnlySpan<ColorVertex> vertices) { }
    public virtual void DrawTexture(Texture texture, PixelRect uv, PixelRect rect, Color color) { }
    public virtual void DrawTexture(Texture texture, PixelRect uv, PixelRect rect, Color color, float degrees) => DrawTexture(texture, uv, rect, color);
    public virtual void DrawText(ReadOnlySpan<char> text, FontWeight weight, float size, float x, float y, Color color) { }
    public virtual void PushClip(PixelRect rect) { }
    public virtual void PopClip() { }
    public virtual void DrawView(RenderView view) { }

    public float MeasureText(ReadOnlySpan<char> text, FontWeight weight, float size)
    {
        float width = 0;
        foreach (var c in text) width += c >= 0x1100 ? size : size * 0.5f;
        return width;
    }
}
