namespace Vinto.Account;

/// <summary>The user's training schedule; a schedule without an id means the user has none.</summary>
public class Schedule
{
    public int? id;
    public bool isCompleted;
    public bool isDisabled;
    public int sessionsInFirstWeek;
    public int sessionsPerWeek;
    public int maxSessionsPerWeek;
    /// <summary>JSON text.</summary>
    public string? startDate;
    public int userID;
}
