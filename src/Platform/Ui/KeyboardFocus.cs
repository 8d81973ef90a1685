using Vinto.Platform.Engine;

namespace Vinto.Platform.Ui;

/// <summary>
/// The keyboard's side of an engine's UI: which control has the focus, and the keys that move and press it. Tab and
/// Shift+Tab go through the controls of the top-most focus scope (or of every canvas when none is shown) in reading
/// order, which is the order the tree lays them out in; the arrows move within the row or column around the focus, or
/// change the focused widget; Enter and Space press; Escape presses the scope's cancel. Keys held with Ctrl or Alt
/// are left to others. Works on reused lists, so moving the focus allocates nothing.
/// </summary>
public sealed class KeyboardFocus
{
    readonly EventSystem events;
    readonly List<Canvas> canvases;
    readonly List<FocusScope> scopes = new();
    readonly List<Selectable> order = new();
    readonly List<Canvas> sortedCanvases = new();
    readonly List<SceneObject> pathA = new(), pathB = new(), roots = new();
    bool scopesChanged = true;
    FocusScope? topmost;
    // The focus of the canvases when a scope covered them.
    Selectable? coveredRoot;
    Selectable? focus;
    // A control of the canvases that went away with the focus (a question's answers between two questions): it
    // takes the focus back when it shows again, unless the user moved it meanwhile.
    Selectable? hidden;
    // Where a panel opened while its default was still switched off (a start button waiting for contact): the focus
    // goes on to the default once it works, unless the user moved it meanwhile.
    Selectable? standIn;
    // A panel came on top with nothing to focus yet (its buttons open a moment later): its first control that opens
    // takes the focus.
    bool opening;

    /// <summary>Whether the ring shows: after a key moved or pressed the focus, until the pointer is pressed.</summary>
    public bool ringShown { get; private set; } = true;
    public FocusRing ring = FocusRing.Default;

    internal KeyboardFocus(EventSystem events, List<Canvas> canvases)
    {
        this.events = events;
        this.canvases = canvases;
    }

    /// <summary>The control with the focus, or null.</summary>
    public Selectable? focused => focus;

    /// <summary>The scope the keys work in; null when no scope is shown.</summary>
    public FocusScope? topmostScope => topmost;

    /// <summary>The object the ring is drawn around this frame, or null.</summary>
    internal SceneObject? ringTarget => ringShown && focus != null ? focus.sceneObject : null;

    internal void Add(FocusScope scope)
    {
        scopes.Add(scope);
        scopesChanged = true;
    }

    internal void Remove(FocusScope scope)
    {
        scopes.Remove(scope);
        scopesChanged = true;
    }

    internal void CanvasesChanged() => scopesChanged = true;

    internal void PointerPressed()
    {
        ringShown = false;
        hidden = standIn = null;
        opening = false;
    }

    /// <summary>A control may take the focus: focusable, shown and working.</summary>
    public static bool CanFocus(Selectable? s) => s is { focusable: true } && Works(s);

    static bool Shown(Selectable s) => s.isAlive && s.sceneObject.activeInHierarchy;

    /// <summary>Shown, interactable and under no group that lets the pointer through.</summary>
    internal static bool Works(Selectable? s)
    {
        if (s is not { isAlive: true } || !s.sceneObject.activeInHierarchy || !s.IsInteractable()) return false;
        for (var o = s.sceneObject; o != null; o = o.parent)
            if (o.GetComponent<CanvasGroup>() is { enabled: true, blocksRaycasts: false }) return false;
        return true;
    }

    /// <summary>Moves the focus to <paramref name="target"/> (null clears it), showing the ring.</summary>
    public void Focus(Selectable? target)
    {
        hidden = standIn = null;
        opening = false;
        MoveTo(target);
        if (target != null) ringShown = true;
    }

    // Moves by themselves (a panel coming on top) leave the ring as the last input left it.
    void MoveTo(Selectable? target)
    {
        focus = target;
        events.SetSelected(target?.sceneObject);
        target?.GetComponentInParent<ScrollView>()?.ScrollIntoView(target.rectTransform);
    }

    internal void Process(InputState input)
    {
        // A press of the pointer, or code, may have moved the selection.
        if (focus?.sceneObject != events.selected) focus = events.selected?.GetComponent<Selectable>();
        if (scopesChanged)
        {
            scopesChanged = false;
            var top = FindTopmost();
            if (top != topmost) Switch(top);
        }
        // A control that is only switched off for a moment (a question being marked) keeps the focus; one that is
        // gone, or left outside the panel on top, hands it on.
        if (focus != null && (!Shown(focus) || !InScope(focus.sceneObject)))
        {
            hidden = topmost is null ? focus : null;
            MoveTo(topmost is null ? null : Initial(topmost));
            opening = focus is null && topmost != null;
        }
        else if (focus is null && hidden != null && CanFocus(hidden) && InScope(hidden.sceneObject))
        {
            MoveTo(hidden);
            hidden = null;
        }
        if (opening && (focus != null || topmost is null)) opening = false;
        else if (opening && Initial(topmost) is { } first)
        {
            MoveTo(first);
            opening = false;
        }
        if (standIn != null && (focus != standIn || topmost is null)) standIn = null;
        else if (standIn != null && DefaultOf(topmost) is { } ready)
        {
            MoveTo(ready);
            standIn = null;
        }
        if (events.selected is { activeInHierarchy: false }) events.SetSelected(null);
        if (input.controlHeld || input.altHeld) return;
        if (input.GetKeyDown(Key.Tab)) Step(input.shiftHeld ? -1 : 1);
        else if (input.GetKeyDown(Key.Escape)) Press(topmost is null ? null : FocusScope.FirstShown(topmost.cancels));
        else if (input.GetKeyDown(Key.Enter)) Press(focus is null or InputField ? DefaultOf(topmost) : focus);
        else if (input.GetKeyDown(Key.Space) && focus is not InputField)
        {
            if (topmost?.space is { } space) space();
            else Press(focus);
        }
        else if (input.GetKeyDown(Key.Left)) Arrow(MoveDirection.Left);
        else if (input.GetKeyDown(Key.Right)) Arrow(MoveDirection.Right);
        else if (input.GetKeyDown(Key.Up)) Arrow(MoveDirection.Up);
        else if (input.GetKeyDown(Key.Down)) Arrow(MoveDirection.Down);
    }

    // A scope on top opens on its remembered or initial control; the canvases get back what they had, and are
    // otherwise left without focus until a key asks for one.
    void Switch(FocusScope? top)
    {
        hidden = standIn = null;
        opening = false;
        if (topmost is { isAlive: true, isActiveAndEnabled: true }) topmost.covered = focus;
        else if (topmost is null) coveredRoot = focus;
        topmost = top;
        var back = top is null ? coveredRoot : top.covered;
        if (CanFocus(back) && InScope(back!.sceneObject)) MoveTo(back);
        else if (top != null)
        {
            MoveTo(Initial(top));
            opening = focus is null;
        }
        else if (!CanFocus(focus)) MoveTo(null);
    }

    void Press(Selectable? target)
    {
        if (target is null) return;
        ringShown = true;
        target.Submit();
    }

    static Selectable? DefaultOf(FocusScope? scope) => scope is null ? null : FocusScope.FirstShown(scope.defaults);

    /// <summary>Where the focus goes when a scope comes on top: its first empty field, its default, its first control.</summary>
    Selectable? Initial(FocusScope? scope)
    {
        Collect(scope);
        for (int i = 0; i < order.Count; i++)
            if (order[i] is InputField { text.Length: 0 }) return order[i];
        var first = order.Count > 0 ? order[0] : null;
        if (DefaultOf(scope) is { } answer) return answer;
        if (scope is { defaults.Count: > 0 }) standIn = first;
        return first;
    }

    void Step(int step)
    {
        if (focus != null && Neighbour(focus, step) is { } next)
        {
            Focus(next);
            return;
        }
        Collect(topmost);
        if (order.Count > 0) Focus(order[step > 0 ? 0 : order.Count - 1]);
    }

    /// <summary>The control before or after <paramref name="from"/> in reading order, wrapping round (itself when it is
    /// the only one); null when it lies outside what Tab walks. Found by walking the tree from it, so that a move costs
    /// what lies between two controls rather than the whole screen.</summary>
    Selectable? Neighbour(Selectable from, int step)
    {
        FillRoots();
        int r = roots.Count - 1;
        while (r >= 0 && !IsWithin(from.sceneObject, roots[r])) r--;
        if (r < 0) return null;
        bool canvases = topmost is null;
        var node = step > 0 ? After(from.sceneObject, roots[r], descend: true) : Before(from.sceneObject, roots[r], canvases);
        for (int wraps = 0; wraps <= roots.Count;)
        {
            if (node is null)
            {
                r = (r + step + roots.Count) % roots.Count;
                wraps++;
                node = step > 0 ? roots[r] : Deepest(roots[r], roots[r], canvases);
                continue;
            }
            if (node == from.sceneObject) return from;
            bool open = node.activeSelf && !Blocks(node, roots[r], canvases);
            if (open && Candidate(node, from) is { } found) return found;
            node = step > 0 ? After(node, roots[r], descend: open) : Before(node, roots[r], canvases);
        }
        return from;
    }

    void FillRoots()
    {
        roots.Clear();
        if (topmost != null)
        {
            roots.Add(topmost.sceneObject);
            return;
        }
        SortCanvases();
        for (int i = 0; i < sortedCanvases.Count; i++) roots.Add(sortedCanvases[i].sceneObject);
    }

    static bool IsWithin(SceneObject obj, SceneObject root)
    {
        for (var o = obj; o != null; o = o.parent)
            if (o == root) return true;
        return false;
    }

    /// <summary>A subtree Tab does not enter: a canvas of its own inside a canvas, or a group that switches it off.</summary>
    static bool Blocks(SceneObject obj, SceneObject root, bool canvases)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Canvas && canvases && obj != root) return true;
            if (components[i] is CanvasGroup { enabled: true } group && (!group.interactable || !group.blocksRaycasts)) return true;
        }
        return false;
    }

    static Selectable? Candidate(SceneObject obj, Selectable from)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Selectable s && s != from && CanFocusHere(s) && CanFocus(s)) return s;
        return null;
    }

    /// <summary>The next object in reading order within <paramref name="root"/>: the first child, else the next
    /// sibling of the object or of its nearest ancestor that has one; null past the end.</summary>
    static SceneObject? After(SceneObject obj, SceneObject root, bool descend)
    {
        if (descend && obj.Children.Count > 0) return obj.Children[0];
        for (var o = obj; o != root && o.parent is { } parent; o = parent)
        {
            int next = o.siblingIndex + 1;
            if (next < parent.Children.Count) return parent.Children[next];
        }
        return null;
    }

    /// <summary>The object before in reading order: the previous sibling's last open descendant, else the parent.</summary>
    static SceneObject? Before(SceneObject obj, SceneObject root, bool canvases)
    {
        if (obj == root || obj.parent is not { } parent) return null;
        int previous = obj.siblingIndex - 1;
        return previous >= 0 ? Deepest(parent.Children[previous], root, canvases) : parent;
    }

    static SceneObject Deepest(SceneObject obj, SceneObject root, bool canvases)
    {
        while (obj.activeSelf && obj.Children.Count > 0 && !Blocks(obj, root, canvases)) obj = obj.Children[^1];
        return obj;
    }

    void Arrow(MoveDirection direction)
    {
        if (focus is null)
        {
            Focus(Initial(topmost));
            return;
        }
        if (focus.Move(direction)) return;
        int step = direction is MoveDirection.Right or MoveDirection.Down ? 1 : -1;
        if (topmost is { arrowsFollowOrder: true })
        {
            Collect(topmost);
            int at = order.IndexOf(focus);
            if (at + step >= 0 && at + step < order.Count) Focus(order[at + step]);
            return;
        }
        int axis = direction is MoveDirection.Left or MoveDirection.Right ? 0 : 1;
        var stop = topmost?.sceneObject;
        for (var child = focus.sceneObject; child.parent is { } parent && child != stop; child = parent)
        {
            if (parent.GetComponent<LayoutGroup>() is not { enabled: true } group || group.Axis != axis) continue;
            var siblings = parent.Children;
            for (int i = child.siblingIndex + step; i >= 0 && i < siblings.Count; i += step)
            {
                order.Clear();
                CollectTree(siblings[i], null);
                if (Nearest(focus.rectTransform.worldRect, axis) is { } target)
                {
                    Focus(target);
                    return;
                }
            }
        }
    }

    /// <summary>Of the collected controls, the one in line with <paramref name="from"/> across the axis of the move
    /// (the same column of a grid), then the nearest along it.</summary>
    Selectable? Nearest(Rect from, int axis)
    {
        Selectable? best = null;
        float bestAcross = float.MaxValue, bestAlong = float.MaxValue;
        for (int i = 0; i < order.Count; i++)
        {
            var center = order[i].rectTransform.worldRect.center;
            float across = axis == 0 ? Outside(center.Y, from.y, from.yMax) : Outside(center.X, from.x, from.xMax);
            float along = axis == 0 ? MathF.Abs(center.X - from.center.X) : MathF.Abs(center.Y - from.center.Y);
            if (across > bestAcross || across == bestAcross && along >= bestAlong) continue;
            (best, bestAcross, bestAlong) = (order[i], across, along);
        }
        return best;
    }

    static float Outside(float value, float min, float max) => value < min ? min - value : value > max ? value - max : 0;

    bool InScope(SceneObject obj)
    {
        if (topmost is null) return true;
        for (var o = obj; o != null; o = o.parent)
            if (o == topmost.sceneObject) return true;
        return false;
    }

    /// <summary>The controls of a scope, or of every canvas in drawing order, in reading order.</summary>
    void Collect(FocusScope? scope)
    {
        order.Clear();
        if (scope != null)
        {
            CollectTree(scope.sceneObject, null);
            return;
        }
        SortCanvases();
        for (int i = 0; i < sortedCanvases.Count; i++) CollectTree(sortedCanvases[i].sceneObject, sortedCanvases[i].sceneObject);
    }

    void SortCanvases()
    {
        sortedCanvases.Clear();
        for (int i = 0; i < canvases.Count; i++)
        {
            int at = sortedCanvases.Count;
            while (at > 0 && sortedCanvases[at - 1].sortingOrder > canvases[i].sortingOrder) at--;
            sortedCanvases.Insert(at, canvases[i]);
        }
    }

    /// <param name="canvas">When walking a canvas, the canvas's own object: a canvas nested in it is walked as a
    /// canvas of its own.</param>
    /// <param name="off">Under a group that switches its controls off: only the focus itself is kept, so that
    /// Tab goes on from where it rests.</param>
    void CollectTree(SceneObject obj, SceneObject? canvas, bool off = false)
    {
        if (!obj.activeSelf) return;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component is Canvas && canvas != null && obj != canvas) return;
            if (component is CanvasGroup { enabled: true } group && (!group.interactable || !group.blocksRaycasts)) off = true;
            else if (component is Selectable selectable && (selectable == focus || !off && CanFocusHere(selectable))) order.Add(selectable);
        }
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++) CollectTree(children[i], canvas, off);
    }

    // The walk has already checked the groups above.
    static bool CanFocusHere(Selectable s) => s is { focusable: true, interactable: true, isActiveAndEnabled: true };

    FocusScope? FindTopmost()
    {
        FocusScope? best = null;
        for (int i = 0; i < scopes.Count; i++)
        {
            var scope = scopes[i];
            if (!scope.isActiveAndEnabled) continue;
            if (best is null || DrawsAfter(scope.sceneObject, best.sceneObject)) best = scope;
        }
        return best;
    }

    /// <summary>Whether <paramref name="a"/> is drawn after <paramref name="b"/>: a higher canvas, or later in the same tree.</summary>
    bool DrawsAfter(SceneObject a, SceneObject b)
    {
        int orderA = a.GetComponentInParent<Canvas>()?.sortingOrder ?? 0, orderB = b.GetComponentInParent<Canvas>()?.sortingOrder ?? 0;
        if (orderA != orderB) return orderA > orderB;
        Path(a, pathA);
        Path(b, pathB);
        int depth = 0;
        while (depth < pathA.Count && depth < pathB.Count && pathA[depth] == pathB[depth]) depth++;
        // One inside the other: the inner one lies on top.
        if (depth == pathA.Count || depth == pathB.Count) return pathA.Count > pathB.Count;
        var x = pathA[depth];
        var y = pathB[depth];
        return x.siblingIndex > y.siblingIndex;
    }

    static void Path(SceneObject obj, List<SceneObject> path)
    {
        path.Clear();
        for (var o = obj; o != null; o = o.parent) path.Add(o);
        path.Reverse();
    }
}
