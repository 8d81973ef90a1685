namespace Vinto.Platform.Storage;

/// <summary>
/// Folders (mode 0700) and files (mode 0600) that only the user who owns them can open: the data and configuration
/// folders, the per-user folders and every file in them hold player data or keys. On Windows the user's profile
/// folders are already private and the modes do not apply.
/// </summary>
public static class OwnerOnly
{
    public const UnixFileMode FileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    public const UnixFileMode FolderMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    /// <summary>Creates the folder and its missing parents with mode 0700; a folder that exists keeps its mode.</summary>
    public static string CreateFolder(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(path);
            return path;
        }
        // The mode of Directory.CreateDirectory reaches only the last folder: create the missing ones one by one.
        var missing = new Stack<string>();
        for (var folder = Path.GetFullPath(path); !Directory.Exists(folder); folder = Path.GetDirectoryName(folder)!)
            missing.Push(folder);
        while (missing.TryPop(out var folder)) Directory.CreateDirectory(folder, FolderMode);
        return path;
    }

    /// <summary>Opens the file for writing (<see cref="System.IO.FileMode.Append"/> or <see cref="System.IO.FileMode.Create"/>), creating it and its folder owner-only when missing.</summary>
    public static FileStream OpenWrite(string path, System.IO.FileMode mode)
    {
        CreateFolder(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var options = new FileStreamOptions { Mode = mode, Access = FileAccess.Write, Share = FileShare.Read };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = FileMode;
        return new FileStream(path, options);
    }
}
