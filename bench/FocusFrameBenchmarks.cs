/*
 * Compares a frame in which nothing changes with frames that follow a key press. Setup loads the
 * scene made by Build into a headless host and steps it three times before anything is measured.
 * The benchmarks step that same host, so the state one call leaves is where the next begins.
 */
using BenchmarkDotNet.Attributes;
using Vinto.Platform.Engine;
using Vinto.Platform.Rendering;
using Vinto.Platform.Ui;

namespace Vinto.Bench;

/// <summary>A headless frame of a screen of 1,000 buttons in 100 rows of ten, unchanged and with the focus moving by
/// Tab and by the arrows.</summary>
[MemoryDiagnoser]
public class FocusFrameBenchmarks
{
    HeadlessHost host = null!;

    public static void Build()
    {
        var list = new UiNode("List", Pin.Fill, layout: Layout.Column(2, Padding.All(4)));
        for (int i = 0; i < 100; i++)
        {
            var row = new UiNode($"Row{i}", layout: Layout.Row(2));
            for (int j = 0; j < 10; j++)
                row.Add(new UiNode($"Button{j}", width: 60, height: 5)
                {
                    new Image(),
                    new Button(),
                    new UiNode("Label", Pin.Fill) { new Label { text = $"{i}.{j}", fontSize = 3 } },
                });
            list.Add(row);
        }
        var canvas = new SceneObject("Canvas", ui: true);
        canvas.AddComponent<Canvas>();
        list.Instantiate(canvas);
    }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new SceneCatalogue().Add("Buttons", _ => Build()), 1280, 720, new NullRenderer());
        host.Load("Buttons");
        for (int i = 0; i < 3; i++) host.Step();
    }

    [Benchmark(Baseline = true)]
    public void UnchangedFrame() => host.Step();

    [Benchmark]
    public void FrameWithTab()
    {
        host.PressKey(Key.Tab);
        host.Step();
    }

    [Benchmark]
    public void FrameWithArrow()
    {
        // Counts 0 to 9 press Down, 10 to 19 press Up, and 20 starts over, so the presses go back
        // and forth instead of piling up in one direction.
        host.PressKey(arrow++ % 20 < 10 ? Key.Down : Key.Up);
        host.Step();
    }

    int arrow;
}
