namespace Vinto.Account;

/// <summary>The training programme's holder as the account session reads and fills it: the training's sessions manager.</summary>
public interface ISessionsHolder
{
    Session? GetCurrentSession();

    /// <summary>The server's status name (JSON text) of the activity with the same id; empty when no session lists it.</summary>
    string GetActivityStatus(Activity activity);

    void SetNextSessionDate(string date);
}
