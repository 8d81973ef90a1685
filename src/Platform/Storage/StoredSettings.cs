using Vinto.Platform.Engine;

namespace Vinto.Platform.Storage;

/// <summary>
/// The app's stored settings, used like stored preferences: <c>StoredSettings.GetInt("LumoCap_Default_Tab", 0)</c>.
/// Backed by the <see cref="SettingsStore"/> of the current data folder, opened on first use; each engine starts afresh
/// from the file, so a test that sets <see cref="DataFolder"/> before starting its engine sees that folder's settings.
/// Changes reach the file on <see cref="Save"/> (the app saves on quit and after a change the user made).
/// </summary>
public static class StoredSettings
{
    static readonly object gate = new();
    static SettingsStore? store;

    /// <summary>The backing store; replaceable, e.g. by a store in a test's temporary folder.</summary>
    public static SettingsStore Store
    {
        get
        {
            lock (gate) return store ??= SettingsStore.InDataFolder();
        }
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            lock (gate) store = value;
        }
    }

    /// <summary>Forgets the open store; the next use opens the file of the then current data folder.</summary>
    [EngineReset]
    public static void Reset()
    {
        lock (gate) store = null;
    }

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void DeleteAll() => Store.DeleteAll();
    public static bool Save() => Store.Save();
}
