using System.Numerics;
using Vinto.Platform.Engine;

namespace Vinto.Framework.Ui.Carousel;

/// <summary>The endless carousel that scrolls left and right, with arrow moves of one item (and the Left and Right keys
/// through its <see cref="CarouselCentreButton"/>).
/// Items are laid at a pitch of the item width plus the spacing, by their left and right edge offsets.</summary>
public sealed class GenerateInfiniteHorizontalScroll : EndlessCarousel
{
    const float ArrowSeconds = 0.4f;
    static readonly float[] snapTimes = [0.4f, 0.35f, 0.25f, 0.15f, 0.1f];

    /// <summary>The clipping area the items live in.</summary>
    public SceneObject? maskObj;
    /// <summary>No arrow move is running.</summary>
    public bool shiftedFinished = true;
    /// <summary>Wrap threshold towards the left.</summary>
    public float outOfMaskPos;
    public float initialCenterOffsetMinX, initialCenterOffsetMaxX;

    public bool dragLeft { get => towardsFirst; set => towardsFirst = value; }
    /// <summary>Pointer position at drag start; for an arrow move, the distance to travel.</summary>
    public float inertiaX { get => dragStart; set => dragStart = value; }
    public float mouseX { get => lastPointer; set => lastPointer = value; }

    float itemWidth => firstPositionObj!.rectTransform!.rect.width;
    protected override Vector2 Axis => Vector2.UnitX;
    protected override float Pitch => itemWidth + spacing;
    protected override SceneObject ItemParent => maskObj ?? sceneObject;
    protected override float[] SnapTimes => snapTimes;
    protected override float CoastFactor => 0.8f;

    protected override bool IsTowardsFirst(float movement) => movement < 0;

    protected override bool PassedThreshold(RectTransform third, bool movingLeft) =>
        movingLeft ? third.offsetMin.X < -outOfMaskPos : third.offsetMin.X > 0;

    protected override float DistanceFromMiddle(RectTransform centre) => centre.anchoredPosition.X - middlePosition;

    protected override void RecordCentre()
    {
        var centre = centreItem.rectTransform!;
        middlePosition = centre.anchoredPosition.X;
        Log.Info("Middle position is " + Number(middlePosition));
        outOfMaskPos = 2 * MathF.Abs(buttonObjectsNodeThirdObj!.Value.rectTransform!.offsetMin.X);
        initialCenterOffsetMinX = centre.offsetMin.X;
        initialCenterOffsetMaxX = centre.offsetMax.X;
        if (centerButton != null) MoveCentreTo(centerButton, centre.worldRect.center, x: true, y: true);
    }

    /// <summary>Moves the row one item to the left, bringing the right neighbour to the centre.</summary>
    public void shiftRight() => Shift(-itemWidth);

    /// <summary>Moves the row one item to the right, bringing the left neighbour to the centre.</summary>
    public void shiftLeft() => Shift(itemWidth);

    void Shift(float distance)
    {
        if (!shiftedFinished) return;
        // The centre button stays while the row moves, but the caption leaves with its item: only the centre shows one.
        SetCaptionShown(centreItem, false);
        shiftedFinished = false;
        dragLeft = distance < 0;
        inertiaX = distance;
        StartTask(dragMovement(ArrowSeconds, inertiaX));
    }

    public override void activateCenterObject(bool deactivate)
    {
        base.activateCenterObject(deactivate);
        shiftedFinished = true;
    }

    // The glides cover their distance only to within a step: the row is put back on whole slots around the centre.
    protected override void OnSnapped()
    {
        int k = 0;
        foreach (var item in buttonObjects)
        {
            var rt = item.rectTransform!;
            float shift = (k - 3) * Pitch;
            rt.offsetMin = rt.offsetMin with { X = initialCenterOffsetMinX + shift };
            rt.offsetMax = rt.offsetMax with { X = initialCenterOffsetMaxX + shift };
            k++;
        }
    }
}
