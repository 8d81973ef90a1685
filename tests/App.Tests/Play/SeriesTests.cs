/*
 * Checks the text forms in which samples and event flags are kept. A series is written as
 * "time,value|" and read back as an average, and flags are joined with bars.
 */
using System.Globalization;
using Vinto.Training;

namespace Vinto.App.Tests.Play;

public class SeriesTests
{
    /// <summary>
    /// Readings get two decimals and a comma between thousands, so 1234.5 at second 61 becomes
    /// "61,1,234.50|". Scores are written plainly: 10 stays "10".
    /// </summary>
    [Theory]
    [InlineData("reading", 0, 0f, "0,0.00|")]
    [InlineData("reading", 12, 12.345f, "12,12.35|")]
    [InlineData("reading", 61, 1234.5f, "61,1,234.50|")]
    [InlineData("score", 3, 10f, "3,10|")]
    [InlineData("score", 4, 12.5f, "4,12.5|")]
    public void Samples_are_written_in_the_invariant_form_whatever_the_device_language(string kind, int time, float value, string expected)
    {
        var saved = CultureInfo.CurrentCulture;
        // German writes a decimal comma, which would show up in the text if the device's culture
        // were used. The old culture is put back afterwards.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            var series = new OverTimeSeries();
            series.AddTwoDecimals(9, 1f);
            if (kind == "reading") series.AddTwoDecimals(time, value);
            else series.AddPlain(time, value);
            Assert.Equal("9,1.00|" + expected, series.ToString());
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    /// <summary>
    /// (10 + 20 + 45.5) / 3 is 25.1667. A missing closing bar changes nothing, and a text without
    /// samples averages 0 rather than dividing by zero.
    /// </summary>
    [Theory]
    [InlineData("0,10.00|1,20.00|2,45.50|", 25.1666667f)]
    [InlineData("0,10.00|1,20.00", 15f)]
    [InlineData("", 0f)]
    [InlineData("|", 0f)]
    public void The_average_of_a_stored_series_is_the_mean_of_its_two_decimal_values(string series, float expected)
    {
        Assert.Equal(expected, OverTimeSeries.Average(series), 4);
        Assert.False(OverTimeSeries.Stored(series).EndsWith('|'));
    }

    [Fact]
    public void Event_flags_join_with_bars_and_none_give_the_empty_text()
    {
        var flags = new GameEventFlag();
        Assert.Equal("", flags.eventFlag);
        flags.AddToList("a");
        flags.AddToList("b");
        Assert.Equal("a|b", flags.GetEventFlag());
        flags.RemoveLastItem();
        flags.RemoveLastItem();
        // Two flags were added, so this third removal meets an empty list and must leave it empty
        // without throwing.
        flags.RemoveLastItem();
        Assert.Equal("", flags.eventFlag);
    }
}
