using System.Numerics;
using Vinto.Platform.Engine;

namespace Vinto.Platform.Ui;

/// <summary>Maps between a rectangle's length along a direction and 0..1, for sliders and scroll bars.</summary>
internal static class Track
{
    public static int Axis(SlideDirection direction) => direction is SlideDirection.BottomToTop or SlideDirection.TopToBottom ? 1 : 0;

    public static bool Reversed(SlideDirection direction) => direction is SlideDirection.RightToLeft or SlideDirection.TopToBottom;

    /// <summary>How far along the rectangle a point lies, 0 at the direction's start, unclamped.</summary>
    public static float Fraction(Rect rect, Vector2 point, SlideDirection direction)
    {
        int axis = Axis(direction);
        float length = axis == 0 ? rect.width : rect.height;
        if (length <= 0) return 0;
        float t = ((axis == 0 ? point.X - rect.x : point.Y - rect.y)) / length;
        return Reversed(direction) ? 1 - t : t;
    }

    /// <summary>Anchors a child over the part <paramref name="from"/>..<paramref name="to"/> (0..1 along the direction)
    /// of its parent, across the full width.</summary>
    public static void Place(RectTransform child, float from, float to, SlideDirection direction)
    {
        if (Reversed(direction)) (from, to) = (1 - to, 1 - from);
        if (Axis(direction) == 0)
        {
            child.anchorMin = new Vector2(from, 0);
            child.anchorMax = new Vector2(to, 1);
        }
        else
        {
            child.anchorMin = new Vector2(0, from);
            child.anchorMax = new Vector2(1, to);
        }
    }
}
