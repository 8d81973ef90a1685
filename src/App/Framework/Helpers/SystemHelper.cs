using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.RegularExpressions;
using Vinto.Platform.Engine;

namespace Vinto.Framework.Helpers;

/// <summary>Small stateless operations shared across the app: date-time texts, checks, series resampling.</summary>
public static class SystemHelper
{
    public const float ZERO_ALLOWANCE = 0.05f;
    public const string LUMOCAP_DEFAULT_TAB = "LumoCap_Default_Tab";

    /// <summary>The form of every date-time held as text in the records and uploads; T and Z are literal letters.</summary>
    public const string RecordDateTimeFormat = "yyyy-MM-dd'T'HH:mm:ss'Z'";

    /// <summary>Addresses at the maker's own domain skip the general pattern (set from the settings).</summary>
    public static string makerEmailDomain = "brevant.com";

    // The general pattern, evaluated by the non-backtracking engine so that long input cannot freeze the check.
    static readonly Regex emailPattern = new(
        @"^([0-9a-zA-Z]([-\.\w]*[0-9a-zA-Z])*@([0-9a-zA-Z][-\w]*[0-9a-zA-Z]\.)+[a-zA-Z]{2,9})$",
        RegexOptions.CultureInvariant | RegexOptions.NonBacktracking);

    static readonly Regex localPartPattern = new(
        @"^[0-9a-zA-Z]([-\.\w]*[0-9a-zA-Z])*$",
        RegexOptions.CultureInvariant | RegexOptions.NonBacktracking);

    static readonly JsonSerializerOptions cloneOptions = new() { IncludeFields = true };

    public static bool IsValidEmail(string? email)
    {
        if (string.IsNullOrEmpty(email)) return false;
        try
        {
            return IsMakerAddress(email) || emailPattern.IsMatch(email);
        }
        catch (RegexMatchTimeoutException)
        {
            return false;
        }
    }

    // Only a well-formed local part followed by exactly the maker's domain counts, not any text containing it.
    static bool IsMakerAddress(string email)
    {
        if (string.IsNullOrEmpty(makerEmailDomain)) return false;
        int at = email.IndexOf('@');
        return at > 0
            && email.AsSpan(at + 1).Equals(makerEmailDomain, StringComparison.OrdinalIgnoreCase)
            && localPartPattern.IsMatch(email.AsSpan(0, at));
    }

    public static void DeleteFile(string filename)
    {
        try
        {
            File.Delete(filename);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not delete {filename}: {e.Message}");
        }
    }

    /// <summary>Written as it stands, without a time-zone conversion.</summary>
    public static string DateTimeToString(DateTime dateTime) =>
        dateTime.ToString(RecordDateTimeFormat, CultureInfo.InvariantCulture);

    /// <summary>The exact record form, trimmed; anything else gives <see cref="DateTime.MinValue"/>.</summary>
    public static DateTime StringToDateTime(string? dateTimeString)
    {
        if (dateTimeString != null && DateTime.TryParseExact(dateTimeString.Trim(), RecordDateTimeFormat,
                CultureInfo.InvariantCulture, DateTimeStyles.None, out var parsed))
            return parsed;
        return DateTime.MinValue;
    }

    public static string GetTimezone() => GetTimezone(TimeZoneInfo.Local.GetUtcOffset(DateTime.Now));

    /// <summary>"GMT+05:30", "GMT-03:30", "GMT00:00": the sign once (none for UTC itself), then the size of the offset.</summary>
    internal static string GetTimezone(TimeSpan offset)
    {
        var size = offset.Duration();
        string sign = offset > TimeSpan.Zero ? "+" : offset < TimeSpan.Zero ? "-" : "";
        return string.Create(CultureInfo.InvariantCulture, $"GMT{sign}{(int)size.TotalHours:D2}:{size.Minutes:D2}");
    }

    /// <summary>Moves the child under the parent keeping its world pose, then resets its local scale.</summary>
    public static void TryChangeParent(Transform child, Transform parent)
    {
        if (child.parent == parent) return;
        var position = child.position;
        var rotation = child.rotation;
        child.sceneObject.SetParent(parent.sceneObject);
        child.position = position;
        child.rotation = rotation;
        child.localScale = Vector3.One;
    }

    public static float ConvertToPositiveAngle(float angle) => (angle + 360f) % 360f;

    public static int mmyyyyToAge(string? dob) => mmyyyyToAge(dob, DateTime.Now);

    /// <summary>Age from a "MMyyyy" birthday; an empty or malformed one gives 1, as no birthday does.</summary>
    internal static int mmyyyyToAge(string? dob, DateTime today)
    {
        dob = dob?.Trim();
        if (string.IsNullOrEmpty(dob) || dob.Length != 6
            || !int.TryParse(dob.AsSpan(0, 2), NumberStyles.None, CultureInfo.InvariantCulture, out int month)
            || !int.TryParse(dob.AsSpan(2, 4), NumberStyles.None, CultureInfo.InvariantCulture, out int year)
            || month is < 1 or > 12)
            return 1;
        int age = today.Year - year;
        return today.Month < month ? age - 1 : age;
    }

    public static string FormatTimeElapsed(float t, int decimalPlaces)
    {
        double whole = Math.Truncate(t);
        double fraction = Math.Round(t - whole, decimalPlaces, MidpointRounding.ToEven);
        long scale = (long)Math.Pow(10, decimalPlaces);
        // Rounded again after scaling so that 0.29 does not truncate to 28 hundredths.
        long digits = (long)Math.Round(fraction * scale);
        long seconds = (long)whole;
        if (digits >= scale)
        {
            seconds = (long)(t + 1f);
            digits = 0;
        }
        var clock = string.Create(CultureInfo.InvariantCulture, $"{seconds / 3600:D2}:{seconds % 3600 / 60:D2}:{seconds % 60:D2}");
        return decimalPlaces > 0 ? clock + "." + digits.ToString("D" + decimalPlaces, CultureInfo.InvariantCulture) : clock;
    }

    public static string FormatTimeElapsed_mmss(float t)
    {
        int seconds = (int)t;
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", seconds / 60, seconds % 60);
    }

    public static float LerpWithoutClamp(float A, float B, float t) => A + (B - A) * t;

    /// <summary>
    /// Shrinks a series for display: first and last values kept, the rest averaged in buckets,
    /// the bucket holding <paramref name="significantIndex"/> showing that value instead.
    /// </summary>
    public static float[] ResampleValues(float[] origArray, int newSize, int significantIndex)
    {
        int n = origArray.Length;
        if (newSize >= n) return origArray;
        if (newSize <= 0) return [];
        // Nothing between the first and the last value: only the last one is left.
        if (n <= 2) return [origArray[n - 1]];

        int step = (n - 2 + newSize - 1) / newSize;
        int length = (n - 2 + step - 1) / step;
        var result = new float[length];
        result[0] = origArray[0];
        for (int i = 1; i <= length - 2; i++)
        {
            int start = step * i > n ? n - step : step * i;
            int end = Math.Min(n, step * (i + 1));
            if (significantIndex > 0 && start <= significantIndex && significantIndex < end)
            {
                result[i] = origArray[significantIndex];
                continue;
            }
            float sum = 0;
            for (int k = start; k < end; k++) sum += origArray[k];
            result[i] = sum / (end - start);
        }
        result[length - 1] = origArray[n - 1];
        return result;
    }

    /// <summary>A new object of the same type, copied through its public fields' JSON form.</summary>
    public static T DeepClone<T>(T obj) =>
        JsonSerializer.Deserialize<T>(JsonSerializer.Serialize(obj, cloneOptions), cloneOptions)!;
}
