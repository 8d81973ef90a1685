namespace Vinto.Account;

/// <summary>One numbered training session from the server.</summary>
public class Session
{
    public int id;
    public int index;
    /// <summary>JSON text of the unlock date-time.</summary>
    public string? dateTimeUnlock;
    /// <summary>JSON text of the status; containing "COMPLETED" means done.</summary>
    public string? status;
    public List<Activity> activities = new();
}
