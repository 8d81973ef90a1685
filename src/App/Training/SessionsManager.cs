using Vinto.Account;
using Vinto.Framework;
using Vinto.Platform.Engine;

namespace Vinto.Training;

/// <summary>
/// The training programme while the application moves between scenes: the server's sessions, the current session
/// and the ids of the activity being played. Filled only from the account session's events, on the main thread.
/// </summary>
public sealed class SessionsManager : Component, ISessionsHolder
{
    public static SessionsManager? instance;

    /// <summary>Next unlock date as "yyyy-MM-dd"; empty while none was given.</summary>
    public string nextSessionDate = "";
    /// <summary>The schedule's sessions in server order; the very list the account session fills.</summary>
    public List<Session> sessions = new();
    public Session? currentSession;
    /// <summary>Server id of the activity being launched or played; -1 when none, and in free play.</summary>
    public int activeActivityID = -1;
    /// <summary>Server id of that activity's session; -1 when none.</summary>
    public int activeSessionID = -1;
    /// <summary>Position, in the current session's activities ordered by index, of the one after the active one; -1 when none.</summary>
    public int nextActivityIndex = -1;

    /// <summary>The last session of the programme.</summary>
    public const int LastSessionIndex = 24;

    /// <summary>The activity upload queue; the queue's instance unless a test gives its own.</summary>
    internal Func<UnuploadedDataFiles?> uploadQueue = () => UnuploadedDataFiles.instance;

    protected override void Awake()
    {
        if (PersistentSingleton.Claim(ref instance, this)) SaveLoadManager.RegisterSessionsHolder(this);
    }

    Profile? profile;

    protected override void Start()
    {
        if (instance != this) return;
        activeActivityID = -1;
        nextActivityIndex = -1;
        profile = FindAnyObjectByType<Profile>();
        if (profile == null) return;
        profile.onUpdateSessions.AddListener(UpdateSession);
        profile.OnUpdateCurrentSession.AddListener(SetCurrentSession);
        profile.onLogoutSuccessful += ClearList;
    }

    protected override void OnDestroy()
    {
        if (profile == null) return;
        profile.onUpdateSessions.RemoveListener(UpdateSession);
        profile.OnUpdateCurrentSession.RemoveListener(SetCurrentSession);
        profile.onLogoutSuccessful -= ClearList;
    }

    /// <summary>Listener of the account session's sessions update.</summary>
    public void UpdateSession(List<Session> list) => sessions = list;

    /// <summary>Listener of the account session's current-session update; null when the server's current session is not listed.</summary>
    public void SetCurrentSession(Session? session) => currentSession = session;

    /// <summary>Listener of the log-out; the active session id and the next unlock date stay.</summary>
    public void ClearList()
    {
        sessions = new List<Session>();
        currentSession = new Session();
        activeActivityID = -1;
    }

    public List<Session> GetAllSessions() => sessions;
    public Session? GetCurrentSession() => currentSession;
    public int GetActiveActivityID() => activeActivityID;
    public int GetSessionID() => activeSessionID;
    public void SetActiveActivityID(int id) => activeActivityID = id;
    public void SetSessionID(int id) => activeSessionID = id;
    public void SetNextSessionDate(string date) => nextSessionDate = date;
    public string GetNextSessionDate() => nextSessionDate ?? "";

    /// <summary>The first session numbered <paramref name="number"/>; null when the list lacks it.</summary>
    public Session? GetSession(int number) => sessions.Find(s => s.index == number);

    /// <summary>
    /// Whether the current session has an activity after the active one; records where it stands for
    /// <see cref="GetNextActivity"/>. Indices count from 1, so the active activity's index is the next one's position.
    /// </summary>
    public bool HasNextSession()
    {
        nextActivityIndex = -1;
        if (currentSession?.activities.Find(a => a.id == activeActivityID) is not { } active) return false;
        nextActivityIndex = active.index;
        return active.index <= currentSession.activities.Count - 1;
    }

    /// <summary>The activity after the active one; null when the current session no longer lists it.</summary>
    public Activity? GetNextActivity()
    {
        var ordered = currentSession?.activities.OrderBy(a => a.index).ToList() ?? [];
        return nextActivityIndex >= 0 && nextActivityIndex < ordered.Count ? ordered[nextActivityIndex] : null;
    }

    /// <summary>True when one of the session's activities is still empty and not waiting in the upload queue.</summary>
    public bool IsSessionAvailable(Session session)
    {
        var queue = uploadQueue();
        return session.activities.Exists(a =>
            (a.statusName ?? "").ToUpperInvariant().Contains("EMPTY") && queue?.DoesActivityExists(a.id) != true);
    }

    /// <summary>Whether the programme is finished: its last session completed, or, with records queued, the current
    /// last session's last activity among them.</summary>
    public bool AreAllSessionsDone()
    {
        if (GetSession(LastSessionIndex) is not { } last) return false;
        var queued = uploadQueue()?.unuploadedActivities ?? [];
        if (queued.Count == 0) return (last.status ?? "").ToLowerInvariant().Trim().Contains("complete");
        var record = queued.Find(a => a.sessionID == last.id);
        if (currentSession is not { index: LastSessionIndex, activities.Count: > 0 } current) return false;
        return record != null && record.id == current.activities[^1].id;
    }

    /// <summary>
    /// The server's status name (JSON text) of the activity with the same id; a later session listing the id wins.
    /// Empty when no session lists it.
    /// </summary>
    public string GetActivityStatus(Activity activity)
    {
        string result = "";
        foreach (var session in sessions)
        {
            var match = session.activities.Find(a => a.id == activity.id);
            if (match != null) result = match.statusName ?? "";
        }
        return result;
    }
}
