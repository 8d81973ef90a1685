/*
 * Checks how the text handler reads custom tables, the comma-separated UTF-16 files whose names
 * are listed in stringList. Each test writes its file into the fixture's data folder before
 * launching, because the handler already looks for it while it starts. The texts end up in
 * customMessageLookup, and the tests read them back through GetLocalizedText.
 */
using System.Text;
using Vinto.Framework.Localisation;

namespace Vinto.App.Tests.Localisation;

public sealed class CustomTableTests : IDisposable
{
    readonly LocalisationFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// The key comes first, then one column per language from EN to ID. There is no header row, so
    /// Greeting is row 1. Rows 3 to 5 are blank, too short and repeated on purpose, and the last
    /// row ends without a line feed.
    /// </summary>
    const string Table =
        "Greeting,Hello,你好,こんにちは,안녕하세요,你好呀,สวัสดี,Merhaba,Halo\r\n"
        + "\"Key, quoted\",\"Say \"\"hi\"\" now\",\"说\"\"嗨\"\"吧\",c3,c4,c5,c6,c7,c8\r\n"
        + "\r\n"
        + "Short,only english\r\n"
        + "Greeting,again,again,again,again,again,again,again,again\r\n"
        + "Shared,custom shared,c,c,c,c,c,c,c\r\n"
        + "Last,no line feed,最后,c3,c4,c5,c6,c7,c8";

    /// <summary>
    /// GetPreamble returns an empty array when byteOrderMark is false, and GetBytes never adds a
    /// mark itself, so the flag alone decides whether the file starts with one.
    /// </summary>
    void WriteTable(string name, string text, bool byteOrderMark) =>
        File.WriteAllBytes(Path.Combine(f.DataDir, name), new UnicodeEncoding(bigEndian: false, byteOrderMark).GetPreamble()
            .Concat(Encoding.Unicode.GetBytes(text)).ToArray());

    TextHandler Launch(params string[] names) => f.Launch(h =>
    {
        h.stringList = names.ToList();
        h.accountSessionExists = () => true;
    });

    /// <summary>
    /// The outer quotes go but doubled ones stay doubled. Short has only an English column, so in
    /// TH the lookup finds nothing and returns the key.
    /// </summary>
    [Theory]
    [InlineData(false, Language.EN, "Greeting", "Hello")]
    [InlineData(true, Language.CN, "Greeting", "你好")]
    [InlineData(false, Language.ID, "Greeting", "Halo")]
    [InlineData(true, Language.ZH_TW, "Greeting", "你好呀")]
    [InlineData(false, Language.EN, "Key, quoted", "Say \"\"hi\"\" now")]
    [InlineData(true, Language.CN, "Key, quoted", "说\"\"嗨\"\"吧")]
    [InlineData(false, Language.CN, "Last", "最后")]
    [InlineData(false, Language.EN, "Short", "only english")]
    [InlineData(false, Language.TH, "Short", "Short")]
    public void UTF16_tables_give_the_column_of_the_current_language(bool byteOrderMark, Language language, string key, string expected)
    {
        WriteTable("custom.txt", Table, byteOrderMark);
        var handler = Launch("custom.txt");
        handler.SetLanguage(language);
        Assert.Equal(expected, handler.GetLocalizedText(key, MessageText.Custom));
        // A row split at the line feed alone would leave a carriage return on its last column,
        // such as ID for Greeting.
        Assert.All(handler.customMessageLookup, p => Assert.DoesNotContain('\r', p.Key + p.Value));
    }

    [Fact]
    public void Custom_texts_come_last_in_the_class_order()
    {
        WriteTable("custom.txt", Table, false);
        var handler = Launch("custom.txt");
        Assert.Equal("ui shared EN", handler.GetLocalizedText("Shared", MessageText.All));
        Assert.Equal("custom shared", handler.GetLocalizedText("Shared", MessageText.Custom));
        Assert.Equal("Hello", handler.GetLocalizedText("Greeting", MessageText.All));
    }

    [Fact]
    public void Blank_short_and_repeated_rows_are_logged_and_the_first_text_stays()
    {
        WriteTable("custom.txt", Table, false);
        var handler = Launch("custom.txt");
        // Launching in English already logs the bad rows once; clearing leaves only what the Thai
        // read reports.
        f.LogLines.Clear();
        handler.SetLanguage(Language.TH);
        Assert.Equal("สวัสดี", handler.GetLocalizedText("Greeting", MessageText.Custom));
        // Short is rejected here only because Thai needs a later column; in English the same row
        // is good. The blank row has an empty key, hence the two spaces.
        Assert.Equal(new[] { "Please fix. custom.txt  line: 3", "Please fix. custom.txt Short line: 4", "Please fix. custom.txt Greeting line: 5" },
            f.Errors.Where(l => l.StartsWith("Please fix. custom.txt")));
    }

    [Fact]
    public void A_missing_file_is_logged_and_the_other_files_are_still_read()
    {
        WriteTable("second.txt", "Second,two,二,c3,c4,c5,c6,c7,c8\n", false);
        // The missing name comes first, so a handler that gave up there would never reach Second.
        var handler = Launch("missing.txt", "second.txt");
        Assert.Equal("two", handler.GetLocalizedText("Second", MessageText.All));
        Assert.Contains(f.Errors, l => l.Contains("missing.txt"));
    }

    [Fact]
    public void Custom_tables_are_read_only_with_an_account_session()
    {
        WriteTable("custom.txt", Table, false);
        // Uses the fixture directly because the local Launch would report an account session.
        var handler = f.Launch(h => h.stringList = new() { "custom.txt" });
        Assert.Empty(handler.customMessageLookup);
        Assert.Equal("Greeting", handler.GetLocalizedText("Greeting", MessageText.All));
    }
}
