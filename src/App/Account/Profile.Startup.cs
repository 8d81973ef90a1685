using System.Collections;
using System.Globalization;
using Vinto.Account.Net;
using Vinto.Framework;
using Vinto.Platform.Engine;

namespace Vinto.Account;

/// <summary>The start-up task, the version checks, the network time and the automatic log-in from the token file.</summary>
public sealed partial class Profile
{
    const float LoadingSeconds = 2f;

    static string appVersion => GlobalVariables.instance?.appVersion ?? "";

    /// <summary>
    /// Every launch, and the no-connection panel's retry: health check, network time, version check, then the update
    /// notice, the automatic log-in or the log-in menu.
    /// </summary>
    public IEnumerator StartUpTask()
    {
        sessionsManager = SaveLoadManager.sessionsHolder;
        yield return CheckInternet();
        if (connectionStatus != ConnectionStatus.GOOD)
        {
            otherPopups?.ToggleAutoLoginNoInternetPopup(true, true);
            yield break;
        }
        StartTask(GetServerTime());
        yield return CheckVersion();
        // Only a definite answer says the version is outdated; a server that did not answer is a connection problem.
        if (connectionStatus != ConnectionStatus.GOOD)
        {
            otherPopups?.ToggleAutoLoginNoInternetPopup(true, true);
            yield break;
        }
        popUp?.ShowPopUp("UI_Loading");
        yield return Wait.Seconds(LoadingSeconds);
        if (wrongAppVersion) ShowOutdatedNotice();
        else if (LoadToken())
        {
            StopTask(autologinTask);
            autologinTask = StartTask(TokenValidation(), FlowFailed);
        }
        else
        {
            popUp?.HidePopUp();
            ToggleLoginMenu(true);
        }
    }

    void ShowOutdatedNotice()
    {
        if (isNotInStore)
        {
            // The loading notice would cover the update panel and its button.
            popUp?.HidePopUp();
            otherPopups?.ToggleAppUpdateAvailable(true, appUpdateUrl);
            return;
        }
        var text = Localized("Popup_AppVersionOutdated").Replace("@", GlobalVariables.instance?.appName ?? "");
        popUp?.ShowPopUp_OneButton(null, text, () =>
        {
            DeleteToken();
            if (isInEditor) ToggleLoginMenu(true);
            else Application.Quit();
        });
    }

    /// <summary>The health check: GOOD when the server's health endpoint answers without error.</summary>
    public IEnumerator CheckInternet()
    {
        using var call = api.Ping(CheckInternetConnection.pingBound);
        yield return call.Done;
        connectionStatus = call.answer.isSuccess ? ConnectionStatus.GOOD : ConnectionStatus.NO_INTERNET;
    }

    /// <summary>The network time from the time page's "Date" header; the device's date when there is none.</summary>
    public IEnumerator GetServerTime()
    {
        dateToday = DateTime.Today;
        using var call = api.GetPage(settings.url_timePage);
        yield return call.Done;
        if (DateTimeOffset.TryParse(call.answer.GetResponseHeader("Date"), CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var time))
            dateToday = time.LocalDateTime;
    }

    /// <summary>
    /// The version check before the log-in: 200 is current, another answer of the server is outdated. No answer at all,
    /// or a server error, says nothing of the version: it leaves <see cref="connectionStatus"/> at TIMEOUT_REQUEST.
    /// </summary>
    public IEnumerator CheckVersion()
    {
        using var call = api.CheckVersion(appVersion);
        yield return call.Done;
        var answer = call.answer;
        if (answer.responseCode == 200)
        {
            wrongAppVersion = false;
            Log.Info("Version is latest");
        }
        else if (answer.responseCode is >= 400 and < 500)
        {
            wrongAppVersion = true;
            Log.Info($"Version check: status {answer.responseCode}, {answer.text.Length} characters");
        }
        else
        {
            connectionStatus = ConnectionStatus.TIMEOUT_REQUEST;
            Log.Warning($"Version check without an answer of the server: {answer.error}");
            yield break;
        }
        if (isChineseServer && answer.JsonText("versionToUpdate") != null)
        {
            appUpdateUrl = UserInfoReader.Unquote(answer.JsonText("apkUrl")) ?? "";
            wrongAppVersion = true;
            isNotInStore = true;
        }
    }

    /// <summary>The version check of a signed-in user; its answer is not read.</summary>
    public IEnumerator ApplicationValidation()
    {
        using var call = api.ApplicationValidation(appVersion);
        yield return call.Done;
    }

    /// <summary>The automatic log-in with the saved token (offline from the token file when the server cannot be reached).</summary>
    public IEnumerator TokenValidation()
    {
        yield return Wait.Seconds(0.5f);
        if (!LoadToken())
        {
            popUp?.ShowPopUp("Popup_AutoLoginFailed", true);
            yield return WhilePopUpShown();
            ToggleLoginMenu(true);
            yield break;
        }
        yield return CheckInternet();
        if (connectionStatus != ConnectionStatus.GOOD)
        {
            SaveLoadManager.GetPlayerData().userProfile.email = userInfo.email;
            LoadSavedData();
            isLoggedIn = true;
            WriteUserInfoToPlayerData();
            playerData = SaveLoadManager.GetPlayerData();
            yield return Wait.Seconds(1);
            otherPopups?.ToggleAutoLoginNoInternetPopup(true, false);
            yield break;
        }

        autoLoginTimerTask = StartTask(BeginAutologinTimer_IEnum());
        response = api.GetUserInfo();
        yield return response.Done;
        StopTask(autoLoginTimerTask);
        var answer = response.answer;
        if (answer.isTimedOut)
        {
            EndTimedOutLogin();
            yield break;
        }
        var profile = answer.isSuccess ? UserInfoReader.Read(answer, trim: false) : null;
        if (profile == null)
        {
            // A refusal ends the saved log-in; an answer that cannot be read is the server's fault and keeps it.
            var refused = !answer.isSuccess;
            popUp?.ShowPopUp(refused ? "Popup_AuthenticationFailed" : ServerBusyKey, true);
            if (refused)
            {
                isLoggedIn = false;
                DeleteToken();
            }
            DisposeResponse();
            yield return WhilePopUpShown();
            ToggleLoginMenu(true);
            yield break;
        }

        yield return ApplicationValidation();
        popUp?.ShowPopUp("Popup_LoggingIn");
        isLoggedIn = true;
        stroopTestUploadDate = UserInfoReader.CalibrationDate(answer, profile.calibrationStatus) ?? DateTime.Now;

        SaveLoadManager.GetPlayerData().userProfile.email = profile.email;
        if (SaveLoadManager.CheckSavedData())
        {
            LoadSavedData();
            SaveLoadManager.ClearPlayerData();
            WriteToPlayerData(profile);
            UpdateEnvironmentThresholdData(answer, profile);
            yield return GetCurrentSchedule();
            yield return GetCurrentSession();
            yield return QueryPersonalAttentionModel();
        }
        WriteToPlayerData(profile);
        playerData = SaveLoadManager.GetPlayerData();
        yield return Wait.Seconds(1);

        onLoginSuccessful?.Invoke();
        popUp?.ShowPopUp("Popup_LoginSuccessful", 1f);
        yield return Wait.Until(() => !isSyncing);
        yield return WhilePopUpShown();
        MenuNavigation.current?.GoToMainMenu();
        DisposeResponse();
    }

    /// <summary>Ends the automatic log-in when the user information has not come within <see cref="loginTimeoutDuration"/>.</summary>
    public IEnumerator BeginAutologinTimer_IEnum()
    {
        yield return Wait.Seconds(loginTimeoutDuration);
        if (isLoggedIn || autologinTask == null) yield break;
        StopTask(autologinTask);
        EndTimedOutLogin();
    }

    /// <summary>A log-in whose answer did not come: the request goes, the token file too, and the user logs in again.</summary>
    void EndTimedOutLogin()
    {
        DisposeResponse();
        DeleteToken();
        popUp?.ShowPopUp_OneButton(null, Localized("Popup_RequestTimeout") + "\n" + Localized("Popup_LoginAgain"), () => ToggleLoginMenu(true));
    }

    /// <summary>The signed-in user's save archive and saved headbands, when the archive exists.</summary>
    static void LoadSavedData()
    {
        if (!SaveLoadManager.CheckSavedData()) return;
        SaveLoadManager.Load();
        SaveLoadManager.LoadLumocapConnections();
    }

    void WriteUserInfoToPlayerData() => SaveLoadManager.UpdateUserProfile(userInfo.userId, userInfo.name, userInfo.email, userInfo.birthday,
        userInfo.country, userInfo.age, userInfo.gender, userInfo.environmentCheck, userInfo.calibrationStatus);

    static void WriteToPlayerData(UserProfile profile) => SaveLoadManager.UpdateUserProfile(profile.userID, profile.name, profile.email,
        profile.Birthday, profile.Country, profile.Age, profile.Gender, profile.environmentCheck, profile.calibrationStatus);

    void DisposeResponse()
    {
        response?.Dispose();
        response = null;
    }

    static Wait WhilePopUpShown() => Wait.While(() => popUp?.GetPopupStatus() == true);
}
