/*
 * Checks how TextLayout splits text into lines for spaced, East Asian and Thai text, for missing
 * ICU, and without wrapping. The tests build a layout with the null renderer at size 10, so a
 * Latin or Thai character takes 5 and an East Asian one 10, then cut the text by each line's start
 * and length and compare the pieces. An example is 你好世界。你好 in 40: four characters would fit, but
 * the full stop may not start a line, so 界 moves down with it.
 */
using System.Globalization;
using Vinto.Platform.Engine;
using Vinto.Platform.Rendering;
using Vinto.Platform.Ui;

namespace Vinto.Platform.Tests.Ui;

public class TextLayoutTests
{
    // The null renderer measures Latin and Thai characters half the size wide and East Asian ones the full size.
    [Theory]
    [InlineData("hello world foo", 60f, "hello world|foo")]
    [InlineData("hello   world", 30f, "hello|world")]
    [InlineData("abcdefghij", 20f, "abcd|efgh|ij")]
    [InlineData("one\ntwo\r\n\nthree", 100f, "one|two||three")]
    [InlineData("你好世界你好", 35f, "你好世|界你好")]
    [InlineData("日本語 text", 40f, "日本語|text")]
    [InlineData("안녕하세요", 20f, "안녕|하세|요")]
    [InlineData("확인해 주세요", 50f, "확인해|주세요")]
    [InlineData("你好世界。你好", 40f, "你好世|界。你好")]
    [InlineData("你好「世界」", 30f, "你好|「世|界」")]
    [InlineData("完成了！再见", 30f, "完成|了！再|见")]
    [InlineData("สวัสดีครับ", 15f, "สวั|สดี|ครั|บ")]
    [InlineData("กขเคง", 15f, "กข|เคง")]
    public void Lines_break_at_spaces_between_unspaced_characters_and_never_before_a_mark_or_after_a_leading_vowel(string text, float width, string expected)
    {
        var layout = new TextLayout();
        layout.Build(text, new NullRenderer(), FontWeight.Regular, 10, width, wrap: true);
        var lines = layout.Lines.Select(l => text.Substring(l.start, l.length));
        Assert.Equal(expected, string.Join("|", lines));
        // One character wider than the whole width still gets its line, since it can't be split
        // further.
        Assert.All(layout.Lines, l => Assert.True(l.width <= width || l.length == 1, $"line of {l.width} in {width}"));
    }

    /// <summary>
    /// Lays out the text and joins its lines with bars. Spaces dropped at a break belong to no
    /// line, so they don't show in the result.
    /// </summary>
    static string Split(string text, float width)
    {
        var layout = new TextLayout();
        layout.Build(text, new NullRenderer(), FontWeight.Regular, 10, width, wrap: true);
        return string.Join("|", layout.Lines.Select(l => text.Substring(l.start, l.length)));
    }

    // A last line never holds one character alone while the line before can give it its last piece.
    [Theory]
    [InlineData("请按下这个按钮。", 35f, "请按下|这个|按钮。")]
    [InlineData("one two three a", 65f, "one two|three a")]
    [InlineData("你好世界你好世", 30f, "你好世|界你|好世")]
    // Left alone: the line before would keep a single character itself, or it was a word broken for its length.
    [InlineData("你好世界你", 20f, "你好|世界|你")]
    [InlineData("完成了！再见", 30f, "完成|了！再|见")]
    [InlineData("안녕하세요", 20f, "안녕|하세|요")]
    public void A_last_line_of_one_character_takes_the_last_piece_of_the_line_before(string text, float width, string expected) =>
        Assert.Equal(expected, Split(text, width));

    // Thai has no spaces: lines break between its words, and a word breaks only when it is longer than the line.
    [Theory]
    [InlineData("สัมผัสผิวหนัง", 40f, "สัมผัส|ผิวหนัง")]
    [InlineData("เริ่มการปรับเทียบ", 50f, "เริ่มการ|ปรับเทียบ")]
    [InlineData("เริ่มการปรับเทียบ", 30f, "เริ่ม|การ|ปรับ|เทียบ")]
    [InlineData("ทดสอบ LumoCap 123 ครั้ง", 60f, "ทดสอบ|LumoCap 123|ครั้ง")]
    [InlineData("ใช้LumoCapทุกวัน", 40f, "ใช้|LumoCap|ทุกวัน")]
    [InlineData("ราคา 1,500 บาท", 45f, "ราคา|1,500 บาท")]
    [InlineData("ประเทศไทย", 15f, "ประ|เทศ|ไทย")]
    [InlineData("เริ่ม", 15f, "เริ่|ม")]
    public void Thai_lines_break_between_words(string text, float width, string expected) => Assert.Equal(expected, Split(text, width));

    [Fact]
    public void A_thai_paragraph_breaks_into_whole_words_at_every_width()
    {
        // The spaces after two of the words are part of the text but may be dropped at a break.
        string[] words = ["ตรวจสอบ", "ให้", "แน่ใจ", "ว่า ", "LumoCap ", "แนบ", "กับ", "หน้า", "ผาก", "และ", "เซ็นเซอร์", "ทุก", "ตัว", "สัมผัส", "ผิวหนัง"];
        var text = string.Concat(words);
        // Collects the position after each word with trailing spaces trimmed. The fourth word ends
        // at 18, not 19, because a line that breaks there leaves its space out.
        var wordEnds = words.Select((_, n) => string.Concat(words.Take(n + 1)).TrimEnd().Length).ToHashSet();
        // The first line has 18 characters and fills the 90 exactly; the space after it isn't
        // counted.
        Assert.Equal("ตรวจสอบให้แน่ใจว่า|LumoCap แนบกับหน้า|ผากและเซ็นเซอร์ทุก|ตัวสัมผัสผิวหนัง", Split(text, 90));
        // The longest word takes 45: from there on every line ends with a word, and before it none splits a cluster.
        for (float width = 15; width <= 400; width += 5)
        {
            var layout = new TextLayout();
            layout.Build(text, new NullRenderer(), FontWeight.Regular, 10, width, wrap: true);
            // The last line ends at the end of the text, where text[end] would be out of range.
            foreach (var line in layout.Lines.SkipLast(1))
            {
                int end = line.start + line.length;
                // Below 45 the longest word has to be broken, so the check on word ends can't hold
                // there.
                if (width >= 45) Assert.True(wordEnds.Contains(end), $"'{text[line.start..end]}' at {width}");
                // A mark at this place would be cut off from the letter it sits on and start the
                // next line.
                Assert.False(char.GetUnicodeCategory(text[end]) == UnicodeCategory.NonSpacingMark, $"'{text[line.start..end]}' at {width}");
                // These five vowels are written before their consonant, so a line may not end with
                // one.
                Assert.False(text[end - 1] is >= '\u0E40' and <= '\u0E44', $"'{text[line.start..end]}' at {width}");
            }
        }
    }

    [Fact]
    public void Without_icu_thai_breaks_between_letters_as_before_and_says_so_once()
    {
        var warnings = new List<string>();
        void Record(LogLevel level, string line) { if (level == LogLevel.Warning) warnings.Add(line); }
        // The log event is static and outlives the test, so the handler is removed in the finally
        // block even when an assertion fails.
        Log.Written += Record;
        try
        {
            // Open is given a library name that isn't installed, so the result reports itself as
            // unavailable instead of throwing.
            var missing = IcuLineBreaks.Open(["libicuuc-not-installed.so.1"]);
            Assert.False(missing.available);
            var layout = new TextLayout(missing);
            // The same layout is built twice, and both builds need Thai breaks. One warning in the
            // list therefore shows that it isn't repeated.
            foreach (var width in new[] { 50f, 30f })
            {
                layout.Build("เริ่มการปรับเทียบ", new NullRenderer(), FontWeight.Regular, 10, width, wrap: true);
                // Ten characters would fit in 50, but the tenth carries a mark that may not start
                // a line, so it moves down and nine remain. With ICU the first line ends a letter
                // earlier, after a whole word.
                Assert.Equal(width == 50 ? "เริ่มการป|รับเทียบ" : "เริ่มก|ารปรับ|เทียบ",
                    string.Join("|", layout.Lines.Select(l => "เริ่มการปรับเทียบ".Substring(l.start, l.length))));
            }
            Assert.Equal(["Thai lines break between any two letters: ICU's common library cannot be loaded"], warnings);
        }
        finally
        {
            Log.Written -= Record;
        }
    }

    [Fact]
    public void Without_wrapping_only_line_feeds_break()
    {
        var layout = new TextLayout();
        layout.Build("a long line of text\nnext", new NullRenderer(), FontWeight.Regular, 10, 20, wrap: false);
        // The first line keeps its 19 characters at 95 wide although the width is 20. The second
        // starts at 20, past the line feed at 19.
        Assert.Equal([(0, 19, 95f), (20, 4, 20f)], layout.Lines.Select(l => (l.start, l.length, l.width)));
    }
}
