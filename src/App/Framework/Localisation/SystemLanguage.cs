using System.Globalization;

namespace Vinto.Framework.Localisation;

/// <summary>The interface language that the desktop's locale asks for.</summary>
public static class SystemLanguage
{
    /// <summary>From the current UI culture, or from the locale variables when the culture is the invariant one.</summary>
    public static Language Current()
    {
        var culture = CultureInfo.CurrentUICulture;
        if (culture.Name.Length > 0) return FromLocaleName(culture.Name);
        foreach (var variable in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
            if (Environment.GetEnvironmentVariable(variable) is { Length: > 0 } value) return FromLocaleName(value);
        return Language.EN;
    }

    /// <summary>Maps a culture or locale name ("zh-Hant-TW", "tr_TR.UTF-8", "ja") to a language; any other gives English.</summary>
    public static Language FromLocaleName(string locale)
    {
        var name = locale.Split('.', '@')[0].Replace('_', '-').ToLowerInvariant();
        var parts = name.Split('-');
        return parts[0] switch
        {
            "zh" => !parts.Contains("hans") && parts.Skip(1).Any(p => p is "hant" or "tw" or "hk" or "mo") ? Language.ZH_TW : Language.CN,
            "ja" => Language.JP,
            "ko" => Language.KR,
            "th" => Language.TH,
            "tr" => Language.TR,
            "id" or "in" => Language.ID,
            _ => Language.EN,
        };
    }
}
