using System.Globalization;
using Vinto.Platform.Engine;

namespace Vinto.Framework.Localisation;

// Units, times, dates and prices written the way each language writes them. Language NONE means the current language.
public sealed partial class TextHandler
{
    /// <summary>Separators and units of the time forms: A (hours and minutes), B (seconds), C (minutes, seconds), D (all three).</summary>
    readonly record struct TimeWords(string hourSeparatorA, string minuteUnitA, string minuteUnitC, string hourSeparatorD, string minuteSeparator, string secondUnit, string longSecondUnit);

    static readonly TimeWords westernTime = new("hr:", "min", "min", "hr:", "min:", "sec", "secs");

    static readonly Dictionary<Language, TimeWords> timeWords = new()
    {
        [Language.CN] = new("点:", "分", "分", "点:", "分:", "秒", "秒"),
        [Language.JP] = new("時:", "分", "分", "時:", "分:", "秒", "秒"),
        [Language.KR] = new("시:", "분", "분", "시:", "분:", "초", "초"),
        [Language.ZH_TW] = new("點:", "分", "分", "點:", "分:", "秒", "秒"),
        [Language.TR] = new("sa:", "dk", "dk", "sa:", "dk:", "sn", "sn"),
        [Language.TH] = new(".", "น.", "", ":", ":", "น.", "น."),
    };

    // Unit signs for "s", "m", "h", "D", "M", "Y" in that order.
    static readonly string[] unitKeys = { "s", "m", "h", "D", "M", "Y" };
    static readonly Dictionary<Language, string[]> unitSigns = new()
    {
        [Language.EN] = new[] { "s", "m", "h", "d", "m", "y" },
        [Language.TH] = new[] { "s", "m", "h", "d", "m", "y" },
        [Language.CN] = new[] { "秒", "分", "时", "天", "月", "年" },
        [Language.JP] = new[] { "秒", "分", "時", "日", "月", "年" },
        [Language.ZH_TW] = new[] { "秒", "分", "時", "天", "月", "年" },
        [Language.KR] = new[] { "초", "분", "시", "일", "달", "년" },
    };

    /// <summary>Cultures for the month names of the western date forms, always on the Gregorian calendar.</summary>
    static readonly Dictionary<Language, CultureInfo> monthCultures = new()
    {
        [Language.TH] = GregorianCulture("th-TH"),
        [Language.ID] = GregorianCulture("id-ID"),
    };
    static readonly CultureInfo englishDates = GregorianCulture("en-US");

    static Language Resolve(Language language) => language == Language.NONE ? prefLanguage : language;

    /// <summary>The unit sign of "s", "m", "h", "D", "M" or "Y"; empty for other keys and for languages without signs.</summary>
    public static string GetLocalizedUnit(string key, Language language)
    {
        int index = Array.IndexOf(unitKeys, key);
        return index >= 0 && unitSigns.TryGetValue(Resolve(language), out var signs) ? signs[index] : "";
    }

    public static string GetLocalizedTime(int hours, int minutes, int seconds, Language language)
    {
        language = Resolve(language);
        var w = timeWords.GetValueOrDefault(language, westernTime);
        string H = Number(hours), M = Number(minutes), S = Number(seconds);
        if (hours > 0)
            return seconds < 0 ? H + w.hourSeparatorA + M + w.minuteUnitA : H + w.hourSeparatorD + M + w.minuteSeparator + S + w.secondUnit;
        if (minutes <= 0)
            return (language == Language.ZH_TW ? seconds.ToString("00", CultureInfo.InvariantCulture) : S) + w.secondUnit;
        return seconds > 0 ? M + w.minuteUnitC + ":" + S + w.longSecondUnit : M + w.minuteUnitC;
    }

    /// <summary>
    /// A date in the language's form; a negative part is left out (day: month and year; month: year only; year: day and
    /// month). A date that does not exist gives the numbers in day/month/year form, with a log line.
    /// </summary>
    public static string GetLocalizedDate(int day, int month, int year, Language language)
    {
        language = Resolve(language);
        bool monthYear = day < 0 && month > 0 && year > 0;
        bool yearOnly = !monthYear && month < 0;
        bool dayMonth = !monthYear && !yearOnly && year < 0;
        int y = year <= 0 ? 2000 : year, m = month <= 1 ? 1 : month, d = day <= 1 ? 1 : day;
        if (language == Language.TR || !IsValidDate(y, m, d))
        {
            if (language != Language.TR) Log.Warning($"Date {day}/{month}/{year} does not exist; written as numbers.");
            string dd = Number(day), mm = Number(month), yyyy = y.ToString("0000", CultureInfo.InvariantCulture);
            return monthYear ? mm + "/" + yyyy : yearOnly ? yyyy : dayMonth ? dd + "/" + mm : dd + "/" + mm + "/" + yyyy;
        }
        var date = new DateTime(y, m, d);
        (string full, string noDay, string noMonth, string noYear, CultureInfo culture) = language switch
        {
            Language.CN or Language.JP or Language.ZH_TW => ("yyyy年M月d日", "yyyy年M月", "yyyy年", "M月d日", CultureInfo.InvariantCulture),
            Language.KR => ("yyyy년M월d일", "yyyy년M월", "yyyy년", "M월d일", CultureInfo.InvariantCulture),
            _ => ("d MMM yyyy", "MMM yyyy", "yyyy", "d MMM", monthCultures.GetValueOrDefault(language, englishDates)),
        };
        return date.ToString(monthYear ? noDay : yearOnly ? noMonth : dayMonth ? noYear : full, culture);
    }

    /// <summary>The currency sign and the value with two decimals; empty for languages without a currency.</summary>
    public static string GetLocalizedPrice(float value, Language language)
    {
        string? sign = Resolve(language) switch
        {
            Language.JP => "¥",
            Language.KR => "₩",
            Language.TH => "฿",
            Language.EN or Language.CN or Language.ZH_TW => "$",
            _ => null,
        };
        if (sign is null) return "";
        return (value < 0 ? "-" : "") + sign + Math.Abs(value).ToString("0.00", CultureInfo.InvariantCulture);
    }

    static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    static bool IsValidDate(int year, int month, int day) =>
        year <= 9999 && month <= 12 && day <= DateTime.DaysInMonth(year, month);

    static CultureInfo GregorianCulture(string name)
    {
        var culture = (CultureInfo)CultureInfo.GetCultureInfo(name).Clone();
        culture.DateTimeFormat.Calendar = new GregorianCalendar();
        return culture;
    }
}
