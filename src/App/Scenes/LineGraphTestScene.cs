using Vinto.Framework.Graph;
using Vinto.Framework.Pool;
using Vinto.Platform.Engine;
using Vinto.Platform.Ui;
using State = Vinto.Scenes.TestScenes.State;

namespace Vinto.Scenes;

/// <summary>The line graph with its time axis, one series per state: 600 samples scrolled to the middle, to the start
/// and to the end, an axis past one hour, an all-zero score series and a lone sample.</summary>
public static class LineGraphTestScene
{
    public const string Name = "LineGraph";
    const float Width = 945, Height = 300, Spacing = 40, HeightPerUnit = 2.8f;

    public static readonly State[] States =
    [
        new("Middle", () => Show(600, scroll: 0.5f)),
        new("Start", () => Show(600, scroll: 0)),
        new("End", () => Show(600, scroll: 1)),
        new("Hour", () => Fill(3725).ScrollBy(-3590 * Spacing)),
        new("Flat", () => Show(60, scroll: 0, flat: true)),
        new("Single", () => Show(1, scroll: 0)),
    ];

    // Set by the scene's build, read by its state once the objects are awake.
    static LineGraphPrefab.Parts? parts;

    public static void Build()
    {
        var canvas = SceneKit.Canvas("LineGraphCanvas");
        new UiNode("Panel", Pin.Center, layout: Layout.Column(Theme.Spacing, Padding.All(Theme.PanelPadding)))
        {
            new Image { color = Theme.Surface },
            Widgets.Text("Title", "UI_Attention", Theme.Title with { alignment = TextAnchor.MiddleLeft }, out _, height: 50),
            LineGraphPrefab.Describe("AttentionGraph", Width, Height, Theme.Accent, out var graph),
            Widgets.Text("Caption", "UI_TimeTaken", Theme.Caption, out _, height: 34),
        }.Instantiate(canvas);
        new SceneObject("PoolManager").AddComponent(new PoolManager { poolObjects = LineGraphPrefab.MarkerPool(20) });
        parts = LineGraphPrefab.Wire(graph, Spacing, Width, HeightPerUnit);
    }

    /// <summary>Fills the graph and scrolls a share of the way to its end.</summary>
    static void Show(int samples, float scroll, bool flat = false) =>
        Fill(samples, flat).ScrollBy(-(parts!.graph.rectTransform.sizeDelta.X - Width) * scroll);

    /// <summary>Fills the graph and its axis with <paramref name="samples"/> seconds; gives the drag that scrolls both.</summary>
    static DragHandler Fill(int samples, bool flat = false)
    {
        var (graph, drag, markers, _) = parts!;
        var values = flat ? Enumerable.Repeat(0f, samples).ToList() : Attention(samples);
        graph.ResetGraph();
        // Scores are scaled by their maximum, as the result screens do; attention by 1.
        graph.SetAllPoints(values, flat ? values.Max() / 100 : 1);
        markers.UpdateGraphMarker(samples);
        return drag;
    }

    /// <summary>A made-up attention series: slow and quick waves with a little noise, always the same.</summary>
    static List<float> Attention(int samples)
    {
        var noise = new Random(7);
        return Enumerable.Range(0, samples)
            .Select(i => Math.Clamp(55 + 25 * MathF.Sin(i / 23f) + 12 * MathF.Sin(i / 5.3f) + (float)noise.NextDouble() * 12 - 6, 0, 100))
            .ToList();
    }
}
