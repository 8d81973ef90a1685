using System.Globalization;

namespace Vinto.Training;

/// <summary>
/// The per-second series texts of an activity record: "t,v|" per sample, the time a plain integer; readings with two
/// decimals and digit grouping (1234.5 is "1,234.50"), scores in their shortest plain form. Never the device's culture.
/// </summary>
public static class OverTimeSeries
{
    public static string TwoDecimals(string series, int time, float value) =>
        Append(series, time, value.ToString("#,0.00", CultureInfo.InvariantCulture));

    public static string Plain(string series, int time, float value) =>
        Append(series, time, value.ToString(CultureInfo.InvariantCulture));

    static string Append(string series, int time, string value) =>
        string.Concat(series, time.ToString(CultureInfo.InvariantCulture), ",", value, "|");

    /// <summary>The series as stored in a record: without its trailing bars.</summary>
    public static string Stored(string series) => series.TrimEnd('|');

    /// <summary>Mean of the samples' values; 0 for a series without samples. Meant for readings below 1000, which
    /// carry no grouping comma; an unreadable sample is left out.</summary>
    public static float Average(string series)
    {
        double sum = 0;
        int count = 0;
        foreach (var sample in Stored(series).Split('|'))
        {
            var fields = sample.Split(',');
            if (fields.Length < 2 || !float.TryParse(fields[1].Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var value)) continue;
            sum += value;
            count++;
        }
        return count == 0 ? 0 : (float)(sum / count);
    }
}
