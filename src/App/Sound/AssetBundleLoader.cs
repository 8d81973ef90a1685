using Vinto.Account;
using Vinto.Framework.Ui;
using Vinto.Platform.Engine;

namespace Vinto.Sound;

/// <summary>
/// The audio bundle download. For now only its end after repeated failures: once the attempts are used up the user
/// is told, the panels close and the user is logged out quietly.
/// </summary>
public sealed class AssetBundleLoader : Component
{
    public int reconnectAttemptLimit = 3;
    public int reconnectAttemptCount;
    /// <summary>The download's panels, closed when it gives up.</summary>
    public List<SceneObject> panels = new();

    /// <summary>Counts one failed download attempt; the last one allowed gives up.</summary>
    public void OnDownloadAttemptFailed()
    {
        reconnectAttemptCount++;
        if (reconnectAttemptCount < reconnectAttemptLimit) return;
        if (PopUpPanel.instance is { isAlive: true } popUp) popUp.ShowPopUp("UI_ServerBusyTryAgain", true);
        reconnectAttemptCount = 0;
        foreach (var panel in panels) panel.SetActive(false);
        if (Profile.instance is { } profile) profile.StartTask(profile.DoSubtleLogout());
    }
}
