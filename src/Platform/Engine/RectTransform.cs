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
}

/// <summary>Layout of a UI object inside its parent's rectangle: anchors, pivot, anchored position and size delta.</summary>
public sealed class RectTransform : Transform
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 anchoredPosition;
    public Vector2 sizeDelta = new(100, 100);

    /// <summary>Set by a canvas on its own object: the root rectangle of the UI tree.</summary>
    internal Rect? rootRect;

    internal RectTransform(SceneObject owner) : base(owner) { }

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
            if (rootRect is { } root) return root;
            var parentRect = ParentRect();
            var parentScale = ParentScale();
            var ps = parentRect.size;
            var min = new Vector2(parentRect.x, parentRect.y) + anchorMin * ps;
            var max = new Vector2(parentRect.x, parentRect.y) + anchorMax * ps;
            // Insets larger than a tiny (or minimised) parent leave no room rather than a negative size.
            var size = Vector2.Max(Vector2.Zero, max - min + sizeDelta * parentScale);
            var pivotPoint = min + (max - min) * pivot + (anchoredPosition + new Vector2(localPosition.X, localPosition.Y)) * parentScale;
            size *= new Vector2(localScale.X, localScale.Y);
            return new Rect(pivotPoint.X - pivot.X * size.X, pivotPoint.Y - pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The product of this object's and its UI parents' scales, up to the canvas.</summary>
    public Vector2 lossyScale => new Vector2(localScale.X, localScale.Y) * ParentScale();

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
