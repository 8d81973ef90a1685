using System.Collections;
using System.Globalization;
using System.Text.Json;
using Vinto.Account.Net;
using Vinto.Platform.Engine;
using Vinto.Platform.Serialization;

namespace Vinto.Account;

/// <summary>
/// The user's training data as the log-in fetches it. For now the queries read only the schedule's id, the current
/// session's id and status, and the headband type of the attention model; the whole answers are read later.
/// </summary>
public sealed partial class Profile
{
    const float DefaultGammaThreshold = 0.1f, DefaultPowerlineThreshold = 0.08f;

    public Schedule schedule = new();
    public List<Session> sessions = new();
    public Session? currentSession;
    public string fetchedLCType = "1";
    public string trainingErrorCode = "";
    public PersonalAttentionModel? pam { get; set; }

    public readonly ScheduleEvent onUpdateSchedule = new();
    public readonly SessionEvent onUpdateSessions = new();
    public readonly CurrentSessionEvent OnUpdateCurrentSession = new();

    public string TrainingErrorCode => trainingErrorCode;

    public void SetSchedule(Schedule value)
    {
        schedule = value;
        onUpdateSchedule.Invoke(value);
    }

    public Schedule GetSchedule() => schedule;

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

    public IEnumerator GetCurrentSchedule()
    {
        using (var call = api.GetCurrentSchedule())
        {
            yield return call.Done;
            schedule = new Schedule();
            if (call.answer.isSuccess && call.answer.TryGetObject(out var body) && body.TryObject("schedule", out var read)
                && read.TryInt32("id", out var scheduleId))
                SetSchedule(new Schedule { id = scheduleId });
        }
        yield return null;
        SaveLoadManager.Save();
        playerData = SaveLoadManager.GetPlayerData();
    }

    public IEnumerator GetCurrentSession()
    {
        using var call = api.GetCurrentSession();
        yield return call.Done;
        trainingErrorCode = "";
        var answer = call.answer;
        if (answer.isSuccess && int.TryParse(answer.JsonText("id"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
            SetCurrentSession(id, answer.JsonText("status"));
    }

    public IEnumerator QueryPersonalAttentionModel()
    {
        using var call = api.GetPersonalAttentionModel();
        yield return call.Done;
        if (!call.answer.isSuccess) yield break;
        var type = call.answer.JsonText("lumocapVersion")?.Replace("\"", "").Trim();
        fetchedLCType = string.IsNullOrEmpty(type) || type.Contains("null") ? "1" : type;
    }

    /// <summary>
    /// The user's environment thresholds: a local record still waiting for its upload, else the server's, else the
    /// local one, else the defaults. They go to the user record.
    /// </summary>
    public void UpdateEnvironmentThresholdData(ApiAnswer answer, UserProfile profile)
    {
        var local = SaveLoadManager.LoadEnvironmentThresholdData();
        var check = local is { uploadStatus: UploadStatus.Pending } ? local : ServerThresholds(answer);
        if (check == null)
        {
            Log.Error("Environment Check does not exist in getCurrentUserInfo API");
            check = local ?? new EnvironmentCheck { gammaThreshold = DefaultGammaThreshold, powerline50to60HzThreshold = DefaultPowerlineThreshold };
        }
        profile.environmentCheck = check;
    }

    static EnvironmentCheck? ServerThresholds(ApiAnswer answer)
    {
        if (!answer.TryGetObject(out var body) || !body.TryObject("environmentCheck", out var read)) return null;
        var check = new EnvironmentCheck();
        if (!TryThreshold(read, "gammaThreshold", out check.gammaThreshold)
            || !TryThreshold(read, "powerline50to60HzThreshold", out check.powerline50to60HzThreshold))
            return null;
        return check;
    }

    /// <summary>A threshold as a number; a missing or null value reads as 0, anything else that is not a number fails.</summary>
    static bool TryThreshold(JsonElement parent, string key, out float value)
    {
        value = 0;
        var text = parent.RawText(key);
        return text is null or "null" || float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value);
    }
}
