using Vinto.Platform.Serialization;

namespace Vinto.StandIn;

/// <summary>
/// The API key shared with the app: "apiKey" of the app's settings file (copied beside this program),
/// overridden by the environment variable VINTO_API_KEY.
/// </summary>
public static class ApiKeySetting
{
    public const string SettingsFile = "settings.json";
    public const string SettingName = "apiKey";
    public const string EnvironmentVariable = "VINTO_API_KEY";

    public static string Load() => Load(Path.Combine(AppContext.BaseDirectory, SettingsFile), Environment.GetEnvironmentVariable(EnvironmentVariable));

    public static string Load(string settingsPath, string? environmentValue)
    {
        if (!string.IsNullOrWhiteSpace(environmentValue)) return environmentValue.Trim();
        if (!File.Exists(settingsPath)) throw new InvalidOperationException($"No API key: {settingsPath} is missing and {EnvironmentVariable} is not set.");
        if (!JsonRead.TryParse(File.ReadAllBytes(settingsPath), out var json))
            throw new InvalidOperationException($"{settingsPath} is not valid JSON of valid text.");
        if (json.TryString(SettingName, out var key) && !string.IsNullOrWhiteSpace(key)) return key.Trim();
        throw new InvalidOperationException($"No API key: {settingsPath} has no \"{SettingName}\" text and {EnvironmentVariable} is not set.");
    }
}
