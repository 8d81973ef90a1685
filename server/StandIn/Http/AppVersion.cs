/*
 * Turns version text into integer arrays and orders them by number, so that 1.10 ranks above 1.9,
 * which a text comparison would reverse.
 */
using System.Globalization;

namespace Vinto.StandIn.Http;

/// <summary>Dotted version numbers ("1", "1.2", "1.2.10"), compared part by part with missing parts as 0.</summary>
internal static class AppVersion
{
    public static int[]? Parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        var parts = text.Trim().Split('.');
        var numbers = new int[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            // Only plain digits pass: "1..2", "1.-2", "1.2b" and a part beyond the int range all
            // give null.
            if (!int.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out numbers[i])) return null;
        }
        return numbers;
    }

    public static int Compare(int[] a, int[] b)
    {
        for (var i = 0; i < Math.Max(a.Length, b.Length); i++)
        {
            // For 1.2 against 1.2.1 the third step compares 0 with 1, so the result is negative.
            var difference = (i < a.Length ? a[i] : 0).CompareTo(i < b.Length ? b[i] : 0);
            if (difference != 0) return difference;
        }
        return 0;
    }
}
