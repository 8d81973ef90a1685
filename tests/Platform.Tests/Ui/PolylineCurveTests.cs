/*
 * Checks the points PolylineCurve.Build produces for each curve mode, from one shared series of
 * five points. Most tests go through Curve, which builds with eight steps per segment into a fresh
 * list; the last calls Build directly to cover short input, zero steps and a reused list.
 */
using System.Numerics;
using Vinto.Platform.Ui;
using Mode = Vinto.Platform.Ui.UiPolyline.BezierType;

namespace Vinto.Platform.Tests.Ui;

public class PolylineCurveTests
{
    static readonly Vector2[] series = [new(0, 0), new(50, 100), new(100, 20), new(150, 20), new(200, 90)];

    static List<Vector2> Curve(Mode mode, int steps = 8)
    {
        var output = new List<Vector2>();
        PolylineCurve.Build(series, mode, steps, output);
        return output;
    }

    /// <summary>
    /// The first point counts once and each segment adds its eight steps. The five points give four
    /// segments in the cubic modes, 1 + 4 * 8 = 33, but three in Quick, 25.
    /// </summary>
    [Theory]
    [InlineData(Mode.None, 5)]
    [InlineData(Mode.Quick, 1 + 3 * 8)]
    [InlineData(Mode.Basic, 1 + 4 * 8)]
    [InlineData(Mode.Improved, 1 + 4 * 8)]
    public void Every_mode_runs_from_the_first_point_to_the_last(Mode mode, int count)
    {
        var curve = Curve(mode);
        Assert.Equal(count, curve.Count);
        Assert.Equal(series[0], curve[0]);
        Assert.Equal(series[^1].X, curve[^1].X, 3);
        Assert.Equal(series[^1].Y, curve[^1].Y, 3);
    }

    [Theory]
    [InlineData(Mode.Basic)]
    [InlineData(Mode.Improved)]
    public void Cubic_modes_pass_through_every_point(Mode mode)
    {
        var curve = Curve(mode);
        for (int i = 0; i < series.Length; i++)
        {
            // Segment i starts at index i * 8, so the third point (100, 20) must be found at
            // curve[16].
            Assert.Equal(series[i].X, curve[i * 8].X, 3);
            Assert.Equal(series[i].Y, curve[i * 8].Y, 3);
        }
    }

    [Theory]
    [InlineData(Mode.Quick)]
    [InlineData(Mode.Basic)]
    public void Series_modes_never_overshoot_the_values(Mode mode) =>
        Assert.All(Curve(mode), p => Assert.InRange(p.Y, -0.001f, 100.001f));

    [Fact]
    public void Two_points_or_no_curve_segments_stay_a_straight_line()
    {
        var output = new List<Vector2>();
        PolylineCurve.Build([new(0, 0), new(10, 10)], Mode.Improved, 10, output);
        Assert.Equal([new(0, 0), new(10, 10)], output);
        PolylineCurve.Build(series, Mode.Basic, 0, output);
        // The list still held two points from the first call, so a count of five also shows that
        // Build replaces the old content.
        Assert.Equal(series.Length, output.Count);
    }
}
