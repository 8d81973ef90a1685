/*
 * Checks how a running text handler loads its built-in tables and finds texts in them. Most tests
 * launch it through the fixture with the small TestTables, whose texts end in the language code,
 * so the expected string shows both the table and the language that answered. SetLanguage is the
 * central step: it fills the lookups for the new language and then refreshes the active localised
 * elements. Other tests cover bad rows, font names and the single handler that outlives a scene
 * change.
 */
using Vinto.Framework.Localisation;
using Vinto.Platform.Engine;

namespace Vinto.App.Tests.Localisation;

public sealed class TextLookupTests : IDisposable
{
    readonly LocalisationFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Each row is key, class, language and expected text. An unknown key in a known class comes
    /// back as itself, so text that is already translated can be passed in, whereas an undefined
    /// class such as 9 gives an empty string.
    /// </summary>
    public static TheoryData<string, MessageText, Language, string> Lookups => new()
    {
        // class order: UI before Game before Other
        { "Shared", MessageText.All, Language.EN, "ui shared EN" },
        { "Shared", MessageText.Game, Language.EN, "game shared EN" },
        { "GameOnly", MessageText.All, Language.JP, "game text JP" },
        { "OtherOnly", MessageText.All, Language.KR, "other text KR" },
        // a single class searches only its own table; an unknown key passes through
        { "GameOnly", MessageText.UI, Language.EN, "GameOnly" },
        { "OtherOnly", MessageText.Game, Language.EN, "OtherOnly" },
        { "Missing", MessageText.All, Language.EN, "Missing" },
        { "Missing", MessageText.Game, Language.EN, "Missing" },
        { "Bereits übersetzt, 已翻译", MessageText.All, Language.TR, "Bereits übersetzt, 已翻译" },
        { "Shared", (MessageText)9, Language.EN, "" },
        // backslash-n becomes a line break, in texts and in keys passed through
        { "LineBreak", MessageText.All, Language.TH, "one\ntwo TH" },
        { "a\\nb", MessageText.All, Language.EN, "a\nb" },
        // the full-width comma is made plain only in English
        { "Comma", MessageText.All, Language.EN, "a,b EN" },
        { "Comma", MessageText.All, Language.CN, "a\uFF0Cb CN" },
        { "Comma", MessageText.UI, Language.ZH_TW, "a\uFF0Cb ZH_TW" },
        // curly quotes count as straight ones; doubled quotes stay doubled
        { "Quoted", MessageText.All, Language.ID, "curly, and \"\"doubled\"\" ID" },
    };

    [Theory]
    [MemberData(nameof(Lookups))]
    public void Keys_resolve_in_the_current_language(string key, MessageText type, Language language, string expected)
    {
        var handler = f.Launch();
        handler.SetLanguage(language);
        Assert.Equal(expected, handler.GetLocalizedText(key, type));
    }

    /// <summary>
    /// NONE has no tables of its own, so the lookups must still be filled, here from English.
    /// </summary>
    [Fact]
    public void No_language_reads_the_english_tables()
    {
        var handler = f.Launch();
        handler.SetLanguage(Language.NONE);
        Assert.Equal("ui shared EN", handler.GetLocalizedText("Shared", MessageText.All));
    }

    /// <summary>
    /// The index is one less than the enum's number: English is 0 here but 1 in the enum, so 4
    /// selects ZH_TW, which is 5.
    /// </summary>
    [Fact]
    public void SetLanguage_by_index_counts_from_english()
    {
        var handler = f.Launch();
        handler.SetLanguage(4);
        Assert.Equal(Language.ZH_TW, handler.GetLanguage());
        Assert.Equal("game text ZH_TW", handler.GetLocalizedText("GameOnly", MessageText.Game));
    }

    /// <summary>
    /// The test tables end their rows with CRLF, so a reader that cut only at the line feed would
    /// leave the return on each text.
    /// </summary>
    [Fact]
    public void Tables_read_from_CRLF_text_carry_no_carriage_return()
    {
        var handler = f.Launch();
        foreach (var table in new[] { handler.uiMessageLookup, handler.gameMessageLookup, handler.otherMessageLookup })
        {
            Assert.NotEmpty(table);
            Assert.All(table, pair => Assert.DoesNotContain('\r', pair.Key + pair.Value));
        }
    }

    [Fact]
    public void Bad_rows_are_logged_and_skipped_and_the_rest_of_the_table_stands()
    {
        // After the header come a good row, a row without a text, a blank one, a repeated key, an
        // empty key, and a last row that has a comma inside quotes and no line feed.
        const string table = "Key,Text\nFirst,one\nsingle\n\nFirst,again\n,no key\nLast,\"kept, without line feed\"";
        var handler = f.Launch(h =>
        {
            var collection = new TextAssetCollection { name = "Broken", classification = MessageText.Game };
            // The same text is added once per language, so the broken rows are met whichever
            // language the launch selects.
            foreach (var _ in BuiltInTextTables.Languages) collection.AddNewAsset(TextAsset.FromText(table));
            // Added beside the Game collection of the test tables. Both feed the same lookup,
            // which is why Shared is still found afterwards.
            h.TextList.csvList.Add(collection);
        });
        Assert.Equal("game shared EN", handler.GetLocalizedText("Shared", MessageText.Game));
        Assert.Equal("one", handler.GetLocalizedText("First", MessageText.Game));
        Assert.Equal("kept, without line feed", handler.GetLocalizedText("Last", MessageText.Game));
        // Rows count from 0 with the header as 0, so "single" is 2 and the empty key is 5. The
        // repeated First is reported at 4 and its earlier text "one" stays. Rows without a key
        // leave two spaces in the message.
        Assert.Equal(new[] { "Please fix. Broken single line: 2", "Please fix. Broken  line: 3", "Please fix. Broken First line: 4", "Please fix. Broken  line: 5" },
            f.Errors.Where(l => l.StartsWith("Please fix. ")));
    }

    /// <summary>
    /// A lookup is emptied only when there is something to refill it with. The marker entry
    /// survives first a call for a class that has no collection, then a language change after the
    /// Game collections are removed, while the UI table does move to Chinese.
    /// </summary>
    [Fact]
    public void A_class_without_collections_keeps_its_table()
    {
        var handler = f.Launch();
        handler.gameMessageLookup["Kept"] = "still here";
        handler.PopulateDictionaries(MessageText.Custom, (int)Language.EN, handler.gameMessageLookup);
        Assert.Equal("still here", handler.GetLocalizedText("Kept", MessageText.Game));
        handler.TextList.csvList.RemoveAll(c => c.classification == MessageText.Game);
        handler.SetLanguage(Language.CN);
        Assert.Equal("still here", handler.GetLocalizedText("Kept", MessageText.Game));
        Assert.Equal("ui shared CN", handler.GetLocalizedText("Shared", MessageText.All));
    }

    /// <summary>
    /// Counts its refreshes, so a test can tell one update from none or several.
    /// </summary>
    sealed class CountingLabel : Component, ILocalizedElement
    {
        public int updates;
        public void UpdateLocalized() => updates++;
    }

    [Fact]
    public void SetLanguage_refreshes_active_elements_only()
    {
        // Two ways of being inactive are covered: one label sits on a scene object that is
        // switched off, the other is itself disabled on an active object.
        CountingLabel? shown = null, hidden = null, disabled = null;
        var handler = f.Launch(more: root =>
        {
            shown = new SceneObject("Shown").AddComponent<CountingLabel>();
            var off = new SceneObject("Hidden");
            hidden = off.AddComponent<CountingLabel>();
            off.SetActive(false);
            disabled = new SceneObject("Disabled").AddComponent<CountingLabel>();
            disabled.enabled = false;
        });
        handler.SetLanguage(Language.KR);
        // The exact count of 1 also shows that the launch did not refresh the label on its own.
        Assert.Equal((1, 0, 0), (shown!.updates, hidden!.updates, disabled!.updates));
    }

    /// <summary>
    /// The first name in the list for the weight is used in every case here. The light and bold
    /// lists hold one name each, so choosing by language would run past their end. An undefined
    /// weight gives null.
    /// </summary>
    [Theory]
    [InlineData(FontType.Normal, Language.NONE, "NotoSans-Regular")]
    [InlineData(FontType.Light, Language.TH, "NotoSans-Light")]
    [InlineData(FontType.Bold, Language.JP, "NotoSans-Bold")]
    [InlineData((FontType)7, Language.EN, null)]
    public void Fonts_follow_the_weight_alone(FontType type, Language language, string? expected)
    {
        var handler = f.Launch(h =>
        {
            h.fontAsset = new() { "NotoSans-Regular", "unused" };
            h.lightFontAsset = new() { "NotoSans-Light" };
            h.boldFontAsset = new() { "NotoSans-Bold" };
        });
        Assert.Equal(expected, handler.GetLocalizedFont(type, language));
    }

    [Fact]
    public void A_second_handler_destroys_itself_and_the_first_survives_a_scene_change()
    {
        TextHandler? second = null;
        // Both scenes must run in one host for the first handler to be carried over; the fixture's
        // Launch builds a new host each time, so it cannot be used here.
        var host = new HeadlessHost(new SceneCatalogue()
            .Add("A", _ => new SceneObject("TextHandler").AddComponent<TextHandler>())
            .Add("B", _ => second = new SceneObject("TextHandler").AddComponent<TextHandler>())) { RethrowFaults = true };
        host.Load("A");
        var first = TextHandler.instance;
        host.Load("B");
        host.Step();
        Assert.Same(first, TextHandler.instance);
        Assert.True(first!.isAlive);
        Assert.False(second!.isAlive);
    }
}
