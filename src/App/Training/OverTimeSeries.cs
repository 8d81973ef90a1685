using System.Globalization;
using System.Text;

namespace Vinto.Training;

/// <summary>
/// A per-second series text of an activity record: "t,v|" per sample, the time a plain integer; readings with two
/// decimals and digit grouping (1234.5 is "1,234.50"), scores in their shortest plain form. Never the device's culture.
/// Samples are appended to a growing buffer, so a sample costs the same however long the activity has run.
/// </summary>
public sealed class OverTimeSeries
{
    readonly StringBuilder text = new();

    public void AddTwoDecimals(int time, float value) => text.Append(CultureInfo.InvariantCulture, $"{time},{value:#,0.00}|");

    public void AddPlain(int time, float value) => text.Append(CultureInfo.InvariantCulture, $"{time},{value}|");

    public void Clear() => text.Clear();

    /// <summary>The series with its trailing bar.</summary>
    public override string ToString() => text.ToString();

    /// <summary>The series as stored in a record: without its trailing bars.</summary>
    public string Stored() => Stored(ToString());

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
