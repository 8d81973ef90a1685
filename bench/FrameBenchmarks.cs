/*
 * Measures a frame in which many objects and tasks are alive at once. Setup builds the scene in a
 * headless host: 250 rows of four objects each, and ten Ticker components that start ten tasks
 * each. One frame is stepped before measuring, and the benchmarks then go on stepping the same
 * host.
 */
using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vinto.Platform.Engine;
using Vinto.Platform.Rendering;
using Vinto.Platform.Ui;

namespace Vinto.Bench;

/// <summary>One headless frame of a busy screen: 1000 UI objects (pictures, labels, buttons) and 100 running tasks.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    HeadlessHost host = null!;

    sealed class Ticker : Component
    {
        public int ticks;

        protected override void Start()
        {
            for (int i = 0; i < 10; i++) StartTask(Tick(i));
        }

        IEnumerator Tick(int phase)
        {
            // The loop has no exit, so the number of running tasks stays the same however many
            // frames are measured.
            while (true)
            {
                ticks++;
                // Even phases yield null and odd ones Wait.EndOfFrame, so each component has five
                // tasks on either kind of wait.
                yield return phase % 2 == 0 ? null : Wait.EndOfFrame;
            }
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        var catalogue = new SceneCatalogue().Add("Busy", _ =>
        {
            var canvas = new SceneObject("Canvas", ui: true);
            canvas.AddComponent<Canvas>();
            for (int i = 0; i < 250; i++)
            {
                var row = new SceneObject($"Row{i}", canvas);
                row.rectTransform!.anchoredPosition = new Vector2(0, i * 8 - 1000);
                row.AddComponent(new Image { color = Color.gray });
                var label = new SceneObject("Label", row);
                label.AddComponent(new Label { text = $"Row {i} 注意力", fontSize = 30 });
                var button = new SceneObject("Button", row);
                button.AddComponent<Image>();
                button.AddComponent<Button>();
                new SceneObject("Icon", button).AddComponent<Image>();
            }
            for (int i = 0; i < 10; i++) new SceneObject($"Ticker{i}").AddComponent<Ticker>();
        });
        host = new HeadlessHost(catalogue, 1080, 1920, new NullRenderer());
        host.Load("Busy");
        host.Step();
    }

    [Benchmark]
    public void Frame() => host.Step();

    [Benchmark]
    public void FrameWithPointerPress()
    {
        // Press and release each get their own step, so one call covers two frames where Frame
        // covers one.
        host.PointerDown(new Vector2(540, 960));
        host.Step();
        host.PointerUp(new Vector2(540, 960));
        host.Step();
    }
}
