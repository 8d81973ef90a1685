using System.Text.Json;
using Vinto.Platform.Serialization;

namespace Vinto.Platform.Headband;

/// <summary>One virtual device of the simulated headband: what the scan reports and what it answers once connected.</summary>
public sealed class SimulatedDevice
{
    const string HeadbandTag = IHeadbandPlugin.HeadbandTag;
    const string SecondBrandTag = IHeadbandPlugin.SecondBrandTag;

    /// <summary>Scan id: the Bluetooth address, "_" and a brand tag.</summary>
    public string Id { get; init; } = "";
    /// <summary>Scan name; carries the headband type "v1" or "v2".</summary>
    public string Name { get; init; } = "";
    public string Version { get; init; } = "2.0.0";
    /// <summary>Battery level in percent when the device connects.</summary>
    public int Battery { get; init; } = 90;

    public string Address => Id.Split('_')[0];
    /// <summary>Device-kind code of the connect call: 1 for the second sensor brand, else 0.</summary>
    public int Kind => Id.Contains('_') && Id[(Id.IndexOf('_') + 1)..].Contains(SecondBrandTag) ? 1 : 0;

    /// <summary>Two second-generation headbands, one first-generation, one device of the second sensor brand.</summary>
    public static IReadOnlyList<SimulatedDevice> Defaults { get; } =
    [
        new() { Id = "AA:BB:CC:DD:EE:FF_" + HeadbandTag, Name = "LumoCap v2 North", Version = "2.3.1", Battery = 86 },
        new() { Id = "AA:BB:CC:DD:EE:FE_" + HeadbandTag, Name = "LumoCap v2 South", Version = "2.3.1", Battery = 64 },
        new() { Id = "AA:BB:CC:DD:EE:FD_" + HeadbandTag, Name = "LumoCap v1 Classic", Version = "1.8.0", Battery = 92 },
        new() { Id = "AA:BB:CC:DD:EE:FC_" + SecondBrandTag, Name = "Pelsor v1 Stride", Version = "1.0.2", Battery = 75 },
    ];

    /// <summary>Name of the optional device file in the data folder that replaces the default devices.</summary>
    public const string FileName = "simulated-headbands.json";

    /// <summary>The devices of the file when it exists, else the defaults; a file that exists but is unusable is an error.</summary>
    public static IReadOnlyList<SimulatedDevice> LoadOrDefaults(string path) => File.Exists(path) ? LoadFile(path) : Defaults;

    /// <summary>
    /// Reads a JSON array of devices: objects with a text "id" and "name", an optional text "version" and whole
    /// "battery" (member names in any case). Anything else is refused with <see cref="InvalidDataException"/>.
    /// </summary>
    public static IReadOnlyList<SimulatedDevice> LoadFile(string path)
    {
        if (!JsonRead.TryParse(File.ReadAllBytes(path), out var root) || root.ValueKind != JsonValueKind.Array)
            throw new InvalidDataException($"Simulated device file {path} is not a JSON array of devices.");
        var devices = new List<SimulatedDevice>();
        foreach (var item in root.EnumerateArray())
        {
            var d = Read(item) ?? throw new InvalidDataException(
                $"Simulated device file {path}: device {devices.Count + 1} is not an object of a text id, name and version and a whole battery level.");
            if (d.Id.Length == 0 || d.Id.Any(char.IsWhiteSpace))
                throw new InvalidDataException($"Simulated device file {path}: a device has no usable id.");
            if (string.IsNullOrWhiteSpace(d.Name))
                throw new InvalidDataException($"Simulated device file {path}: device {d.Id} has no name.");
            if (d.Battery is < 0 or > 100)
                throw new InvalidDataException($"Simulated device file {path}: device {d.Id} has a battery level outside 0 to 100.");
            devices.Add(d);
        }
        if (devices.Count == 0) throw new InvalidDataException($"Simulated device file {path} lists no devices.");
        if (devices.Select(d => d.Address).Distinct().Count() != devices.Count)
            throw new InvalidDataException($"Simulated device file {path} lists an address twice.");
        return devices;
    }

    /// <summary>The device an item describes, absent members taking the defaults; null when a member is of another kind.</summary>
    static SimulatedDevice? Read(JsonElement item)
    {
        if (item.ValueKind != JsonValueKind.Object) return null;
        var fields = new Dictionary<string, JsonElement>(StringComparer.OrdinalIgnoreCase);
        foreach (var member in item.EnumerateObject()) fields[member.Name] = member.Value;
        bool Text(string key, string fallback, out string value)
        {
            value = fallback;
            return !fields.TryGetValue(key, out var field) || field.TryText(out value);
        }
        var defaults = new SimulatedDevice();
        var battery = defaults.Battery;
        if (!Text("id", defaults.Id, out var id) || !Text("name", defaults.Name, out var name) || !Text("version", defaults.Version, out var version)
            || (fields.TryGetValue("battery", out var level) && (level.ValueKind != JsonValueKind.Number || !level.TryGetInt32(out battery))))
            return null;
        return new SimulatedDevice { Id = id, Name = name, Version = version, Battery = battery };
    }
}
