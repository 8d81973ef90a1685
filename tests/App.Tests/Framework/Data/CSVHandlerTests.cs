/*
 * Tests how CSVHandler reads, splits, writes and joins tables. The quoted split is checked in two
 * ways: against fields written out by hand, and against QuotedFieldPattern run as a regular
 * expression, which serves as the reference for MatchQuotedFields and SplitQuotedLine. Crafted
 * lines, random lines and the shipped tables all pass through AssertSplitsAsThePattern for that
 * comparison. The remaining tests cover line ends, skipped lines, file encoding and the joining of
 * rows.
 */
using System.Text.RegularExpressions;
using Vinto.Framework.Data;
using Vinto.Platform.Engine;

namespace Vinto.App.Tests.Framework.Data;

public class CSVHandlerTests
{
    /// <summary>
    /// Skips one line, so each text passed in needs a header before its data.
    /// </summary>
    static string[][] Quoted(string text) =>
        CSVHandler.CsvToStringArr2D(TextAsset.FromText(text), 1, CSVHandler.QuotedFieldPattern, ',', '"');

    [Theory]
    [InlineData("abc,\"x, y\",,\u201Cq\u201D", new[] { "abc", "x, y", "", "q" })]
    [InlineData("key,\"a \"\"b\"\" c\"", new[] { "key", "a \"\"b\"\" c" })]
    [InlineData("key,\u201Ccurly, with comma\u201D", new[] { "key", "curly, with comma" })]
    [InlineData("", new[] { "" })]
    [InlineData("a,", new[] { "a", "" })]
    [InlineData("only", new[] { "only" })]
    public void Quoted_fields_split_and_trim(string line, string[] fields)
    {
        // Curly quotes work as straight ones, and doubled quotes inside a field stay doubled. An
        // empty line is still a row with one empty field, while the final line end adds no row.
        var rows = Quoted("header\n" + line + "\n");
        Assert.Equal(fields, Assert.Single(rows));
    }

    [Theory]
    [InlineData("h\r\nk1,one\r\nk2,two\r\n")]
    [InlineData("h\nk1,one\nk2,two")]
    [InlineData("h\nk1,one\nk2,two\n")]
    public void Line_ends_carry_no_carriage_return_and_an_unterminated_last_line_is_kept(string text)
    {
        var rows = Quoted(text);
        Assert.Equal(new[] { new[] { "k1", "one" }, new[] { "k2", "two" } }, rows);
        // The overload that splits on a plain separator must treat line ends in the same way.
        rows = CSVHandler.CsvToStringArr2D(TextAsset.FromText(text), 1, ',');
        Assert.Equal(new[] { new[] { "k1", "one" }, new[] { "k2", "two" } }, rows);
    }

    [Fact]
    public async Task A_quote_that_is_never_closed_splits_at_once()
    {
        var line = "key,\"" + new string('a', 5000) + ",b";
        // The split runs on another thread so that the ten-second limit can fail the test even if
        // matching the long unclosed field takes far longer.
        var rows = await Task.Run(() => Quoted("header\n" + line)).WaitAsync(TimeSpan.FromSeconds(10));
        // The unclosed quote is trimmed off and does not protect the comma after it, so b is a
        // field of its own.
        Assert.Equal(new[] { "key", new string('a', 5000), "b" }, Assert.Single(rows));
    }

    static readonly Regex pattern = new(CSVHandler.QuotedFieldPattern, RegexOptions.CultureInvariant);

    static string[] PatternMatches(string line) => pattern.Matches(line).Select(m => m.Value).ToArray();

    /// <summary>
    /// The comma has to go first, as the opening quote is at the start only once it is gone: ,"x,
    /// y" becomes "x, y" and then x, y.
    /// </summary>
    static string[] PatternFields(string line) =>
        PatternMatches(line).Select(m => m.TrimStart(',').TrimStart('"').TrimEnd('"')).ToArray();

    /// <summary>
    /// Raw matches are compared as well as fields, because trimming can hide a difference: an empty
    /// match and a pair of quotes both end up as an empty field.
    /// </summary>
    static void AssertSplitsAsThePattern(string line)
    {
        Assert.Equal(PatternMatches(line), CSVHandler.MatchQuotedFields(line));
        Assert.Equal(PatternFields(line), CSVHandler.SplitQuotedLine(line));
    }

    [Theory]
    [InlineData("")]
    [InlineData(",")]
    [InlineData(",,")]
    [InlineData(",a,b")]
    [InlineData("\"")]
    [InlineData("\"\"")]
    [InlineData("\"\"\"")]
    [InlineData("a,\"b, c\",d")]
    [InlineData("\"a\"\"b\",c")]
    [InlineData("\"a\"tail,next")]
    [InlineData("\"a\"tail\"x,y\",z")]
    [InlineData("key,\"never closed, b")]
    [InlineData("key,\"unclosed with \"\"pair\"\" inside")]
    [InlineData("key,\"ends in a pair\"\"")]
    [InlineData("a\"b,c\"d")]
    [InlineData(",\"x\",")]
    [InlineData("  spaced , \" quoted \" ")]
    [InlineData("k,\u201Ccurly\u201D,\u00FC\u015F,\u0E01\u0E02,\u4E2D\u6587")]
    public void Crafted_lines_split_as_the_pattern(string line) => AssertSplitsAsThePattern(line);

    [Fact]
    public void Random_lines_of_commas_quotes_and_letters_split_as_the_pattern()
    {
        // The fixed seed gives the same lines on each run, so a failure can be repeated.
        var random = new Random(39);
        var line = new char[12];
        for (int n = 0; n < 20000; n++)
        {
            int length = random.Next(line.Length + 1);
            // The quote stands twice among the five characters, so it is drawn two times in five
            // and quoted, doubled and unclosed fields come up often. Lengths run from 0 to 12.
            for (int i = 0; i < length; i++) line[i] = ",\"\"a "[random.Next(5)];
            AssertSplitsAsThePattern(new string(line, 0, length));
        }
    }

    /// <summary>
    /// Gives one case per table, sorted because the file system promises no order.
    /// </summary>
    public static TheoryData<string> ShippedTables() =>
        new(Directory.EnumerateFiles(Assets.Root, "*.csv", SearchOption.AllDirectories).Select(path => Path.GetRelativePath(Assets.Root, path)).Order());

    [Theory]
    [MemberData(nameof(ShippedTables))]
    public void Shipped_tables_split_as_the_pattern(string table)
    {
        // Curly quotes are made straight first, so that fields inside them are compared as quoted
        // ones.
        var text = CSVHandler.StraightenQuotes(File.ReadAllText(Path.Combine(Assets.Root, table)));
        foreach (var line in TextLines.Split(text)) AssertSplitsAsThePattern(line);
    }

    [Fact]
    public void Excluding_more_lines_than_there_are_gives_no_rows()
    {
        Assert.Empty(CSVHandler.CsvToStringArr2D(TextAsset.FromText("a\nb\n"), 5, ';'));
    }

    [Fact]
    public void WriteCsv_adds_the_extension_and_the_bytes_reader_drops_a_byte_order_mark()
    {
        string dir = Path.Combine(Path.GetTempPath(), "vinto-csv-" + Guid.NewGuid().ToString("N"), "sub");
        try
        {
            // The sub directory does not exist yet, so WriteCsv has to create it.
            string path = CSVHandler.WriteCsv("a,ü\n", dir, "table");
            Assert.Equal(Path.Combine(dir, "table.csv"), path);
            Assert.Equal("a,ü\n"u8.ToArray(), File.ReadAllBytes(path));

            string marked = Path.Combine(dir, "marked.csv");
            // Writes little-endian UTF-16 with its mark. The reader must therefore convert to
            // UTF-8 as well as drop the mark.
            File.WriteAllText(marked, "x,ş", new System.Text.UnicodeEncoding(false, true));
            Assert.Equal("x,ş"u8.ToArray(), CSVHandler.ReadCsvContentAsBytes(marked));
        }
        finally
        {
            // Deletes the uniquely named parent, and with it sub and both files.
            Directory.Delete(Path.GetDirectoryName(dir)!, recursive: true);
        }
    }

    [Theory]
    [InlineData("", "ab\nc")]
    [InlineData("H", "Hab\nc")]
    public void Rows_join_without_separators(string header, string expected)
    {
        // Cells are joined directly and a line feed stands only between rows. The header gets no
        // line end of its own, so H runs into the first row.
        Assert.Equal(expected, CSVHandler.StringArr2DToString(new[] { new[] { "a", "b" }, new[] { "c" } }, header));
    }
}
