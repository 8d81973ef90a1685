using System.Globalization;

namespace Vinto.Headband;

/// <summary>
/// The plug-in's environment text and the threshold text it takes. The environment text is comma-separated:
/// fields 1-4 gamma, 6-9 mean and 11-14 50/60 Hz noise of channels 0-3 ("nan" in any case reads as 0).
/// </summary>
public static class EnvironmentText
{
    const int Channels = 4, MinFields = 15;

    /// <summary>The three readings of four channels; false (nothing read) with fewer than 15 fields or a field that is not a number.</summary>
    public static bool TryParse(string? text, out float[] gamma, out float[] mean, out float[] fiftySixty)
    {
        gamma = new float[Channels];
        mean = new float[Channels];
        fiftySixty = new float[Channels];
        if (string.IsNullOrEmpty(text)) return false;
        var fields = text.ToLowerInvariant().Replace("nan", "0").Split(',');
        if (fields.Length < MinFields) return false;
        for (var channel = 0; channel < Channels; channel++)
        {
            if (!TryField(fields[1 + channel], out gamma[channel])
                || !TryField(fields[6 + channel], out mean[channel])
                || !TryField(fields[11 + channel], out fiftySixty[channel]))
                return false;
        }
        return true;
    }

    /// <summary>The thresholds as the plug-in takes them: gamma, a comma, 50/60 Hz, each with up to seven significant digits.</summary>
    public static string Thresholds(float gamma, float fiftySixty) =>
        gamma.ToString("G7", CultureInfo.InvariantCulture) + "," + fiftySixty.ToString("G7", CultureInfo.InvariantCulture);

    static bool TryField(string field, out float value) =>
        float.TryParse(field.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out value);
}
