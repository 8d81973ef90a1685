using System.Collections;
using Vinto.Framework.Localisation;
using Vinto.Platform.Engine;
using Vinto.Platform.Ui;

namespace Vinto.Framework.Ui;

/// <summary>The scene's warning banner: it blinks a localized message for a few seconds, stays fully shown for 3 s and
/// hides. Its message says by default that the headband is disconnected.</summary>
public sealed class BlinkingUI : Component
{
    public const string DefaultKey = "UI_LumocapDisconnected";
    const float ShownSeconds = 3;

    public static BlinkingUI? Instance;

    /// <summary>The banner, shown while it runs; not the object this component is on, which stays active.</summary>
    public SceneObject? parent;
    public CanvasGroup? canvasGroup;
    public Label? blinkText;
    /// <summary>Seconds of blinking.</summary>
    public int blinkTimeLimit = 5;
    public TaskHandle? blinkTask;
    TaskHandle? stopTask;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Shows the text of <paramref name="text"/> (a key; the disconnection message when empty) and blinks it
    /// <paramref name="blinkSpeed"/> times per two seconds; a running blink starts over with the new text.</summary>
    public void StartBlink(string? text, float blinkSpeed)
    {
        SetFader(1);
        if (blinkText != null) blinkText.text = TextHandler.Localize(string.IsNullOrEmpty(text) ? DefaultKey : text);
        StopBlink();
        blinkTask = StartTask(Blink(blinkSpeed));
    }

    /// <summary>Hides the banner at once. A pending hide of an earlier blink goes too, so that it cannot cut a new one short.</summary>
    public void StopBlink()
    {
        parent?.SetActive(false);
        SetFader(0);
        StopTask(blinkTask);
        StopTask(stopTask);
        blinkTask = stopTask = null;
    }

    public IEnumerator StopBlink_IEnum(float delay)
    {
        yield return Wait.Seconds(delay);
        StopBlink();
    }

    IEnumerator Blink(float blinkSpeed)
    {
        parent?.SetActive(true);
        float limit = blinkTimeLimit, elapsed = 0;
        while (sceneObject.activeInHierarchy && elapsed < limit)
        {
            SetFader(PingPong(Time.time * blinkSpeed));
            elapsed += Time.deltaTime;
            yield return null;
        }
        SetFader(1);
        stopTask = StartTask(StopBlink_IEnum(ShownSeconds));
    }

    /// <summary>Rises from 0 to 1, falls back to 0, and so on.</summary>
    static float PingPong(float t)
    {
        float phase = t % 2;
        return phase <= 1 ? phase : 2 - phase;
    }

    void SetFader(float alpha)
    {
        if (canvasGroup != null) canvasGroup.alpha = alpha;
    }
}
