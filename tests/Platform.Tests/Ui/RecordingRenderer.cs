using System.Numerics;
using Vinto.Platform.Rendering;

namespace Vinto.Platform.Tests.Ui;

/// <summary>Keeps what a frame drew, in order, for assertions.</summary>
public sealed class RecordingRenderer : NullRenderer
{
    public readonly record struct Call(string kind, PixelRect rect, Color color, string? text = null, string? texture = null, float thickness = 0);

    public readonly List<Call> Calls = new();
    public int Frames { get; private set; }

    public override void BeginFrame(Color clearColor)
    {
        Calls.Clear();
        Frames++;
    }

    public override void DrawRect(PixelRect rect, Color color) => Calls.Add(new("rect", rect, color));
    /// <summary>Kept as a rectangle from the start point to the end point: x, y = a; width, height = b - a.</summary>
    public override void DrawLine(Vector2 a, Vector2 b, float thickness, Color color) =>
        Calls.Add(new("line", new PixelRect(a.X, a.Y, b.X - a.X, b.Y - a.Y), color, thickness: thickness));
    public override void DrawTexture(Texture texture, PixelRect uv, PixelRect rect, Color color) => Calls.Add(new("texture", rect, color, texture: texture.path));
    public override void DrawText(ReadOnlySpan<char> text, FontWeight weight, float size, float x, float y, Color color) =>
        Calls.Add(new("text", new PixelRect(x, y, MeasureText(text, weight, size), size), color, text.ToString()));
    public override void PushClip(PixelRect rect) => Calls.Add(new("clip", rect, Color.clear));
    public override void PopClip() => Calls.Add(new("unclip", default, Color.clear));
    public override void DrawView(RenderView view) => Calls.Add(new("view", view.viewport, view.background));
}
