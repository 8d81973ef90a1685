using System.Collections;
using Vinto.Platform.Engine;
using Vinto.Platform.Ui;

namespace Vinto.Framework.Ui;

/// <summary>One bouncing dot of a loading row: it rises along its curve, falls back at once, rests 1 s at height 0 and
/// starts over, until it is stopped or hidden.</summary>
public sealed class LoadingCirclesElement : Component
{
    const float RestSeconds = 1;

    /// <summary>The dot; only its vertical position moves. The own object's rectangle when not set.</summary>
    public RectTransform? rt;
    /// <summary>Rise above the rest height 0, in UI units.</summary>
    public float height = 50;
    public float evaluationValue;
    /// <summary>Curve time per second: a leg lasts <see cref="animationTime"/> / this.</summary>
    public float evaluationSpeed = 3;
    public float animationTime = 1;
    /// <summary>Blend from a leg's start to its end height over curve time 0 to <see cref="animationTime"/>.</summary>
    public StateAnimatorCurve transitionAnimCurve = StateAnimatorCurve.EaseInOut(0, 0, 1, 1);
    public float targetValue1, targetValue2;
    public TaskHandle? moveTask;

    protected override void Awake() => rt ??= rectTransform;

    protected override void OnDisable() => StopAnimation();

    /// <summary>Starts a rising leg from height 0.</summary>
    public void Move()
    {
        targetValue1 = 0;
        targetValue2 = height;
        StartAnimation();
    }

    /// <summary>Starts a leg with the current targets, stopping the running one.</summary>
    public void StartAnimation()
    {
        StopTask(moveTask);
        moveTask = StartTask(Legs());
    }

    /// <summary>Stops the dot at height 0.</summary>
    public void StopAnimation()
    {
        StopTask(moveTask);
        moveTask = null;
        SetHeight(0);
        evaluationValue = 0;
    }

    // Leg after leg: a fall is followed by the rest, then the targets swap for the next leg.
    IEnumerator Legs()
    {
        while (true)
        {
            float t = 0;
            while (t < animationTime)
            {
                t += Time.deltaTime * evaluationSpeed;
                evaluationValue = transitionAnimCurve.Evaluate(t);
                SetHeight(targetValue1 + (targetValue2 - targetValue1) * Math.Clamp(evaluationValue, 0, 1));
                yield return null;
            }
            if (targetValue1 == height) yield return Wait.Seconds(RestSeconds);
            (targetValue1, targetValue2) = (targetValue2, targetValue1);
        }
    }

    void SetHeight(float y)
    {
        if (rt != null) rt.anchoredPosition = rt.anchoredPosition with { Y = y };
    }
}
