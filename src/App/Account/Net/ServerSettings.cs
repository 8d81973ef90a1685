using Vinto.Platform.Engine;
using Vinto.Platform.Storage;

namespace Vinto.Account.Net;

/// <summary>
/// The server settings of a build: one base address per server choice, the audio bundle folder, the time page and the
/// API key, read from the app's settings (<see cref="AppConfig"/>: the shipped "settings.json", the user's one, then
/// VINTO_* variables). "serverUrl" (VINTO_SERVER_URL), when set, replaces all four base addresses. An address that is
/// not https (plain http is taken for this machine only, where the stand-in runs) is refused, so the key and the
/// passwords never cross a network in the clear. Values are never logged.
/// </summary>
public sealed class ServerSettings
{
    public const string ServerUrlSetting = "serverUrl";
    public const string DevelopmentSetting = "urlDevelopment";
    public const string ProductionSetting = "urlProduction";
    public const string ChineseDevelopmentSetting = "urlChineseDevelopment";
    public const string ChineseProductionSetting = "urlChineseProduction";
    public const string AssetBundleSetting = "urlAssetBundle";
    public const string TimePageSetting = "urlTimePage";
    public const string ApiKeySetting = "apiKey";

    /// <summary>The stand-in server's default address on this machine.</summary>
    public const string StandInAddress = "http://127.0.0.1:5177/";
    /// <summary>Paths on the base address used when the bundle folder or the time page is not set.</summary>
    public const string DefaultAssetBundlePath = "assetbundles/", DefaultTimePagePath = "time";

    public string url_development { get; }
    public string url_production { get; }
    public string url_chinese_development { get; }
    public string url_chinese_production { get; }
    /// <summary>The audio bundle's download folder, ending in "/".</summary>
    public string url_assetBundle { get; }
    /// <summary>The public page whose "Date" header gives the network time.</summary>
    public string url_timePage { get; }
    /// <summary>The API key; empty (and logged) when no setting gives one.</summary>
    public string vovevudidAPIKey { get; }

    public ServerSettings(AppConfig config)
    {
        var common = config.Get(ServerUrlSetting);
        var commonBase = string.IsNullOrWhiteSpace(common) ? null : Address(common, ServerUrlSetting, folder: true);
        url_development = commonBase ?? Address(config.Get(DevelopmentSetting), DevelopmentSetting, folder: true);
        url_production = commonBase ?? Address(config.Get(ProductionSetting), ProductionSetting, folder: true);
        url_chinese_development = commonBase ?? Address(config.Get(ChineseDevelopmentSetting), ChineseDevelopmentSetting, folder: true);
        url_chinese_production = commonBase ?? Address(config.Get(ChineseProductionSetting), ChineseProductionSetting, folder: true);
        var home = commonBase ?? url_development;
        url_assetBundle = Address(config.Get(AssetBundleSetting), AssetBundleSetting, folder: true, home + DefaultAssetBundlePath);
        url_timePage = Address(config.Get(TimePageSetting), TimePageSetting, folder: false, home + DefaultTimePagePath);
        vovevudidAPIKey = config.Get(ApiKeySetting)?.Trim() ?? "";
        if (vovevudidAPIKey.Length == 0)
            Log.Error($"No API key is set ({ApiKeySetting} or {AppConfig.EnvironmentName(ApiKeySetting)}); the server will refuse every call");
    }

    /// <summary>The base address of a server choice; an unknown value gives the development server.</summary>
    public string UrlFor(Servers choice) => choice switch
    {
        Servers.Production => url_production,
        Servers.Chinese_Development => url_chinese_development,
        Servers.Chinese_Production => url_chinese_production,
        _ => url_development,
    };

    /// <summary>True for https, and for http to a loopback host.</summary>
    public static bool IsSafeAddress(Uri address) =>
        address.Scheme == Uri.UriSchemeHttps || (address.Scheme == Uri.UriSchemeHttp && address.IsLoopback);

    static string Address(string? value, string setting, bool folder, string fallback = StandInAddress)
    {
        if (string.IsNullOrWhiteSpace(value)) return fallback;
        var text = value.Trim();
        if (folder && !text.EndsWith('/')) text += "/";
        if (Uri.TryCreate(text, UriKind.Absolute, out var address) && IsSafeAddress(address)) return text;
        Log.Error($"The setting {setting} is not an https address (plain http only to this machine); using the default instead");
        return fallback;
    }
}
