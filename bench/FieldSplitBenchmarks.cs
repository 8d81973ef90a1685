using System.Text.RegularExpressions;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Vinto.Framework.Data;
using Vinto.Platform.Engine;

namespace Vinto.Bench;

/// <summary>
/// Splitting quoted comma fields: the one-scan splitter against the quoted-field pattern's matches, on a 1 MB line of
/// a million empty fields and on every line of the English interface table.
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class FieldSplitBenchmarks
{
    static readonly Regex pattern = new(CSVHandler.QuotedFieldPattern, RegexOptions.Compiled | RegexOptions.CultureInvariant);

    readonly string emptyFields = new(',', 1_000_000);
    string[] tableLines = [];

    [GlobalSetup]
    public void Setup() =>
        tableLines = TextLines.Split(CSVHandler.StraightenQuotes(File.ReadAllText(Assets.Path("Localisation/UI/EN.csv"))));

    [Benchmark(Baseline = true), BenchmarkCategory("Million empty fields")]
    public int PatternEmptyFields() => PatternSplit(emptyFields).Length;

    [Benchmark, BenchmarkCategory("Million empty fields")]
    public int ScanEmptyFields() => CSVHandler.SplitQuotedLine(emptyFields).Length;

    [Benchmark(Baseline = true), BenchmarkCategory("Interface table")]
    public int PatternTable()
    {
        int fields = 0;
        foreach (var line in tableLines) fields += PatternSplit(line).Length;
        return fields;
    }

    [Benchmark, BenchmarkCategory("Interface table")]
    public int ScanTable()
    {
        int fields = 0;
        foreach (var line in tableLines) fields += CSVHandler.SplitQuotedLine(line).Length;
        return fields;
    }

    /// <summary>How the lines were split before the scan: one match object per field.</summary>
    static string[] PatternSplit(string line)
    {
        var matches = pattern.Matches(line);
        var fields = new string[matches.Count];
        for (int i = 0; i < fields.Length; i++) fields[i] = matches[i].Value.TrimStart(',').TrimStart('"').TrimEnd('"');
        return fields;
    }
}
