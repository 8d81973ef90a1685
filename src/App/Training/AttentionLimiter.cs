using System.Collections;
using Vinto.Platform.Engine;
using Vinto.Platform.Ui;

namespace Vinto.Training;

/// <summary>
/// The band every sampled value is clamped to: 0 to 100, or a hidden test band below (0 to 19) or above (81 to 90)
/// every threshold a game can reach. Its panel opens on five taps within two seconds of the first.
/// </summary>
public sealed class AttentionLimiter : Component
{
    const int TapsToOpen = 5;

    public SceneObject? mainPanel;
    public bool enableLimiter;
    public ToggleGroup? toggleGroup;
    public Toggle? toggle1;
    public Toggle? toggle2;
    public int tapCounter;
    public float activationTimer = 2;
    public bool isActivated;

    public (float low, float high) GetLimiterValues() =>
        toggle1?.isOn == true ? (0, 19) : toggle2?.isOn == true ? (81, 90) : (0, 100);

    public bool IsLimiterActive() => toggle1?.isOn == true || toggle2?.isOn == true;

    public void TryActivateLimiter()
    {
        if (!enableLimiter || isActivated) return;
        if (tapCounter++ == 0) StartTask(ResetTapsAfterTry());
        if (tapCounter < TapsToOpen) return;
        isActivated = true;
        SetToggles(false);
        mainPanel?.SetActive(true);
        tapCounter = 0;
    }

    public void DisableLimiter()
    {
        isActivated = false;
        SetToggles(false);
    }

    void SetToggles(bool on)
    {
        if (toggle1 != null) toggle1.isOn = on;
        if (toggle2 != null) toggle2.isOn = on;
    }

    IEnumerator ResetTapsAfterTry()
    {
        yield return Wait.Seconds(activationTimer);
        tapCounter = 0;
    }
}
