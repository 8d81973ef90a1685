using System.Numerics;
using Vinto.Platform.Engine;

namespace Vinto.Platform.Ui;

/// <summary>
/// Moves its content inside the viewport by dragging and by the wheel, horizontally, vertically or both. After a
/// drag the content glides on (inertia) and, when elastic, springs back inside the edges. Optional scroll bars follow
/// the position and move it. The viewport usually carries a <see cref="Mask"/>.
/// </summary>
public sealed class ScrollView : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public RectTransform? content;
    /// <summary>The visible area; the scroll view's own rectangle when not set.</summary>
    public RectTransform? viewport;
    public bool horizontal = true;
    public bool vertical = true;
    public ScrollMovement movementType = ScrollMovement.Elastic;
    /// <summary>Seconds the content takes to spring back inside the edges.</summary>
    public float elasticity = 0.1f;
    public bool inertia = true;
    /// <summary>Share of the glide speed kept after one second.</summary>
    public float decelerationRate = 0.135f;
    /// <summary>Canvas units moved per wheel step.</summary>
    public float scrollSensitivity = 50;
    public Scrollbar? horizontalScrollbar;
    public Scrollbar? verticalScrollbar;
    /// <summary>Raised with the normalised position whenever the content moved.</summary>
    public readonly UiEvent<Vector2> onValueChanged = new();

    /// <summary>Glide speed in canvas units per second.</summary>
    public Vector2 velocity;
    public bool isDragging { get; private set; }

    Vector2 pointerStart, contentStart, previousPosition;
    Scrollbar? hookedHorizontal, hookedVertical;
    readonly Action<float> onHorizontalBar, onVerticalBar;

    public ScrollView()
    {
        onHorizontalBar = v => SetNormalized(0, v);
        onVerticalBar = v => SetNormalized(1, v);
    }

    Rect ViewRect => (viewport ?? rectTransform).worldRect;

    /// <summary>0 shows the content's left edge, 1 its right edge.</summary>
    public float horizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    /// <summary>0 shows the content's bottom edge, 1 its top edge.</summary>
    public float verticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    public Vector2 normalizedPosition
    {
        get => new(GetNormalized(0), GetNormalized(1));
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    float GetNormalized(int axis)
    {
        if (content is null) return 0;
        var (viewMin, viewSize) = Span(ViewRect, axis);
        var (contentMin, contentSize) = Span(content.worldRect, axis);
        if (contentSize <= viewSize) return viewMin > contentMin ? 1 : 0;
        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    void SetNormalized(int axis, float value)
    {
        if (content is null) return;
        var (viewMin, viewSize) = Span(ViewRect, axis);
        var (contentMin, contentSize) = Span(content.worldRect, axis);
        float shift = viewMin - value * (contentSize - viewSize) - contentMin;
        if (MathF.Abs(shift) < 0.01f) return;
        var position = content.anchoredPosition;
        if (axis == 0) position.X += shift;
        else position.Y += shift;
        content.anchoredPosition = position;
        velocity = axis == 0 ? velocity with { X = 0 } : velocity with { Y = 0 };
        Changed();
    }

    /// <summary>Scrolls the least that shows <paramref name="target"/>, a part of the content, whole (its top or left
    /// edge when it is larger than the view).</summary>
    public void ScrollIntoView(RectTransform target)
    {
        if (content is null) return;
        var view = ViewRect;
        var rect = target.worldRect;
        var shift = System.Numerics.Vector2.Zero;
        if (horizontal) shift.X = rect.x < view.x || rect.width > view.width ? view.x - rect.x : Math.Min(0, view.xMax - rect.xMax);
        if (vertical) shift.Y = rect.yMax > view.yMax || rect.height > view.height ? view.yMax - rect.yMax : Math.Max(0, view.y - rect.y);
        if (shift == System.Numerics.Vector2.Zero) return;
        velocity = System.Numerics.Vector2.Zero;
        Move(content.anchoredPosition + shift);
        Changed();
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (content is null) return;
        isDragging = true;
        velocity = Vector2.Zero;
        pointerStart = eventData.position;
        contentStart = content.anchoredPosition;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!isDragging || content is null) return;
        var position = contentStart + (eventData.position - pointerStart);
        var offset = Offset(position - content.anchoredPosition);
        position += offset;
        if (movementType == ScrollMovement.Elastic)
        {
            var view = ViewRect;
            if (offset.X != 0) position.X -= RubberDelta(offset.X, view.width);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, view.height);
        }
        Move(position);
    }

    public void OnEndDrag(PointerEventData eventData) => isDragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (content is null) return;
        // Turning the wheel towards the user moves on to later content: down a list, right along a strip.
        float amount = eventData.scrollDelta * scrollSensitivity;
        var position = content.anchoredPosition;
        if (vertical) position.Y -= amount;
        else position.X += amount;
        if (movementType == ScrollMovement.Clamped) position += Offset(position - content.anchoredPosition);
        Move(position);
    }

    protected override void LateUpdate()
    {
        if (content is null) return;
        HookScrollbars();
        float dt = Time.unscaledDeltaTime;
        if (dt <= 0) return;
        var offset = Offset(Vector2.Zero);
        if (!isDragging && (offset != Vector2.Zero || velocity != Vector2.Zero))
        {
            var position = content.anchoredPosition;
            position.X = Settle(position.X, offset.X, ref velocity.X, dt);
            position.Y = Settle(position.Y, offset.Y, ref velocity.Y, dt);
            if (movementType == ScrollMovement.Clamped) position += Offset(position - content.anchoredPosition);
            Move(position);
        }
        if (isDragging && inertia)
        {
            var speed = (content.anchoredPosition - previousPosition) / dt;
            velocity = Vector2.Lerp(velocity, speed, Math.Min(1, dt * 10));
        }
        if (content.anchoredPosition != previousPosition) Changed();
    }

    /// <summary>One frame of one axis after a drag: spring back by the offset, or glide and slow down.</summary>
    float Settle(float position, float offset, ref float speed, float dt)
    {
        if (movementType == ScrollMovement.Elastic && offset != 0)
        {
            position = SmoothDamp(position, position + offset, ref speed, elasticity, dt);
            if (MathF.Abs(speed) < 1) speed = 0;
            return position;
        }
        if (!inertia)
        {
            speed = 0;
            return position;
        }
        speed *= MathF.Pow(decelerationRate, dt);
        if (MathF.Abs(speed) < 1) speed = 0;
        return position + speed * dt;
    }

    /// <summary>Sets the content's position on the axes the view scrolls.</summary>
    void Move(Vector2 position)
    {
        var now = content!.anchoredPosition;
        if (!horizontal) position.X = now.X;
        if (!vertical) position.Y = now.Y;
        if (position != now) content.anchoredPosition = position;
    }

    void Changed()
    {
        previousPosition = content!.anchoredPosition;
        UpdateScrollbars();
        onValueChanged.Invoke(normalizedPosition);
    }

    /// <summary>The shift that brings the content, moved by <paramref name="delta"/>, back inside the edges.
    /// Content smaller than the view keeps to the side of its pivot.</summary>
    Vector2 Offset(Vector2 delta)
    {
        if (movementType == ScrollMovement.Unrestricted || content is null) return Vector2.Zero;
        var view = ViewRect;
        var rect = content.worldRect;
        var offset = Vector2.Zero;
        if (horizontal) offset.X = AxisOffset(view.x, view.width, rect.x + delta.X, rect.width, content.pivot.X);
        if (vertical) offset.Y = AxisOffset(view.y, view.height, rect.y + delta.Y, rect.height, content.pivot.Y);
        return offset;
    }

    static float AxisOffset(float viewMin, float viewSize, float min, float size, float pivot)
    {
        if (size < viewSize)
        {
            float excess = viewSize - size;
            min -= excess * pivot;
            size = viewSize;
        }
        float minOffset = viewMin - min, maxOffset = viewMin + viewSize - (min + size);
        if (minOffset < -0.001f) return minOffset;
        if (maxOffset > 0.001f) return maxOffset;
        return 0;
    }

    static float RubberDelta(float overStretching, float viewSize) =>
        (1 - 1 / (MathF.Abs(overStretching) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretching);

    /// <summary>A critically damped spring towards <paramref name="target"/>.</summary>
    static float SmoothDamp(float current, float target, ref float speed, float smoothTime, float dt)
    {
        smoothTime = Math.Max(0.0001f, smoothTime);
        float omega = 2 / smoothTime, x = omega * dt;
        float exp = 1 / (1 + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (speed + omega * change) * dt;
        speed = (speed - omega * temp) * exp;
        return target + (change + temp) * exp;
    }

    static (float min, float size) Span(Rect r, int axis) => axis == 0 ? (r.x, r.width) : (r.y, r.height);

    void HookScrollbars()
    {
        if (hookedHorizontal != horizontalScrollbar)
        {
            hookedHorizontal?.onValueChanged.RemoveListener(onHorizontalBar);
            hookedHorizontal = horizontalScrollbar;
            hookedHorizontal?.onValueChanged.AddListener(onHorizontalBar);
            UpdateScrollbars();
        }
        if (hookedVertical != verticalScrollbar)
        {
            hookedVertical?.onValueChanged.RemoveListener(onVerticalBar);
            hookedVertical = verticalScrollbar;
            hookedVertical?.onValueChanged.AddListener(onVerticalBar);
            UpdateScrollbars();
        }
    }

    void UpdateScrollbars()
    {
        if (content is null) return;
        var view = ViewRect;
        var rect = content.worldRect;
        if (horizontalScrollbar != null)
        {
            horizontalScrollbar.size = rect.width <= 0 ? 1 : Math.Clamp(view.width / rect.width, 0, 1);
            horizontalScrollbar.SetValueWithoutNotify(GetNormalized(0));
        }
        if (verticalScrollbar != null)
        {
            verticalScrollbar.size = rect.height <= 0 ? 1 : Math.Clamp(view.height / rect.height, 0, 1);
            verticalScrollbar.SetValueWithoutNotify(GetNormalized(1));
        }
    }

    protected override void OnDisable()
    {
        isDragging = false;
        velocity = Vector2.Zero;
    }

    protected override void OnDestroy()
    {
        hookedHorizontal?.onValueChanged.RemoveListener(onHorizontalBar);
        hookedVertical?.onValueChanged.RemoveListener(onVerticalBar);
    }
}
