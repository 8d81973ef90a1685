using Vinto.Framework.Data;
using Vinto.Platform.Engine;

namespace Vinto.App.Tests.Framework.Data;

public class CSVHandlerTests
{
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
        rows = CSVHandler.CsvToStringArr2D(TextAsset.FromText(text), 1, ',');
        Assert.Equal(new[] { new[] { "k1", "one" }, new[] { "k2", "two" } }, rows);
    }

    [Fact]
    public async Task A_quote_that_is_never_closed_splits_at_once()
    {
        var line = "key,\"" + new string('a', 5000) + ",b";
        var rows = await Task.Run(() => Quoted("header\n" + line)).WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal(new[] { "key", new string('a', 5000), "b" }, Assert.Single(rows));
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
            string path = CSVHandler.WriteCsv("a,ü\n", dir, "table");
            Assert.Equal(Path.Combine(dir, "table.csv"), path);
            Assert.Equal("a,ü\n"u8.ToArray(), File.ReadAllBytes(path));

            string marked = Path.Combine(dir, "marked.csv");
            File.WriteAllText(marked, "x,ş", new System.Text.UnicodeEncoding(false, true));
            Assert.Equal("x,ş"u8.ToArray(), CSVHandler.ReadCsvContentAsBytes(marked));
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(dir)!, recursive: true);
        }
    }

    [Theory]
    [InlineData("", "ab\nc")]
    [InlineData("H", "Hab\nc")]
    public void Rows_join_without_separators(string header, string expected)
    {
        Assert.Equal(expected, CSVHandler.StringArr2DToString(new[] { new[] { "a", "b" }, new[] { "c" } }, header));
    }
}
