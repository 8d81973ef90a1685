/*
 * Handles one engine's pointer input whenever it raises InputCommitted: Process settles the
 * layout, then runs Press, Move, Release and the wheel in that order, and last passes the input to
 * the keyboard focus. Press picks the targets that Move and Release use until Release clears them.
 * Raycast finds the graphic, FindUp climbs from it to a handler and Send calls the handlers. They
 * share one PointerEventData instance, so a handler must copy what it wants to keep.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Vinto.Platform.Engine;

namespace Vinto.Platform.Ui;

using Engine = Vinto.Platform.Engine.Engine;

/// <summary>
/// Sends the pointer to the UI of one engine at the start of each frame: a press goes to the top-most graphic under
/// the pointer that accepts hits and then up its parents to the first handler; a release over the same handler
/// without a drag is a click. It also keeps the selected object, which receives typed text, and hands the keys to
/// <see cref="Keyboard"/>, which moves that selection as the keyboard's focus.
/// </summary>
public sealed class EventSystem
{
    /// <summary>Pixels the pointer must move before a press becomes a drag.</summary>
    public const float DragThreshold = 10;

    /// <summary>
    /// Weak keys let an engine be collected together with its event system, although the system
    /// refers back to it.
    /// </summary>
    static readonly ConditionalWeakTable<Engine, EventSystem> systems = new();

    readonly Engine engine;
    readonly List<Canvas> canvases = new();
    readonly PointerEventData data = new();
    /// <summary>
    /// Each is looked up separately, so they can differ: a button inside a draggable list may be
    /// the click target while the list is the drag target.
    /// </summary>
    SceneObject? pressTarget, clickTarget, dragTarget;
    bool dragging;
    Vector2 lastPixel;

    /// <summary>The object last pressed that takes keyboard focus (an input field), or null.</summary>
    public SceneObject? selected { get; private set; }

    /// <summary>The keyboard focus and the keys that move and press it.</summary>
    public KeyboardFocus Keyboard { get; }

    EventSystem(Engine engine)
    {
        this.engine = engine;
        Keyboard = new KeyboardFocus(this, canvases);
        engine.InputCommitted += Process;
    }

    public static EventSystem Of(Engine engine) => systems.GetValue(engine, static e => new EventSystem(e));

    /// <summary>
    /// The keyboard focus was given this same list, so it only needs to be told of the change.
    /// </summary>
    internal void Add(Canvas canvas)
    {
        canvases.Add(canvas);
        Keyboard.CanvasesChanged();
    }

    internal void Remove(Canvas canvas)
    {
        canvases.Remove(canvas);
        Keyboard.CanvasesChanged();
    }

    /// <summary>
    /// Only records the object; an input field compares it with its own in Update and starts or
    /// ends editing then.
    /// </summary>
    public void SetSelected(SceneObject? obj) => selected = obj;

    void Process()
    {
        // Hit tests read world rectangles, so the layout must be current before the pointer is
        // handled.
        foreach (var canvas in canvases) canvas.UpdateLayout();
        LayoutQueue.Of(engine).Flush();
        var input = engine.Input;
        var pixel = input.pointerPosition;
        if (input.pointerPressedThisFrame) Press(pixel);
        if (input.pointerHeld && dragTarget != null) Move(pixel);
        if (input.pointerReleasedThisFrame) Release(pixel);
        if (input.scrollDelta != 0 && Raycast(pixel) is { } hover)
        {
            Fill(hover.canvas, pixel);
            // Must follow Fill, which resets the scroll to zero.
            data.scrollDelta = input.scrollDelta;
            Send<IScrollHandler>(FindUp<IScrollHandler>(hover.graphic.sceneObject), static (h, d) => h.OnScroll(d));
        }
        Keyboard.Process(input);
    }

    void Press(Vector2 pixel)
    {
        Keyboard.PointerPressed();
        dragging = false;
        pressTarget = clickTarget = dragTarget = null;
        if (Raycast(pixel) is not { } hit)
        {
            selected = null;
            return;
        }
        Fill(hit.canvas, pixel);
        data.pressPosition = data.position;
        data.delta = Vector2.Zero;
        lastPixel = pixel;
        var target = hit.graphic.sceneObject;
        pressTarget = FindUp<IPointerDownHandler>(target);
        clickTarget = FindUp<IPointerClickHandler>(target);
        dragTarget = FindUp<IDragHandler>(target);
        // Set before the handlers run, so one that calls SetSelected has the last word. With
        // neither target the selection is cleared.
        selected = clickTarget ?? pressTarget;
        Send<IPointerDownHandler>(pressTarget, static (h, d) => h.OnPointerDown(d));
    }

    void Move(Vector2 pixel)
    {
        if (pixel == lastPixel) return;
        var canvas = dragTarget!.GetComponentInParent<Canvas>();
        if (canvas is null) return;
        var previous = canvas.ScreenToCanvas(lastPixel);
        Fill(canvas, pixel);
        data.delta = data.position - previous;
        lastPixel = pixel;
        if (!dragging)
        {
            // The distance is in canvas units and the scale factor turns it into pixels: at a
            // factor of 2, 4 units are 8 pixels and no drag yet, while 5 units are 10 and start
            // one.
            if (Vector2.Distance(data.position, data.pressPosition) * canvas.scaleFactor < DragThreshold) return;
            dragging = data.dragging = true;
            Send<IBeginDragHandler>(dragTarget, static (h, d) => h.OnBeginDrag(d));
        }
        Send<IDragHandler>(dragTarget, static (h, d) => h.OnDrag(d));
    }

    void Release(Vector2 pixel)
    {
        var hit = Raycast(pixel);
        if (hit is { } h) Fill(h.canvas, pixel);
        Send<IPointerUpHandler>(pressTarget is null ? null : FindUp<IPointerUpHandler>(pressTarget), static (x, d) => x.OnPointerUp(d));
        // A drag rules out the click. Otherwise the handler is looked up again from the graphic
        // now under the pointer, so pressing a button's text and releasing over its icon still
        // clicks.
        if (dragging) Send<IEndDragHandler>(dragTarget, static (x, d) => x.OnEndDrag(d));
        else if (clickTarget != null && hit is { } up && FindUp<IPointerClickHandler>(up.graphic.sceneObject) == clickTarget)
            Send<IPointerClickHandler>(clickTarget, static (x, d) => x.OnPointerClick(d));
        pressTarget = clickTarget = dragTarget = null;
        dragging = data.dragging = false;
    }

    void Fill(Canvas canvas, Vector2 pixel)
    {
        data.canvas = canvas;
        data.position = canvas.ScreenToCanvas(pixel);
        data.scrollDelta = 0;
    }

    /// <summary>The top-most graphic under a window position that accepts the pointer, with its canvas.</summary>
    public (Graphic graphic, Canvas canvas)? Raycast(Vector2 pixel)
    {
        Canvas? best = null;
        Graphic? bestHit = null;
        foreach (var canvas in canvases)
        {
            // Only a canvas that was hit becomes the best, so a missed higher one does not block
            // those below. On equal orders the later one in the list wins.
            if (best != null && canvas.sortingOrder < best.sortingOrder) continue;
            canvas.UpdateLayout();
            if (HitTree(canvas.sceneObject, canvas.ScreenToCanvas(pixel)) is { } hit) (best, bestHit) = (canvas, hit);
        }
        return bestHit is null ? null : (bestHit, best!);
    }

    /// <summary>
    /// Searches the last child first and children before their parent, so the first match is the
    /// top-most. A group that lets the pointer through, or a mask that excludes the point, rules
    /// out its whole subtree.
    /// </summary>
    static Graphic? HitTree(SceneObject obj, Vector2 point)
    {
        if (!obj.activeSelf) return null;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is CanvasGroup { enabled: true, blocksRaycasts: false }) return null;
            if (components[i] is Mask { enabled: true } mask && !mask.clipRect.Contains(point)) return null;
        }
        var children = obj.Children;
        for (int i = children.Count - 1; i >= 0; i--)
            if (HitTree(children[i], point) is { } hit) return hit;
        for (int i = components.Count - 1; i >= 0; i--)
            if (components[i] is Graphic { raycastTarget: true, isActiveAndEnabled: true } g && g.rectTransform.worldRect.Contains(point)) return g;
        return null;
    }

    static SceneObject? FindUp<T>(SceneObject start) where T : class
    {
        for (var o = start; o != null; o = o.parent)
            if (o.GetComponent<T>() != null) return o;
        return null;
    }

    /// <summary>
    /// A handler that throws is logged and the loop goes on, so the remaining handlers run and
    /// Release still reaches its clean-up.
    /// </summary>
    void Send<T>(SceneObject? target, Action<T, PointerEventData> call) where T : class
    {
        if (target is null) return;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not T handler || !components[i].isActiveAndEnabled) continue;
            try { call(handler, data); }
            catch (Exception e) { Log.Error($"{typeof(T).Name} of {target} failed: {e}"); }
        }
    }
}
