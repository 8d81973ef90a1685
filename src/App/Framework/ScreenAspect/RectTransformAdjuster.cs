using System.Collections;
using System.Numerics;
using Vinto.Platform.Engine;

namespace Vinto.Framework.ScreenAspect;

/// <summary>Moves or resizes one element for the screen's aspect class once the class is known; 16:9 keeps the design.</summary>
public sealed class RectTransformAdjuster : Component
{
    public bool modifyPosition;
    public Vector2 position39by18, position37by18, position16by10, position4by3;
    public bool modifySize;
    /// <summary>A component of 0 or less keeps the element's current width or height.</summary>
    public Vector2 size39by18, size37by18, size16by10, size4by3;
    public RectTransform? rt;

    protected override void Start() => StartTask(AdjustWhenClassified());

    IEnumerator AdjustWhenClassified()
    {
        yield return Wait.Until(() => CanvasScaleManager.instance is { isInitComplete: true });
        var manager = CanvasScaleManager.instance!;
        rt ??= rectTransform;
        if (manager.is16By9) yield break;
        var (position, size) = manager switch
        {
            { is39by18: true } => (position39by18, size39by18),
            { is37by18: true } => (position37by18, size37by18),
            { is16by10: true } => (position16by10, size16by10),
            _ => (position4by3, size4by3),
        };
        if (modifyPosition) rt.anchoredPosition = position;
        if (modifySize)
            rt.sizeDelta = new Vector2(size.X <= 0 ? rt.sizeDelta.X : size.X, size.Y <= 0 ? rt.sizeDelta.Y : size.Y);
    }
}
