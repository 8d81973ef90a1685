using System.Globalization;
using Vinto.Account.Net;
using Vinto.Platform.Engine;
using Vinto.Platform.Storage;

namespace Vinto.Account;

/// <summary>
/// The account session's build settings, from the app's settings ("settings.json" or VINTO_* variables): the server
/// choice "currentServer" (a <see cref="Servers"/> name or number), the low-sensitivity wear check
/// "isLowSensitivityMode" and the festive edition "isChineseNewYearEdition" (true or false). A value that cannot be read
/// keeps the default and says so.
/// </summary>
public static class AccountSettings
{
    public const string CurrentServerSetting = "currentServer";
    public const string LowSensitivitySetting = "isLowSensitivityMode";
    public const string ChineseNewYearSetting = "isChineseNewYearEdition";

    public static void ApplyTo(Profile profile, AppConfig config)
    {
        profile.currentServer = Server(config.Get(CurrentServerSetting));
        profile.isLowSensitivityMode = Flag(config.Get(LowSensitivitySetting), LowSensitivitySetting);
        profile.isChineseNewYearEdition = Flag(config.Get(ChineseNewYearSetting), ChineseNewYearSetting);
    }

    static Servers Server(string? value)
    {
        if (string.IsNullOrWhiteSpace(value)) return Servers.Development;
        var text = value.Trim();
        if (!text.All(char.IsAsciiDigit) && Enum.TryParse<Servers>(text, ignoreCase: true, out var named)) return named;
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var number) && Enum.IsDefined((Servers)number)) return (Servers)number;
        Log.Error($"The setting {CurrentServerSetting} names no server; using {Servers.Development}");
        return Servers.Development;
    }

    static bool Flag(string? value, string setting)
    {
        if (string.IsNullOrWhiteSpace(value)) return false;
        if (bool.TryParse(value.Trim(), out var on)) return on;
        Log.Error($"The setting {setting} is neither true nor false; it stays off");
        return false;
    }
}
