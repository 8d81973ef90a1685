using System.Globalization;
using Vinto.Platform.Engine;

namespace Vinto.Framework.Data;

/// <summary>
/// A table of fixed-width rows: line 0 free, line 1 the row width and a level number, line 2 free, then one row per line
/// (the country list of the sign-up form). The width is the file's word, but every row is made that wide: a width
/// whose rows would hold more cells than <see cref="MaxCellsPerCharacter"/> per character of the file is damage.
/// </summary>
public sealed class CSVReader_String : Component
{
    const int FirstDataLine = 3;
    public const int MaxCellsPerCharacter = 32;
    static readonly char[] quotes = { '"', '\u201C', '\u201D' };

    public TextAsset? levelObj;
    public bool readOnAwake;
    public bool readWithComma;
    public char specialDelimiter = ',';
    public int i_colOfData = 7;
    public int i_level = 10;
    public List<string?[]> dataList = new();

    protected override void Awake()
    {
        if (readOnAwake && levelObj != null) ReadAsConfigured();
    }

    public void ReadTextAsset(TextAsset asset) => Read(asset, line => line.Split(','), field => field);

    /// <summary>As <see cref="ReadTextAsset(TextAsset)"/> with <see cref="specialDelimiter"/> in place of the comma.</summary>
    public void ReadTextAsset(TextAsset asset, bool useSpecalDelimiter) => Read(asset, line => line.Split(specialDelimiter), field => field);

    /// <summary>Quoted fields: quotes (straight and curly) and leading commas are removed from every field.</summary>
    public void ReadTextAssetWithComma(TextAsset asset) => Read(asset, CSVHandler.MatchQuotedFields, field =>
    {
        var clean = StripQuotes(field).TrimStart(',');
        Log.Info(clean);
        return clean;
    }, sizeField => StripQuotes(sizeField).Replace(",", ""));

    /// <summary>The row at the index; an index at or beyond the row count gives the last row.</summary>
    public string?[] GetLevelData(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        if (dataList.Count == 0 && levelObj != null) ReadAsConfigured();
        if (dataList.Count == 0) return Array.Empty<string?>();
        return dataList[Math.Min(index, dataList.Count - 1)];
    }

    void ReadAsConfigured()
    {
        if (readWithComma) ReadTextAssetWithComma(levelObj!);
        else ReadTextAsset(levelObj!);
    }

    static string StripQuotes(string field) => string.Concat(field.Split(quotes));

    void Read(TextAsset asset, Func<string, string[]> split, Func<string, string> cleanField, Func<string, string>? cleanSizeField = null)
    {
        var text = asset.text;
        var lines = TextLines.Split(text);
        var maxCells = (long)text.Length * MaxCellsPerCharacter;
        if (lines.Length > 1) ReadSizeLine(split(lines[1]), cleanSizeField ?? (f => f), maxCells / Math.Max(1, lines.Length - FirstDataLine));
        for (int i = FirstDataLine; i < lines.Length; i++)
        {
            var row = new string?[i_colOfData];
            var fields = split(lines[i]);
            if (fields.Length > i_colOfData)
                Log.Warning($"Row table line {i + 1} has {fields.Length} fields, more than {i_colOfData}; the rest is dropped.");
            for (int j = 0; j < fields.Length && j < i_colOfData; j++)
            {
                var field = cleanField(fields[j]);
                if (field.Length > 0) row[j] = field;
            }
            dataList.Add(row);
        }
    }

    void ReadSizeLine(string[] fields, Func<string, string> clean, long maxWidth)
    {
        if (fields.Length >= 2
            && int.TryParse(clean(fields[0]), NumberStyles.Integer, CultureInfo.InvariantCulture, out int width) && width > 0 && width <= maxWidth
            && int.TryParse(clean(fields[1]), NumberStyles.Integer, CultureInfo.InvariantCulture, out int level))
        {
            i_colOfData = width;
            i_level = level;
        }
        else Log.Error($"Row table line 2 is not a row width the file could fill and a level number; keeping {i_colOfData} and {i_level}.");
    }
}
