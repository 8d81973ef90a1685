using Vinto.Headband;
using Vinto.Platform.Engine;
using Vinto.Platform.Serialization;
using Vinto.Platform.Storage;

namespace Vinto.Account;

/// <summary>
/// The local files besides the archive, each one MS-NRBF object graph, written on the main thread to a temporary file
/// and renamed over the old one. The loaders return what the file holds, or null when it is missing or unreadable;
/// the owner of the data (saved headbands, upload queues) takes it over.
/// </summary>
public static partial class SaveLoadManager
{
    public const string DevicesFileName = "devices.vovevudid";
    public const string UnuploadedFilesName = "unuploadedDataFiles.vovevudid";
    public const string UnuploadedStroopFilesName = "unuploadedStroopFiles.rurarerazuv";
    public const string DoneFileName = "Done.txt";
    public const string EnvironmentCheckFileName = "environmentCheck.vovevudid";
    public const string LogFileName = "AppLog.txt";

    static string appLog = "";

    /// <summary>Writes the saved-headband list to the data folder (shared by every user of the machine).</summary>
    public static bool SaveLumocapConnections(ConnectedLumocapDevices devices)
    {
        if (dataPath.Length == 0)
        {
            Log.Error("The local store is not started; the headband list is not saved");
            return false;
        }
        Directory.CreateDirectory(dataPath);
        return Write(System.IO.Path.Combine(dataPath, DevicesFileName), NrbfFields.Serialize(devices));
    }

    /// <summary>Writes the saved-headband store's list; with <paramref name="reload"/> the store then takes the file's content back.</summary>
    public static void SaveLumocapConnections(bool reload)
    {
        if (SavedLCConnectionsManager.instance is not { isAlive: true } lccm)
        {
            Log.Error("No saved-headband store; the headband list is not saved");
            return;
        }
        SaveLumocapConnections(lccm.GetConnectedLumocapDevicesList());
        if (reload) LoadLumocapConnections();
    }

    /// <summary>
    /// Reads the saved-headband list and hands it to the store. A missing folder or file leaves the store's list as it
    /// is (null); a damaged file or one of another kind counts as no saved headbands (an empty list) and stays on disk
    /// until a headband is saved.
    /// </summary>
    public static ConnectedLumocapDevices? LoadLumocapConnections()
    {
        if (dataPath.Length == 0 || !Directory.Exists(dataPath)) return null;
        var file = System.IO.Path.Combine(dataPath, DevicesFileName);
        if (!File.Exists(file))
        {
            Log.Info("No connected Lumocap devices list found");
            return null;
        }
        Log.Info("Connected Lumocap devices list found!");
        var devices = TryReadBytes(file, out var bytes) && NrbfFields.TryDeserialize<ConnectedLumocapDevices>(bytes, out var read, DevicesFileName)
            ? read
            : null;
        if (devices != null && (devices.savedDevices == null || devices.savedDevices.Contains(null!)))
        {
            Log.Warning($"Could not read {DevicesFileName}: its list is missing or holds an empty record");
            devices = null;
        }
        if (SavedLCConnectionsManager.instance is { isAlive: true } lccm)
            lccm.SetConnectLumocapDevicesList(devices ?? new ConnectedLumocapDevices());
        return devices;
    }

    /// <summary>Writes the activity queue to the user's folder.</summary>
    public static bool SaveUnuploadedFiles(List<Activity> activities)
    {
        if (string.IsNullOrEmpty(currentPlayerData.userProfile.email)) return false;
        Log.Error("Saving to local.");
        // Streamed to the file: the queue holds whole series and is rewritten after every change.
        return WriteUserFile(UnuploadedFilesName, stream => NrbfFields.SerializeList(stream, activities));
    }

    /// <summary>The activity queue in the file, or null (logged) when it is missing or holds no list of activities.</summary>
    public static List<Activity>? LoadUnuploadedFiles() =>
        ReadUserFile(UnuploadedFilesName, out var bytes) && NrbfFields.TryDeserializeList<Activity>(bytes, out var list, UnuploadedFilesName)
            ? list!.OfType<Activity>().ToList()
            : null;

    public static bool SaveUnuploadedStroopFiles(StroopFiles files)
    {
        if (string.IsNullOrEmpty(currentPlayerData.userProfile.email)) return false;
        Log.Error("Saving to local.");
        return WriteUserFile(UnuploadedStroopFilesName, NrbfFields.Serialize(files));
    }

    public static StroopFiles? LoadUnuploadedStroopFiles() =>
        ReadUserFile(UnuploadedStroopFilesName, out var bytes) && NrbfFields.TryDeserialize<StroopFiles>(bytes, out var files, UnuploadedStroopFilesName)
            ? files
            : null;

    public static bool SaveDoneFile(string text)
    {
        if (string.IsNullOrEmpty(currentPlayerData.userProfile.email)) return false;
        Log.Error("Saving to local.");
        return WriteUserFile(DoneFileName, NrbfFile.WriteString(text));
    }

    /// <summary>The done-marker text, or null when the file is missing or holds no text.</summary>
    public static string? LoadDoneFile() =>
        ReadUserFile(DoneFileName, out var bytes) && NrbfFile.TryReadString(bytes, out var text, DoneFileName) ? text : null;

    /// <summary>Marks the record Uploaded or Pending, then writes it to the user's folder.</summary>
    public static bool SaveEnvironmentThresholdData(EnvironmentCheck check, bool uploadSuccessful)
    {
        if (string.IsNullOrEmpty(currentPlayerData.userProfile.email)) return false;
        Log.Error("Saving environment threshold data to local.");
        check.uploadStatus = uploadSuccessful ? UploadStatus.Uploaded : UploadStatus.Pending;
        return WriteUserFile(EnvironmentCheckFileName, NrbfFields.Serialize(check));
    }

    public static EnvironmentCheck? LoadEnvironmentThresholdData() =>
        ReadUserFile(EnvironmentCheckFileName, out var bytes) && NrbfFields.TryDeserialize<EnvironmentCheck>(bytes, out var check, EnvironmentCheckFileName)
            ? check
            : null;

    /// <summary>Stores nothing yet: activities of the exercises go to the server only.</summary>
    public static void AddActivityRecord(Activity record, UploadStatus status) =>
        Log.Error("Reminder: To be updated when upload API is available.");

    /// <summary>Appends the line to the session's log text and rewrites the user's "AppLog.txt" with all of it.</summary>
    public static void SaveLog(string line)
    {
        if (string.IsNullOrEmpty(currentPlayerData.userProfile.email)) return;
        appLog += line + "\n";
        if (TryUserFolder(currentPlayerData.userProfile.email, out var folder))
            Write(System.IO.Path.Combine(folder, LogFileName), System.Text.Encoding.UTF8.GetBytes(appLog));
    }

    /// <summary>Deletes the current user's folder, only while a user is logged in.</summary>
    public static void DeleteSaveFile()
    {
        if (accountSession is not { IsLoggedIn: true }) return;
        if (!TryUserFolder(currentPlayerData.userProfile.email, out var folder) || !Directory.Exists(folder)) return;
        Log.Info(folder);
        try
        {
            DeleteDirectory(folder);
            Log.Info("Save file has been deleted!");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not delete the save files: {e.Message}");
        }
    }

    /// <summary>Deletes a folder with everything in it, read-only files too. A linked folder inside is unlinked, not emptied.</summary>
    public static void DeleteDirectory(string folder)
    {
        if (!Directory.Exists(folder)) return;
        foreach (var file in Directory.GetFiles(folder))
        {
            File.SetAttributes(file, FileAttributes.Normal);
            File.Delete(file);
        }
        foreach (var sub in Directory.GetDirectories(folder))
        {
            if (new DirectoryInfo(sub).LinkTarget != null) Directory.Delete(sub);
            else DeleteDirectory(sub);
        }
        Directory.Delete(folder);
    }

    static bool WriteUserFile(string name, byte[] bytes) => WriteUserFile(name, stream => stream.Write(bytes));

    static bool WriteUserFile(string name, Action<Stream> write) =>
        TryUserFolder(currentPlayerData.userProfile.email, out var folder) && Write(System.IO.Path.Combine(folder, name), write);

    static bool Write(string file, byte[] bytes) => Write(file, stream => stream.Write(bytes));

    /// <summary>Replaces the file atomically; a failure (disk, or text the format cannot hold) keeps the old file and is logged.</summary>
    static bool Write(string file, Action<Stream> write)
    {
        try
        {
            AtomicFile.Write(file, write);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Error($"Could not write {System.IO.Path.GetFileName(file)}: {e.Message}");
            return false;
        }
    }

    /// <summary>The bytes of a file in the user's folder; false with "No Save File Found" when it is missing.</summary>
    static bool ReadUserFile(string name, out byte[]? bytes)
    {
        bytes = null;
        if (!TryUserFolder(currentPlayerData.userProfile.email, out var folder)) return false;
        var file = System.IO.Path.Combine(folder, name);
        if (!File.Exists(file))
        {
            Log.Info("No Save File Found");
            return false;
        }
        return TryReadBytes(file, out bytes);
    }

    static bool TryReadBytes(string file, out byte[]? bytes)
    {
        try
        {
            bytes = File.ReadAllBytes(file);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not read {System.IO.Path.GetFileName(file)}: {e.Message}");
            bytes = null;
            return false;
        }
    }
}
