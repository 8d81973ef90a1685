using System.Numerics;

namespace Vinto.Platform.Ui;

/// <summary>Turns the corner points of a line into the points of a smooth curve.</summary>
public static class PolylineCurve
{
    /// <summary>Writes into <paramref name="output"/> the line through <paramref name="points"/> in the given mode,
    /// each curve sampled in <paramref name="segmentsPerCurve"/> steps.</summary>
    public static void Build(ReadOnlySpan<Vector2> points, UiPolyline.BezierType mode, int segmentsPerCurve, List<Vector2> output)
    {
        output.Clear();
        int steps = Math.Max(1, segmentsPerCurve);
        if (mode == UiPolyline.BezierType.None || points.Length < 3)
        {
            foreach (var p in points) output.Add(p);
            return;
        }
        output.Add(points[0]);
        if (mode == UiPolyline.BezierType.Quick) CutCorners(points, steps, output);
        else ThroughEveryPoint(points, mode == UiPolyline.BezierType.Improved, steps, output);
    }

    /// <summary>Quadratic curves from the middle of one segment to the middle of the next, bent by the corner between:
    /// cheap, and never outside the corner points' range, but it passes through the end points only.</summary>
    static void CutCorners(ReadOnlySpan<Vector2> p, int steps, List<Vector2> output)
    {
        int last = p.Length - 1;
        for (int i = 1; i < last; i++)
        {
            var from = i == 1 ? p[0] : (p[i - 1] + p[i]) / 2;
            var to = i == last - 1 ? p[last] : (p[i] + p[i + 1]) / 2;
            for (int s = 1; s <= steps; s++)
            {
                float t = s / (float)steps, u = 1 - t;
                output.Add(u * u * from + 2 * u * t * p[i] + t * t * to);
            }
        }
    }

    /// <summary>A cubic curve between each pair of points. Basic: level tangents at every point, so a series never
    /// overshoots its values. Improved: tangents along the neighbours (Catmull-Rom), smoother for shapes.</summary>
    static void ThroughEveryPoint(ReadOnlySpan<Vector2> p, bool alongNeighbours, int steps, List<Vector2> output)
    {
        int last = p.Length - 1;
        for (int i = 0; i < last; i++)
        {
            Vector2 a = p[i], b = p[i + 1], c1, c2;
            if (alongNeighbours)
            {
                c1 = a + (b - p[Math.Max(0, i - 1)]) / 6;
                c2 = b - (p[Math.Min(last, i + 2)] - a) / 6;
            }
            else
            {
                var third = new Vector2((b.X - a.X) / 3, 0);
                c1 = a + third;
                c2 = b - third;
            }
            for (int s = 1; s <= steps; s++)
            {
                float t = s / (float)steps, u = 1 - t;
                output.Add(u * u * u * a + 3 * u * u * t * c1 + 3 * u * t * t * c2 + t * t * t * b);
            }
        }
    }
}
