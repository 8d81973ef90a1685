/*
 * Tests the three ways CSVParser turns lines into data: blocks of rows between an opening and a
 * closing character, a dictionary from enum members to strings, and plain rows. The enum tests
 * separate two kinds of bad input, as a wrong field count gives null while a bad member name
 * throws.
 */
using Vinto.Framework.Data;

namespace Vinto.App.Tests.Framework.Data;

public class CSVParserTests
{
    enum Clip { Intro, Outro }

    readonly CSVParser<Clip, string> parser = new();

    [Fact]
    public void Blocks_ignore_empty_and_stray_lines_and_keep_an_unclosed_block()
    {
        // The text after the opening character is dropped, x,9 lies between blocks and is skipped,
        // and the second block ends with the input.
        var lines = new[] { "<first", "a,1", "", "b,2", ">", "x,9", "<second", "c,3" };
        var blocks = parser.parseCSVBlock(lines, '<', '>');
        Assert.Equal(2, blocks.Count);
        Assert.Equal(new[] { new[] { "a", "1" }, new[] { "b", "2" } }, blocks[0].Select(r => r.ToArray()));
        Assert.Equal(new[] { new[] { "c", "3" } }, blocks[1].Select(r => r.ToArray()));
    }

    [Fact]
    public void An_opening_line_inside_a_block_is_a_row()
    {
        var blocks = parser.parseCSVBlock(new List<string> { "<", "<x,1", ">" }, '<', '>');
        Assert.Equal(new[] { "<x", "1" }, Assert.Single(Assert.Single(blocks)));
    }

    [Fact]
    public void Enum_pairs_match_names_without_case_and_ignore_a_carriage_return()
    {
        // The member stands in the second field but becomes the key, and the space and carriage
        // return around it are trimmed.
        var pairs = parser.parseCSVStringEnum(new[] { "intro_clip, INTRO\r", "outro_clip,outro" });
        Assert.NotNull(pairs);
        Assert.Equal("intro_clip", pairs[Clip.Intro]);
        Assert.Equal("outro_clip", pairs[Clip.Outro]);
    }

    [Theory]
    [InlineData("a,Intro", "")]
    [InlineData("a,Intro", "b,Outro,extra")]
    public void A_line_without_two_fields_gives_no_dictionary(string first, string second)
    {
        // One bad line is enough: the valid first line does not survive as a partial result.
        Assert.Null(parser.parseCSVStringEnum(new[] { first, second }));
    }

    [Theory]
    [InlineData("a,Intro", "b,intro")]
    [InlineData("a,Intro", "b,Missing")]
    [InlineData("a,Intro", "b,1")]
    public void A_repeated_or_unknown_member_is_a_table_error(string first, string second)
    {
        Assert.Throws<FormatException>(() => parser.parseCSVStringEnum(new[] { first, second }));
    }

    [Fact]
    public void Plain_rows_are_split_untrimmed()
    {
        var rows = parser.parseCSVString(new[] { " a ,b", "\"c,d\"" });
        Assert.Equal(new[] { " a ", "b" }, rows[0]);
        // Quotes have no meaning here, so the comma inside them still splits.
        Assert.Equal(new[] { "\"c", "d\"" }, rows[1]);
    }
}
