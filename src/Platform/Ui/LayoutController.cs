using Vinto.Platform.Engine;

namespace Vinto.Platform.Ui;

/// <summary>A component that sizes or places rectangles: it redoes its work only when its rectangle, its children,
/// their sizes or its content changed, in the engine's layout queue.</summary>
public abstract class LayoutController : Component, ILayoutObserver
{
    LayoutQueue? queue;
    internal bool queued;
    internal int depth;
    /// <summary>Set when the content changed, not only the rectangle.</summary>
    private protected bool contentChanged = true;

    protected override void OnEnable()
    {
        queue = LayoutQueue.Of(engine);
        rectTransform.AddObserver(this);
        contentChanged = true;
        queue.Add(this);
        rectTransform.TellPreferredChanged();
    }

    protected override void OnDisable()
    {
        rectTransform.RemoveObserver(this);
        rectTransform.TellPreferredChanged();
    }

    void ILayoutObserver.RectInvalidated() => queue?.Add(this);

    void ILayoutObserver.ContentChanged()
    {
        if (!AcceptsContentChange()) return;
        contentChanged = true;
        queue?.Add(this);
    }

    /// <summary>Runs the controller again in the next pass of the queue, as if its content changed.</summary>
    private protected void Requeue()
    {
        contentChanged = true;
        queue?.Add(this);
    }

    /// <summary>False while the controller itself is moving what it would be told about.</summary>
    private protected virtual bool AcceptsContentChange() => true;

    /// <summary>Redoes the layout when something it depends on changed.</summary>
    internal abstract void Rebuild();
}
