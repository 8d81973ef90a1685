using System.Collections;
using System.Text;
using System.Text.Json;
using Vinto.Account.Net;
using Vinto.Framework;
using Vinto.Headband;
using Vinto.Headband.Devices;
using Vinto.Platform.Engine;
using Vinto.Platform.Net;
using Vinto.Platform.Serialization;
using Feedback = Vinto.Account.SignUpFeedback.Feedback;

namespace Vinto.Account;

/// <summary>The interactive account operations: log-in, log-out, quiet log-out, registration, user update, password reset.</summary>
public sealed partial class Profile
{
    const string ServerBusyKey = "UI_ServerBusyTryAgain";

    /// <summary>The log-in button: starts <see cref="TryLogin"/> and keeps it in <see cref="loginTask"/>.</summary>
    public void Login() => loginTask = StartTask(TryLogin(), FlowFailed);

    /// <summary>Logs in with the log-in panel's e-mail and password; ends in the main menu or with a pop-up that says why not.</summary>
    public IEnumerator TryLogin()
    {
        var fields = loginFields ?? FindAnyObjectByType<LoginManager>();
        var email = fields?.GetEmail() ?? "";
        var password = fields?.GetPassword() ?? "";
        if (email.Length == 0 || !email.Contains('@') || password.Length == 0)
        {
            popUp?.ShowPopUp("Popup_PleaseEnterEmailOrPassword", true);
            yield break;
        }
        var ping = 0;
        yield return CheckInternetConnection.PingServer(api, result => ping = result);
        if (ping != 1)
        {
            popUp?.ShowPopUp(ping == 0 ? "Popup_RequestTimeout" : "Popup_NoInternet", true);
            yield break;
        }

        popUp?.ShowPopUp("Popup_LoggingIn");
        loginTimerTask = StartTask(LoginTimer_IEnum());
        response = api.Login(email, password);
        yield return response.Done;
        StopTask(loginTimerTask);
        var answer = response.answer;
        if (answer.isTimedOut)
        {
            EndTimedOutLogin();
            yield break;
        }
        var token = AcceptedToken(answer);
        if (token == null)
        {
            yield return Refused(answer);
            DisposeResponse();
            yield break;
        }
        DisposeResponse();
        SaveLoadManager.GetPlayerData().userProfile.email = email;
        userInfo.email = email;
        userInfo.accessToken = token;
        yield return ApplicationValidation();

        using var info = api.GetUserInfo();
        yield return info.Done;
        var profile = info.answer.isSuccess ? UserInfoReader.Read(info.answer, trim: true) : null;
        if (profile == null)
        {
            // Accepted, but the account cannot be read: nobody is signed in, and the token is not kept.
            userInfo = new UserInfo();
            popUp?.ShowPopUp(FailureKey(info.answer) ?? ServerBusyKey, true);
            yield break;
        }
        stroopTestUploadDate = UserInfoReader.CalibrationDate(info.answer, profile.calibrationStatus) ?? stroopTestUploadDate;
        userInfo.userId = profile.userID;
        userInfo.name = profile.name;
        userInfo.age = profile.Age;
        userInfo.email = profile.email;
        userInfo.country = profile.Country;
        userInfo.gender = profile.Gender;
        userInfo.birthday = profile.Birthday;
        userInfo.environmentCheck = profile.environmentCheck;
        userInfo.calibrationStatus = profile.calibrationStatus;
        isLoggedIn = true;
        SaveLoadManager.ClearPlayerData();

        yield return GetCurrentSchedule();
        yield return GetCurrentSession();
        yield return QueryPersonalAttentionModel();

        if (!SaveToken())
        {
            // Told before the pop-ups of the log-in's own uploads can take its place.
            popUp?.ShowPopUp("Popup_LoginNotRemembered", true);
            yield return WhilePopUpShown();
        }
        WriteToPlayerData(profile);
        playerData = SaveLoadManager.GetPlayerData();
        SaveLoadManager.Save();
        UpdateEnvironmentThresholdData(info.answer, profile);
        WriteToPlayerData(profile);
        yield return null;

        onLoginSuccessful?.Invoke();
        popUp?.ShowPopUp("Popup_LoginSuccessful", 1f);
        yield return Wait.Until(() => !isSyncing);
        yield return WhilePopUpShown();
        MenuNavigation.current?.GoToMainMenu();
    }

    /// <summary>The bearer token of an answer that names the user; null for anything else.</summary>
    static string? AcceptedToken(ApiAnswer answer)
    {
        if (!answer.isSuccess || !answer.TryGetObject(out var body) || !body.TryMember("username", out _)) return null;
        if (!body.TryString("access_token", out var token)) return null;
        token = token.Trim();
        return token.Length > 0 ? token : null;
    }

    /// <summary>
    /// The pop-up of a refused log-in. An answer that never came or a server error is not a wrong password: those get
    /// their own pop-up; a refusal gets the pop-up of its code.
    /// </summary>
    IEnumerator Refused(ApiAnswer answer)
    {
        if (FailureKey(answer) is { } problem)
        {
            popUp?.ShowPopUp(problem, true);
            Log.Info($"Log-in failed: {answer.error}");
            yield break;
        }
        var code = answer.code;
        switch (code)
        {
            case "REG002":
                popUp?.ShowPopUp("Popup_AccountNotActive", true);
                break;
            case "REG004":
                popUp?.ShowPopUp("Popup_UserNotFound", true);
                break;
            case "REG007":
                yield return GetServerTime();
                var wait = AccountLock.Wait(AccountLock.RemainingSeconds(answer.JsonText("latestFailedLogin"), dateToday));
                popUp?.ShowPopUp_OneButton(null, Localized("Popup_AccountLocked") + "\n" + Localized("Popup_PleaseTryAgainAfter").Replace("@", wait), null);
                break;
            default:
                popUp?.ShowPopUp("Popup_InvalidEmailPass", true);
                break;
        }
        Log.Info($"Code {code}: {answer.message}");
    }

    /// <summary>
    /// The pop-up of a failure that is not the server's refusal: no answer, no connection, a server error, an answer
    /// that is not JSON, or a success answer its reader could not use. Null for a refusal, which the caller reads by its code.
    /// </summary>
    static string? FailureKey(ApiAnswer answer) => answer.result switch
    {
        WebRequestResult.TimedOut => "Popup_RequestTimeout",
        WebRequestResult.ConnectionError => "Popup_NoInternet",
        _ when answer.isSuccess || answer.responseCode >= 500 || !answer.TryGetObject(out _) => ServerBusyKey,
        _ => null,
    };

    /// <summary>Ends the log-in when its answer has not come within <see cref="loginTimeoutDuration"/>.</summary>
    public IEnumerator LoginTimer_IEnum()
    {
        yield return Wait.Seconds(loginTimeoutDuration);
        if (isLoggedIn || loginTask is not { IsRunning: true }) yield break;
        StopTask(loginTask);
        EndTimedOutLogin();
    }

    /// <summary>The log-out buttons.</summary>
    public void LogOut() => StartTask(TryLogout(false));

    public void LogOut(int ignored) => LogOut();

    /// <summary>
    /// Logs out: with a token (and unless <paramref name="tokenFail"/>) tells the server, shows the pop-ups and raises the
    /// log-out events; in every case clears the signed-in state here. The user's folder stays on the device.
    /// </summary>
    public IEnumerator TryLogout(bool tokenFail)
    {
        if (!tokenFail && !string.IsNullOrEmpty(userInfo.accessToken))
        {
            popUp?.ShowPopUp("Popup_LoggingOut");
            yield return PostLogout();
            DisconnectFromDevicesPage();
            yield return Wait.Seconds(1);
            popUp?.ShowPopUp("Popup_LogoutSuccessful");
            onLogoutSuccessful?.Invoke();
            yield return Wait.Seconds(1);
            onDelayedLogoutSuccessful?.Invoke();
            popUp?.HidePopUp();
        }
        else Log.Info("NO TOKEN LOGOUT!");
        ClearSignedInState();
    }

    /// <summary>The log-out without pop-ups, waits or events (the audio download gives up with it).</summary>
    public IEnumerator DoSubtleLogout()
    {
        if (!string.IsNullOrEmpty(userInfo.accessToken))
        {
            yield return PostLogout();
            DisconnectFromDevicesPage();
        }
        ClearSignedInState();
    }

    IEnumerator PostLogout()
    {
        using var call = api.Logout();
        yield return call.Done;
        if (!call.answer.isSuccess) Log.Error(call.answer.error);
    }

    /// <summary>With the devices page present the headband goes with the user, without the disconnect notice.</summary>
    static void DisconnectFromDevicesPage()
    {
        if (LumocapMenu.instance is not { isAlive: true } devicesPage) return;
        devicesPage.ShowDCPopup = false;
        BLC_Manager.instance?.DisconnectLC();
    }

    void ClearSignedInState()
    {
        isLoggedIn = false;
        userInfo = new UserInfo();
        DeleteToken();
        SaveLoadManager.DeleteSaveFile();
        SaveLoadManager.ClearPlayerData();
        playerData = SaveLoadManager.GetPlayerData();
    }

    /// <summary>Registers a new account and tells the sign-up screen the outcome through <paramref name="feedback"/>.</summary>
    public IEnumerator TryRegister(string fullName, string email, string pass, string dob, string gender, string country, Action<Feedback> feedback)
    {
        var ping = 0;
        yield return CheckInternetConnection.PingServer(api, result => ping = result);
        if (ping != 1)
        {
            feedback(ping == -1 ? Feedback.NoInternet : Feedback.ServerBusy);
            yield break;
        }
        var body = AccountJson(w =>
        {
            w.WriteString("emailAddress", email);
            w.WriteString("password", pass);
            w.WriteString("name", fullName);
            w.WriteString("dob", dob);
            w.WriteBoolean("isMale", gender == "Male");
            w.WriteString("country", country);
        });
        response = api.Register(body);
        yield return response.Done;
        var answer = response.answer;
        if (answer.isSuccess) feedback(Feedback.SignUpComplete);
        else
        {
            var reaction = FailureKey(answer) == null ? answer.code switch
            {
                "REG001" => (Feedback.EmailTaken, "Popup_EmailTaken"),
                "REG002" => (Feedback.AccountNotActivated, "Popup_EmailNotActive"),
                "REG003" => (Feedback.InvalidAccountInfo, "Popup_InvalidAccountInfo"),
                _ => ((Feedback, string)?)null,
            } : null;
            if (reaction is var (result, key))
            {
                feedback(result);
                popUp?.ShowPopUp(key, true);
            }
            else popUp?.ShowPopUp(FailureKey(answer) ?? ServerBusyKey, true);
        }
        DisposeResponse();
    }

    /// <summary>Sends the user's new details ("password" only when <paramref name="pass"/> is given) and shows the outcome for <paramref name="delayTime"/> s.</summary>
    public IEnumerator UpdateUserInfo(string fullName, string email, string dob, string gender, string country, string pass, float delayTime)
    {
        var ping = 0;
        yield return CheckInternetConnection.PingServer(api, result => ping = result);
        var message = "Popup_CheckInternet";
        if (ping == 1)
        {
            var body = AccountJson(w =>
            {
                w.WriteString("name", fullName);
                w.WriteString("emailAddress", email);
                if (pass.Length > 0) w.WriteString("password", pass);
                w.WriteString("dob", dob);
                w.WriteBoolean("isMale", gender == "Male");
                w.WriteString("country", country);
            });
            using var call = api.UpdateUserInfo(body);
            yield return call.Done;
            message = call.answer.isSuccess ? "Popup_AccountUpdated" : "Popup_FailedToUpdated";
        }
        popUp?.ShowPopUp(message);
        yield return Wait.Seconds(Math.Max(0, delayTime));
        popUp?.HidePopUp();
    }

    /// <summary>Asks the server to mail a temporary password to <paramref name="recoveryEmail"/>.</summary>
    public IEnumerator ResetPassword(string recoveryEmail)
    {
        if (string.IsNullOrEmpty(recoveryEmail))
        {
            popUp?.ShowPopUp("Popup_InvalidInput", true);
            yield break;
        }
        popUp?.ShowPopUp("");
        using var call = api.ResetPassword(recoveryEmail);
        yield return call.Done;
        if (call.answer.isSuccess)
        {
            popUp?.ShowPopUp("Popup_TempPasswordSent");
            yield return Wait.Seconds(1);
            popUp?.HidePopUp();
            DeleteToken();
        }
        else popUp?.ShowPopUp(FailureKey(call.answer) ?? "Popup_EmailDoesNotExist", true);
    }

    static string AccountJson(Action<Utf8JsonWriter> fields)
    {
        var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            fields(writer);
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
