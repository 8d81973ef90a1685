using Vinto.Framework.Localisation;
using Vinto.Platform.Engine;

namespace Vinto.App.Tests.Localisation;

/// <summary>Small built-in tables in every language; each text ends with the language's code so the column read shows.</summary>
internal static class TestTables
{
    public static readonly Dictionary<MessageText, string[]> Rows = new()
    {
        [MessageText.UI] = new[] { "Shared,\"ui shared\"", "LineBreak,\"one\\ntwo\"", "Comma,\"a\uFF0Cb\"", "Quoted,\u201Ccurly, and \"\"doubled\"\"\u201D" },
        [MessageText.Game] = new[] { "Shared,\"game shared\"", "GameOnly,game text" },
        [MessageText.Other] = new[] { "OtherOnly,other text" },
    };

    public static TextListObject Create()
    {
        var list = new TextListObject();
        foreach (var (classification, rows) in Rows)
        {
            var collection = new TextAssetCollection { name = classification + "Test", classification = classification };
            foreach (var language in BuiltInTextTables.Languages)
                collection.AddNewAsset(TextAsset.FromText(Table(rows, language), language.ToString()));
            list.AddNewAsset(collection);
        }
        return list;
    }

    /// <summary>A CRLF table whose every text gets " " and the language code appended (inside the quotes when quoted).</summary>
    static string Table(string[] rows, Language language) =>
        "Key,Text\r\n" + string.Concat(rows.Select(r => Tag(r, language) + "\r\n"));

    static string Tag(string row, Language language) =>
        row[^1] is '"' or '\u201D' ? row[..^1] + " " + language + row[^1] : row + " " + language;
}
