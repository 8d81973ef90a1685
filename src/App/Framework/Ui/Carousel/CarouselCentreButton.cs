using Vinto.Platform.Ui;

namespace Vinto.Framework.Ui.Carousel;

/// <summary>The button over a horizontal carousel's centre item: while it has the keyboard focus, Left and Right move
/// the row by one item, as the arrow buttons do.</summary>
public sealed class CarouselCentreButton : Button
{
    public GenerateInfiniteHorizontalScroll? carousel;

    public override bool Move(MoveDirection direction)
    {
        if (carousel is null || direction is not (MoveDirection.Left or MoveDirection.Right)) return false;
        if (direction == MoveDirection.Left) carousel.shiftLeft();
        else carousel.shiftRight();
        return true;
    }
}
