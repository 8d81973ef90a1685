namespace Vinto.Account;

/// <summary>What the local store needs of the account session; the session registers itself with <see cref="SaveLoadManager.SetAccountSession"/>.</summary>
public interface IAccountSession
{
    /// <summary>A user is signed in.</summary>
    bool IsLoggedIn { get; }

    /// <summary>Takes the store's current player data after a save.</summary>
    void SetPlayerData(PlayerData data);
}
