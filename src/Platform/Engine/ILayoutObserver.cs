namespace Vinto.Platform.Engine;

/// <summary>A layout controller watching the rectangle of its object.</summary>
internal interface ILayoutObserver
{
    /// <summary>The rectangle, or one of its parents', changed and may have a new size.</summary>
    void RectInvalidated();

    /// <summary>What the object holds changed: its children, their sizes or its text.</summary>
    void ContentChanged();
}
