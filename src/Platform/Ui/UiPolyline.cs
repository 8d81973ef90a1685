using System.Numerics;
using System.Runtime.InteropServices;
using Vinto.Platform.Engine;
using Vinto.Platform.Rendering;

namespace Vinto.Platform.Ui;

/// <summary>An antialiased line of <see cref="LineThickness"/> through <see cref="Points"/>, for graphs. With
/// <see cref="UseMargins"/> a point (x, y) lies at (x·(s − Margin.x) + Margin.x / 2, y·(t − Margin.y) + Margin.y / 2)
/// from the rectangle's bottom-left corner, where s and t are 1, or the rectangle's width and height with
/// <see cref="relativeSize"/>; without it the margins count as 0.</summary>
public class UiPolyline : Graphic
{
    public enum JoinType { Bevel = 0, Miter = 1 }
    public enum BezierType { None = 0, Quick = 1, Basic = 2, Improved = 3 }

    Vector2[] points = [];
    /// <summary>The drawn points; points written into the array are drawn from the next frame on.</summary>
    public Vector2[] Points
    {
        get => points;
        set => points = value ?? [];
    }
    /// <summary>Width in canvas units.</summary>
    public float LineThickness = 2;
    public bool UseMargins = true;
    public Vector2 Margin;
    public bool relativeSize;
    /// <summary>Separate segments from each pair of points instead of one line.</summary>
    public bool LineList;
    /// <summary>Square ends reaching half the thickness past the first and last point.</summary>
    public bool LineCaps;
    public JoinType LineJoins = JoinType.Bevel;
    public BezierType BezierMode = BezierType.None;
    public int BezierSegmentsPerCurve = 10;

    readonly List<Vector2> pixels = new();
    readonly List<Vector2> curve = new();
    readonly PolylineMesh mesh = new();

    // A thick or curved line reaches past its points, and they past the rectangle: always drawn.
    internal override Rect? DrawnBounds(IRenderer measurer) => null;

    public override void Draw(in UiDraw draw)
    {
        if (points.Length < 2) return;
        var colour = DrawColor(draw);
        if (colour.a <= 0) return;
        var rect = rectTransform.worldRect;
        var scale = relativeSize ? rect.size : Vector2.One;
        var margin = UseMargins ? Margin : Vector2.Zero;
        var stretch = scale - margin;
        var origin = new Vector2(rect.x, rect.y) + margin / 2;
        pixels.Clear();
        foreach (var p in points) pixels.Add(draw.ToPixels(origin + p * stretch));

        var corners = CollectionsMarshal.AsSpan(pixels);
        float thickness = LineThickness * draw.scale;
        bool miter = LineJoins == JoinType.Miter;
        mesh.Clear();
        if (LineList)
        {
            for (int i = 0; i + 1 < corners.Length; i += 2) mesh.AddLine(corners.Slice(i, 2), thickness, colour, miter, LineCaps);
        }
        else
        {
            PolylineCurve.Build(corners, BezierMode, BezierSegmentsPerCurve, curve);
            mesh.AddLine(CollectionsMarshal.AsSpan(curve), thickness, colour, miter, LineCaps);
        }
        draw.renderer.DrawTriangles(mesh.Vertices);
    }
}
