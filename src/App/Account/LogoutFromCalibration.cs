/*
 * Keeps hold of the active CompleteProcess object, searched for each frame until found, so that
 * both buttons can remove it. Each button ends in ClosePopup, which also hides the popup and
 * clears the reference, so the search starts again.
 */
using System.Collections;
using Vinto.Framework;
using Vinto.Framework.Helpers;
using Vinto.Platform.Engine;

namespace Vinto.Account;

/// <summary>The log-out and back-to-menu buttons of the calibration flow.</summary>
public sealed class LogoutFromCalibration : Component
{
    public const string CompleteProcessName = "CompleteProcess";

    public SceneObject? popup;
    public SceneObject? CompleteTheProcessGO;

    protected override void Update()
    {
        if (CompleteTheProcessGO == null) CompleteTheProcessGO = SceneSearch.FindActive(engine, CompleteProcessName);
    }

    public void Logout()
    {
        Profile.current?.LogOut();
        StartTask(DisablePopup());
    }

    /// <summary>
    /// Leaves the popup up for one second after the log-out call.
    /// </summary>
    public IEnumerator DisablePopup()
    {
        yield return Wait.Seconds(1);
        ClosePopup();
    }

    public void MainMenu()
    {
        ClosePopup();
        LoadingScreenManager.LoadScene(MenuNavigation.SelectionScene);
    }

    void ClosePopup()
    {
        popup?.SetActive(false);
        // The object may already be destroyed elsewhere while the field still refers to it.
        if (CompleteTheProcessGO is { isDestroyed: false } process) Destroy(process);
        CompleteTheProcessGO = null;
    }
}
