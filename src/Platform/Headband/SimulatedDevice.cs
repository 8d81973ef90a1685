using System.Text.Json;

namespace Vinto.Platform.Headband;

/// <summary>One virtual device of the simulated headband: what the scan reports and what it answers once connected.</summary>
public sealed class SimulatedDevice
{
    const string HeadbandTag = IHeadbandPlugin.HeadbandTag;
    const string SecondBrandTag = IHeadbandPlugin.SecondBrandTag;

    static readonly JsonSerializerOptions jsonOptions = new() { PropertyNameCaseInsensitive = true };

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

    /// <summary>Reads a JSON array of devices (id, name, optional version and battery).</summary>
    public static IReadOnlyList<SimulatedDevice> LoadFile(string path)
    {
        List<SimulatedDevice>? devices;
        try
        {
            devices = JsonSerializer.Deserialize<List<SimulatedDevice>>(File.ReadAllText(path), jsonOptions);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"Simulated device file {path} is not a JSON array of devices: {e.Message}", e);
        }
        if (devices is null || devices.Count == 0) throw new InvalidDataException($"Simulated device file {path} lists no devices.");
        foreach (var d in devices)
        {
            if (string.IsNullOrWhiteSpace(d.Id) || d.Id.Any(char.IsWhiteSpace))
                throw new InvalidDataException($"Simulated device file {path}: a device has no usable id.");
            if (string.IsNullOrWhiteSpace(d.Name))
                throw new InvalidDataException($"Simulated device file {path}: device {d.Id} has no name.");
            if (d.Battery is < 0 or > 100)
                throw new InvalidDataException($"Simulated device file {path}: device {d.Id} has a battery level outside 0 to 100.");
        }
        if (devices.Select(d => d.Address).Distinct().Count() != devices.Count)
            throw new InvalidDataException($"Simulated device file {path} lists an address twice.");
        return devices;
    }
}
