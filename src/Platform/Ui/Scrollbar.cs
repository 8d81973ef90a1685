using System.Numerics;
using Vinto.Platform.Engine;

namespace Vinto.Platform.Ui;

/// <summary>A bar whose handle shows the visible part of a scroll view: <see cref="size"/> is the visible share and
/// <see cref="value"/> the position (0..1). Dragging the handle or pressing the track moves the value.</summary>
public class Scrollbar : Selectable, IDragHandler
{
    public RectTransform? handleRect;
    public SlideDirection direction = SlideDirection.BottomToTop;
    public readonly UiEvent<float> onValueChanged = new();

    float current, share = 0.2f;
    float pressValue;
    Vector2 pressPoint;

    public float value
    {
        get => current;
        set => Set(value, true);
    }

    public void SetValueWithoutNotify(float value) => Set(value, false);

    /// <summary>The handle's share of the track, 0..1.</summary>
    public float size
    {
        get => share;
        set
        {
            share = Math.Clamp(value, 0, 1);
            UpdateVisuals();
        }
    }

    void Set(float v, bool notify)
    {
        v = Math.Clamp(v, 0, 1);
        if (v == current) return;
        current = v;
        UpdateVisuals();
        if (notify) onValueChanged.Invoke(current);
    }

    RectTransform TrackRect => handleRect?.sceneObject.parent?.rectTransform ?? rectTransform;

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!IsInteractable()) return;
        // A press beside the handle centres the handle there; a drag then moves it from that point.
        if (handleRect != null && !handleRect.worldRect.Contains(eventData.position))
            value = (Track.Fraction(TrackRect.worldRect, eventData.position, direction) - share / 2) / Math.Max(1e-6f, 1 - share);
        pressValue = current;
        pressPoint = eventData.position;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!IsInteractable() || share >= 1) return;
        var track = TrackRect.worldRect;
        float moved = Track.Fraction(track, eventData.position, direction) - Track.Fraction(track, pressPoint, direction);
        value = pressValue + moved / (1 - share);
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        UpdateVisuals();
    }

    void UpdateVisuals()
    {
        if (handleRect is null) return;
        float start = current * (1 - share);
        Track.Place(handleRect, start, start + share, direction);
    }
}
