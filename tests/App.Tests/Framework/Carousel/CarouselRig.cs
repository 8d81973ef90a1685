using System.Numerics;
using Vinto.Framework.Ui.Carousel;
using Vinto.Platform.Engine;
using Vinto.Platform.Ui;
using Vinto.Scenes.Behaviours;

namespace Vinto.App.Tests.Framework.Carousel;

/// <summary>The carousel of a carousel test scene over its first pictures, dragged through its own handlers in canvas units.</summary>
internal sealed class CarouselRig : IDisposable
{
    public readonly AppFixture App;
    public EndlessCarousel Carousel = null!;
    readonly Vector2 axis;

    public CarouselRig(bool vertical, int pictures = 5)
    {
        axis = vertical ? Vector2.UnitY : Vector2.UnitX;
        App = new AppFixture(new SceneCatalogue().Add("C", _ => Carousel = vertical
            ? CarouselTestScenes.BuildVertical(pictures)
            : CarouselTestScenes.BuildHorizontal(pictures)));
        App.Host.Load("C");
        App.Host.Step();
    }

    public GenerateInfiniteHorizontalScroll Horizontal => (GenerateInfiniteHorizontalScroll)Carousel;

    public int[] Row => Carousel.buttonObjects.Select(Number).ToArray();
    public int Centre => Number(Carousel.centreItem);
    static int Number(SceneObject item) => item.GetComponent<InfiniteScrollObj>()!.imageNumber;

    readonly PointerEventData pointer = new();

    public void BeginDrag()
    {
        pointer.position = new Vector2(600, 400);
        pointer.delta = Vector2.Zero;
        Carousel.OnBeginDrag(pointer);
    }

    /// <summary>One drag event that moves the pointer by <paramref name="distance"/> along the axis, after a frame of <paramref name="seconds"/>.</summary>
    public void DragBy(float distance, float seconds)
    {
        App.Host.Step(seconds);
        pointer.delta = axis * distance;
        pointer.position += pointer.delta;
        Carousel.OnDrag(pointer);
    }

    public void EndDrag() => Carousel.OnEndDrag(pointer);

    /// <summary>A whole drag of <paramref name="distance"/> in <paramref name="events"/> equal moves over <paramref name="seconds"/>, then the glides to rest.</summary>
    public void Drag(float distance, float seconds, int events = 10)
    {
        BeginDrag();
        for (int i = 0; i < events; i++) DragBy(distance / events, seconds / events);
        EndDrag();
        Settle();
    }

    public void Settle() => App.Host.RunFor(1.5f);

    public void Dispose() => App.Dispose();
}
