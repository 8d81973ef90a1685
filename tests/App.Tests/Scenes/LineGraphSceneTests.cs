/*
 * Opens the line graph's test scenes headless and checks the points drawn, the time markers,
 * zooming, dragging and the number of draw calls. A test calls Open first, which sets the data
 * folder, creates the host and returns the graph; the helpers and the pointer input then work on
 * that host. Dispose deletes the folder that Open creates, so a test without a call to Open would
 * fail there.
 */
using System.Numerics;
using Vinto.Framework.Graph;
using Vinto.Platform.Engine;
using Vinto.Platform.Storage;
using Vinto.Platform.Tests.Ui;
using Vinto.Platform.Ui;
using Vinto.Scenes;

namespace Vinto.App.Tests.Scenes;

public sealed class LineGraphSceneTests : IDisposable
{
    const string Graph = "LineGraphCanvas/Panel/AttentionGraph";
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "vinto-graph-" + Guid.NewGuid().ToString("N"));
    HeadlessHost host = null!;

    public void Dispose()
    {
        DataFolder.Set(null);
        Directory.Delete(dataDir, recursive: true);
    }

    /// <summary>
    /// May be called again within a test: the folder is reused and the host field then points at
    /// the newest scene. The short run gives the graph a few frames to lay itself out before it is
    /// read.
    /// </summary>
    UILineRenderer Open(string scene, RecordingRenderer? renderer = null)
    {
        Directory.CreateDirectory(dataDir);
        DataFolder.Set(dataDir);
        Log.ToConsole = false;
        host = new HeadlessHost(VintoScenes.Build(), renderer: renderer) { RethrowFaults = true };
        host.Load(TestScenes.Prefix + scene);
        host.RunFor(0.1f);
        return host.Engine.Find<UILineRenderer>()!;
    }

    /// <summary>
    /// Markers that are switched off are left out, so the result is what the axis shows at its
    /// present position.
    /// </summary>
    List<string> ShownLabels() => host.Engine.FindByPath(Graph + "/AxisWindow/Axis/Markers")!.Children
        .Where(m => m.activeSelf).Select(m => m.GetComponentInChildren<Label>()!.text).ToList();

    /// <summary>
    /// Hour draws the same 62 points as Middle, so the count follows the window in view and not the
    /// length of the series.
    /// </summary>
    [Theory]
    [InlineData("LineGraph/Start", 31, "00:00")]
    [InlineData("LineGraph/Middle", 62, "05:00")]
    [InlineData("LineGraph/End", 55, "09:55")]
    [InlineData("LineGraph/Hour", 62, "1:00:00")]
    [InlineData("LineGraph/Flat", 31, "00:55")]
    [InlineData("LineGraph/Single", 2, "00:00")]
    public void Each_state_draws_a_window_of_its_series_with_time_markers(string scene, int drawn, string label)
    {
        var graph = Open(scene);
        Assert.Equal(drawn, graph.Points.Length);
        // A division by a zero range of values or times would show up here as NaN or infinity.
        Assert.All(graph.Points, p => Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y)));
        Assert.Contains(label, ShownLabels());
    }

    [Fact]
    public void The_middle_state_opens_halfway_and_the_graph_zooms_and_drags_with_its_axis()
    {
        var graph = Open("LineGraph/Middle");
        // The graph is wider than its window by this much. Its X runs from 0 at the start of the
        // series to -range at the end, so halfway is -range / 2.
        float range = graph.rectTransform.sizeDelta.X - graph.sizeDeltaX;
        Assert.Equal(-range / 2, graph.rectTransform.anchoredPosition.X, 1);

        host.Click(UiLocator.Locate(host.Engine, Graph + "/Zoom/ZoomIn")!.Value);
        host.Step();
        Assert.Equal(-1, graph.Margin.X);
        host.Click(UiLocator.Locate(host.Engine, Graph + "/Zoom/ZoomOut")!.Value);
        host.Step();
        Assert.Equal(0, graph.Margin.X);

        var markers = host.Engine.FindByPath(Graph + "/AxisWindow/Axis/Markers")!.rectTransform!;
        var at = UiLocator.Locate(host.Engine, Graph + "/GraphArea")!.Value;
        float before = graph.rectTransform.anchoredPosition.X;
        host.PointerDown(at);
        // Press, move and release each get a frame of their own, so that the graph sees a drag and
        // not a single jump.
        host.Step();
        host.MovePointer(at + new Vector2(60, 0));
        host.Step();
        host.PointerUp(at + new Vector2(60, 0));
        host.Step();
        Assert.True(graph.rectTransform.anchoredPosition.X > before);
        // Compared without tolerance: the markers have to take over the graph's offset itself, or
        // times and samples drift apart.
        Assert.Equal(graph.rectTransform.anchoredPosition.X, markers.anchoredPosition.X);
    }

    [Fact]
    public void A_long_drag_to_the_left_stops_with_the_last_sample_at_the_plot_s_right_end()
    {
        var graph = Open("LineGraph/Start");
        var at = UiLocator.Locate(host.Engine, Graph + "/GraphArea")!.Value;
        // Forty drags of 600 pixels ask for 24,000 in all, so that the limit and not the drag
        // decides where the graph ends up.
        for (int i = 0; i < 40; i++)
        {
            host.PointerDown(at);
            host.Step();
            host.MovePointer(at - new Vector2(600, 0));
            host.Step();
            host.PointerUp(at - new Vector2(600, 0));
            host.Step();
        }
        // Gives the graph time to come to rest before its position is read.
        host.RunFor(1);
        float range = graph.rectTransform.sizeDelta.X - graph.sizeDeltaX;
        Assert.Equal(-range, graph.rectTransform.anchoredPosition.X, 1);
        Assert.Contains("09:55", ShownLabels());
    }

    [Fact]
    public void An_hour_long_axis_draws_about_as_much_as_a_short_one_and_still_the_markers_in_view()
    {
        // Requires the expected label among the calls before counting them, so that an empty
        // picture cannot pass as a cheap one. Both scenes run equally long, which makes the counts
        // comparable.
        int Calls(string scene, string shown)
        {
            var renderer = new RecordingRenderer();
            Open(scene, renderer);
            Assert.Contains(renderer.Calls, c => c.text == shown);
            return renderer.Calls.Count;
        }
        int middle = Calls("LineGraph/Middle", "05:00");
        // Hundreds of markers lie outside the axis window; only those in view cost a call.
        int hour = Calls("LineGraph/Hour", "1:00:00");
        Assert.InRange(hour, middle - 10, middle + 10);
    }
}
