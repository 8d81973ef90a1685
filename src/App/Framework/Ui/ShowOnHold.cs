using System.Collections;
using Vinto.Platform.Engine;
using Vinto.Platform.Ui;

namespace Vinto.Framework.Ui;

/// <summary>A hint shown after the user has kept a press down for 1.5 s: it fades in, stays 4 s and fades away. Its
/// opacity is the group fader on its own object, at 0 while hidden. <see cref="OnStartHold"/> is bound to the press on
/// the control it explains.</summary>
public sealed class ShowOnHold : Component
{
    const float FadeInRate = 2;

    public float showActiveTime = 4;
    public float targetHoldTime = 1.5f;
    public bool startedShowing;
    public bool isHolding;
    public TaskHandle? holdTask;
    CanvasGroup? group;

    protected override void Awake() => group = GetComponent<CanvasGroup>();

    /// <summary>Starts timing a press; ignored while one is timed or the hint shows.</summary>
    public void OnStartHold()
    {
        if (startedShowing || isHolding) return;
        StopTask(holdTask);
        holdTask = StartTask(TimePress());
    }

    IEnumerator TimePress()
    {
        isHolding = true;
        float held = 0;
        while (engine.Input.pointerHeld && held < targetHoldTime)
        {
            held += Time.deltaTime;
            yield return null;
        }
        isHolding = false;
        if (held >= targetHoldTime) StartTask(Show());
    }

    IEnumerator Show()
    {
        startedShowing = true;
        float t = 0;
        while (t < 1)
        {
            t += FadeInRate * Time.deltaTime;
            SetOpacity(t);
            yield return null;
        }
        yield return Wait.Seconds(showActiveTime);
        t = 1 - Time.deltaTime;
        SetOpacity(t);
        while (t > 0)
        {
            yield return null;
            t -= Time.deltaTime;
            SetOpacity(t);
        }
        startedShowing = false;
    }

    void SetOpacity(float value)
    {
        if (group != null) group.alpha = Math.Clamp(value, 0, 1);
    }
}
