using Vinto.Platform.Engine;

namespace Vinto.Platform.Ui;

/// <summary>Sizes its rectangle to its content's preferred size (a layout group's children or a label's text):
/// the content of a scroll view grows with its items.</summary>
public sealed class ContentSizeFitter : Component
{
    public FitMode horizontalFit = FitMode.Unconstrained;
    public FitMode verticalFit = FitMode.Unconstrained;

    protected override void Update() => Fit();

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
