using System.Runtime.InteropServices;

namespace Vinto.Platform.Rendering;

/// <summary>
/// Records a frame's drawing instead of doing it, so that a window can leave an unchanged picture on screen: the frame
/// is passed on to the real renderer only when its drawing differs from the last frame's, and once more after that, so
/// that what a renderer prepares late (glyphs, pictures) shows too. A 3D view always counts as a change; what an opaque
/// rectangle over the whole window hides is dropped, so that a screen over a moving background counts as unchanged.
/// </summary>
public sealed class FrameRecording : IRenderer
{
    enum Op : byte { Rect, Triangles, Texture, Text, PushClip, PopClip, View }

    /// <summary>One drawing call; spans of text and vertices are kept in the frame's shared buffers.</summary>
    readonly record struct Command(Op op, PixelRect rect, PixelRect uv, Color color, int start, int length,
        FontWeight weight, float size, object? target);

    sealed class Frame
    {
        public Color clear;
        public readonly List<Command> commands = new();
        public readonly List<char> text = new();
        public readonly List<ColorVertex> vertices = new();
        public bool hasView;

        public void Clear(Color clearColor)
        {
            clear = clearColor;
            commands.Clear();
            text.Clear();
            vertices.Clear();
            hasView = false;
        }

        public bool SameAs(Frame other) =>
            clear == other.clear && !hasView && !other.hasView
            && CollectionsMarshal.AsSpan(commands).SequenceEqual(CollectionsMarshal.AsSpan(other.commands))
            && CollectionsMarshal.AsSpan(text).SequenceEqual(CollectionsMarshal.AsSpan(other.text))
            && MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(vertices)).SequenceEqual(MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(other.vertices)));
    }

    Frame current = new(), last = new();
    IRenderer target = new NullRenderer();
    int unchangedFrames, clipDepth;
    float width, height;

    /// <summary>Starts recording a frame of the window's size for the renderer that will draw it (and measures text meanwhile).</summary>
    public void Begin(IRenderer renderer, Color clearColor, int screenWidth, int screenHeight)
    {
        target = renderer;
        current.Clear(clearColor);
        (width, height, clipDepth) = (screenWidth, screenHeight, 0);
    }

    /// <summary>Draws the recorded frame when it changed, when <paramref name="force"/> asks, or on the frame after a
    /// change; returns whether it was drawn.</summary>
    public bool Finish(bool force)
    {
        bool changed = force || !current.SameAs(last);
        unchangedFrames = changed ? 0 : unchangedFrames + 1;
        bool draw = unchangedFrames <= 1;
        if (draw) Replay(current);
        (current, last) = (last, current);
        return draw;
    }

    void Replay(Frame frame)
    {
        target.BeginFrame(frame.clear);
        var text = CollectionsMarshal.AsSpan(frame.text);
        var vertices = CollectionsMarshal.AsSpan(frame.vertices);
        foreach (var c in CollectionsMarshal.AsSpan(frame.commands))
        {
            switch (c.op)
            {
                case Op.Rect: target.DrawRect(c.rect, c.color); break;
                case Op.Triangles: target.DrawTriangles(vertices.Slice(c.start, c.length)); break;
                case Op.Texture: target.DrawTexture((Texture)c.target!, c.uv, c.rect, c.color, c.size); break;
                case Op.Text: target.DrawText(text.Slice(c.start, c.length), c.weight, c.size, c.rect.x, c.rect.y, c.color); break;
                case Op.PushClip: target.PushClip(c.rect); break;
                case Op.PopClip: target.PopClip(); break;
                case Op.View: target.DrawView((RenderView)c.target!); break;
            }
        }
        target.EndFrame();
    }

    void Add(Op op, PixelRect rect = default, Color color = default, PixelRect uv = default, int start = 0, int length = 0,
        FontWeight weight = default, float size = 0, object? target = null) =>
        current.commands.Add(new Command(op, rect, uv, color, start, length, weight, size, target));

    void IRenderer.BeginFrame(Color clearColor) => current.clear = clearColor;
    void IRenderer.EndFrame() { }

    public void DrawRect(PixelRect rect, Color color)
    {
        if (clipDepth == 0 && color.a >= 1 && rect.x <= 0 && rect.y <= 0 && rect.x + rect.width >= width && rect.y + rect.height >= height)
            current.Clear(current.clear);
        Add(Op.Rect, rect, color);
    }

    public void DrawTriangles(ReadOnlySpan<ColorVertex> vertices)
    {
        Add(Op.Triangles, start: current.vertices.Count, length: vertices.Length);
        current.vertices.AddRange(vertices);
    }

    public void DrawTexture(Texture texture, PixelRect uv, PixelRect rect, Color color) => DrawTexture(texture, uv, rect, color, 0);

    // A picture's turn rides in the size field, which only text uses otherwise; its version goes with it, so that new
    // pixels (a camera, a video) count as a change.
    public void DrawTexture(Texture texture, PixelRect uv, PixelRect rect, Color color, float degrees) =>
        Add(Op.Texture, rect, color, uv, start: texture.version, size: degrees, target: texture);

    public void DrawText(ReadOnlySpan<char> text, FontWeight weight, float size, float x, float y, Color color)
    {
        Add(Op.Text, new PixelRect(x, y, 0, 0), color, start: current.text.Count, length: text.Length, weight: weight, size: size);
        current.text.AddRange(text);
    }

    public float MeasureText(ReadOnlySpan<char> text, FontWeight weight, float size) => target.MeasureText(text, weight, size);
    public void PushClip(PixelRect rect)
    {
        clipDepth++;
        Add(Op.PushClip, rect);
    }

    public void PopClip()
    {
        clipDepth = Math.Max(0, clipDepth - 1);
        Add(Op.PopClip);
    }

    public void DrawView(RenderView view)
    {
        current.hasView = true;
        Add(Op.View, target: view);
    }
}
