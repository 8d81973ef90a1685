/*
 * Gives each test a started local store on a folder of its own and undoes it afterwards. The
 * constructor sets the data folder before Initialize, which already writes there, and Dispose
 * stops the save thread before it resets the shared state and deletes the folder. DataFolder, Log
 * and SaveLoadManager are static, so two fixtures alive at once would disturb each other.
 */
using Vinto.Account;
using Vinto.Platform.Engine;
using Vinto.Platform.Storage;

namespace Vinto.App.Tests.Store;

/// <summary>The local store started on a fresh temporary data folder, with the log captured; stopped afterwards.</summary>
internal sealed class StoreFixture : IDisposable
{
    public readonly string Folder = Path.Combine(Path.GetTempPath(), "vinto-store-" + Guid.NewGuid().ToString("N"));
    public readonly List<(LogLevel level, string line)> Lines = new();
    public readonly Session Account = new();

    /// <summary>
    /// Without the session Save does not wait for the write, which some tests rely on.
    /// </summary>
    public StoreFixture(bool withAccountSession = true)
    {
        Log.ToConsole = false;
        Log.Written += Record;
        DataFolder.Set(Folder);
        SaveLoadManager.ClearPlayerData();
        SaveLoadManager.Initialize();
        if (withAccountSession) SaveLoadManager.SetAccountSession(Account);
    }

    /// <summary>
    /// Repeats the store's rule that a user's folder is the address in lower case.
    /// </summary>
    public string UserFolder(string email) => Path.Combine(Folder, email.ToLowerInvariant());
    public string UserFile(string email, string name) => Path.Combine(UserFolder(email), name);

    /// <summary>
    /// Only fills in the profile; no server is involved.
    /// </summary>
    public static void SignIn(string email, string name = "Ada") =>
        SaveLoadManager.UpdateUserProfile(7, name, email, "031990", "SG", 36, "F", new EnvironmentCheck { gammaThreshold = 0.1f }, "DONE");

    public bool Logged(LogLevel level, string start)
    {
        lock (Lines) return Lines.Any(l => l.level == level && l.line.StartsWith(start, StringComparison.Ordinal));
    }

    /// <summary>Every file under the data folder.</summary>
    public string[] AllFiles() => Directory.GetFiles(Folder, "*", SearchOption.AllDirectories);

    void Record(LogLevel level, string line)
    {
        lock (Lines) Lines.Add((level, line));
    }

    public void Dispose()
    {
        SaveLoadManager.Shutdown();
        SaveLoadManager.SetAccountSession(null);
        SaveLoadManager.ClearPlayerData();
        DataFolder.Set(null);
        Log.Written -= Record;
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>A stand-in account session that records what the store hands it.</summary>
    public sealed class Session : IAccountSession
    {
        public bool IsLoggedIn { get; set; } = true;
        public PlayerData? Taken;
        public void SetPlayerData(PlayerData data) => Taken = data;
    }
}
