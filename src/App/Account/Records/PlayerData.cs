namespace Vinto.Account;

/// <summary>The content of the save archive.</summary>
public class PlayerData
{
    public UserProfile userProfile = new();
    public GameSettings gameSettings = new();
    /// <summary>Data version, stamped at start-up.</summary>
    public string? version;
}
