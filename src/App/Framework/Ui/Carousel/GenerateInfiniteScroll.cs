using System.Numerics;
using Vinto.Platform.Engine;
using Vinto.Platform.Ui;

namespace Vinto.Framework.Ui.Carousel;

/// <summary>The endless carousel that scrolls up and down. Items are anchored at their top and laid at the signed pitch
/// of the first slot's bottom offset minus the spacing, so each slot is one item height and spacing further down.</summary>
public sealed class GenerateInfiniteScroll : EndlessCarousel
{
    /// <summary>Where the third item's middle leaves the row at the top, and its bottom half-height below it at the bottom.</summary>
    const float TopThreshold = 100, BottomThreshold = -400;
    static readonly float[] snapTimes = [0.4f, 0.3f, 0.2f, 0.1f, 0.05f];

    /// <summary>Shown behind the centre item.</summary>
    public SceneObject? centerBackground;

    public bool dragUp { get => towardsFirst; set => towardsFirst = value; }
    public float inertiaY { get => dragStart; set => dragStart = value; }
    public float mouseY { get => lastPointer; set => lastPointer = value; }

    protected override Vector2 Axis => Vector2.UnitY;
    protected override float Pitch => firstPositionObj!.rectTransform!.offsetMin.Y - spacing;
    protected override SceneObject ItemParent => sceneObject;
    protected override float[] SnapTimes => snapTimes;
    protected override float CoastFactor => 1.2f;

    protected override bool IsTowardsFirst(float movement) => movement > 0;

    protected override bool PassedThreshold(RectTransform third, bool movingUp) =>
        movingUp ? Middle(third) > TopThreshold : third.offsetMin.Y - third.rect.height / 2 < BottomThreshold;

    protected override float DistanceFromMiddle(RectTransform centre) => Middle(centre) - middlePosition;

    static float Middle(RectTransform item) => item.offsetMin.Y + item.rect.height / 2;

    protected override void RecordCentre()
    {
        Log.Info(Number(firstPositionObj!.rectTransform!.offsetMin.Y));
        var centre = centreItem.rectTransform!;
        middlePosition = Middle(centre);
        if (centerBackground == null) return;
        MoveCentreTo(centerBackground, centre.worldRect.center, x: false, y: true);
        if (centerButton != null) MoveCentreTo(centerButton, centerBackground.rectTransform!.worldRect.center, x: true, y: true);
    }

    public override void OnBeginDrag(PointerEventData eventData)
    {
        Log.Info("On Begin Drag");
        base.OnBeginDrag(eventData);
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        Log.Info("On End Drag " + Number(holdTiming));
        base.OnEndDrag(eventData);
    }

    public override void activateCenterObject(bool deactivate)
    {
        base.activateCenterObject(deactivate);
        centerBackground?.SetActive(!deactivate);
    }
}
