/*
 * Checks the two CSV components, the month table and the row table, by loading a small scene that
 * holds one of them. Build creates the component, lets the test set its fields and returns it with
 * the fixture, which the test must dispose. The tables are inline text whose second line, for the
 * row table, carries the row width and the level. Tests then read rows or columns back and look in
 * the fixture's log for refused widths.
 */
using Vinto.Framework.Data;
using Vinto.Platform.Engine;

namespace Vinto.App.Tests.Framework.Data;

public class TableReaderTests
{
    const string Months = "id,English,Chinese,Japanese,Korean,TraditionalChinese,Thai\r\n"
        + "1,January,一月,1月,1월,一月,มกราคม\r\n"
        + "\r\n"
        + "2,February,二月,2月,2월,二月,กุมภาพันธ์";

    /// <summary>
    /// The second line holds no numbers, which forces the default width of 7, and one name contains
    /// a comma inside quotes.
    /// </summary>
    const string Countries = "Countries\r\nnot a size line\r\nname,code\r\nMalaysia,MY\r\n\"Korea, Republic of\",KR\r\nNowhere\r\n";

    /// <summary>
    /// The scene callback runs during Load and hands the component out through the captured
    /// variable, which is why it is null before that call. Fields are set inside the callback, so
    /// reads made at creation already find their text.
    /// </summary>
    static (AppFixture f, T component) Build<T>(Action<T> setup) where T : Component, new()
    {
        T? component = null;
        var f = new AppFixture(new SceneCatalogue().Add("S", _ =>
        {
            component = new SceneObject("Reader").AddComponent<T>();
            setup(component);
        }));
        f.Host.Load("S");
        return (f, component!);
    }

    [Fact]
    public void Months_read_the_english_column_at_creation_and_skip_empty_lines()
    {
        var (f, reader) = Build<CSVReader_Month>(r => r.textAsset = TextAsset.FromText(Months));
        using var _ = f;
        Assert.Equal(new[] { "January", "February" }, reader.months);
        Assert.Equal(new[] { "มกราคม", "กุมภาพันธ์" }, reader.GetMonths(CSVReader_Month.SelectedLanguage.Thai));
        // Columns count from zero with the id column included, so 3 is Japanese.
        Assert.Equal(new[] { "1月", "2月" }, reader.GetParsedList(3));
    }

    [Fact]
    public void A_header_only_month_table_gives_no_months()
    {
        var (f, reader) = Build<CSVReader_Month>(r => r.textAsset = TextAsset.FromText("id,English\n"));
        using var _ = f;
        Assert.Empty(reader.months);
    }

    [Fact]
    public void The_row_table_reads_its_size_line_and_fixed_width_rows()
    {
        var (f, reader) = Build<CSVReader_String>(r =>
        {
            r.levelObj = TextAsset.FromText("free\n3,12\nfree\nA,1,x\nB,,y\nC");
            r.readOnAwake = true;
        });
        using var _ = f;
        Assert.Equal(3, reader.i_colOfData);
        Assert.Equal(12, reader.i_level);
        Assert.Equal(new string?[] { "B", null, "y" }, reader.GetLevelData(1));
        Assert.Equal(new string?[] { "C", null, null }, reader.GetLevelData(2));
        // The table has three rows, so index 3 lies past the end and yields the last row again.
        Assert.Equal(reader.GetLevelData(2), reader.GetLevelData(3));
    }

    [Fact]
    public void The_quoted_row_table_keeps_commas_inside_quotes_and_logs_a_bad_size_line()
    {
        var (f, reader) = Build<CSVReader_String>(r =>
        {
            r.levelObj = TextAsset.FromText(Countries);
            r.readOnAwake = true;
            r.readWithComma = true;
        });
        using var _ = f;
        Assert.Equal(7, reader.i_colOfData);
        Assert.Contains(f.LogLines, l => l.Contains("line 2 is not a row width"));
        // "Nowhere" has a single field, yet its row is kept.
        Assert.Equal(new[] { "Malaysia", "Korea, Republic of", "Nowhere" }, reader.dataList.Select(r => r[0]));
        Assert.Equal("KR", reader.dataList[1][1]);
    }

    // The width makes every row: one that the file's size could not fill is damage, and the default width stays.
    [Theory]
    [InlineData("a\n2000000000,1\nfree\nX,Y\n", false)]
    [InlineData("a\n2147483647,1\nfree\n" + "X\nX\nX\nX\nX\nX\nX\nX\n", false)]
    [InlineData("a\n200,1\nfree\nX,Y\nX,Y\n", true)]
    [InlineData("a\n-5,1\nfree\nX,Y\n", false)]
    public void A_row_width_beyond_what_the_file_could_fill_is_refused(string table, bool kept)
    {
        var (f, reader) = Build<CSVReader_String>(r => r.levelObj = TextAsset.FromText(table));
        using var _ = f;
        // Setup leaves readOnAwake unset, so the table is read inside GetLevelData and its
        // allocations fall between the two counter readings. A row array sized by the width
        // 2000000000 would far exceed the 1 MiB limit.
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var row = reader.GetLevelData(0);
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - allocated, 0, 1 << 20);
        Assert.Equal("X", row[0]);
        // A kept width is parsed from the table's own second line, 200 in the one accepted case; a
        // refused one leaves 7.
        Assert.Equal(kept ? int.Parse(table.Split('\n')[1].Split(',')[0]) : 7, reader.i_colOfData);
        Assert.Equal(!kept, f.LogLines.Any(l => l.Contains("line 2 is not a row width")));
    }

    [Fact]
    public void Reading_again_when_empty_happens_on_first_use()
    {
        var (f, reader) = Build<CSVReader_String>(r => r.levelObj = TextAsset.FromText("free\n2,1\nfree\nX,Y\n"));
        using var _ = f;
        Assert.Empty(reader.dataList);
        Assert.Equal(new string?[] { "X", "Y" }, reader.GetLevelData(0));
    }
}
