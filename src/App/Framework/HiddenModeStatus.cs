/*
 * Keeps two independent mode flags, each paired with an optional display object. A toggle method
 * sets display and flag together, while the getters read only the flag, so writing a public flag
 * field directly leaves its display as it was.
 */
using Vinto.Platform.Engine;

namespace Vinto.Framework;

/// <summary>Remembers the developer and environment-check modes across scenes and shows their marks.</summary>
public sealed class HiddenModeStatus : Component
{
    static HiddenModeStatus? instance;

    public bool init;
    public SceneObject? envModeDisplay;
    public SceneObject? devModeisplay;
    public bool isEnvCheckMode;
    public bool isDeveloperMode;

    protected override void Awake()
    {
        PersistentSingleton.Claim(ref instance, this);
        init = true;
    }

    public void ToggleDevModeDisplay(bool status)
    {
        // Without an assigned display object the flag and the log line still follow the status.
        devModeisplay?.SetActive(status);
        isDeveloperMode = status;
        Log.Info("Developer mode set to: " + (status ? "True" : "False"));
    }

    public void ToggleEnvCheckModeDisplay(bool status)
    {
        envModeDisplay?.SetActive(status);
        isEnvCheckMode = status;
        Log.Info("Environment check mode set to: " + (status ? "True" : "False"));
    }

    public bool GetDeveloperModeStatus() => isDeveloperMode;
    public bool GetEnvironmentCheckModeStatus() => isEnvCheckMode;
}
