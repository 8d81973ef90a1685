/*
 * Builds line meshes with PolylineMesh, passes their vertices to a RecordingRenderer and asks
 * which points the solid triangles cover. Draw uses a new mesh and a new recorder on each call, so
 * the recorded triangles belong to one line. Window coordinates apply, with Y growing downwards,
 * and the probe points are chosen from half the line's thickness.
 */
using System.Numerics;
using Vinto.Platform.Rendering;
using Vinto.Platform.Tests.Ui;

namespace Vinto.Platform.Tests.Rendering;

public class PolylineMeshTests
{
    static RecordingRenderer Draw(Vector2[] points, float thickness, bool miter = false, bool caps = false)
    {
        var mesh = new PolylineMesh();
        mesh.AddLine(points, thickness, Color.blue, miter, caps);
        var renderer = new RecordingRenderer();
        renderer.DrawTriangles(mesh.Vertices);
        return renderer;
    }

    [Fact]
    public void A_straight_line_has_a_solid_core_and_a_fringe_one_pixel_wide_that_fades_out()
    {
        var drawn = Draw([new(0, 0), new(100, 0)], 4);
        // Half of thickness 4 is 2, and the one-pixel fringe straddles it: opaque vertices lie 1.5
        // from the centre line and transparent ones 2.5. The probes at 1.4 and 1.6 fall on either
        // side of the solid limit.
        Assert.All(drawn.Triangles, v => Assert.Equal(v.color.a == 1 ? 1.5f : 2.5f, MathF.Abs(v.position.Y), 4));
        Assert.Contains(drawn.Triangles, v => v.color.a == 0);
        Assert.True(drawn.CoversSolid(new(50, 1.4f)));
        Assert.False(drawn.CoversSolid(new(50, 1.6f)));
    }

    // A right angle at (100, 0), turning down the window; thickness 10.
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_outer_corner_is_filled_by_a_miter_or_cut_by_a_bevel(bool miter, bool coversTip)
    {
        // The outer sides meet at (105, -5), while a bevel cuts from (100, -5) to (105, 0). The
        // point (101.5, -1.5) lies inside that cut, and (104, -4) lies in the tip that only a
        // miter fills.
        var drawn = Draw([new(0, 0), new(100, 0), new(100, 100)], 10, miter);
        Assert.True(drawn.CoversSolid(new(101.5f, -1.5f)));
        Assert.Equal(coversTip, drawn.CoversSolid(new(104, -4)));
    }

    [Fact]
    public void A_spike_sharper_than_the_miter_limit_is_bevelled()
    {
        var drawn = Draw([new(0, 0), new(100, 0), new(0, 4)], 10, miter: true);
        // The bound is three half-thicknesses of 5 past the corner, plus one for the fringe. The
        // angle here is about 0.04 radians, so an unlimited miter would reach some 250 pixels.
        Assert.All(drawn.Triangles, v => Assert.True(v.position.X < 100 + 5 * 3 + 1, $"{v.position} reaches too far"));
    }

    [Fact]
    public void Caps_reach_half_the_thickness_past_both_ends()
    {
        Vector2[] line = [new(0, 0), new(100, 0)];
        Assert.False(Draw(line, 10).CoversSolid(new(-3, 0)));
        var capped = Draw(line, 10, caps: true);
        Assert.True(capped.CoversSolid(new(-3, 0)));
        Assert.True(capped.CoversSolid(new(103, 0)));
    }

    [Theory]
    [MemberData(nameof(Degenerate))]
    public void Repeated_and_broken_points_give_finite_triangles_or_none(Vector2[] points, bool drawsSomething)
    {
        // Joins and caps both need a segment's direction, which repeated or non-finite points
        // cannot give.
        var drawn = Draw(points, 3, miter: true, caps: true);
        Assert.All(drawn.Triangles, v => Assert.True(float.IsFinite(v.position.X) && float.IsFinite(v.position.Y)));
        Assert.Equal(0, drawn.Triangles.Count % 3);
        // The checks above also pass on an empty list, so this one makes sure that lines with
        // something to draw are not dropped.
        Assert.Equal(drawsSomething, drawn.Triangles.Count > 0);
    }

    /// <summary>
    /// Rows that expect triangles keep two distinct finite points, (0, 0) and (10, 0), once the bad
    /// ones are passed over. The last row doubles straight back, where a miter has no finite
    /// length.
    /// </summary>
    public static TheoryData<Vector2[], bool> Degenerate => new()
    {
        { [], false },
        { [new(5, 5)], false },
        { [new(5, 5), new(5, 5), new(5, 5)], false },
        { [new(0, 0), new(0, 0), new(float.NaN, 5), new(10, 0), new(10, 0)], true },
        { [new(float.NaN, 0), new(0, 0), new(10, 0), new(float.PositiveInfinity, 0)], true },
        { [new(0, 0), new(10, 0), new(0, 0)], true },
    };
}
