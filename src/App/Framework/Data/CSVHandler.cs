using System.Text;
using Vinto.Platform.Engine;
using System.Text.RegularExpressions;

namespace Vinto.Framework.Data;

/// <summary>Static toolbox for comma tables: splitting into rows and fields, reading and writing table files.</summary>
public static class CSVHandler
{
    /// <summary>
    /// One match per field; the match includes the comma before the field; a field in straight double quotes may hold
    /// commas. Lines are split by <see cref="QuotedFieldScanner"/>, which gives the same fields in one scan.
    /// </summary>
    public const string QuotedFieldPattern = "(?:^|,)(\"(?:[^\"]|\"\")*\"|[^,]*)";

    static readonly UTF8Encoding utf8NoMark = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Rows of the lines after the excluded top lines, each split at the separator.</summary>
    public static string[][] CsvToStringArr2D(TextAsset csv, int topLinesToExclude, char separator)
    {
        var lines = TextLines.Split(csv.text);
        var rows = new string[Math.Max(lines.Length - topLinesToExclude, 0)][];
        for (int i = 0; i < rows.Length; i++) rows[i] = lines[i + topLinesToExclude].Split(separator);
        return rows;
    }

    /// <summary>
    /// Rows of the lines after the excluded top lines, each split into the matches of the pattern. Curly double quotes
    /// count as straight ones; each field loses its leading <paramref name="significantChar1"/> characters, then its leading
    /// and trailing <paramref name="significantChar2"/> characters. Doubled quotes inside a field stay doubled.
    /// </summary>
    public static string[][] CsvToStringArr2D(TextAsset csv, int topLinesToExclude, string csvSplitRegexPattern, char significantChar1, char significantChar2)
    {
        var regex = csvSplitRegexPattern == QuotedFieldPattern ? null : new Regex(csvSplitRegexPattern, RegexOptions.CultureInvariant);
        var lines = TextLines.Split(StraightenQuotes(csv.text));
        var rows = new string[Math.Max(lines.Length - topLinesToExclude, 0)][];
        for (int i = 0; i < rows.Length; i++)
        {
            var line = lines[i + topLinesToExclude];
            rows[i] = regex is null ? SplitFields(line, significantChar1, significantChar2) : SplitFields(regex, line, significantChar1, significantChar2);
        }
        return rows;
    }

    /// <summary>Splits one line with the quoted-field pattern, trimming leading commas and surrounding straight quotes.</summary>
    public static string[] SplitQuotedLine(string line) => SplitFields(line, ',', '"');

    /// <summary>The whole file as UTF-8 without a byte-order mark; a mark in the file selects its encoding.</summary>
    public static byte[] ReadCsvContentAsBytes(string filename) => utf8NoMark.GetBytes(File.ReadAllText(filename));

    /// <summary>Writes the content (UTF-8, no mark) to the directory, adding ".csv" to a name without it; returns the full path.</summary>
    public static string WriteCsv(string content, string directory, string filename)
    {
        Directory.CreateDirectory(directory);
        if (!filename.Contains(".csv", StringComparison.Ordinal)) filename += ".csv";
        string path = Path.Combine(directory, filename);
        File.WriteAllText(path, content, utf8NoMark);
        return path;
    }

    /// <summary>The header (when not empty), then each row's fields run together, rows separated by line feeds.</summary>
    public static string StringArr2DToString(string[][] rows, string header)
    {
        var text = new StringBuilder(header);
        for (int i = 0; i < rows.Length; i++)
        {
            if (i > 0) text.Append('\n');
            foreach (var field in rows[i]) text.Append(field);
        }
        return text.ToString();
    }

    /// <summary>The raw matches of the quoted-field pattern in a line, each with its leading comma.</summary>
    internal static string[] MatchQuotedFields(string line)
    {
        var fields = new string[QuotedFieldScanner.Count(line)];
        var scanner = new QuotedFieldScanner(line);
        for (int i = 0; scanner.Next(out int start, out int length); i++) fields[i] = line.Substring(start, length);
        return fields;
    }

    internal static string StraightenQuotes(string text) => text.Replace('\u201C', '"').Replace('\u201D', '"');

    /// <summary>The quoted-field pattern's fields, trimmed, in one scan of the line.</summary>
    static string[] SplitFields(string line, char significantChar1, char significantChar2)
    {
        var fields = new string[QuotedFieldScanner.Count(line)];
        var scanner = new QuotedFieldScanner(line);
        for (int i = 0; scanner.Next(out int start, out int length); i++)
            fields[i] = Trim(line.AsSpan(start, length), significantChar1, significantChar2);
        return fields;
    }

    static string Trim(ReadOnlySpan<char> field, char significantChar1, char significantChar2)
    {
        var trimmed = field.TrimStart(significantChar1).TrimStart(significantChar2).TrimEnd(significantChar2);
        return trimmed.IsEmpty ? "" : trimmed.ToString();
    }

    static string[] SplitFields(Regex regex, string line, char significantChar1, char significantChar2)
    {
        var matches = regex.Matches(line);
        var fields = new string[matches.Count];
        for (int i = 0; i < fields.Length; i++)
            fields[i] = Trim(matches[i].ValueSpan, significantChar1, significantChar2);
        return fields;
    }
}
