using System.Collections;
using Vinto.Account;
using Vinto.Framework;
using Vinto.Framework.Localisation;
using Vinto.Platform.Devices;
using Vinto.Platform.Engine;
using Vinto.Platform.Ui;

namespace Vinto.Navigation;

/// <summary>
/// The fixed special pop-ups of a menu scene, each a panel of the scene with its own texts and buttons: the
/// attention-model refresh, no schedule, automatic log-in without connection, retake calibration, headband-type
/// mismatch and application update. The toggles only switch panels and buttons on and off.
/// </summary>
public sealed class OtherPopupPanelsManager : MenuPopUps
{
    public const string CalibrationScene = "RurarErazuvMain";

    public SceneObject? pamPopupPanel;
    public Button? pamRefreshButton;
    public Button? pamLogoutButton;

    public SceneObject? noSchedulePopupPanel;
    public Button? noSchedLogoutButton;

    public SceneObject? autoLoginNoInternetPopupPanel;
    public SceneObject? autoLoginLogoutPopupPanel;
    public bool isUnuploadedFilesExisting;
    public SceneObject? autoLoginUnuploadedFilesPanel;
    public Label? autoLoginNoInternetPopupText;
    public Button? autoLoginNoInternetRetryButton;
    public Button? autoLoginLogoutButton;
    public Button? autoLoginNoInternetLogoutButton;

    public SceneObject? retakeCalibrationPopupPanel;

    public SceneObject? lCTypeMismatchPopupPanel;
    public Label? lCTypeMismatchDescription;

    public string appUpdateUrl = "";
    public SceneObject? appUpdatePopupPanel;
    public Label? appUpdateDescription;

    Profile? profile;

    protected override void Start()
    {
        profile = Profile.current;
        pamRefreshButton?.onClick.AddListener(() =>
        {
            TogglePAMPopup(false, true, false);
            if (profile != null) StartTask(profile.QueryPersonalAttentionModel());
        });
        pamLogoutButton?.onClick.AddListener(() =>
        {
            TogglePAMPopup(false, false, true);
            LogOut();
            if (profile != null) profile.pamRefreshCount = Profile.PamRefreshAttempts;
        });
        noSchedLogoutButton?.onClick.AddListener(() =>
        {
            ToggleNoSchedulePopup(false);
            LogOut();
        });
        autoLoginNoInternetRetryButton?.onClick.AddListener(() => StartTask(RetryConnection()));
        autoLoginNoInternetLogoutButton?.onClick.AddListener(() =>
        {
            ToggleAutoLoginNoInternetPopup(false, false);
            autoLoginLogoutPopupPanel?.SetActive(false);
            LogOut();
        });
        if (autoLoginNoInternetPopupText != null)
        {
            var appName = GlobalVariables.instance?.appName ?? "";
            autoLoginNoInternetPopupText.text = Localized("UI_NoInternetSynchronizeServer").Replace("@", appName);
        }
    }

    void LogOut()
    {
        if (profile != null) profile.StartTask(profile.TryLogout(false));
    }

    /// <summary>Shows or hides the attention-model panel and, independently, its two buttons.</summary>
    public void TogglePAMPopup(bool status, bool refreshStatus, bool logoutStatus)
    {
        pamPopupPanel?.SetActive(status);
        pamRefreshButton?.sceneObject.SetActive(refreshStatus);
        pamLogoutButton?.sceneObject.SetActive(logoutStatus);
    }

    public void ToggleNoSchedulePopup(bool status) => noSchedulePopupPanel?.SetActive(status);

    public override void ToggleAutoLoginNoInternetPopup(bool status, bool hideLogout)
    {
        autoLoginNoInternetPopupPanel?.SetActive(status);
        autoLoginUnuploadedFilesPanel?.SetActive(isUnuploadedFilesExisting);
        autoLoginLogoutButton?.sceneObject.SetActive(!hideLogout);
    }

    public void SetUnuploadedFilesStatus(bool status) => isUnuploadedFilesExisting = status;

    /// <summary>Hides the no-connection panel and runs the account session's start-up again.</summary>
    public IEnumerator RetryConnection()
    {
        ToggleAutoLoginNoInternetPopup(false, false);
        if (profile != null) yield return profile.StartUp();
    }

    public override void ToggleRetakeCalibrationPopup(bool status) => retakeCalibrationPopupPanel?.SetActive(status);

    /// <summary>Shows or hides the mismatch panel; an empty <paramref name="text"/> keeps the description it had.</summary>
    public void ToggleLCTypeMismatchPopup(bool status, string text)
    {
        if (text.Length > 0 && lCTypeMismatchDescription != null) lCTypeMismatchDescription.text = text;
        lCTypeMismatchPopupPanel?.SetActive(status);
    }

    /// <summary>
    /// Shows or hides the update panel. Only an https address is kept, since it comes from the server; without one
    /// the button does nothing.
    /// </summary>
    public override void ToggleAppUpdateAvailable(bool status, string url)
    {
        if (status && url.Length > 0)
        {
            if (IsHttps(url))
            {
                appUpdateUrl = url.Trim();
                Log.Info("App update offered at " + appUpdateUrl);
            }
            else Log.Error("The update address is not an https address; it is not offered");
        }
        appUpdatePopupPanel?.SetActive(status);
    }

    public void OnAppUpdatePressed()
    {
        if (appUpdateUrl.Length > 0) UrlOpener.Open(appUpdateUrl);
    }

    public void GoToCalibration() => LoadingScreenManager.LoadScene(CalibrationScene);

    public void GoToLumoCapPanel()
    {
        lCTypeMismatchPopupPanel?.SetActive(false);
        ContentManager.instance?.GoToLumoCapPanel();
    }

    static bool IsHttps(string url) => Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps;

    static string Localized(string key) => TextHandler.Localize(key);
}
