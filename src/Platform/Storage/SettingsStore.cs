using System.Globalization;
using System.Text.Json;
using Vinto.Platform.Engine;
using Vinto.Platform.Serialization;

namespace Vinto.Platform.Storage;

/// <summary>
/// Key-value stored settings (ints, floats, strings), kept in memory and written by <see cref="Save"/> to one small file.
/// File: UTF-8 JSON, one object whose keys are the setting keys and whose values are
/// {"int": 3}, {"float": 0.5} or {"string": "text"}. A key holds one kind at a time; setting another kind replaces it.
/// A damaged or foreign file reads as empty (logged). Safe to use from any thread.
/// </summary>
public sealed class SettingsStore
{
    /// <summary>The settings file's name inside the data folder.</summary>
    public const string FileName = "settings.json";

    const string IntKind = "int", FloatKind = "float", StringKind = "string";

    readonly object gate = new();
    // Held across snapshot and write, so an older snapshot never lands after a newer one.
    readonly object saveGate = new();
    readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    bool dirty;

    public string FilePath { get; }

    /// <summary>Opens the store backed by <paramref name="filePath"/>, reading it when it exists.</summary>
    public SettingsStore(string filePath)
    {
        FilePath = Path.GetFullPath(filePath);
        Read();
    }

    /// <summary>The store of <see cref="FileName"/> in the current data folder.</summary>
    public static SettingsStore InDataFolder() => new(Path.Combine(DataFolder.Current, FileName));

    public int GetInt(string key, int defaultValue = 0) => Get(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => Get(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => Get(key, defaultValue);

    public void SetInt(string key, int value) => Set(key, value);
    public void SetFloat(string key, float value) => Set(key, value);
    public void SetString(string key, string value) => Set(key, value ?? throw new ArgumentNullException(nameof(value)));

    public bool HasKey(string key)
    {
        lock (gate) return values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        lock (gate) dirty |= values.Remove(key);
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            dirty |= values.Count > 0;
            values.Clear();
        }
    }

    /// <summary>Writes the settings when they changed since the last save; a failure is logged and the changes stay pending.</summary>
    public bool Save()
    {
        lock (saveGate)
        {
            byte[] bytes;
            lock (gate)
            {
                if (!dirty) return true;
                bytes = Serialize();
                dirty = false;
            }
            try
            {
                AtomicFile.WriteAllBytes(FilePath, bytes);
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Could not save the settings to {FilePath}: {e.Message}");
                lock (gate) dirty = true;
                return false;
            }
        }
    }

    T Get<T>(string key, T defaultValue)
    {
        lock (gate) return values.TryGetValue(key, out var value) && value is T typed ? typed : defaultValue;
    }

    void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            if (values.TryGetValue(key, out var old) && old.Equals(value)) return;
            values[key] = value;
            dirty = true;
        }
    }

    byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in values)
            {
                writer.WriteStartObject(key);
                switch (value)
                {
                    case int i: writer.WriteNumber(IntKind, i); break;
                    case float f: WriteFloat(writer, f); break;
                    case string s: writer.WriteString(StringKind, s); break;
                }
                writer.WriteEndObject();
            }
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    static void WriteFloat(Utf8JsonWriter writer, float value)
    {
        // JSON has no NaN or infinity; keep them as text so they survive the round trip.
        if (float.IsFinite(value)) writer.WriteNumber(FloatKind, value);
        else writer.WriteString(FloatKind, value.ToString(CultureInfo.InvariantCulture));
    }

    void Read()
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(FilePath)) return;
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not read the settings file {FilePath}: {e.Message}; starting with no settings");
            return;
        }
        if (!JsonRead.TryParseObject(bytes, out var root))
        {
            Log.Error($"The settings file {FilePath} is damaged (not a JSON object of valid text); starting with no settings");
            return;
        }
        foreach (var entry in root.EnumerateObject())
        {
            var value = ReadEntry(entry.Value);
            if (value == null) Log.Warning($"Ignoring the unreadable setting \"{entry.Name}\" in {FilePath}");
            else values[entry.Name] = value;
        }
    }

    static object? ReadEntry(JsonElement element)
    {
        if (element.TryInt32(IntKind, out var i)) return i;
        if (element.TrySingle(FloatKind, out var f)) return f;
        if (element.TryString(FloatKind, out var text) && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var g)) return g;
        if (element.TryString(StringKind, out var s)) return s;
        return null;
    }
}
