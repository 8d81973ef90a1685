using Vinto.Account;
using Vinto.Framework;
using Vinto.Platform.Engine;

namespace Vinto.Training;

/// <summary>
/// The training programme while the application moves between scenes: the server's sessions, the current session
/// and the ids of the activity being played. Filled only from the account session's events, on the main thread.
/// </summary>
public sealed class SessionsManager : Component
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

    protected override void Awake() => PersistentSingleton.Claim(ref instance, this);

    Profile? profile;

    protected override void Start()
    {
        if (instance != this) return;
        activeActivityID = -1;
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
