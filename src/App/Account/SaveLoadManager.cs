using System.Text.Json;
using Vinto.Framework.Localisation;
using Vinto.Headband;
using Vinto.Platform.Engine;
using Vinto.Platform.Serialization;
using Vinto.Platform.Storage;

namespace Vinto.Account;

/// <summary>
/// The local store of the account side: the paths under the data folder, the current player data, the encrypted
/// per-user save archive "gameDB.zip" written by the save thread, and the other local files (see the .Files part).
/// Main thread only, except the archive write, which runs on the save thread from a snapshot taken by <see cref="Save"/>.
/// Nothing throws out of the store: unreadable files count as missing, failed writes are logged and reported.
/// </summary>
public static partial class SaveLoadManager
{
    public const string Version = "0.1";
    public const string ArchiveName = "gameDB.zip";
    /// <summary>The archive's one entry: an MS-NRBF string holding the player data as JSON. It only ever exists in memory.</summary>
    public const string ArchiveEntryName = "gameDB.vovevudid";
    /// <summary>The setting holding the archive password (8 letters, the first a capital).</summary>
    public const string ArchivePasswordSetting = "archivePassword";

    /// <summary>How long <see cref="Save"/> holds the main thread for its write before letting it finish in the background.</summary>
    public static readonly TimeSpan SaveWaitBound = TimeSpan.FromSeconds(1);
    static readonly TimeSpan StopBound = TimeSpan.FromSeconds(5);

    static string dataPath = "";
    static string? archivePassword;
    static PlayerData currentPlayerData = new();
    static SaveThread? saveThread;
    static IAccountSession? accountSession;
    static ISessionsHolder? sessionsManager;
    static ISessionsHolder? registeredHolder;

    /// <summary>
    /// Starts the store on the current data folder: creates it, deletes what interrupted writes left behind, starts the
    /// save thread, stamps the device identifier and <see cref="Version"/> into the player data. A second call restarts it.
    /// </summary>
    public static void Initialize()
    {
        Shutdown();
        var folder = DataFolder.Current;
        dataPath = folder + "/";
        OwnerOnly.CreateFolder(folder);
        DeleteLeftovers(folder);
        archivePassword = AppConfig.Current.Get(ArchivePasswordSetting);
        if (string.IsNullOrEmpty(archivePassword))
            Log.Error($"No archive password is set ({ArchivePasswordSetting} or {AppConfig.EnvironmentName(ArchivePasswordSetting)}); the save archive cannot be written or read");
        saveThread = new SaveThread(WriteArchive);
        SavedLCConnectionsManager.saveToFile = reload => SaveLumocapConnections(reload);
        SavedLCConnectionsManager.loadFromFile = () => LoadLumocapConnections();
        currentPlayerData.userProfile.spIdentifier = DeviceIdentifier.Get(folder);
        currentPlayerData.version = Version;
    }

    /// <summary>Stops the save thread after it has written what is still asked for (the app's quit hook).</summary>
    public static void Shutdown()
    {
        var thread = saveThread;
        saveThread = null;
        if (thread != null && !thread.Stop(StopBound)) Log.Error("The save thread did not end in time");
    }

    /// <summary>The account session registers itself here when it is created (null when it goes).</summary>
    public static void SetAccountSession(IAccountSession? session) => accountSession = session;

    [EngineReset]
    static void ForgetAccountSession()
    {
        accountSession = null;
        sessionsManager = registeredHolder = null;
    }

    /// <summary>The sessions holder of the run, as the first one says when it wakes.</summary>
    public static ISessionsHolder? sessionsHolder => registeredHolder;

    public static void RegisterSessionsHolder(ISessionsHolder holder) => registeredHolder = holder;

    /// <summary>Looks the session keeper up until it is found (called each frame by the account session).</summary>
    public static void FindSessionsManager()
    {
        if (sessionsManager != null) return;
        Log.Info("Finding SessionsManager");
        sessionsManager = registeredHolder;
    }

    /// <summary>True when an activity of the current session is still Pending.</summary>
    public static bool HasUnuploadedData() => GetPendingActivities().Count > 0;

    /// <summary>The Pending activities of the current session, in order.</summary>
    public static List<Activity> GetPendingActivities() =>
        sessionsManager?.GetCurrentSession()?.activities.Where(a => a.uploadStatus == UploadStatus.Pending).ToList() ?? [];

    public static string GetPath() => dataPath;

    public static PlayerData GetPlayerData() => currentPlayerData;

    /// <summary>True while no archive write runs and at least one has finished.</summary>
    public static bool IsSavingDone => saveThread?.SavingDone ?? false;

    /// <summary>
    /// Asks the save thread to write the player data as it is now, and with an account session waits for that write,
    /// at most <see cref="SaveWaitBound"/>. False when the write failed or still runs.
    /// </summary>
    public static bool Save()
    {
        var thread = saveThread;
        if (thread == null)
        {
            Log.Error("The local store is not started; the player data is not saved");
            return false;
        }
        var request = thread.Request(new PlayerSnapshot(currentPlayerData.userProfile.email, JsonUtility.ToJson(currentPlayerData)));
        var saved = true;
        if (accountSession is { } session)
        {
            Log.Info("Saving current player data to the saved files");
            if (!thread.WaitFor(request, SaveWaitBound, out var problem))
            {
                Log.Warning("Saving the player data takes longer than usual; it goes on in the background");
                saved = false;
            }
            else if (problem != null)
            {
                Log.Error($"The player data was not saved: {problem}");
                saved = false;
            }
            session.SetPlayerData(currentPlayerData);
        }
        else Log.Error("Profile instance not detected. Aborting saving of current player data");
        Log.Info("Profile Synced");
        return saved;
    }

    /// <summary>Reads the current e-mail's archive into the player data.</summary>
    public static bool Load() => Load(currentPlayerData.userProfile.email);

    /// <summary>Reads the archive of <paramref name="email"/> into the player data; anything unreadable keeps the data as it is.</summary>
    public static bool Load(string? email)
    {
        if (!TryUserFolder(email, out var folder) || !Directory.Exists(folder)) return false;
        var archive = System.IO.Path.Combine(folder, ArchiveName);
        if (!File.Exists(archive))
        {
            Log.Info("No Save File Found");
            return false;
        }
        if (string.IsNullOrEmpty(archivePassword))
        {
            Log.Error($"Cannot open {ArchiveName}: no archive password is set");
            return false;
        }
        if (!AesZip.TryReadFile(archive, ArchiveEntryName, archivePassword, out var entry)
            || !NrbfFile.TryReadString(entry, out var json, ArchiveEntryName))
            return false;
        try
        {
            var data = JsonUtility.FromJson<PlayerData>(json!);
            if (data.userProfile == null || data.gameSettings == null) throw new JsonException("a part of the player data is missing");
            currentPlayerData = data;
            return true;
        }
        catch (JsonException e)
        {
            // The message names the place in the text, never its content.
            Log.Warning($"Could not read {ArchiveName}: the player data is damaged ({e.GetType().Name} at {e.Path})");
            return false;
        }
    }

    /// <summary>True when the current user's folder holds the archive.</summary>
    public static bool CheckSavedData() =>
        TryUserFolder(currentPlayerData.userProfile.email, out var folder) && File.Exists(System.IO.Path.Combine(folder, ArchiveName));

    public static void ClearPlayerData()
    {
        Log.Info("Clearing current player data to prevent duplicate info");
        currentPlayerData = new PlayerData();
    }

    public static void UpdateUserProfile(int userID, string? name, string? email, string? birthday, string? country, int age,
        string? gender, EnvironmentCheck? environmentCheck, string? calibrationStatus)
    {
        var profile = currentPlayerData.userProfile;
        profile.userID = userID;
        profile.name = name;
        profile.email = email;
        profile.Birthday = birthday;
        profile.Country = country;
        profile.Age = age;
        profile.Gender = gender;
        profile.environmentCheck = environmentCheck;
        profile.calibrationStatus = calibrationStatus;
    }

    public static void UpdateLanguage(Language language)
    {
        currentPlayerData.gameSettings.currentLanguage = language;
        Save();
    }

    /// <summary>One archive write, on the save thread. The plain entry stays in memory; the archive is replaced atomically.</summary>
    internal static void WriteArchive(PlayerSnapshot snapshot)
    {
        if (string.IsNullOrEmpty(snapshot.Email)) return;
        if (string.IsNullOrEmpty(archivePassword)) throw new InvalidOperationException("no archive password is set");
        var folder = OwnerOnly.CreateFolder(UserFolderOf(snapshot.Email));
        AesZip.WriteFile(System.IO.Path.Combine(folder, ArchiveName), ArchiveEntryName, NrbfFile.WriteString(snapshot.Json), archivePassword);
        Log.Info("Zipping");
    }

    /// <summary>
    /// The per-user folder: the data folder and the e-mail, folded to lower case so one user's folder does not split by
    /// how the address was typed. Throws <see cref="ArgumentException"/> when the e-mail is not one safe folder name.
    /// </summary>
    static string UserFolderOf(string email)
    {
        if (dataPath.Length == 0) throw new InvalidOperationException("the local store is not started");
        return System.IO.Path.Combine(dataPath, SafePathSegment.ToFolderName(email));
    }

    /// <summary>The signed-in user's folder (not created here); false without a signed-in user with a usable e-mail.</summary>
    public static bool TryGetUserFolder(out string folder) => TryUserFolder(currentPlayerData.userProfile.email, out folder);

    /// <summary>The per-user folder of <paramref name="email"/>; false when the e-mail is empty, and with an error line when it is refused.</summary>
    static bool TryUserFolder(string? email, out string folder)
    {
        folder = "";
        if (string.IsNullOrEmpty(email)) return false;
        try
        {
            folder = UserFolderOf(email);
            return true;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            Log.Error($"No user folder: {e.Message}");
            return false;
        }
    }

    /// <summary>Temporary files of writes a crash cut short, in the data folder and each user folder; run before the thread starts.</summary>
    static void DeleteLeftovers(string folder)
    {
        try
        {
            AtomicFile.DeleteLeftovers(folder);
            foreach (var user in Directory.EnumerateDirectories(folder)) AtomicFile.DeleteLeftovers(user);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not clear temporary files: {e.Message}");
        }
    }
}
