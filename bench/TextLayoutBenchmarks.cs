using BenchmarkDotNet.Attributes;
using Vinto.Platform.Rendering;
using Vinto.Platform.Ui;

namespace Vinto.Bench;

/// <summary>One layout of a long Thai paragraph (about 1,300 characters) into 300-unit lines, breaking between words
/// found by ICU or, without it, between any two letters.</summary>
[MemoryDiagnoser]
public class TextLayoutBenchmarks
{
    const string Sentence = "ตรวจสอบให้แน่ใจว่า LumoCap แนบกับหน้าผากและเซ็นเซอร์ทุกตัวสัมผัสผิวหนัง เริ่มการปรับเทียบเมื่อพร้อม ";
    static readonly string paragraph = string.Concat(Enumerable.Repeat(Sentence, 13));

    readonly NullRenderer measurer = new();
    readonly TextLayout withWords = new(), withoutWords = new(IcuLineBreaks.Open([]));

    [Benchmark(Baseline = true)]
    public int BetweenLetters()
    {
        withoutWords.Build(paragraph, measurer, FontWeight.Regular, 10, 300, wrap: true);
        return withoutWords.Lines.Count;
    }

    [Benchmark]
    public int BetweenWords()
    {
        withWords.Build(paragraph, measurer, FontWeight.Regular, 10, 300, wrap: true);
        return withWords.Lines.Count;
    }
}
