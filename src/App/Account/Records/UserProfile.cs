namespace Vinto.Account;

/// <summary>The signed-in user as saved.</summary>
public class UserProfile
{
    public int userID;
    public string? name;
    /// <summary>The log-in e-mail; also names the user's folder.</summary>
    public string? email;
    /// <summary>Month and year, "MMyyyy".</summary>
    public string? Birthday;
    public int Age;
    public string? Gender;
    public string? Country;
    /// <summary>The device's unique identifier.</summary>
    public string? spIdentifier;
    /// <summary>Server's calibration status without quotes; compared case-insensitively with "none", "processing", "done".</summary>
    public string? calibrationStatus = "NONE";
    public EnvironmentCheck? environmentCheck;
    public UploadStatus uploadStatus = UploadStatus.Pending;
}
