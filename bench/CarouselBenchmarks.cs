using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vinto.Framework.Ui.Carousel;
using Vinto.Platform.Engine;
using Vinto.Platform.Rendering;
using Vinto.Platform.Ui;
using Vinto.Scenes.Behaviours;

namespace Vinto.Bench;

/// <summary>A frame of the horizontal carousel dragged on and on in one direction: items are recycled between the ends,
/// so the frame should allocate nothing and the row keep its N + 4 items.</summary>
[MemoryDiagnoser]
public class CarouselBenchmarks
{
    HeadlessHost host = null!;
    GenerateInfiniteHorizontalScroll carousel = null!;
    readonly PointerEventData pointer = new() { delta = new Vector2(-37, 0) };

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new SceneCatalogue().Add("Carousel", _ => carousel = CarouselTestScenes.BuildHorizontal(5)), 1280, 720, new NullRenderer());
        host.Load("Carousel");
        host.Step();
        carousel.OnBeginDrag(pointer);
    }

    [Benchmark]
    public void DraggedFrame()
    {
        pointer.position += pointer.delta;
        carousel.OnDrag(pointer);
        host.Step();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (carousel.buttonObjects.Count != carousel.pictureCount + 4)
            throw new InvalidOperationException($"The row holds {carousel.buttonObjects.Count} items.");
    }
}
