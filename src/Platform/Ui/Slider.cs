using Vinto.Platform.Engine;

namespace Vinto.Platform.Ui;

/// <summary>A value between a minimum and a maximum, set by pressing or dragging along the track. The fill grows to
/// the value and the handle sits at it; both are anchored inside their parent, the track.</summary>
public class Slider : Selectable, IDragHandler
{
    public RectTransform? fillRect;
    public RectTransform? handleRect;
    public SlideDirection direction = SlideDirection.LeftToRight;
    public readonly UiEvent<float> onValueChanged = new();

    float min, max = 1, current;
    bool whole;
    // Where along the track the pointer grabbed the handle, so a press on it does not make it jump.
    float grabOffset;

    public float minValue
    {
        get => min;
        set { min = value; Set(current, true); }
    }

    public float maxValue
    {
        get => max;
        set { max = value; Set(current, true); }
    }

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool wholeNumbers
    {
        get => whole;
        set { whole = value; Set(current, true); }
    }

    public float value
    {
        get => current;
        set => Set(value, true);
    }

    public void SetValueWithoutNotify(float value) => Set(value, false);

    /// <summary>The value as 0..1 between the minimum and the maximum.</summary>
    public float normalizedValue
    {
        get => max == min ? 0 : Math.Clamp((current - min) / (max - min), 0, 1);
        set => this.value = min + (max - min) * value;
    }

    void Set(float v, bool notify)
    {
        float low = Math.Min(min, max), high = Math.Max(min, max);
        v = Math.Clamp(v, low, high);
        if (whole) v = MathF.Round(v);
        if (v == current) return;
        current = v;
        UpdateVisuals();
        if (notify) onValueChanged.Invoke(current);
    }

    /// <summary>How far an arrow key moves the value; 0 takes one whole number, or a tenth of the range.</summary>
    public float keyStep;

    /// <summary>The arrows along the track move the value; the others move the focus.</summary>
    public override bool Move(MoveDirection direction)
    {
        int sign = (direction, this.direction) switch
        {
            (MoveDirection.Right, SlideDirection.LeftToRight) or (MoveDirection.Left, SlideDirection.RightToLeft) => 1,
            (MoveDirection.Left, SlideDirection.LeftToRight) or (MoveDirection.Right, SlideDirection.RightToLeft) => -1,
            (MoveDirection.Up, SlideDirection.BottomToTop) or (MoveDirection.Down, SlideDirection.TopToBottom) => 1,
            (MoveDirection.Down, SlideDirection.BottomToTop) or (MoveDirection.Up, SlideDirection.TopToBottom) => -1,
            _ => 0,
        };
        if (sign == 0) return false;
        float step = keyStep > 0 ? keyStep : whole ? 1 : (max - min) / 10;
        if (IsInteractable()) value = current + sign * step * Math.Sign(max - min);
        return true;
    }

    RectTransform TrackRect => (handleRect ?? fillRect)?.sceneObject.parent?.rectTransform ?? rectTransform;

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!IsInteractable()) return;
        grabOffset = 0;
        var track = TrackRect.worldRect;
        if (handleRect != null && handleRect.worldRect.Contains(eventData.position))
            grabOffset = Track.Fraction(track, eventData.position, direction) - Track.Fraction(track, handleRect.worldRect.center, direction);
        MoveTo(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable()) MoveTo(eventData);
    }

    void MoveTo(PointerEventData eventData)
    {
        float t = Track.Fraction(TrackRect.worldRect, eventData.position, direction) - grabOffset;
        normalizedValue = Math.Clamp(t, 0, 1);
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        UpdateVisuals();
    }

    // Only the anchors move: the sizes and offsets the scene gives the fill and the handle are kept.
    void UpdateVisuals()
    {
        float t = normalizedValue;
        if (fillRect != null) Track.Place(fillRect, 0, t, direction);
        if (handleRect != null) Track.Place(handleRect, t, t, direction);
    }
}
