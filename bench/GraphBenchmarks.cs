using BenchmarkDotNet.Attributes;
using Vinto.Framework.Graph;
using Vinto.Platform.Engine;
using Vinto.Platform.Rendering;
using Vinto.Platform.Ui;
using Vinto.Scenes;

namespace Vinto.Bench;

/// <summary>A frame of a line graph scrolling by one sample per frame: its time should not grow with the series,
/// since only the window around the visible area is turned into a line, and the frame should allocate nothing.</summary>
[MemoryDiagnoser]
public class GraphBenchmarks
{
    const float Width = 945, Spacing = 50;

    [Params(62, 600, 3600)]
    public int Samples;

    HeadlessHost host = null!;
    DragHandler drag = null!;
    UILineRenderer graph = null!;
    float step = -Spacing;

    [GlobalSetup]
    public void Setup()
    {
        var catalogue = new SceneCatalogue().Add("Graph", _ =>
        {
            var canvas = SceneKit.Canvas("Canvas");
            LineGraphPrefab.Describe("Graph", Width, 330, Color.blue, out var built).Instantiate(canvas);
            var parts = LineGraphPrefab.Wire(built, Spacing, Width, 3.3f);
            (graph, drag) = (parts.graph, parts.drag);
        });
        host = new HeadlessHost(catalogue, 1280, 720, new NullRenderer());
        host.Load("Graph");
        host.Step();
        var values = new List<float>(Samples);
        for (int i = 0; i < Samples; i++) values.Add(50 + 40 * MathF.Sin(i / 7f));
        graph.SetAllPoints(values, 1);
        host.Step();
    }

    [Benchmark]
    public void ScrollingFrame()
    {
        float position = graph.rectTransform.anchoredPosition.X;
        float end = -(graph.rectTransform.sizeDelta.X - Width);
        if (position + step > 0 || position + step < end) step = -step;
        drag.ScrollBy(step);
        host.Step();
    }
}
