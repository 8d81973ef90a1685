using System.Text.Json;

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
        using var json = Parse(settingsPath);
        if (json.RootElement.ValueKind == JsonValueKind.Object && json.RootElement.TryGetProperty(SettingName, out var key)
            && key.ValueKind == JsonValueKind.String && !string.IsNullOrWhiteSpace(key.GetString()))
            return key.GetString()!.Trim();
        throw new InvalidOperationException($"No API key: {settingsPath} has no \"{SettingName}\" text and {EnvironmentVariable} is not set.");
    }

    static JsonDocument Parse(string settingsPath)
    {
        try
        {
            return JsonDocument.Parse(File.ReadAllText(settingsPath));
        }
        catch (JsonException e)
        {
            throw new InvalidOperationException($"{settingsPath} is not valid JSON: {e.Message}", e);
        }
    }
}
