using System.Numerics;
using Vinto.Platform.Engine;

namespace Vinto.Platform.Ui;

/// <summary>Sizes its rectangle to its content's preferred size (a layout group's children or a label's text):
/// the content of a scroll view grows with its items. It fits again only when its content or its parent's size changed.</summary>
public sealed class ContentSizeFitter : LayoutController
{
    public FitMode horizontalFit = FitMode.Unconstrained;
    public FitMode verticalFit = FitMode.Unconstrained;
    Vector2 fittedParentSize = new(-1, -1);

    internal override void Rebuild()
    {
        // A layout group on the same object fits it before placing the children.
        if (GetComponent<LayoutGroup>() is { isActiveAndEnabled: true }) return;
        var parentSize = sceneObject.parent?.rectTransform?.worldRect.size ?? default;
        if (!contentChanged && parentSize == fittedParentSize) return;
        contentChanged = false;
        fittedParentSize = parentSize;
        Fit();
    }

    public void Fit()
    {
        if (horizontalFit == FitMode.PreferredSize) FitAxis(0);
        if (verticalFit == FitMode.PreferredSize) FitAxis(1);
    }

    void FitAxis(int axis)
    {
        var rt = rectTransform;
        float size = LayoutSizes.Own(sceneObject, axis);
        var parent = sceneObject.parent?.rectTransform?.worldRect.size ?? default;
        // The stretch between the anchors already gives part of the size.
        var delta = rt.sizeDelta;
        if (axis == 0) delta.X = size - (rt.anchorMax.X - rt.anchorMin.X) * parent.X;
        else delta.Y = size - (rt.anchorMax.Y - rt.anchorMin.Y) * parent.Y;
        if (delta != rt.sizeDelta) rt.sizeDelta = delta;
    }
}
