/*
 * Builds the scene that the graph tests share and exposes its parts as fields. The constructor
 * loads the scene, which runs Build and fills those fields, then steps one frame and passes the
 * sizes to the graph, drag handler and markers. Build nests the scrolling graph and marker strip
 * inside fixed boxes, so that moving the content leaves the visible area in place. Tests then call
 * Fill and read Position and ContentWidth; disposing the rig disposes the fixture.
 */
using System.Numerics;
using Vinto.Framework.Graph;
using Vinto.Framework.Pool;
using Vinto.Platform.Engine;
using Vinto.Platform.Rendering;
using Vinto.Platform.Ui;
using Kind = Vinto.Framework.Pool.PoolManager.PoolParents;

namespace Vinto.App.Tests.Framework.Graph;

/// <summary>A graph area 945 × 330 at the canvas's bottom-left corner (canvas units are window pixels): the graph, a
/// marker strip below it, a drag handler moving both, zoom controls, and a pool of markers.</summary>
internal sealed class GraphRig : IDisposable
{
    public const float Width = 945, Spacing = 50, Height = 3;
    public readonly AppFixture App;
    public UILineRenderer Graph = null!;
    public GraphMarkerManager Markers = null!;
    public DragHandler Drag = null!;
    public GraphControls Zoom = null!;

    public GraphRig(IRenderer? renderer = null)
    {
        // Build only runs at Load below, so the null-forgiven component fields must not be used
        // before then. A given renderer is set ahead of the load, so that the first frame already
        // uses it.
        App = new AppFixture(new SceneCatalogue().Add("Graph", _ => Build()));
        if (renderer != null) App.Engine.Renderer = renderer;
        App.Host.Load("Graph");
        App.Host.Step();
        Graph.InitializeGraphValues(Spacing, Width, Height);
        Drag.InitializeDragValues(Width);
        Markers.InitializeGraphMarkerValues(Spacing);
        Graph.ResetGraph();
    }

    void Build()
    {
        var canvasObject = new SceneObject("Canvas", ui: true);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.referenceResolution = new Vector2(1280, 720);
        canvas.matchWidthOrHeight = 0;
        var area = Box("Area", canvasObject, 0, 40, Width, 330);
        area.AddComponent(new Image { color = Color.clear });
        area.AddComponent<Mask>();
        Graph = Content("Graph", area).AddComponent<UILineRenderer>();
        Graph.sceneObject.AddComponent<CanvasGroup>();
        var strip = Content("Strip", Box("Axis", canvasObject, 0, 0, Width, 40));
        Markers = canvasObject.AddComponent(new GraphMarkerManager { graphMarkerContainer = strip.rectTransform! });
        // The graph and the strip are both listed here, which keeps the axis aligned with the
        // samples while dragging.
        Drag = area.AddComponent(new DragHandler { dragAlongs = [Graph.rectTransform, strip.rectTransform!] });
        Zoom = canvasObject.AddComponent(new GraphControls { graph = Graph });
        // The templates are set in the object initializer, so the pool already has them when it is
        // attached.
        new SceneObject("Pool").AddComponent(new PoolManager
        {
            poolObjects = [Marker(Kind.GraphMarker10), Marker(Kind.GraphMarker5)],
        });
    }

    static PoolManager.PoolObject Marker(Kind kind) => new()
    {
        name = kind,
        poolCount = 5,
        templateObject = parent =>
        {
            // The enum name becomes the object's name, and GraphMarkerTests identifies the copies
            // by it, as "GraphMarker10(Clone)".
            var obj = Box(kind.ToString(), parent, 0, 0, 2, 10, ui: true);
            var label = new SceneObject("Label", obj).AddComponent<Label>();
            obj.AddComponent(new GraphMarkerElement { rt = obj.rectTransform, labelText = label });
            return obj;
        },
    };

    static SceneObject Box(string name, SceneObject parent, float x, float y, float width, float height, bool ui = false)
    {
        // Pooled copies are built under a plain holder, so they ask to be UI objects themselves.
        var obj = new SceneObject(name, parent, ui);
        var rt = obj.rectTransform!;
        // With anchors and pivot all at zero, anchoredPosition is the distance between the
        // bottom-left corners of box and parent, and sizeDelta is the plain size.
        rt.anchorMin = rt.anchorMax = rt.pivot = Vector2.Zero;
        rt.anchoredPosition = new Vector2(x, y);
        rt.sizeDelta = new Vector2(width, height);
        return obj;
    }

    /// <summary>Scrolling content: anchored to the left edge, as high as its parent.</summary>
    static SceneObject Content(string name, SceneObject parent)
    {
        var obj = new SceneObject(name, parent);
        var rt = obj.rectTransform!;
        rt.anchorMin = Vector2.Zero;
        // The vertical anchors span the parent, so a height of 0 in sizeDelta means full height.
        // Horizontally they meet at the left edge, so sizeDelta.X is the whole width, which
        // ContentWidth relies on.
        rt.anchorMax = new Vector2(0, 1);
        rt.pivot = new Vector2(0, 0.5f);
        rt.sizeDelta = new Vector2(Width, 0);
        return obj;
    }

    /// <summary>
    /// Zero at the start and negative once scrolled towards later samples.
    /// </summary>
    public float Position => Graph.rectTransform.anchoredPosition.X;
    public float ContentWidth => Graph.rectTransform.sizeDelta.X;

    /// <summary>
    /// Without a value function the samples repeat 0 to 100. With the default offset of 1 and
    /// Height 3, a sample of 40 lands at height 120.
    /// </summary>
    public void Fill(int samples, Func<int, float>? value = null, float offset = 1) =>
        Graph.SetAllPoints(Enumerable.Range(0, samples).Select(i => value?.Invoke(i) ?? i % 101).ToList(), offset);

    public void Dispose() => App.Dispose();
}
