/*
 * Checks which language the handler starts in and how that choice is stored. A readable language
 * file wins, then a chosen Chinese server, then the system culture, with English for cultures that
 * have no table. Every launch in a test uses the same data folder, so one launch can save a
 * language and the next one read it. The result is seen in the static prefLanguage and
 * hasSavedLanguage, which each launch sets anew.
 */
using System.Formats.Nrbf;
using Vinto.Framework.Localisation;
using Vinto.Platform.Serialization;

namespace Vinto.App.Tests.Localisation;

public sealed class LanguageChoiceTests : IDisposable
{
    readonly LocalisationFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Nothing may be written here: a saved file would win at the next launch, and the application
    /// would stop following the system language.
    /// </summary>
    [Theory]
    [InlineData("id-ID", Language.ID)]
    [InlineData("zh-CN", Language.CN)]
    [InlineData("zh-TW", Language.ZH_TW)]
    [InlineData("ja-JP", Language.JP)]
    [InlineData("fr-FR", Language.EN)]
    public void Without_a_saved_language_the_system_language_applies_and_nothing_is_written(string culture, Language expected)
    {
        f.SystemCulture = culture;
        var handler = f.Launch();
        Assert.Equal(expected, TextHandler.prefLanguage);
        Assert.False(TextHandler.hasSavedLanguage);
        Assert.False(File.Exists(f.LanguageFilePath));
        Assert.Equal("ui shared " + expected, handler.GetLocalizedText("Shared", MessageText.All));
    }

    [Fact]
    public void A_chosen_language_is_saved_and_wins_over_the_system_language_at_the_next_launch()
    {
        f.SystemCulture = "id-ID";
        f.Launch().SetLanguage(Language.TH);
        Assert.True(File.Exists(f.LanguageFilePath));
        Assert.Contains((Vinto.Platform.Engine.LogLevel.Info, "Saving Language"), f.LogLines);

        // The system culture now points to Korean, so Thai can only have come from the file.
        f.SystemCulture = "ko-KR";
        var handler = f.Launch();
        Assert.Equal(Language.TH, TextHandler.prefLanguage);
        Assert.True(TextHandler.hasSavedLanguage);
        Assert.Contains((Vinto.Platform.Engine.LogLevel.Info, "Loaded Language: TH"), f.LogLines);
        Assert.Equal("game text TH", handler.GetLocalizedText("GameOnly", MessageText.All));
    }

    [Fact]
    public void A_chinese_server_without_a_saved_language_chooses_and_saves_chinese()
    {
        // With a Turkish system, CN can only come from the server check. Unlike the system
        // language, this choice is written to disk during the launch itself.
        f.SystemCulture = "tr-TR";
        var handler = f.Launch(h => h.chineseServerChosen = () => true);
        Assert.Equal(Language.CN, TextHandler.prefLanguage);
        Assert.True(LanguageFile.TryRead(f.LanguageFilePath, out var saved));
        Assert.Equal(Language.CN, saved);
        Assert.Equal("ui shared CN", handler.GetLocalizedText("Shared", MessageText.All));
    }

    [Fact]
    public void A_saved_language_wins_over_the_chinese_server()
    {
        File.WriteAllBytes(f.LanguageFilePath, LanguageFile.Encode(Language.TR));
        f.Launch(h => h.chineseServerChosen = () => true);
        Assert.Equal(Language.TR, TextHandler.prefLanguage);
    }

    /// <summary>
    /// Each entry breaks a different step of reading: no NRBF data at all, a stream cut four bytes
    /// short, a JSON string where a number belongs, a number outside the enum, text that is not
    /// JSON, and a list record in place of a single string.
    /// </summary>
    public static TheoryData<string, byte[]> ForeignFiles => new()
    {
        { "empty", Array.Empty<byte>() },
        { "text", "language=TH\n"u8.ToArray() },
        { "truncated", LanguageFile.Encode(Language.TH)[..^4] },
        { "name instead of number", NrbfWriter.SerializeString("\"TH\"") },
        { "no such language", NrbfWriter.SerializeString("42") },
        { "not JSON", NrbfWriter.SerializeString("six") },
        { "a list of strings", NrbfWriter.SerializeStringList(new[] { "6" }) },
    };

    [Theory]
    [MemberData(nameof(ForeignFiles))]
    public void A_foreign_or_damaged_file_counts_as_missing(string kind, byte[] content)
    {
        File.WriteAllBytes(f.LanguageFilePath, content);
        f.SystemCulture = "ko-KR";
        f.Launch();
        // Assert.True is used because it can print the kind of file when a case fails.
        Assert.True(Language.KR == TextHandler.prefLanguage, kind);
        Assert.False(TextHandler.hasSavedLanguage);
        Assert.Contains(f.LogLines, l => l.line.StartsWith(LanguageFile.FileName, StringComparison.Ordinal));

        // The damaged file is put in place again for a second launch. As it counts as missing, the
        // server check applies and replaces it with a readable one.
        File.WriteAllBytes(f.LanguageFilePath, content);
        f.Launch(h => h.chineseServerChosen = () => true);
        Assert.Equal(Language.CN, TextHandler.prefLanguage);
        Assert.True(LanguageFile.TryRead(f.LanguageFilePath, out var rewritten));
        Assert.Equal(Language.CN, rewritten);
    }

    /// <summary>
    /// The enum's numeric value is what is stored, so renumbering Language would change the meaning
    /// of files already saved.
    /// </summary>
    [Theory]
    [InlineData(Language.EN, "1")]
    [InlineData(Language.ZH_TW, "5")]
    [InlineData(Language.ID, "8")]
    public void The_file_is_one_NRBF_string_holding_the_language_as_JSON(Language language, string json)
    {
        f.Launch().SetLanguage(language);
        using var stream = File.OpenRead(f.LanguageFilePath);
        // The decoder returns a type derived from PrimitiveTypeRecord<string>, so an exact type
        // match would fail.
        var record = Assert.IsType<PrimitiveTypeRecord<string>>(NrbfDecoder.Decode(stream), exactMatch: false);
        Assert.Equal(json, record.Value);
    }

    [Fact]
    public void Every_language_reads_back_as_written()
    {
        // GetValues also yields NONE, so that value has to survive the round trip too.
        foreach (var language in Enum.GetValues<Language>())
        {
            File.WriteAllBytes(f.LanguageFilePath, LanguageFile.Encode(language));
            Assert.True(LanguageFile.TryRead(f.LanguageFilePath, out var read));
            Assert.Equal(language, read);
        }
    }

    [Theory]
    [InlineData("zh-Hant-TW", Language.ZH_TW)]
    [InlineData("zh_HK.UTF-8", Language.ZH_TW)]
    [InlineData("zh-Hans-HK", Language.CN)]
    [InlineData("zh", Language.CN)]
    [InlineData("ko_KR.UTF-8", Language.KR)]
    [InlineData("th-TH", Language.TH)]
    [InlineData("tr_TR@euro", Language.TR)]
    [InlineData("in-ID", Language.ID)]
    [InlineData("id", Language.ID)]
    [InlineData("C", Language.EN)]
    [InlineData("de-DE", Language.EN)]
    public void Locale_names_map_to_languages(string locale, Language expected)
    {
        Assert.Equal(expected, SystemLanguage.FromLocaleName(locale));
    }
}
