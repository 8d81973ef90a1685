using System.Collections;
using System.Numerics;
using Vinto.Platform.Engine;

namespace Vinto.Platform.Ui;

using Engine = Vinto.Platform.Engine.Engine;

/// <summary>
/// A UI object described detached, with its components and children; <see cref="Instantiate"/> builds the whole tree
/// at once, waking its components only when every object exists. Names become the path segments that scripts and
/// tests click by. Children of a node with a <see cref="Layout"/> are placed by it (their width, height and grow are
/// what they ask of it); a child with a <see cref="Pin"/> is taken out of the layout and pinned to its parent instead.
/// An axis without a size and not stretched by its pin fits the node's content (its layout or its label).
/// <code>
/// var tree = new UiNode("Panel", Pin.Center, width: 550, layout: Layout.Column(spacing: 16, padding: Padding.All(30)))
/// {
///     new Image { color = surface },
///     new UiNode("Title", height: 60) { titleStyle.Label().Bind(out var title) },
///     new UiNode("CloseButton", Pin.TopRight, width: 72, height: 72, margin: 10) { new Image(), new Button().Bind(out var close) },
///     new UiNode("Buttons", layout: Layout.Row(spacing: 20, align: TextAnchor.MiddleCenter))
///     {
///         new UiNode("Spacer", grow: 1),
///         new UiNode("OkButton", width: 240, height: 80) { new Image(), new Button().Bind(out var ok) },
///     }.Bind(out var buttons),
/// };
/// var panel = tree.Instantiate(canvas);       // buttons.sceneObject is now the "Buttons" object
/// close.onClick.AddListener(Hide);
/// </code>
/// </summary>
public sealed class UiNode : IEnumerable
{
    readonly List<UiNode> children = new();
    readonly List<Component> components = new();

    public string name { get; }
    public Pin? pin { get; }
    public float width { get; }
    public float height { get; }
    public float grow { get; }
    public Layout? layout { get; }
    public float margin { get; }
    public Vector2 offset { get; }
    public bool active { get; }

    /// <summary>The object built from this node, once instantiated.</summary>
    public SceneObject? sceneObject { get; private set; }

    /// <param name="name">The object's name and path segment.</param>
    /// <param name="pin">Where it sits in its parent; null means arranged by the parent's layout, else centred.</param>
    /// <param name="width">Width in canvas units; negative fits the content (or takes the layout's).</param>
    /// <param name="height">Height in canvas units; negative fits the content (or takes the layout's).</param>
    /// <param name="grow">Share of the free space along the parent layout's axis, on top of its width or height (give 0 to
    /// share out all of the room, e.g. a wrapped text beside fixed widgets).</param>
    /// <param name="layout">How the children are placed; null leaves them to their pins.</param>
    /// <param name="margin">Distance kept from the parent's edges the node is pinned or stretched to.</param>
    /// <param name="offset">An extra shift from the pinned place: the exception, not the rule.</param>
    /// <param name="active">Whether the object starts shown.</param>
    public UiNode(string name, Pin? pin = null, float width = -1, float height = -1, float grow = 0, Layout? layout = null,
        float margin = 0, Vector2 offset = default, bool active = true)
    {
        this.name = name;
        this.pin = pin;
        this.width = width;
        this.height = height;
        this.grow = grow;
        this.layout = layout;
        this.margin = margin;
        this.offset = offset;
        this.active = active;
    }

    public void Add(UiNode child) => children.Add(child);
    public void Add(Component component) => components.Add(component);

    /// <summary>Hands out this node, so that its object can be reached once built.</summary>
    public UiNode Bind(out UiNode node)
    {
        node = this;
        return this;
    }

    IEnumerator IEnumerable.GetEnumerator() => children.Concat<object>(components).GetEnumerator();

    /// <summary>Builds the tree under <paramref name="parent"/>, or as a root UI object of the scene being built.</summary>
    public SceneObject Instantiate(SceneObject? parent = null)
    {
        if (sceneObject != null) throw new InvalidOperationException($"'{name}' was already built; describe a tree anew for each copy.");
        var engine = parent?.engine ?? Engine.Current;
        return engine.Instantiate(() => Build(parent, parent?.GetComponent<LayoutGroup>() != null));
    }

    SceneObject Build(SceneObject? parent, bool arranged)
    {
        var obj = new SceneObject(name, parent, ui: true);
        sceneObject = obj;
        var rt = obj.rectTransform!;
        bool placedByParent = arranged && pin is null;
        if (placedByParent) rt.sizeDelta = new Vector2(Math.Max(0, width), Math.Max(0, height));
        else Place(rt, pin ?? Pin.Center);
        foreach (var component in components) obj.AddComponent(component);
        if (placedByParent && (width >= 0 || height >= 0 || grow > 0))
            obj.AddComponent(new LayoutElement { preferredWidth = width, preferredHeight = height, grow = grow });
        else if (arranged && !placedByParent) obj.AddComponent(new LayoutElement { ignoreLayout = true });
        if (layout != null) obj.AddComponent(layout.CreateGroup());
        if (!placedByParent) FitContent(obj, pin ?? Pin.Center);
        foreach (var child in children) child.Build(obj, layout != null);
        if (!active) obj.SetActive(false);
        return obj;
    }

    void Place(RectTransform rt, Pin at)
    {
        rt.anchorMin = at.anchorMin;
        rt.anchorMax = at.anchorMax;
        rt.pivot = at.pivot;
        var size = new Vector2(Placed(at, 0, width), Placed(at, 1, height));
        rt.sizeDelta = size;
        rt.anchoredPosition = offset + new Vector2(Inset(at, 0), Inset(at, 1));
    }

    // Stretched axes lose the margin at both ends; a point axis has its size, or none until its content fits it.
    float Placed(Pin at, int axis, float size) => at.Stretches(axis) ? -2 * margin : Math.Max(0, size);

    // A node pinned to an edge keeps the margin from it; a centred one stays centred.
    float Inset(Pin at, int axis)
    {
        if (at.Stretches(axis)) return 0;
        float anchor = axis == 0 ? at.anchorMin.X : at.anchorMin.Y;
        return anchor <= 0 ? margin : anchor >= 1 ? -margin : 0;
    }

    void FitContent(SceneObject obj, Pin at)
    {
        bool fitWidth = width < 0 && !at.Stretches(0), fitHeight = height < 0 && !at.Stretches(1);
        if (!(fitWidth || fitHeight) || (layout is null && obj.GetComponent<Label>() is null)) return;
        obj.AddComponent(new ContentSizeFitter
        {
            horizontalFit = fitWidth ? FitMode.PreferredSize : FitMode.Unconstrained,
            verticalFit = fitHeight ? FitMode.PreferredSize : FitMode.Unconstrained,
        });
    }
}
