using Vinto.Platform.Engine;

namespace Vinto.Framework.Data;

/// <summary>Month names from a table with a header line and one column per language (column 1 English).</summary>
public sealed class CSVReader_Month : Component
{
    /// <summary>A language's column in the month table.</summary>
    public enum SelectedLanguage
    {
        English = 1,
        SimplifiedChinese = 2,
        Japanese = 3,
        Korean = 4,
        TraditionalChinese = 5,
        Thai = 6,
    }

    public TextAsset? textAsset;
    public SelectedLanguage languageToGet = SelectedLanguage.English;
    public List<string> months = new();

    protected override void Awake() => months = GetParsedList(0);

    /// <summary>The column at the index (below 2 means column 1) of every non-empty line after the header.</summary>
    public List<string> GetParsedList(int index)
    {
        int column = Math.Max(index, 1);
        var result = new List<string>();
        if (textAsset is null) return result;
        var lines = TextLines.Split(textAsset.text);
        for (int i = 1; i < lines.Length; i++)
        {
            if (lines[i].Length == 0) continue;
            var fields = lines[i].Split(',');
            if (column < fields.Length) result.Add(fields[column]);
            else Log.Warning($"Month table line {i + 1} has no column {column}; skipped.");
        }
        return result;
    }

    public List<string> GetMonths(SelectedLanguage language) => GetParsedList((int)language);
}
