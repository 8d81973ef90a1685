using Vinto.Platform.Engine;

namespace Vinto.Framework.Ui;

/// <summary>Widens a strip of pages laid side by side to one page width (its own width) per child, and brings its first
/// page into view. The strip is anchored across this object's rectangle and pivoted at its centre.</summary>
public sealed class SimpleHorizontalLayoutExpansion : Component
{
    public RectTransform? horizontalLayoutObject;

    protected override void Start()
    {
        if (horizontalLayoutObject is not { } strip) return;
        int n = strip.sceneObject.childCount;
        float w = rectTransform.rect.width;
        strip.sizeDelta = strip.sizeDelta with { X = w * (n - 1) };
        strip.anchoredPosition = strip.anchoredPosition with { X = strip.sizeDelta.X / 2 };
    }

    protected override void OnEnable()
    {
        if (horizontalLayoutObject is { } strip) strip.anchoredPosition = strip.anchoredPosition with { X = strip.sizeDelta.X / 2 };
    }
}
