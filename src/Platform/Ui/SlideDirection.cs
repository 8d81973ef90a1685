namespace Vinto.Platform.Ui;

/// <summary>The way a slider's or scroll bar's value grows along its track.</summary>
public enum SlideDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}
