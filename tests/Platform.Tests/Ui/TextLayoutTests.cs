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
    [InlineData("สวัสดีครับ", 15f, "สวั|สดี|ครั|บ")]
    [InlineData("กขเคง", 15f, "กข|เคง")]
    public void Lines_break_at_spaces_between_unspaced_characters_and_never_before_a_mark_or_after_a_leading_vowel(string text, float width, string expected)
    {
        var layout = new TextLayout();
        layout.Build(text, new NullRenderer(), FontWeight.Regular, 10, width, wrap: true);
        var lines = layout.Lines.Select(l => text.Substring(l.start, l.length));
        Assert.Equal(expected, string.Join("|", lines));
        Assert.All(layout.Lines, l => Assert.True(l.width <= width || l.length == 1, $"line of {l.width} in {width}"));
    }

    [Fact]
    public void Without_wrapping_only_line_feeds_break()
    {
        var layout = new TextLayout();
        layout.Build("a long line of text\nnext", new NullRenderer(), FontWeight.Regular, 10, 20, wrap: false);
        Assert.Equal([(0, 19, 95f), (20, 4, 20f)], layout.Lines.Select(l => (l.start, l.length, l.width)));
    }
}
