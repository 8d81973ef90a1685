using System.Numerics;

namespace Vinto.Platform.Engine;

/// <summary>An axis-aligned rectangle in canvas units, y up (bottom-left origin).</summary>
public readonly record struct Rect(float x, float y, float width, float height)
{
    public float xMax => x + width;
    public float yMax => y + height;
    public Vector2 center => new(x + width / 2, y + height / 2);
    public Vector2 size => new(width, height);
    public bool Contains(Vector2 p) => p.X >= x && p.X <= xMax && p.Y >= y && p.Y <= yMax;
    /// <summary>Whether the two share some area; rectangles that only touch do not.</summary>
    public bool Overlaps(Rect other) => x < other.xMax && other.x < xMax && y < other.yMax && other.y < yMax;

    /// <summary>The part of both; empty (zero size) when they do not overlap.</summary>
    public Rect Intersect(Rect other)
    {
        float left = Math.Max(x, other.x), bottom = Math.Max(y, other.y);
        return new Rect(left, bottom, Math.Max(0, Math.Min(xMax, other.xMax) - left), Math.Max(0, Math.Min(yMax, other.yMax) - bottom));
    }
}

/// <summary>
/// Layout of a UI object inside its parent's rectangle: anchors, pivot, anchored position and size delta. The world
/// rectangle is computed once per change: a change marks the rectangle and those below it stale, and the layout
/// controllers watching them are told.
/// </summary>
public sealed class RectTransform : Transform
{
    Vector2 anchorMin_ = new(0.5f, 0.5f);
    Vector2 anchorMax_ = new(0.5f, 0.5f);
    Vector2 pivot_ = new(0.5f, 0.5f);
    Vector2 anchoredPosition_;
    Vector2 sizeDelta_ = new(100, 100);
    Rect? rootRect_;

    // A stale rectangle's descendants are all stale too, so that marking stops at the first stale one.
    bool stale = true;
    Rect world;
    Vector2 lossy;
    List<ILayoutObserver>? observers;

    /// <summary>How many times the world rectangle was computed (tests of the layout's caching).</summary>
    internal int computations;

    internal RectTransform(SceneObject owner) : base(owner) { }

    public Vector2 anchorMin { get => anchorMin_; set => SetLocal(ref anchorMin_, value); }
    public Vector2 anchorMax { get => anchorMax_; set => SetLocal(ref anchorMax_, value); }
    public Vector2 pivot { get => pivot_; set => SetLocal(ref pivot_, value); }
    public Vector2 anchoredPosition { get => anchoredPosition_; set => SetLocal(ref anchoredPosition_, value); }
    public Vector2 sizeDelta { get => sizeDelta_; set => SetLocal(ref sizeDelta_, value); }

    /// <summary>Set by a canvas on its own object: the root rectangle of the UI tree.</summary>
    internal Rect? rootRect
    {
        get => rootRect_;
        set
        {
            if (rootRect_ == value) return;
            rootRect_ = value;
            Invalidate();
        }
    }

    private protected override void OnLocalChanged()
    {
        Invalidate();
        // The parent's layout may place its children anew.
        (sceneObject.parent?.transform as RectTransform)?.TellContentChanged();
    }

    /// <summary>Marks this rectangle and those below it stale.</summary>
    internal void Invalidate()
    {
        if (stale) return;
        stale = true;
        if (observers != null)
            for (int i = 0; i < observers.Count; i++) observers[i].RectInvalidated();
        var children = sceneObject.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].transform is RectTransform child) child.Invalidate();
    }

    /// <summary>Tells this object's layout controllers that its children, their sizes or its text changed.</summary>
    internal void TellContentChanged()
    {
        if (observers == null) return;
        for (int i = 0; i < observers.Count; i++) observers[i].ContentChanged();
    }

    /// <summary>Tells the layout controllers of this object and of its parent that this object's preferred size may
    /// have changed.</summary>
    internal void TellPreferredChanged()
    {
        TellContentChanged();
        (sceneObject.parent?.transform as RectTransform)?.TellContentChanged();
    }

    internal void AddObserver(ILayoutObserver observer) => (observers ??= new List<ILayoutObserver>(2)).Add(observer);
    internal void RemoveObserver(ILayoutObserver observer) => observers?.Remove(observer);

    /// <summary>Rectangle of this object relative to its parent's pivot-free rectangle.</summary>
    public Rect rect
    {
        get
        {
            var parentSize = ParentRect().size;
            var size = Vector2.Max(Vector2.Zero, (anchorMax - anchorMin) * parentSize + sizeDelta);
            return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>
    /// Rectangle in canvas units, ignoring rotation. Scale works as a zoom about the pivot: an object's own scale
    /// sizes its rectangle, and the scales of its parents also shrink or grow its offsets and size.
    /// </summary>
    public Rect worldRect
    {
        get
        {
            if (stale) Compute();
            return world;
        }
    }

    /// <summary>The product of this object's and its UI parents' scales, up to the canvas.</summary>
    public Vector2 lossyScale
    {
        get
        {
            if (stale) Compute();
            return lossy;
        }
    }

    void Compute()
    {
        computations++;
        var parentScale = ParentScale();
        lossy = new Vector2(localScale.X, localScale.Y) * parentScale;
        world = rootRect_ ?? Place(ParentRect(), parentScale);
        stale = false;
    }

    Rect Place(Rect parentRect, Vector2 parentScale)
    {
        var ps = parentRect.size;
        var min = new Vector2(parentRect.x, parentRect.y) + anchorMin_ * ps;
        var max = new Vector2(parentRect.x, parentRect.y) + anchorMax_ * ps;
        // Insets larger than a tiny (or minimised) parent leave no room rather than a negative size.
        var size = Vector2.Max(Vector2.Zero, max - min + sizeDelta_ * parentScale);
        var pivotPoint = min + (max - min) * pivot_ + (anchoredPosition_ + new Vector2(localPosition.X, localPosition.Y)) * parentScale;
        size *= new Vector2(localScale.X, localScale.Y);
        return new Rect(pivotPoint.X - pivot_.X * size.X, pivotPoint.Y - pivot_.Y * size.Y, size.X, size.Y);
    }

    Vector2 ParentScale() => sceneObject.parent?.transform is RectTransform { rootRect: null } p ? p.lossyScale : Vector2.One;

    Rect ParentRect() => sceneObject.parent?.transform is RectTransform p ? p.worldRect : new Rect(0, 0, 0, 0);
    /// <summary>Stretches to fill the parent, with the given edge insets.</summary>
    public void Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        pivot = new Vector2(0.5f, 0.5f);
        offsetMin = new Vector2(left, bottom);
        offsetMax = new Vector2(-right, -top);
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            var offsetMaxNow = offsetMax;
            sizeDelta = offsetMaxNow - value;
            anchoredPosition = value + sizeDelta * pivot;
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var offsetMinNow = offsetMin;
            sizeDelta = value - offsetMinNow;
            anchoredPosition = offsetMinNow + sizeDelta * pivot;
        }
    }
}
