using System.Numerics;
using Vinto.Platform.Rendering;

namespace Vinto.Platform.Ui;

/// <summary>A line of <see cref="lineThickness"/> through <see cref="points"/>, for graphs. A point (x, y) lies at
/// (x·(s − margin.x) + margin.x / 2, y·(t − margin.y) + margin.y / 2) from the rectangle's bottom-left corner, where s
/// and t are 1, or the rectangle's width and height with <see cref="relativeSize"/>.</summary>
public sealed class UiPolyline : Graphic
{
    public Vector2[] points = [];
    /// <summary>Width in canvas units.</summary>
    public float lineThickness = 2;
    public Vector2 margin;
    public bool relativeSize;

    public override void Draw(in UiDraw draw)
    {
        if (points.Length < 2) return;
        var colour = DrawColor(draw);
        if (colour.a <= 0) return;
        var rect = rectTransform.worldRect;
        var scale = relativeSize ? rect.size : Vector2.One;
        var stretch = scale - margin;
        var origin = new Vector2(rect.x, rect.y) + margin / 2;
        var previous = draw.ToPixels(origin + points[0] * stretch);
        for (int i = 1; i < points.Length; i++)
        {
            var next = draw.ToPixels(origin + points[i] * stretch);
            draw.renderer.DrawLine(previous, next, lineThickness * draw.scale, colour);
            previous = next;
        }
    }
}
