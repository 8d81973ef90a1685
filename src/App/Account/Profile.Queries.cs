using System.Collections;
using System.Globalization;
using Vinto.Account.Net;
using Vinto.Framework.Helpers;
using Vinto.Platform.Engine;

namespace Vinto.Account;

/// <summary>
/// The user's training data as the server hands it out: schedule with its sessions and activities, the current
/// session, the personal attention model and the calibration status. Server texts are kept as their JSON text. An
/// answer that lacks a member or holds one of the wrong kind counts as a failed query and is logged; nothing of it
/// is kept.
/// </summary>
public sealed partial class Profile
{
    public Schedule schedule = new();
    public List<Session> sessions = new();
    public string fetchedLCType = "1";
    /// <summary>Attempts left to refresh the attention model; the refresh panel's log-out sets it back.</summary>
    public int pamRefreshCount = PamRefreshAttempts;
    public const int PamRefreshAttempts = 5;
    public string trainingErrorCode = "";
    /// <summary>Absent until the first attention-model answer; the headband manager reads it at its next connect.</summary>
    public PersonalAttentionModel? pam { get; set; }

    public readonly ScheduleEvent onUpdateSchedule = new();
    public readonly SessionEvent onUpdateSessions = new();
    public readonly CurrentSessionEvent OnUpdateCurrentSession = new();

    /// <summary>Whether the last schedule query was answered and read; the queue sync needs a fresh list of what the server holds.</summary>
    public bool lastScheduleQuerySucceeded { get; private set; }

    public void SetSchedule(Schedule value)
    {
        schedule = value;
        onUpdateSchedule.Invoke(value);
    }

    public Schedule GetSchedule() => schedule;

    public void SetSessions(List<Session> value)
    {
        sessions = value;
        onUpdateSessions.Invoke(value);
    }

    public PersonalAttentionModel? GetPersonalAttentionModel() => pam;

    public void SetPersonalAttentionModel(PersonalAttentionModel? model) => pam = model;

    /// <summary>Stores the session's status; raises the current-session event unless it is completed (with no session when the id is not listed).</summary>
    public void SetCurrentSession(int id, string? status)
    {
        var session = sessions.Find(s => s.id == id);
        if (session == null)
        {
            OnUpdateCurrentSession.Invoke(null);
            return;
        }
        session.status = status;
        if (status?.Contains("COMPLETED") == true) return;
        OnUpdateCurrentSession.Invoke(session);
    }

    /// <summary>The schedule query: the schedule, then each session in turn (the sessions event per session), then a save.</summary>
    public IEnumerator GetCurrentSchedule()
    {
        lastScheduleQuerySucceeded = false;
        using (var call = api.GetCurrentSchedule())
        {
            yield return call.Done;
            schedule = new Schedule();
            if (call.answer.isSuccess && TryRead(call.answer, "schedule", ScheduleReader.Read, out var read))
            {
                lastScheduleQuerySucceeded = true;
                SetSchedule(read.schedule);
                if (read.sessions != null)
                {
                    var list = new List<Session>();
                    foreach (var session in read.sessions)
                    {
                        list.Add(session);
                        SetSessions(list);
                    }
                }
            }
        }
        yield return null;
        SaveLoadManager.Save();
        playerData = SaveLoadManager.GetPlayerData();
    }

    /// <summary>The current-session query; its failure answer carries the training error code and the next unlock date.</summary>
    public IEnumerator GetCurrentSession()
    {
        using var call = api.GetCurrentSession();
        yield return call.Done;
        trainingErrorCode = "";
        var answer = call.answer;
        if (answer.isSuccess)
        {
            Log.Info("Get current session: " + answer.text);
            if (TryRead(answer, "current session", a => (id: a.Integer("id"), status: a.Text("status")), out var current))
                SetCurrentSession(current.id, current.status);
            yield break;
        }
        yield return CheckInternet();
        if (connectionStatus != ConnectionStatus.GOOD)
        {
            DeleteToken();
            popUp?.ShowPopUp_OneButton(null, Localized("Popup_RequestTimeout") + "\n" + Localized("Popup_LoginAgain"), () => ToggleLoginMenu(true));
            yield break;
        }
        Log.Error(answer.text);
        var nextUnlock = answer.JsonText("nextUnlockDate");
        Log.Info("Next unlock date: [" + nextUnlock + "]");
        var code = answer.JsonText("code");
        if (code != null && !code.Contains("null")) trainingErrorCode = code;
        if (NextSessionDate(nextUnlock ?? "") is { } date)
        {
            (sessionsManager ?? SaveLoadManager.sessionsHolder)?.SetNextSessionDate(date);
        }
        else Log.Info("Caught exception: nextUnlockDate was not given any value - " + (nextUnlock ?? "the answer has none"));
    }

    /// <summary>The device's local date of a UTC unlock time as "yyyy-MM-dd"; null when the text is not the exact record form.</summary>
    internal static string? NextSessionDate(string jsonText)
    {
        var text = jsonText.Replace("\"", "").Trim();
        if (!DateTime.TryParseExact(text, SystemHelper.RecordDateTimeFormat, CultureInfo.InvariantCulture,
                DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var utc))
            return null;
        return utc.ToLocalTime().ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
    }

    /// <summary>The attention-model query: the model and the headband type it was made for.</summary>
    public IEnumerator QueryPersonalAttentionModel()
    {
        using var call = api.GetPersonalAttentionModel();
        yield return call.Done;
        if (!call.answer.isSuccess) yield break;
        Log.Info("Get personal attention model: " + call.answer.text);
        if (!TryRead(call.answer, "attention model", AttentionModelReader.Read, out var read)) yield break;
        SetPersonalAttentionModel(read.model);
        fetchedLCType = read.type;
    }

    /// <summary>The calibration status of the user information, with the date the recordings reached the server or the calibration finished.</summary>
    public IEnumerator QueryCalibrationStatus()
    {
        using (var call = api.GetUserInfo())
        {
            yield return call.Done;
            var answer = call.answer;
            if (answer.isSuccess && TryRead(answer, "user information", a => a.Text("calibrationStatus"), out var text))
            {
                var status = text.Replace("\"", "").Trim();
                stroopTestUploadDate = UserInfoReader.CalibrationDate(answer, status) ?? stroopTestUploadDate;
                userInfo.calibrationStatus = status;
                WriteUserInfoToPlayerData();
                playerData = SaveLoadManager.GetPlayerData();
                yield break;
            }
        }
        var ping = 0;
        yield return CheckInternetConnection.PingServer(api, result => ping = result);
        popUp?.ShowPopUp(ping switch { 0 => "Popup_RequestTimeout", -1 => "Popup_NoInternet", _ => "" }, true);
    }

    /// <summary>Asks the server for a schedule, then fetches it and the current session.</summary>
    public IEnumerator CreateSchedule()
    {
        using (var call = api.CreateSchedule())
        {
            yield return call.Done;
            if (!call.answer.isSuccess)
            {
                Log.Error(call.answer.error);
                yield break;
            }
        }
        yield return GetCurrentSchedule();
        yield return GetCurrentSession();
    }

    /// <summary>Reads an answer; false, with a log line naming the fault, when it is malformed.</summary>
    static bool TryRead<T>(ApiAnswer answer, string what, Func<AnswerFields, T> reader, out T value)
    {
        try
        {
            value = reader(AnswerFields.Of(answer));
            return true;
        }
        catch (MalformedAnswerException e)
        {
            Log.Error($"The {what} answer cannot be read: {e.Message}");
            value = default!;
            return false;
        }
    }
}
