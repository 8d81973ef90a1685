using System.Numerics;
using Vinto.Framework.Graph;
using Vinto.Framework.Pool;
using Vinto.Platform.Engine;
using Vinto.Platform.Rendering;
using Vinto.Platform.Ui;
using Kind = Vinto.Framework.Pool.PoolManager.PoolParents;

namespace Vinto.Scenes;

/// <summary>
/// A scrolling line graph: the visible area that takes the drag, the graph in it, the time axis under it and the zoom
/// buttons; and the pooled time-axis markers the axis takes from the scene's pool.
/// </summary>
public static class LineGraphPrefab
{
    public const float AxisHeight = 44;
    const float ZoomButtonSize = 56, MarkerWidth = 90, PlotInset = 3;

    /// <summary>The built graph's working parts.</summary>
    public sealed record Parts(UILineRenderer graph, DragHandler drag, GraphMarkerManager markers, GraphControls zoom);

    /// <summary>Describes the zoom buttons over the graph area <paramref name="width"/> × <paramref name="height"/> and
    /// the time axis under it; <see cref="Wire"/> connects the parts once built. Graph and axis show half a marker's
    /// width more on the left, so that the first label shows whole.</summary>
    public static UiNode Describe(string name, float width, float height, Color line, out UiNode built) =>
        new UiNode(name, width: width + MarkerWidth / 2, layout: Layout.Column(Theme.Spacing / 2))
        {
            new UiNode("Zoom", height: ZoomButtonSize, layout: Layout.Row(Theme.Spacing / 2, align: TextAnchor.MiddleRight, stretch: false))
            {
                ZoomButton("ZoomOut", "-"),
                ZoomButton("ZoomIn", "+"),
                new GraphControls(),
            },
            new UiNode("GraphArea", height: height)
            {
                new Image { color = Theme.PlotArea },
                new Mask(),
                new DragHandler(),
                new UiNode("BaseLine", Pin.BottomEdge, height: 2) { new Image { color = Theme.GridLine, raycastTarget = false } },
                // Inset a little, so that a line along the bottom or the top shows whole.
                // From the left, half a marker in: in a wider area the plot starts at its left edge, not after a gap.
                new UiNode("Plot", Pin.LeftEdge, width: width, margin: PlotInset, offset: new Vector2(MarkerWidth / 2 - 2 * PlotInset, 0))
                {
                    new UiNode("Graph", Pin.LeftEdge, width: width)
                    {
                        new UILineRenderer { color = line, LineThickness = 3, LineJoins = UiPolyline.JoinType.Miter, raycastTarget = false },
                        new CanvasGroup(),
                    },
                },
            },
            new UiNode("AxisWindow", height: AxisHeight)
            {
                new Image { color = Color.clear, raycastTarget = false },
                new Mask { showMaskGraphic = false },
                new UiNode("Axis", Pin.LeftEdge, width: width, offset: new Vector2(MarkerWidth / 2 - PlotInset, 0)) { new UiNode("Markers", Pin.LeftEdge, width: width) },
            },
        }.Bind(out built);

    // A square button with its sign centred: no room for the padding of a captioned button.
    static UiNode ZoomButton(string name, string sign) =>
        new(name, width: ZoomButtonSize, height: ZoomButtonSize)
        {
            new Image { color = Theme.Secondary.fill },
            new Button(),
            new UiNode("Label", Pin.Fill) { Theme.Secondary.caption.Label(sign) },
        };

    /// <summary>Connects the parts of a graph described by <see cref="Describe"/>, sized for its series.</summary>
    public static Parts Wire(UiNode built, float spacing, float width, float heightPerUnit)
    {
        var root = built.sceneObject!;
        var graph = root.Find("GraphArea/Plot/Graph")!.GetComponent<UILineRenderer>()!;
        var drag = root.Find("GraphArea")!.GetComponent<DragHandler>()!;
        var strip = root.Find("AxisWindow/Axis/Markers")!;
        var markers = strip.AddComponent(new GraphMarkerManager { graphMarkerContainer = strip.rectTransform! });
        var zoom = root.Find("Zoom")!.GetComponent<GraphControls>()!;
        zoom.graph = graph;
        root.Find("Zoom/ZoomIn")!.GetComponent<Button>()!.onClick.AddListener(zoom.ZoomIn);
        root.Find("Zoom/ZoomOut")!.GetComponent<Button>()!.onClick.AddListener(zoom.ZoomOut);
        drag.dragAlongs = [graph.rectTransform, strip.rectTransform!];
        drag.InitializeDragValues(width);
        markers.InitializeGraphMarkerValues(spacing);
        graph.InitializeGraphValues(spacing, width, heightPerUnit);
        return new Parts(graph, drag, markers, zoom);
    }

    /// <summary>The pool records of the axis markers, a major one every 10 samples and a minor one between.</summary>
    public static PoolManager.PoolObject[] MarkerPool(int count) =>
    [
        new() { name = Kind.GraphMarker10, poolCount = count, templateObject = parent => Marker(parent, Kind.GraphMarker10, 14) },
        new() { name = Kind.GraphMarker5, poolCount = count, templateObject = parent => Marker(parent, Kind.GraphMarker5, 8) },
    ];

    // Named after its kind, so that a copy returns to its holder by its own name.
    static SceneObject Marker(SceneObject parent, Kind kind, float tick)
    {
        var marker = new UiNode(kind.ToString(), new Pin(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0.5f, 1)), width: MarkerWidth, height: AxisHeight)
        {
            new UiNode("Tick", Pin.Top, width: 2, height: tick) { new Image { color = Theme.GridLine, raycastTarget = false } },
            new UiNode("Label", Pin.BottomEdge, height: AxisHeight - 16) { Theme.AxisLabel.Label() },
        }.Instantiate(parent);
        marker.AddComponent(new GraphMarkerElement { rt = marker.rectTransform, labelText = marker.GetComponentInChildren<Label>() });
        return marker;
    }
}
