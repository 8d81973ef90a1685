using System.Text;
using Vinto.Platform.Engine;
using Vinto.Platform.Serialization;

namespace Vinto.Platform.Storage;

/// <summary>
/// Settings of the build (server addresses, keys, passwords): text values by key, from the shipped asset
/// "settings.json", overridden by a "settings.json" in the user's configuration folder, overridden in turn by an
/// environment variable "VINTO_" + the key in upper snake case ("archivePassword" is VINTO_ARCHIVE_PASSWORD).
/// Files are one JSON object of string values. Values are never logged.
/// </summary>
public sealed class AppConfig
{
    public const string FileName = "settings.json";
    public const string EnvironmentPrefix = "VINTO_";

    static readonly object gate = new();
    static AppConfig? current;

    readonly Dictionary<string, string> values = new(StringComparer.Ordinal);
    readonly Func<string, string?> environment;

    /// <summary>Reads <paramref name="files"/> in order, a later file overriding an earlier one; missing files are skipped.</summary>
    public AppConfig(IEnumerable<string> files, Func<string, string?>? environment = null)
    {
        this.environment = environment ?? Environment.GetEnvironmentVariable;
        foreach (var file in files) Read(file);
    }

    /// <summary>The settings of this run: the shipped asset, then the user's file; replaceable by tests.</summary>
    public static AppConfig Current
    {
        get
        {
            lock (gate)
                return current ??= new AppConfig([Assets.Path(FileName), Path.Combine(DataFolder.ConfigFolder, FileName)]);
        }
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            lock (gate) current = value;
        }
    }

    /// <summary>The value of <paramref name="key"/>, or null when no file and no variable sets it.</summary>
    public string? Get(string key)
    {
        var fromEnvironment = environment(EnvironmentName(key));
        if (!string.IsNullOrEmpty(fromEnvironment)) return fromEnvironment;
        return values.GetValueOrDefault(key);
    }

    /// <summary>"archivePassword" becomes "VINTO_ARCHIVE_PASSWORD".</summary>
    public static string EnvironmentName(string key)
    {
        var name = new StringBuilder(EnvironmentPrefix);
        for (var i = 0; i < key.Length; i++)
        {
            var c = key[i];
            if (char.IsUpper(c) && i > 0 && !char.IsUpper(key[i - 1])) name.Append('_');
            name.Append(char.IsLetterOrDigit(c) ? char.ToUpperInvariant(c) : '_');
        }
        return name.ToString();
    }

    void Read(string file)
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(file)) return;
            bytes = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not read the settings file {file}: {e.Message}");
            return;
        }
        if (!JsonRead.TryParseObject(bytes, out var root))
        {
            Log.Error($"Could not read the settings file {file}: it is not a JSON object of valid text");
            return;
        }
        foreach (var entry in root.EnumerateObject())
        {
            if (entry.Value.TryText(out var value)) values[entry.Name] = value;
            else Log.Warning($"Ignoring the setting \"{entry.Name}\" in {file}: it is not a text");
        }
    }
}
