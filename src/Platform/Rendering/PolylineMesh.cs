using System.Numerics;

namespace Vinto.Platform.Rendering;

/// <summary>
/// Triangles of thick lines in window pixels: a solid core and a one-pixel fringe that fades out on each side, so the
/// edges look smooth without multisampling. The buffer is reused, so a line of the same size allocates nothing.
/// </summary>
public sealed class PolylineMesh
{
    const float Fringe = 1;
    /// <summary>Corners whose miter would reach further than this many half-widths get a bevel.</summary>
    const float MiterLimit = 3;

    ColorVertex[] vertices = new ColorVertex[512];
    int count;
    Color solid, faded;
    float core, half;

    public ReadOnlySpan<ColorVertex> Vertices => vertices.AsSpan(0, count);

    public void Clear() => count = 0;

    /// <summary>Adds one line through <paramref name="points"/>; repeated points are skipped.</summary>
    public void AddLine(ReadOnlySpan<Vector2> points, float thickness, Color color, bool miterJoins, bool caps)
    {
        if (!(thickness > 0)) return;
        solid = color;
        faded = color.WithAlpha(0);
        half = thickness / 2;
        core = MathF.Max(half - Fringe / 2, Fringe / 4);

        int last = LastDistinct(points);
        if (last < 0) return;
        int start = 0;
        Vector2 previousDirection = default;
        bool first = true;
        for (int i = 1; i <= last; i++)
        {
            var a = points[start];
            var b = points[i];
            if (!IsFinite(a))
            {
                start = i;
                continue;
            }
            if (!IsFinite(b) || Vector2.DistanceSquared(a, b) < 1e-8f) continue;
            var direction = Vector2.Normalize(b - a);
            if (!first) AddJoin(a, previousDirection, direction, miterJoins);
            if (caps && first) a -= direction * half;
            if (caps && i == last) b += direction * half;
            AddSegment(a, b, direction);
            previousDirection = direction;
            first = false;
            start = i;
        }
    }

    static bool IsFinite(Vector2 p) => float.IsFinite(p.X) && float.IsFinite(p.Y);

    /// <summary>Index of the last finite point that differs from the finite point before it; -1 when no segment has a length.</summary>
    static int LastDistinct(ReadOnlySpan<Vector2> points)
    {
        int last = -1, previous = -1;
        for (int i = 0; i < points.Length; i++)
        {
            if (!IsFinite(points[i])) continue;
            if (previous >= 0 && Vector2.DistanceSquared(points[i], points[previous]) >= 1e-8f) last = i;
            previous = i;
        }
        return last;
    }

    void AddSegment(Vector2 a, Vector2 b, Vector2 direction)
    {
        var n = new Vector2(-direction.Y, direction.X);
        Quad(a + n * core, b + n * core, b - n * core, a - n * core, solid, solid);
        Quad(a + n * core, b + n * core, b + n * (core + Fringe), a + n * (core + Fringe), solid, faded);
        Quad(a - n * core, b - n * core, b - n * (core + Fringe), a - n * (core + Fringe), solid, faded);
    }

    /// <summary>Fills the gap on the outer side of a corner at <paramref name="p"/>.</summary>
    void AddJoin(Vector2 p, Vector2 d0, Vector2 d1, bool miter)
    {
        float turn = d0.X * d1.Y - d0.Y * d1.X;
        if (MathF.Abs(turn) < 1e-4f) return;
        float side = turn > 0 ? -1 : 1;
        var n0 = new Vector2(-d0.Y, d0.X) * side;
        var n1 = new Vector2(-d1.Y, d1.X) * side;
        var a = p + n0 * core;
        var b = p + n1 * core;
        var sum = n0 + n1;
        if (sum.LengthSquared() < 1e-8f) return;
        var outward = Vector2.Normalize(sum);
        float reach = core / Vector2.Dot(outward, n0);
        if (!miter || reach > MiterLimit * core)
        {
            Triangle(p, a, b, solid, solid, solid);
            Quad(a, b, b + outward * Fringe, a + outward * Fringe, solid, faded);
            return;
        }
        var tip = p + outward * reach;
        Triangle(p, a, tip, solid, solid, solid);
        Triangle(p, tip, b, solid, solid, solid);
        Quad(a, tip, tip + n0 * Fringe, a + n0 * Fringe, solid, faded);
        Quad(tip, b, b + n1 * Fringe, tip + n1 * Fringe, solid, faded);
        Triangle(tip, tip + n0 * Fringe, tip + n1 * Fringe, solid, faded, faded);
    }

    /// <summary>Two triangles; the first two corners take <paramref name="inner"/>, the last two <paramref name="outer"/>.</summary>
    void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color inner, Color outer)
    {
        Triangle(a, b, c, inner, inner, outer);
        Triangle(a, c, d, inner, outer, outer);
    }

    void Triangle(Vector2 a, Vector2 b, Vector2 c, Color ca, Color cb, Color cc)
    {
        if (count + 3 > vertices.Length) Array.Resize(ref vertices, vertices.Length * 2);
        vertices[count++] = new ColorVertex(a, ca);
        vertices[count++] = new ColorVertex(b, cb);
        vertices[count++] = new ColorVertex(c, cc);
    }
}
