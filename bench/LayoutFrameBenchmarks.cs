using BenchmarkDotNet.Attributes;
using Vinto.Platform.Engine;
using Vinto.Platform.Rendering;
using Vinto.Platform.Ui;

namespace Vinto.Bench;

/// <summary>A headless frame of an unchanged screen of 1,000 UI objects laid out by rows and columns.</summary>
[MemoryDiagnoser]
public class LayoutFrameBenchmarks
{
    HeadlessHost host = null!;

    /// <summary>100 rows of ten objects each: the row, an icon, a title and a caption, a button with its label, a value,
    /// a badge and a divider pinned to the row's bottom edge.</summary>
    public static void Build()
    {
        var list = new UiNode("List", Pin.Fill, layout: Layout.Column(4, Padding.All(8)));
        for (int i = 0; i < 100; i++)
            list.Add(new UiNode($"Row{i}", layout: Layout.Row(8, Padding.All(2)))
            {
                new Image { color = Color.gray },
                new UiNode("Icon", width: 6, height: 6) { new Image() },
                new UiNode("Texts", grow: 1, layout: Layout.Column())
                {
                    new UiNode("Title") { new Label { text = $"Row {i} 注意力", fontSize = 4 } },
                    new UiNode("Caption") { new Label { text = "training", fontSize = 3 } },
                },
                new UiNode("Button", width: 40, layout: Layout.Row())
                {
                    new Image(),
                    new Button(),
                    new UiNode("Label") { new Label { text = "Go", fontSize = 3 } },
                },
                new UiNode("Value", width: 20) { new Label { text = $"{i}%", fontSize = 3 } },
                new UiNode("Badge", width: 6) { new Image() },
                new UiNode("Divider", Pin.BottomEdge, height: 1) { new Image() },
            });
        var canvas = new SceneObject("Canvas", ui: true);
        canvas.AddComponent<Canvas>();
        list.Instantiate(canvas);
    }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new SceneCatalogue().Add("List", _ => Build()), 1280, 720, new NullRenderer());
        host.Load("List");
        for (int i = 0; i < 3; i++) host.Step();
    }

    [Benchmark]
    public void UnchangedFrame() => host.Step();
}
