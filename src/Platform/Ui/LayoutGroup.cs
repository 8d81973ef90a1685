using System.Numerics;
using Vinto.Platform.Engine;

namespace Vinto.Platform.Ui;

/// <summary>
/// Places the active children one after another along an axis, inside the padding with the spacing between them,
/// the block aligned by <see cref="childAlignment"/>. With child control a child gets its preferred size (spread to
/// fill the group along the axis with force expand; the full inner width across it with force expand). Children
/// with a layout element that grows share the free space along the axis. The children are placed again only when
/// the group's size, its children or their sizes changed.
/// </summary>
public abstract class LayoutGroup : LayoutController
{
    public Padding padding;
    public float spacing;
    public TextAnchor childAlignment = TextAnchor.UpperLeft;
    public bool childControlWidth;
    public bool childControlHeight;
    public bool childForceExpandWidth;
    public bool childForceExpandHeight;

    /// <summary>0 lays the children out left to right, 1 top to bottom.</summary>
    protected abstract int axis { get; }
    internal int Axis => axis;

    bool arranging;
    Vector2 arrangedSize = new(-1, -1);
    Vector2 reportedPreferred = new(-1, -1);

    /// <summary>How many times the children were placed (tests of the layout's caching).</summary>
    internal int arrangements;

    private protected override bool AcceptsContentChange() => !arranging;

    internal override void Rebuild()
    {
        if (!contentChanged && rectTransform.worldRect.size == arrangedSize) return;
        contentChanged = false;
        // A fitter on the same object sizes the group first, so the children are placed in its final rectangle.
        GetComponent<ContentSizeFitter>()?.Fit();
        Arrange();
        arrangedSize = rectTransform.worldRect.size;
        // Placing can change what the group asks for (wrapped labels got new widths): its own fitter and its parent
        // then go again, until the sizes hold.
        var preferred = new Vector2(GetPreferredSize(0), GetPreferredSize(1));
        if (preferred == reportedPreferred) return;
        reportedPreferred = preferred;
        if (GetComponent<ContentSizeFitter>() is { isActiveAndEnabled: true }) Requeue();
        (sceneObject.parent?.transform as RectTransform)?.TellContentChanged();
    }

    /// <summary>Padding plus the children's sizes: summed with the spacing along the axis, the largest across it.</summary>
    public float GetPreferredSize(int sizeAxis)
    {
        float total = 0;
        int count = 0;
        var children = sceneObject.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (!LayoutSizes.InLayout(children[i])) continue;
            float size = ChildSize(children[i], sizeAxis);
            total = sizeAxis == axis ? total + size : Math.Max(total, size);
            count++;
        }
        if (sizeAxis == axis && count > 1) total += spacing * (count - 1);
        return total + (sizeAxis == 0 ? padding.left + padding.right : padding.top + padding.bottom);
    }

    float ChildSize(SceneObject child, int sizeAxis)
    {
        bool controlled = sizeAxis == 0 ? childControlWidth : childControlHeight;
        if (controlled) return LayoutSizes.Preferred(child, sizeAxis, Stretches(child, sizeAxis));
        var rect = child.rectTransform!.worldRect;
        return sizeAxis == 0 ? rect.width : rect.height;
    }

    // Force expand stretches every child on its axis; a child that grows is stretched along the group's axis.
    bool Stretches(SceneObject child, int sizeAxis) =>
        (sizeAxis == 0 ? childForceExpandWidth : childForceExpandHeight) || (sizeAxis == axis && LayoutSizes.Grow(child) > 0);

    /// <summary>Places the children now.</summary>
    public void Arrange()
    {
        arrangements++;
        arranging = true;
        try
        {
            ArrangeChildren();
        }
        finally
        {
            arranging = false;
        }
    }

    void ArrangeChildren()
    {
        var rect = rectTransform.worldRect;
        var inner = new Vector2(Math.Max(0, rect.width - padding.left - padding.right), Math.Max(0, rect.height - padding.top - padding.bottom));
        float along = axis == 0 ? inner.X : inner.Y, across = axis == 0 ? inner.Y : inner.X;
        int other = 1 - axis;
        bool controlAlong = axis == 0 ? childControlWidth : childControlHeight;
        bool expandAlong = controlAlong && (axis == 0 ? childForceExpandWidth : childForceExpandHeight);
        bool controlAcross = other == 0 ? childControlWidth : childControlHeight;
        bool expandAcross = controlAcross && (other == 0 ? childForceExpandWidth : childForceExpandHeight);

        int count = 0;
        float totalGrow = 0;
        var children = sceneObject.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (!LayoutSizes.InLayout(children[i])) continue;
            count++;
            totalGrow += LayoutSizes.Grow(children[i]);
            // Sizes across come first: a wrapped label's height depends on the width it gets.
            if (expandAcross) PlaceAcross(children[i].rectTransform!, other, across);
            else if (controlAcross) PlaceAcross(children[i].rectTransform!, other, ChildSize(children[i], other));
        }
        if (count == 0) return;
        float used = GetPreferredSize(axis) - (axis == 0 ? padding.left + padding.right : padding.top + padding.bottom);
        float free = Math.Max(0, along - used);
        // Children that grow share the free space; without any, force expand spreads it evenly.
        float evenShare = totalGrow <= 0 && expandAlong ? free / count : 0;
        float growUnit = totalGrow > 0 ? free / totalGrow : 0;
        // Fractions of the free space before the block and before each child across: 0 at the start (left, top).
        float alongAlign = Alignment(axis), acrossAlign = Alignment(other);
        float leftOver = totalGrow > 0 ? 0 : free - evenShare * count;
        float cursor = (axis == 0 ? padding.left : padding.top) + leftOver * alongAlign;

        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!LayoutSizes.InLayout(child)) continue;
            float length = ChildSize(child, axis) + evenShare + growUnit * LayoutSizes.Grow(child);
            float width = expandAcross ? across : ChildSize(child, other);
            float start = (other == 0 ? padding.left : padding.top) + Math.Max(0, across - width) * acrossAlign;
            if (axis == 0) Place(child.rectTransform!, cursor, start, length, width);
            else Place(child.rectTransform!, start, cursor, width, length);
            cursor += length + spacing;
        }
    }

    static void PlaceAcross(RectTransform child, int acrossAxis, float size)
    {
        var corner = new Vector2(0, 1);
        if (child.anchorMin != corner) child.anchorMin = corner;
        if (child.anchorMax != corner) child.anchorMax = corner;
        var delta = acrossAxis == 0 ? child.sizeDelta with { X = size } : child.sizeDelta with { Y = size };
        if (child.sizeDelta != delta) child.sizeDelta = delta;
    }

    float Alignment(int sizeAxis)
    {
        int step = sizeAxis == 0 ? (int)childAlignment % 3 : (int)childAlignment / 3;
        return step / 2f;
    }

    /// <summary>Puts a child at an offset from the group's top-left corner (y down) with a size.</summary>
    static void Place(RectTransform child, float left, float top, float width, float height)
    {
        var corner = new Vector2(0, 1);
        var size = new Vector2(width, height);
        var position = new Vector2(left + child.pivot.X * width, -top - (1 - child.pivot.Y) * height);
        if (child.anchorMin != corner) child.anchorMin = corner;
        if (child.anchorMax != corner) child.anchorMax = corner;
        if (child.sizeDelta != size) child.sizeDelta = size;
        if (child.anchoredPosition != position) child.anchoredPosition = position;
    }
}
