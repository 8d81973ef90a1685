namespace Vinto.Account;

/// <summary>The signed-in user record: the whole content of the token file. The field order binds the file.</summary>
public class UserInfo
{
    public int userId;
    public string? accessToken;
    public string? name;
    /// <summary>Not filled from the server's answer; stays empty.</summary>
    public string? gender;
    public string? country;
    /// <summary>0 when unknown.</summary>
    public int age;
    /// <summary>Month and year of birth, "MMyyyy"; empty when unknown.</summary>
    public string? birthday;
    /// <summary>The log-in e-mail address.</summary>
    public string? email;
    /// <summary>None when the record was saved before the thresholds were merged.</summary>
    public EnvironmentCheck? environmentCheck;
    public string? calibrationStatus = "NONE";
}
