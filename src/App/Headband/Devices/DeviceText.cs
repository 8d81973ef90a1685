using Vinto.Framework.Localisation;

namespace Vinto.Headband.Devices;

/// <summary>Texts of the headband pages by key, and the type and short id rules the pages share.</summary>
public static class DeviceText
{
    public const string NamePrefix = "LC ";
    const int ShortIdLength = 8;

    public static string Localized(string key) =>
        TextHandler.instance is { isAlive: true } handler ? handler.GetLocalizedText(key, MessageText.All) : key;

    /// <summary>Whether a scanned device name carries the type ("v1", "v2"), in any case.</summary>
    public static bool HasType(string? deviceName, string type) =>
        deviceName != null && deviceName.ToLowerInvariant().Contains(type, StringComparison.Ordinal);

    /// <summary>The id shown to users: a chip id with ":" whole, else its last 8 characters (a shorter one whole).</summary>
    public static string ShortId(string chipId) =>
        chipId.Contains(':') || chipId.Length <= ShortIdLength ? chipId : chipId[^ShortIdLength..];

    public static bool SameAddress(string? a, string? b) => (a ?? "").Trim() == (b ?? "").Trim();
}
