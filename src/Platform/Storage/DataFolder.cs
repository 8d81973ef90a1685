namespace Vinto.Platform.Storage;

/// <summary>
/// The persistent data folder: $XDG_DATA_HOME/vinto (else ~/.local/share/vinto), %APPDATA%\Vinto on Windows.
/// The app's --data-dir and the tests replace it with <see cref="Set"/>.
/// </summary>
public static class DataFolder
{
    static volatile string? chosen;

    /// <summary>The folder in use, as a full path; not created by reading it.</summary>
    public static string Current => chosen ?? Default;

    /// <summary>Where the folder is when nothing overrides it.</summary>
    public static string Default
    {
        get
        {
            if (OperatingSystem.IsWindows())
                return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Vinto");
            return Path.Combine(UserFolder("XDG_DATA_HOME", Path.Combine(".local", "share")), "vinto");
        }
    }

    /// <summary>
    /// The user's configuration folder: $XDG_CONFIG_HOME/vinto (else ~/.config/vinto), %LOCALAPPDATA%\Vinto on Windows.
    /// </summary>
    public static string ConfigFolder => OperatingSystem.IsWindows()
        ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Vinto")
        : Path.Combine(UserFolder("XDG_CONFIG_HOME", ".config"), "vinto");

    /// <summary>Uses the given folder from now on; null goes back to the default.</summary>
    public static void Set(string? folder) =>
        chosen = string.IsNullOrWhiteSpace(folder) ? null : Path.GetFullPath(folder);

    /// <summary>Creates the folder, owner-only, when it is missing and returns its path.</summary>
    public static string Ensure() => OwnerOnly.CreateFolder(Current);

    /// <summary>An XDG base folder: the variable when it holds an absolute path, else the fallback under the home folder.</summary>
    internal static string UserFolder(string variable, string fallbackUnderHome)
    {
        var value = Environment.GetEnvironmentVariable(variable);
        if (!string.IsNullOrEmpty(value) && Path.IsPathRooted(value)) return value;
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), fallbackUnderHome);
    }
}
