/*
 * Checks the static functions of TextHandler that format units, times, dates and prices for a
 * language. They need no running handler: the language is an argument, and NONE stands for the
 * static prefLanguage. The current culture and prefLanguage are shared state, so the constructor
 * sets both and Dispose puts the culture back and resets the language.
 */
using System.Globalization;
using Vinto.Framework.Localisation;
using Vinto.Platform.Engine;

namespace Vinto.App.Tests.Localisation;

public sealed class TextFormatTests : IDisposable
{
    /// <summary>
    /// Read before the constructor body changes the culture, so Dispose can restore the one that
    /// was in force.
    /// </summary>
    readonly CultureInfo culture = CultureInfo.CurrentCulture;

    // The forms must not follow the desktop's culture (decimal commas, other month names, other calendars).
    public TextFormatTests()
    {
        // Thai culture counts years in the Buddhist calendar, so a date that followed it would
        // show 2564 for 2021.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("th-TH");
        // The static value outlives a test, and a language left over would alter the results for
        // NONE.
        TextHandler.prefLanguage = Language.NONE;
    }

    public void Dispose()
    {
        CultureInfo.CurrentCulture = culture;
        TextHandler.prefLanguage = Language.NONE;
    }

    /// <summary>
    /// Keys are case-sensitive: "s" gives "s" in English, but "S" gives nothing. Unknown keys, and
    /// the TR and ID cases, give an empty string, not the key.
    /// </summary>
    [Theory]
    [InlineData("s", Language.EN, "s")]
    [InlineData("D", Language.TH, "d")]
    [InlineData("M", Language.EN, "m")]
    [InlineData("h", Language.CN, "时")]
    [InlineData("h", Language.JP, "時")]
    [InlineData("D", Language.JP, "日")]
    [InlineData("D", Language.ZH_TW, "天")]
    [InlineData("M", Language.KR, "달")]
    [InlineData("Y", Language.KR, "년")]
    [InlineData("s", Language.TR, "")]
    [InlineData("m", Language.ID, "")]
    [InlineData("x", Language.CN, "")]
    [InlineData("S", Language.EN, "")]
    public void Units(string key, Language language, string expected)
    {
        Assert.Equal(expected, TextHandler.GetLocalizedUnit(key, language));
    }

    /// <summary>
    /// Seconds of -1 are left out, and leading zero parts are dropped, so 0, 5, 30 becomes
    /// 5min:30secs. Once hours are given, zeros stay, as in 2sa:0dk:0sn. Some forms belong to one
    /// language: ZH_TW pads lone seconds to 05秒 while CN does not, and Thai joins hours and minutes
    /// with a full stop.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 7, Language.EN, "7sec")]
    [InlineData(0, 5, 30, Language.EN, "5min:30secs")]
    [InlineData(0, 5, 0, Language.EN, "5min")]
    [InlineData(2, 5, -1, Language.EN, "2hr:5min")]
    [InlineData(1, 2, 3, Language.EN, "1hr:2min:3sec")]
    [InlineData(1, 2, 3, Language.ID, "1hr:2min:3sec")]
    [InlineData(0, 0, 5, Language.ZH_TW, "05秒")]
    [InlineData(0, 0, 15, Language.ZH_TW, "15秒")]
    [InlineData(0, 0, 5, Language.CN, "5秒")]
    [InlineData(1, 2, 3, Language.CN, "1点:2分:3秒")]
    [InlineData(1, 20, -1, Language.JP, "1時:20分")]
    [InlineData(0, 3, 9, Language.KR, "3분:9초")]
    [InlineData(1, 2, 3, Language.ZH_TW, "1點:2分:3秒")]
    [InlineData(0, 4, 10, Language.TR, "4dk:10sn")]
    [InlineData(2, 0, 0, Language.TR, "2sa:0dk:0sn")]
    [InlineData(0, 5, 30, Language.TH, "5:30น.")]
    [InlineData(0, 5, 0, Language.TH, "5")]
    [InlineData(2, 5, -1, Language.TH, "2.5น.")]
    [InlineData(1, 2, 3, Language.TH, "1:2:3น.")]
    [InlineData(0, 0, 8, Language.TH, "8น.")]
    public void Times(int hours, int minutes, int seconds, Language language, string expected)
    {
        Assert.Equal(expected, TextHandler.GetLocalizedTime(hours, minutes, seconds, language));
    }

    /// <summary>
    /// A part of -1 is left out, and without a month the day goes too: 5, -1, 2021 gives just 2021.
    /// Zeros count as the first day, the first month and the year 2000. Turkish stays numeric,
    /// while Indonesian has its own month names, such as Agu for August.
    /// </summary>
    [Theory]
    [InlineData(-1, 3, 2021, Language.KR, "2021년3월")]
    [InlineData(5, -1, 2021, Language.EN, "2021")]
    [InlineData(5, 3, -1, Language.TR, "5/3")]
    [InlineData(5, 3, 2021, Language.TR, "5/3/2021")]
    [InlineData(-1, 3, 2021, Language.TR, "3/2021")]
    [InlineData(5, 3, 2021, Language.EN, "5 Mar 2021")]
    [InlineData(-1, 11, 2021, Language.EN, "Nov 2021")]
    [InlineData(24, 12, -1, Language.EN, "24 Dec")]
    [InlineData(0, 0, 0, Language.EN, "1 Jan 2000")]
    [InlineData(5, 3, 2021, Language.CN, "2021年3月5日")]
    [InlineData(5, 3, -1, Language.JP, "3月5日")]
    [InlineData(5, -1, 2021, Language.ZH_TW, "2021年")]
    [InlineData(5, 3, 2021, Language.KR, "2021년3월5일")]
    [InlineData(5, 3, 2021, Language.ID, "5 Mar 2021")]
    [InlineData(5, 8, 2021, Language.ID, "5 Agu 2021")]
    [InlineData(5, 3, 2021, Language.TH, "5 มี.ค. 2021")]
    public void Dates(int day, int month, int year, Language language, string expected)
    {
        Assert.Equal(expected, TextHandler.GetLocalizedDate(day, month, year, language));
    }

    /// <summary>
    /// The fallback is day/month/year with slashes in every language tested, still without the
    /// parts given as -1. The year 12345 fails because DateTime ends at 9999.
    /// </summary>
    [Theory]
    [InlineData(31, 2, 2021, Language.EN, "31/2/2021")]
    [InlineData(30, 2, -1, Language.CN, "30/2")]
    [InlineData(-1, 13, 2021, Language.KR, "13/2021")]
    [InlineData(1, 1, 12345, Language.JP, "1/1/12345")]
    public void Dates_that_do_not_exist_fall_back_to_numbers(int day, int month, int year, Language language, string expected)
    {
        var log = new List<string>();
        Action<LogLevel, string> capture = (_, line) => log.Add(line);
        Log.Written += capture;
        try
        {
            Assert.Equal(expected, TextHandler.GetLocalizedDate(day, month, year, language));
        }
        finally
        {
            // Log.Written is static, so a handler left attached would go on collecting lines from
            // later tests.
            Log.Written -= capture;
        }
        Assert.Contains(log, l => l.Contains("does not exist"));
    }

    /// <summary>
    /// The minus sign goes before the currency symbol, and there are two decimals with a point and
    /// no thousands separator: 1234.567 becomes $1234.57. NONE gives an empty string here because
    /// the constructor left no current language to fall back on.
    /// </summary>
    [Theory]
    [InlineData(-3.5f, Language.KR, "-₩3.50")]
    [InlineData(2f, Language.TR, "")]
    [InlineData(2f, Language.ID, "")]
    [InlineData(2f, Language.NONE, "")]
    [InlineData(1234.567f, Language.EN, "$1234.57")]
    [InlineData(0.5f, Language.CN, "$0.50")]
    [InlineData(10f, Language.ZH_TW, "$10.00")]
    [InlineData(-0.25f, Language.JP, "-¥0.25")]
    [InlineData(99.9f, Language.TH, "฿99.90")]
    public void Prices(float value, Language language, string expected)
    {
        Assert.Equal(expected, TextHandler.GetLocalizedPrice(value, language));
    }

    [Fact]
    public void No_language_means_the_current_one()
    {
        // Korean is set so that each result differs from the English form and can only come from
        // prefLanguage.
        TextHandler.prefLanguage = Language.KR;
        Assert.Equal("초", TextHandler.GetLocalizedUnit("s", Language.NONE));
        Assert.Equal("3분:9초", TextHandler.GetLocalizedTime(0, 3, 9, Language.NONE));
        Assert.Equal("2021년3월5일", TextHandler.GetLocalizedDate(5, 3, 2021, Language.NONE));
        Assert.Equal("₩1.00", TextHandler.GetLocalizedPrice(1, Language.NONE));
    }
}
