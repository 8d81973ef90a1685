using System.Security.Cryptography;
using Vinto.Platform.Engine;

namespace Vinto.Platform.Storage;

/// <summary>
/// This installation's unique identifier, as a phone reports its device id: 32 random hex digits kept in
/// "device.id" in the data folder, made on first use and the same on every later run.
/// </summary>
public static class DeviceIdentifier
{
    public const string FileName = "device.id";
    const int Digits = 32;

    public static string Get(string dataFolder)
    {
        var file = Path.Combine(dataFolder, FileName);
        if (TryRead(file) is { } known) return known;
        var fresh = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(Digits / 2));
        try
        {
            AtomicFile.WriteAllText(file, fresh);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Without a stored id this run still gets one; the next run makes another.
            Log.Error($"Could not store the device identifier: {e.Message}");
        }
        return fresh;
    }

    static string? TryRead(string file)
    {
        try
        {
            if (!File.Exists(file)) return null;
            var text = File.ReadAllText(file).Trim();
            if (text.Length == Digits && text.All(Uri.IsHexDigit)) return text;
            Log.Warning($"{FileName} is damaged; making a new device identifier");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not read {FileName}: {e.Message}");
        }
        return null;
    }
}
