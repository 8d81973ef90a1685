using Vinto.Platform.Engine;

namespace Vinto.Framework.Localisation;

/// <summary>The text tables shipped under Assets/Localisation: one folder per text class, one file per language.</summary>
public static class BuiltInTextTables
{
    public const string Folder = "Localisation";

    /// <summary>The classes that have shipped tables, in the order the handler lists them.</summary>
    public static readonly IReadOnlyList<MessageText> Classes = new[] { MessageText.UI, MessageText.Game, MessageText.Other };

    /// <summary>The languages that can be chosen, in table order (English first).</summary>
    public static readonly IReadOnlyList<Language> Languages =
        Enum.GetValues<Language>().Where(l => l != Language.NONE).OrderBy(l => (int)l).ToArray();

    /// <summary>The shipped file of a class and language, relative to the Assets folder.</summary>
    public static string PathOf(MessageText classification, Language language) => $"{Folder}/{classification}/{language}.csv";

    /// <summary>A fresh list of one collection per class; the files are read when first looked up.</summary>
    public static TextListObject Create()
    {
        var list = new TextListObject();
        foreach (var classification in Classes)
        {
            var collection = new TextAssetCollection { name = classification + "Text", classification = classification };
            foreach (var language in Languages) collection.AddNewAsset(TextAsset.FromFile(PathOf(classification, language)));
            list.AddNewAsset(collection);
        }
        return list;
    }
}
