/*
 * Converts between times and a fixed-width UTC text, dropping fractions of a second, so a time
 * read back can be slightly earlier than the one written.
 */
using System.Globalization;

namespace Vinto.StandIn.Storage;

/// <summary>The one date-time text form the API and the database use: UTC "yyyy-MM-ddTHH:mm:ssZ".</summary>
internal static class UtcText
{
    const string Format = "yyyy-MM-ddTHH:mm:ssZ";

    public static string Of(DateTimeOffset time) => time.UtcDateTime.ToString(Format, CultureInfo.InvariantCulture);

    /// <summary>
    /// Throws FormatException on any other form; IsValid tests a text without throwing.
    /// </summary>
    public static DateTimeOffset Parse(string text) =>
        DateTimeOffset.ParseExact(text, Format, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal);

    public static bool IsValid(string text) =>
        DateTimeOffset.TryParseExact(text, Format, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out _);
}
