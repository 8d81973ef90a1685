using System.Collections;
using Vinto.Account;
using Vinto.Framework.Ui;
using Vinto.Platform.Engine;

namespace Vinto.Framework;

/// <summary>
/// The special pop-ups of a menu scene that the account session opens: the no-connection panel (retry, and log-out
/// when a user is signed in offline) and the application-update notice, shown through the scene's pop-up panel.
/// </summary>
public sealed class OtherPopupPanelsManager : Component
{
    public string appUpdateUrl = "";
    public bool isAutoLoginNoInternetShown;

    static PopUpPanel? popUp => PopUpPanel.instance is { isAlive: true } panel ? panel : null;

    /// <summary>Shows or hides the no-connection panel; its log-out choice is left out with <paramref name="hideLogout"/>.</summary>
    public void ToggleAutoLoginNoInternetPopup(bool status, bool hideLogout)
    {
        if (!status)
        {
            if (isAutoLoginNoInternetShown) popUp?.HidePopUp();
            isAutoLoginNoInternetShown = false;
            return;
        }
        isAutoLoginNoInternetShown = true;
        if (hideLogout) popUp?.ShowPopUp_OneButton(null, "Popup_NoConnectionRetry", Retry, hideAfter: false);
        else popUp?.ShowPopUp_TwoButtons(null, "Popup_NoConnectionRetryOrLogOut", Retry, LogOut, hideAfter: false);
    }

    /// <summary>Hides the no-connection panel and runs the account session's start-up again.</summary>
    public IEnumerator RetryConnection()
    {
        ToggleAutoLoginNoInternetPopup(false, false);
        if (Profile.instance is { } profile) yield return profile.StartUp();
    }

    /// <summary>
    /// Shows or hides the update notice. Only an https address is kept and offered, since it comes from the server;
    /// without one the notice shows no link.
    /// </summary>
    public void ToggleAppUpdateAvailable(bool status, string url)
    {
        if (!status)
        {
            popUp?.HidePopUp();
            return;
        }
        if (url.Length > 0)
        {
            if (IsHttps(url)) appUpdateUrl = url.Trim();
            else Log.Error("The update address is not an https address; it is not offered");
        }
        if (appUpdateUrl.Length > 0) popUp?.ShowPopUp_UrlLink("Popup_AppUpdateAvailable", appUpdateUrl);
        else popUp?.ShowPopUp("Popup_AppUpdateAvailable");
    }

    void Retry() => StartTask(RetryConnection());

    void LogOut()
    {
        ToggleAutoLoginNoInternetPopup(false, false);
        if (Profile.instance is { } profile) profile.StartTask(profile.TryLogout(false));
    }

    static bool IsHttps(string url) => Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps;
}
