using System.Numerics;

namespace Vinto.Platform.Ui;

/// <summary>Where a described UI object sits in its parent: anchors (0..1 of the parent) and the pivot it is placed
/// by. An axis whose two anchors differ is stretched across the parent.</summary>
public readonly record struct Pin(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot)
{
    static Pin At(float x, float y) => new(new Vector2(x, y), new Vector2(x, y), new Vector2(x, y));

    public static readonly Pin Center = At(0.5f, 0.5f);
    public static readonly Pin Top = At(0.5f, 1);
    public static readonly Pin Bottom = At(0.5f, 0);
    public static readonly Pin Left = At(0, 0.5f);
    public static readonly Pin Right = At(1, 0.5f);
    public static readonly Pin TopLeft = At(0, 1);
    public static readonly Pin TopRight = At(1, 1);
    public static readonly Pin BottomLeft = At(0, 0);
    public static readonly Pin BottomRight = At(1, 0);
    public static readonly Pin Fill = new(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f));
    /// <summary>Stretched along the top edge, as high as the object's height.</summary>
    public static readonly Pin TopEdge = new(new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1));
    public static readonly Pin BottomEdge = new(Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 0));
    /// <summary>Stretched along the left edge, as wide as the object's width: scrolling content.</summary>
    public static readonly Pin LeftEdge = new(Vector2.Zero, new Vector2(0, 1), new Vector2(0, 0.5f));
    public static readonly Pin RightEdge = new(new Vector2(1, 0), Vector2.One, new Vector2(1, 0.5f));

    internal bool Stretches(int axis) => axis == 0 ? anchorMin.X != anchorMax.X : anchorMin.Y != anchorMax.Y;
}
