/*
 * Tests the line graph from samples to drawn points, together with its scrolling, dragging,
 * zooming and visibility. Each test gets a fresh GraphRig, fills it with samples and reads the
 * point lists, content position and width. The expected numbers follow from the rig's spacing of
 * 50 and visible width of 945. Dragging goes through simulated pointer input, while other tests
 * call PerformDrag directly to set exact distances. The last test measures allocations on a second
 * rig of its own.
 */
using System.Numerics;
using Vinto.Framework.Graph;
using Vinto.Platform.Rendering;
using GraphType = Vinto.Framework.Graph.UILineRenderer.GraphType;

namespace Vinto.App.Tests.Framework.Graph;

public sealed class LineGraphTests : IDisposable
{
    readonly GraphRig rig = new();

    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData(50f, 3f, 1f, new[] { 0f, 50, 100 }, new[] { 0f, 50, 100 }, new[] { 0f, 150, 300 })]
    [InlineData(12.5f, 1f, 2f, new[] { 10f, 20, 30, 40, 50 }, new[] { 0f, 12, 25, 37, 50 }, new[] { 5f, 10, 15, 20, 25 })]
    [InlineData(50f, 3f, 0f, new[] { 0f, 0, 0 }, new[] { 0f, 50, 100 }, new[] { 0f, 0, 0 })]
    public void Samples_become_points_at_whole_spacings_and_scaled_heights(float spacing, float height, float offset,
        float[] values, float[] xs, float[] ys)
    {
        // Positions are cut to whole units: at spacing 12.5, samples 1 and 3 fall at 12.5 and 37.5
        // and become 12 and 37. Heights are value times height divided by offset, so 10 × 1 / 2
        // gives 5. With offset 0, zero samples must still come out as 0.
        rig.Graph.InitializeGraphValues(spacing, GraphRig.Width, height);
        rig.Graph.SetAllPoints(values.ToList(), offset);
        Assert.Equal(xs.Zip(ys, (x, y) => new Vector2(x, y)), rig.Graph.smoothenPointList);
        Assert.Equal(rig.Graph.smoothenPointList, rig.Graph.Points);
        Assert.Empty(rig.Graph.rawPointList);
    }

    [Fact]
    public void A_frequency_band_graph_keeps_its_points_in_the_raw_list()
    {
        rig.Graph.graphType = GraphType.frequencyBand;
        rig.Fill(3);
        Assert.Equal(3, rig.Graph.GetAllPoints(isRawData: true).Count);
        Assert.Empty(rig.Graph.GetAllPoints(isRawData: false));
    }

    [Theory]
    [InlineData(1, 945f, 0f)]
    [InlineData(19, 945f, 0f)]
    [InlineData(20, 995f, -50f)]
    [InlineData(100, 945f + 4050, -4050f)]
    [InlineData(600, 945f + 29050, -29050f)]
    public void The_content_widens_by_one_spacing_per_sample_beyond_the_visible_width(int samples, float width, float end)
    {
        rig.Fill(samples);
        // The first 19 samples fit without widening and each later one adds 50: for 100 samples,
        // 81 × 50 = 4050. The furthest scroll is that same excess, negated.
        Assert.Equal(width, rig.ContentWidth);
        Assert.Equal(0, rig.Position);
        // Far larger than any content here, so the position must stop at the end, and on the way
        // back at zero.
        rig.Graph.PerformDrag(-1e6f);
        Assert.Equal(end, rig.Position);
        rig.Graph.PerformDrag(1e6f);
        Assert.Equal(0, rig.Position);
    }

    // The window holds the samples from 31 before the one at the left edge to 30 after it.
    [Theory]
    [InlineData(10, 0f, 0, 9)]
    [InlineData(100, 0f, 0, 30)]
    [InlineData(100, -1000f, 0, 50)]
    [InlineData(100, -1010f, 0, 51)]
    [InlineData(100, -4050f, 50, 99)]
    [InlineData(600, -15000f, 269, 330)]
    [InlineData(3600, -90000f, 1769, 1830)]
    [InlineData(3600, -1e9f, 3550, 3599)]
    public void Only_the_window_around_the_visible_area_is_drawn(int samples, float drag, int first, int last)
    {
        rig.Fill(samples);
        // Dragging 600 samples by -15000 puts sample 300 at the left edge, giving 269 to 330. A
        // part step counts as a whole one: -1010 is 20.2 spacings, treated as 21, so the last is
        // 51. At either end the window is cut to the samples that exist.
        rig.Graph.PerformDrag(drag);
        var points = rig.Graph.Points;
        Assert.Equal(last - first + 1, points.Length);
        Assert.Equal(rig.Graph.smoothenPointList[first], points[0]);
        Assert.Equal(rig.Graph.smoothenPointList[last], points[^1]);
    }

    [Fact]
    public void Content_narrower_than_the_visible_area_stays_on_its_right_edge()
    {
        rig.Graph.ExtendGraph(1200);
        // Set directly, because ExtendGraph does not go below the visible width. Content of 500
        // then rests at 945 - 500 = 445, whichever way it is dragged.
        rig.Graph.rectTransform.sizeDelta = new Vector2(500, 0);
        rig.Graph.PerformDrag(-30);
        Assert.Equal(445, rig.Position);
        rig.Graph.PerformDrag(30);
        Assert.Equal(445, rig.Position);
    }

    [Fact]
    public void Extending_widens_the_content_only_past_the_visible_width()
    {
        rig.Graph.ExtendGraph(900);
        Assert.Equal(945, rig.ContentWidth);
        rig.Graph.ExtendGraph(2000);
        Assert.Equal(2000, rig.ContentWidth);
        Assert.Equal(0, rig.Position);
    }

    [Theory]
    [InlineData(-150f, -900f)]
    [InlineData(-99f, -99f)]
    [InlineData(-250f, -3000f)]
    [InlineData(-400f, -4050f)]
    [InlineData(120f, 0f)]
    public void A_drag_scrolls_graph_and_axis_with_a_gain_that_grows_with_its_speed(float moved, float position)
    {
        rig.Fill(100);
        rig.Markers.UpdateGraphMarker(100);
        var start = new Vector2(600, 500);
        rig.App.Host.PointerDown(start);
        rig.App.Host.Step();
        // The whole movement falls into one frame, so its length is also its speed. A move of -99
        // scrolls by 99, -150 by six times its length and -250 by twelve times. The -400 case
        // stops at the end of 100 samples, -4050, and 120 is held at the start.
        rig.App.Host.MovePointer(start + new Vector2(moved, 0));
        rig.App.Host.Step();
        rig.App.Host.PointerUp(start + new Vector2(moved, 0));
        rig.App.Host.Step();
        Assert.Equal(position, rig.Position);
        Assert.Equal(position, rig.Markers.graphMarkerContainer!.anchoredPosition.X);
    }

    [Fact]
    public void A_lone_sample_is_drawn_as_a_flat_line_across_the_visible_width()
    {
        rig.Fill(1, _ => 40);
        // One point alone makes no line, so its height, 40 × 3 = 120, is repeated at both edges.
        Assert.Equal([new Vector2(0, 120), new Vector2(GraphRig.Width, 120)], rig.Graph.Points);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-5f)]
    [InlineData(float.NaN)]
    public void A_spacing_that_is_not_above_zero_draws_nothing_and_says_so(float spacing)
    {
        // Filled with a valid spacing first, so the empty result also proves that the earlier
        // drawing is removed. NaN is among the cases because it fails every ordering comparison,
        // and a check for "zero or less" would let it through.
        rig.Fill(5);
        rig.Graph.InitializeGraphValues(spacing, GraphRig.Width, GraphRig.Height);
        rig.Fill(5);
        Assert.Empty(rig.Graph.Points);
        Assert.Contains(rig.App.LogLines, l => l.Contains("BLC Graph spacing"));
        rig.Graph.PerformDrag(-10);
        Assert.Empty(rig.Graph.Points);
    }

    [Fact]
    public void A_graph_without_a_type_says_so_and_keeps_its_drawing()
    {
        rig.Fill(5);
        // Copied, so that the later comparison is with the old points even if the graph reuses its
        // array.
        var drawn = rig.Graph.Points.ToArray();
        rig.Graph.graphType = GraphType.none;
        rig.Fill(8);
        Assert.Contains("BLC Graph type not assigned", rig.App.LogLines);
        Assert.Equal(drawn, rig.Graph.Points);
    }

    [Fact]
    public void Resetting_empties_the_graph_and_puts_it_back_at_the_start()
    {
        rig.Fill(100);
        rig.Graph.PerformDrag(-500);
        rig.Graph.ResetGraph();
        Assert.Empty(rig.Graph.Points);
        Assert.Empty(rig.Graph.smoothenPointList);
        Assert.Equal(0, rig.Position);
        Assert.Equal(GraphRig.Width, rig.ContentWidth);
    }

    [Fact]
    public void Toggling_shows_and_hides_the_graph_through_its_group()
    {
        var group = rig.Graph.GetComponent<Vinto.Platform.Ui.CanvasGroup>()!;
        // An explicit argument sets the state and a call without one flips it, so the test starts
        // from a known state.
        rig.Graph.ToggleGraph(false);
        Assert.Equal(0, group.alpha);
        rig.Graph.ToggleGraph();
        Assert.Equal(1, group.alpha);
        rig.Graph.ToggleGraph();
        Assert.Equal(0, group.alpha);
        rig.Graph.ToggleGraph(true);
        Assert.Equal(1, group.alpha);
    }

    [Fact]
    public void Zoom_steps_the_margin_within_its_limits_and_redraws_a_frame_later()
    {
        rig.Fill(10);
        // The 7 in Y shows that zooming changes only X. The upper limit is 0, so zooming out from
        // there does nothing.
        rig.Graph.Margin = new Vector2(0, 7);
        rig.Zoom.ZoomOut();
        Assert.Equal(0, rig.Zoom.x);
        rig.Zoom.ZoomIn();
        Assert.Equal(new Vector2(-1, 7), rig.Graph.Margin);
        // The graph is switched off until the next frame, and coming back on is what redraws it.
        Assert.False(rig.Graph.enabled);
        rig.App.Host.Step();
        Assert.True(rig.Graph.enabled);
        // X is already -1, so six more steps would reach -7 without the lower limit of -5.
        for (int i = 0; i < 6; i++) rig.Zoom.ZoomIn();
        rig.App.Host.Step();
        Assert.Equal(-5, rig.Zoom.x);
        Assert.Equal(-5, rig.Graph.Margin.X);
        Assert.True(rig.Graph.enabled);
    }

    [Fact]
    public void Scrolling_a_long_series_allocates_nothing_per_frame()
    {
        using var quiet = new GraphRig(new NullRenderer());
        // The warm-up scrolls past the first 31 samples, where each window length appears the first time.
        long Frames(Action each)
        {
            for (int i = 0; i < 40; i++) { each(); quiet.App.Host.Step(); }
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 120; i++) { each(); quiet.App.Host.Step(); }
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        // Measured before Fill, so the frame loop's own allocations form the baseline and only
        // what scrolling adds can fail the test.
        long idle = Frames(() => { });
        quiet.Fill(3600);
        // Starts as one spacing towards later samples, so the window moves on from frame to frame
        // and does not redraw the same points.
        float step = -GraphRig.Spacing;
        long scrolling = Frames(() => quiet.Drag.ScrollBy(step = quiet.Position + step > 0 ? -step : step));
        Assert.True(scrolling <= idle, $"{scrolling} bytes in 120 scrolling frames against {idle} for an empty graph");
        // Without movement the comparison above would pass and prove nothing.
        Assert.NotEqual(0, quiet.Position);
    }
}
