/*
 * Loads the shipped tables through a real handler and compares them with the source code and with
 * each other. LoadAll switches the handler through every language and keeps a copy of the UI, Game
 * and Other tables for each. One test looks up the keys that KeysIn finds in the sources, another
 * holds each language against English, and the last covers month names, which the scan cannot see.
 * Problems are gathered in lists so that one run reports them all.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Vinto.Framework.Localisation;

namespace Vinto.App.Tests.Localisation;

/// <summary>The text tables shipped with the application, against each other and against the keys the code looks up.</summary>
public sealed class ShippedTableTests : IDisposable
{
    /// <summary>Prefixes of the keys the code looks up; a literal made of a prefix alone is a key built at run time.</summary>
    static readonly Regex keyLiteral = new("\"((?:Popup|PopUp|UI|Btn|Key|KeY|MoodRemark|MoodRemarkDesc)_[A-Za-z0-9_]*)\"", RegexOptions.CultureInvariant);

    readonly LocalisationFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>Every table of every language, loaded by the handler itself as the application does.</summary>
    Dictionary<Language, Dictionary<MessageText, Dictionary<string, string>>> LoadAll()
    {
        // The setup callback runs after the fixture has assigned its small test tables, so this
        // assignment replaces them.
        var handler = f.Launch(h => h.TextList = BuiltInTextTables.Create());
        var all = new Dictionary<Language, Dictionary<MessageText, Dictionary<string, string>>>();
        foreach (var language in BuiltInTextTables.Languages)
        {
            handler.SetLanguage(language);
            // The tables are copied because the handler's lookups change at the next SetLanguage.
            all[language] = new()
            {
                [MessageText.UI] = new(handler.uiMessageLookup),
                [MessageText.Game] = new(handler.gameMessageLookup),
                [MessageText.Other] = new(handler.otherMessageLookup),
            };
        }
        // The handler skips a bad or repeated row and logs an error, so without this check such a
        // row would simply be absent from the result.
        Assert.Empty(f.Errors);
        return all;
    }

    static string SourceRoot() => Path.Combine(RepositoryFolder.Root, "src", "App");

    /// <summary>
    /// "Btn_" + name leaves the literal "Btn_", which is only the start of a key and is dropped. An
    /// interpolated "UI_{n}" never matches, because the brace comes before the closing quote.
    /// </summary>
    static IEnumerable<string> KeysIn(string source) =>
        keyLiteral.Matches(source).Select(m => m.Groups[1].Value).Where(k => !k.EndsWith('_'));

    /// <summary>
    /// The opening quote must stand directly before the prefix, and case counts. That is why
    /// LumoCap_Default_Tab yields nothing while KeY_X and Key_Y are both found.
    /// </summary>
    [Theory]
    [InlineData("handler.GetLocalizedText(\"UI_Loading\", MessageText.All)", new[] { "UI_Loading" })]
    [InlineData("Show(\"Popup_A\"); Show(\"PopUp_B\"); key = \"MoodRemarkDesc_C\";", new[] { "Popup_A", "PopUp_B", "MoodRemarkDesc_C" })]
    [InlineData("var k = \"Btn_\" + name; var s = $\"UI_{n}\";", new string[0])]
    [InlineData("\"LumoCap_Default_Tab\", \"KeY_X\", \"Key_Y\"", new[] { "KeY_X", "Key_Y" })]
    public void The_scan_finds_looked_up_keys(string source, string[] keys)
    {
        Assert.Equal(keys, KeysIn(source));
    }

    [Fact]
    public void Every_key_the_code_looks_up_is_in_the_tables_of_every_language()
    {
        var root = SourceRoot();
        var files = Directory.EnumerateFiles(root, "*.*", SearchOption.AllDirectories)
            .Where(p => p.EndsWith(".cs", StringComparison.Ordinal) || p.EndsWith(".json", StringComparison.Ordinal))
            .Where(p => !p.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}")
                && !p.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}"))
            .ToList();
        // Guards against a wrong source folder: with no files scanned, no key could be missing and
        // the test would pass for nothing.
        Assert.Contains(files, p => p.EndsWith("TextHandler.cs", StringComparison.Ordinal));
        var used = files.SelectMany(p => KeysIn(File.ReadAllText(p)).Select(k => (key: k, file: Path.GetRelativePath(root, p)))).ToList();

        var tables = LoadAll();
        var missing = new List<string>();
        // A key may be in any of the three classes, since the scan cannot tell which class the
        // caller asks for.
        foreach (var (language, classes) in tables)
            foreach (var (key, file) in used)
                if (!classes.Values.Any(t => t.ContainsKey(key))) missing.Add($"{key} ({file}) has no {language} text");
        // A key used twice in one file gives the same message twice, so repeats are removed.
        Assert.Empty(missing.Distinct());
    }

    [Fact]
    public void Every_language_holds_the_same_keys_with_texts_and_placeholders()
    {
        var tables = LoadAll();
        var english = tables[Language.EN];
        // Without this, an empty English table would agree with equally empty ones in the other
        // languages.
        foreach (var classification in BuiltInTextTables.Classes) Assert.NotEmpty(english[classification]);
        var problems = new List<string>();
        foreach (var (language, classes) in tables)
            foreach (var (classification, table) in classes)
            {
                var reference = english[classification];
                // Both directions are compared, as Except only reports keys lacking on one side.
                problems.AddRange(reference.Keys.Except(table.Keys).Select(k => $"{language} {classification} lacks {k}"));
                problems.AddRange(table.Keys.Except(reference.Keys).Select(k => $"{language} {classification} has {k}, English has not"));
                foreach (var (key, text) in table)
                {
                    if (text.Trim().Length == 0 || text.Contains('\r')) problems.Add($"{language} {key}: empty or broken text");
                    // Only the number of @ and # marks is compared, not their order: an English
                    // text with two @ needs two in each translation. Keys unknown to English are
                    // skipped here because they are reported above.
                    if (reference.TryGetValue(key, out var en) && (Count(en, '@') != Count(text, '@') || Count(en, '#') != Count(text, '#')))
                        problems.Add($"{language} {key}: placeholders differ from English");
                }
            }
        Assert.Empty(problems);
    }

    static int Count(string text, char c) => text.Count(x => x == c);

    [Fact]
    public void The_month_dropdown_keys_are_in_every_language()
    {
        var tables = LoadAll();
        // The invariant culture gives the English names January to December, whatever the
        // desktop's language. They carry none of the scanned prefixes, so they need this test of
        // their own.
        var months = Enumerable.Range(1, 12).Select(m => CultureInfo.InvariantCulture.DateTimeFormat.GetMonthName(m)).ToList();
        foreach (var (language, classes) in tables)
            foreach (var month in months)
                Assert.True(classes.Values.Any(t => t.ContainsKey(month)), $"{month} has no {language} text");
    }
}
