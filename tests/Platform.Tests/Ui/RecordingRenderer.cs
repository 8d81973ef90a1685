/*
 * Records drawing instead of showing it, so that tests can check what a frame contained and in
 * what order. Each drawing override appends one Call, and DrawTriangles also copies its vertices
 * for CoversSolid to search. BeginFrame empties both lists, so after a step they describe the
 * latest frame only.
 */
using System.Numerics;
using Vinto.Platform.Rendering;

namespace Vinto.Platform.Tests.Ui;

/// <summary>Keeps what a frame drew, in order, for assertions.</summary>
public sealed class RecordingRenderer : NullRenderer
{
    /// <summary>
    /// Fields that don't apply keep their defaults: the rect of a triangles or unclip call is
    /// empty, and degrees stays 0 for an unrotated texture.
    /// </summary>
    public readonly record struct Call(string kind, PixelRect rect, Color color, string? text = null, string? texture = null, float degrees = 0);

    public readonly List<Call> Calls = new();
    /// <summary>The triangles of this frame, three vertices each.</summary>
    public readonly List<ColorVertex> Triangles = new();
    public int Frames { get; private set; }

    public override void BeginFrame(Color clearColor)
    {
        Calls.Clear();
        Triangles.Clear();
        Frames++;
    }

    public override void DrawRect(PixelRect rect, Color color) => Calls.Add(new("rect", rect, color));
    public override void DrawTriangles(ReadOnlySpan<ColorVertex> vertices)
    {
        // The call carries the first vertex's colour as a summary, or clear for an empty span,
        // where reading index 0 would throw.
        Calls.Add(new("triangles", default, vertices.IsEmpty ? Color.clear : vertices[0].color));
        foreach (var v in vertices) Triangles.Add(v);
    }

    /// <summary>Whether a triangle of this frame drawn at full opacity at all its corners covers the point.</summary>
    public bool CoversSolid(Vector2 p)
    {
        for (int i = 0; i + 2 < Triangles.Count; i += 3)
        {
            ColorVertex a = Triangles[i], b = Triangles[i + 1], c = Triangles[i + 2];
            if (a.color.a < 1 || b.color.a < 1 || c.color.a < 1) continue;
            float d1 = Side(p, a.position, b.position), d2 = Side(p, b.position, c.position), d3 = Side(p, c.position, a.position);
            // Signs that are all alike mean the point is inside, whichever way the triangle winds.
            // Zero counts as neither, so a point on an edge is covered.
            bool negative = d1 < 0 || d2 < 0 || d3 < 0, positive = d1 > 0 || d2 > 0 || d3 > 0;
            if (!(negative && positive)) return true;
        }
        return false;
    }

    /// <summary>
    /// Cross product whose sign tells the side of the line a-b that p lies on. For the triangle
    /// (0,0), (4,0), (0,4), the point (1,1) gives 4, 8 and 4, while (5,1) gives 4 and -8 and is
    /// outside.
    /// </summary>
    static float Side(Vector2 p, Vector2 a, Vector2 b) => (p.X - b.X) * (a.Y - b.Y) - (a.X - b.X) * (p.Y - b.Y);

    public override void DrawTexture(Texture texture, PixelRect uv, PixelRect rect, Color color) => Calls.Add(new("texture", rect, color, texture: texture.path));
    public override void DrawTexture(Texture texture, PixelRect uv, PixelRect rect, Color color, float degrees) =>
        Calls.Add(new("texture", rect, color, texture: texture.path, degrees: degrees));
    /// <summary>
    /// The span is only valid during the call, so the text is copied. The rect is the measured
    /// width by the font size.
    /// </summary>
    public override void DrawText(ReadOnlySpan<char> text, FontWeight weight, float size, float x, float y, Color color) =>
        Calls.Add(new("text", new PixelRect(x, y, MeasureText(text, weight, size), size), color, text.ToString()));
    public override void PushClip(PixelRect rect) => Calls.Add(new("clip", rect, Color.clear));
    public override void PopClip() => Calls.Add(new("unclip", default, Color.clear));
    public override void DrawView(RenderView view) => Calls.Add(new("view", view.viewport, view.background));
}
