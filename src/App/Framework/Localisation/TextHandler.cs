using System.Text;
using Vinto.Framework.Data;
using Vinto.Platform.Engine;
using Vinto.Platform.Storage;

namespace Vinto.Framework.Localisation;

/// <summary>
/// Owns the interface language: chooses it at launch, remembers the user's choice in "language.dat", builds the
/// per-language text tables and answers key look-ups for every screen.
/// </summary>
public sealed partial class TextHandler : Component
{
    public static TextHandler? instance;

    /// <summary>The current interface language, read directly by components everywhere.</summary>
    public static Language prefLanguage;

    /// <summary>True once a language was loaded from or saved to "language.dat".</summary>
    public static bool hasSavedLanguage;

    public TextListObject TextList = new();
    public List<string> stringList = new();
    public List<string> fontAsset = new();
    public List<string> lightFontAsset = new();
    public List<string> boldFontAsset = new();

    /// <summary>Whether the account session object exists; custom tables are read only then. Set by the scene builder.</summary>
    public Func<bool> accountSessionExists = () => false;

    /// <summary>Whether the account session's server choice is one of the two Chinese servers. Set by the scene builder.</summary>
    public Func<bool> chineseServerChosen = () => false;

    public Dictionary<string, string> uiMessageLookup = new();
    public Dictionary<string, string> gameMessageLookup = new();
    public Dictionary<string, string> otherMessageLookup = new();
    public Dictionary<string, string> customMessageLookup = new();

    [EngineReset]
    static void ResetLanguage()
    {
        prefLanguage = Language.NONE;
        hasSavedLanguage = false;
    }

    protected override void Awake()
    {
        if (!PersistentSingleton.Claim(ref instance, this)) return;
        Load();
        if (!hasSavedLanguage) prefLanguage = SystemLanguage.Current();
        UpdateDictionary();
    }

    public Language GetLanguage() => prefLanguage;

    public void SetLanguage(int index) => SetLanguage((Language)(index + 1));

    /// <summary>Changes the language, rebuilds the tables, saves the choice and refreshes every active label and picture.</summary>
    public void SetLanguage(Language language)
    {
        prefLanguage = language;
        UpdateDictionary();
        Save();
        foreach (var element in engine.FindAll<ILocalizedElement>())
            if (element is not Component { isActiveAndEnabled: false }) element.UpdateLocalized();
    }

    /// <summary>
    /// The text of a key in the current language. With <see cref="MessageText.All"/> the UI, Game, Other and Custom
    /// tables are searched in that order; a key that the searched tables lack comes back unchanged.
    /// </summary>
    /// <summary>The text of a key in the current language; the key itself while no handler runs.</summary>
    public static string Localize(string key) => instance is { isAlive: true } handler ? handler.GetLocalizedText(key, MessageText.All) : key;

    public string GetLocalizedText(string messageKey, MessageText messageType)
    {
        string text = messageType switch
        {
            MessageText.All => Find(uiMessageLookup, messageKey) ?? Find(gameMessageLookup, messageKey)
                ?? Find(otherMessageLookup, messageKey) ?? Find(customMessageLookup, messageKey) ?? messageKey,
            MessageText.UI => Find(uiMessageLookup, messageKey) ?? messageKey,
            MessageText.Game => Find(gameMessageLookup, messageKey) ?? messageKey,
            MessageText.Other => Find(otherMessageLookup, messageKey) ?? messageKey,
            MessageText.Custom => Find(customMessageLookup, messageKey) ?? messageKey,
            _ => "",
        };
        text = text.Replace("\\n", "\n", StringComparison.Ordinal);
        return prefLanguage == Language.EN ? text.Replace('\uFF0C', ',') : text;
    }

    /// <summary>The font name of a weight (the first listed); the same font serves every language.</summary>
    public string? GetLocalizedFont(FontType fontType, Language language)
    {
        var fonts = fontType switch
        {
            FontType.Normal => fontAsset,
            FontType.Light => lightFontAsset,
            FontType.Bold => boldFontAsset,
            _ => null,
        };
        return fonts is { Count: > 0 } ? fonts[0] : null;
    }

    /// <summary>Rebuilds every table for the current language: custom tables first, then Game, UI and Other.</summary>
    public void UpdateDictionary()
    {
        if (accountSessionExists() && stringList.Count > 0) ReadCustomTables();
        PopulateDictionaries(MessageText.Game, (int)prefLanguage, gameMessageLookup);
        PopulateDictionaries(MessageText.UI, (int)prefLanguage, uiMessageLookup);
        PopulateDictionaries(MessageText.Other, (int)prefLanguage, otherMessageLookup);
    }

    /// <summary>Rebuilds one built-in table from the class's collections; a class without collections keeps its table.</summary>
    public void PopulateDictionaries(MessageText classification, int languageID, Dictionary<string, string> targetTable)
    {
        var collections = TextList.FindAssetsByType(classification);
        if (collections.Count == 0) return;
        targetTable.Clear();
        int position = Math.Max(languageID - 1, 0);
        foreach (var collection in collections)
        {
            if (position >= collection.csvList.Count)
            {
                Log.Error($"Please fix. {collection.name} has no table for language {(Language)languageID}.");
                continue;
            }
            var rows = CSVHandler.CsvToStringArr2D(collection.csvList[position], 1, CSVHandler.QuotedFieldPattern, ',', '"');
            for (int i = 0; i < rows.Length; i++)
            {
                var row = rows[i];
                if (row.Length < 2 || row[0].Length == 0 || !targetTable.TryAdd(row[0], row[1]))
                    Log.Error("Please fix. " + collection.name + " " + row[0] + " line: " + (i + 1));
            }
        }
    }

    /// <summary>Reads "language.dat"; without a readable file the Chinese servers choose Chinese (and save it).</summary>
    public void Load()
    {
        if (LanguageFile.TryRead(LanguageFilePath, out var language))
        {
            prefLanguage = language;
            hasSavedLanguage = true;
            Log.Info("Loaded Language: " + language);
        }
        else if (chineseServerChosen())
        {
            SetLanguage(Language.CN);
        }
    }

    /// <summary>Writes the current language to "language.dat".</summary>
    public void Save()
    {
        try
        {
            AtomicFile.WriteAllBytes(LanguageFilePath, LanguageFile.Encode(prefLanguage));
            hasSavedLanguage = true;
            Log.Info("Saving Language");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{LanguageFile.FileName} cannot be written: {e.Message}");
        }
    }

    static string LanguageFilePath => Path.Combine(DataFolder.Current, LanguageFile.FileName);

    static string? Find(Dictionary<string, string> table, string key) => table.TryGetValue(key, out var text) ? text : null;

    /// <summary>
    /// Custom tables: UTF-16 LE files in the data folder, one key and one column per language on each line. A row whose
    /// key is already present, a line without the language's column and a missing file are logged and passed over.
    /// </summary>
    void ReadCustomTables()
    {
        customMessageLookup.Clear();
        int column = Math.Max((int)prefLanguage, 1);
        foreach (var fileName in stringList)
        {
            string path = Path.Combine(DataFolder.Current, fileName);
            string text;
            try
            {
                text = Encoding.Unicode.GetString(File.ReadAllBytes(path)).TrimStart('\uFEFF');
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Custom table {fileName} cannot be read: {e.Message}");
                continue;
            }
            var lines = TextLines.Split(text);
            for (int i = 0; i < lines.Length; i++)
            {
                var fields = CSVHandler.SplitQuotedLine(lines[i]);
                if (column >= fields.Length || fields[0].Length == 0 || !customMessageLookup.TryAdd(fields[0], fields[column]))
                    Log.Error("Please fix. " + fileName + " " + fields[0] + " line: " + (i + 1));
            }
        }
    }
}
