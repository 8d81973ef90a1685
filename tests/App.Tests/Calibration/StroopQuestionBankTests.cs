/*
 * Builds a StroopQuestionPickerManager from small tables in memory and checks which questions it
 * keeps and draws. The words and options come from the table of the chosen language, while the ink
 * is looked up by the English colour name on the line at the same position. Build must run before
 * GetQuestion, which the Bank helper takes care of.
 */
using Vinto.Framework.Localisation;
using Vinto.Platform.Engine;
using Vinto.Platform.Rendering;
using Vinto.Training.Calibration;

namespace Vinto.App.Tests.Calibration;

/// <summary>The question bank: the table by language, inks from the English colour column, draws by index.</summary>
public class StroopQuestionBankTests
{
    const string English = "Index,Answer,Colour,Word,A,B\n1,Red,Red,Blue,Red,Blue\n2,Blue, Blue ,Red,Blue,Red\n2,Green,Green,Red,Red,Green\n";
    static readonly Color Red = new(1, 0, 0), Blue = new(0, 0, 1), Green = new(0, 1, 0);

    static StroopQuestionPickerManager Bank(string? japanese = null, Language language = Language.EN)
    {
        // The fixed seed makes the 400 draws below the same on every run.
        var bank = new StroopQuestionPickerManager
        {
            questions_English = TextAsset.FromText(English, "english"),
            questions_Japanese = japanese == null ? null : TextAsset.FromText(japanese, "japanese"),
            colors = [new ColorInfo { name = "Red", color = Red }, new ColorInfo { name = "Blue", color = Blue },
                new ColorInfo { name = "Green", color = Green }, new ColorInfo { name = "Black", color = Color.black }],
            rng = new Random(1),
        };
        bank.Build(language);
        return bank;
    }

    [Fact]
    public void Rows_of_one_index_are_drawn_alike_and_a_missing_index_gives_yellow_in_black()
    {
        var bank = Bank();
        var answers = Enumerable.Range(0, 400).Select(_ => bank.GetQuestion(2).correctAnswer).ToList();
        // Two rows share index 2, so about 200 draws each are expected. The band of 40 either way
        // is four standard deviations, since the square root of 400 × 0.25 is 10.
        Assert.InRange(answers.Count(a => a == "Blue"), 160, 240);
        Assert.InRange(answers.Count(a => a == "Green"), 160, 240);

        var missing = bank.GetQuestion(99);
        Assert.Equal(("Black", "Yellow", Color.black, "Black", "Yellow"),
            (missing.correctAnswer, missing.questionInfo.text, missing.questionInfo.color, missing.optionA, missing.optionB));
    }

    [Fact]
    public void Another_language_takes_its_words_from_its_table_and_its_ink_from_the_english_line()
    {
        // The Japanese colour column says "Green" everywhere; only the English one counts. Line 0 is never a question.
        var bank = Bank("1,赤,赤,赤,赤,青\n1,赤,Green,青,赤,青\n2,青,Green,赤,青,赤\n", Language.JP);
        var first = bank.GetQuestion(1);
        Assert.Equal(("青", "赤", "青", Red), (first.questionInfo.text, first.optionA, first.optionB, first.questionInfo.color));
        // A colour name with blanks around it still finds its colour.
        Assert.Equal(Blue, bank.GetQuestion(2).questionInfo.color);
        Assert.Equal(2, bank.stroopQuestions.Count);
    }

    [Fact]
    public void Broken_lines_are_skipped_and_logged_and_the_rest_keep_their_ink()
    {
        var logged = new List<string>();
        void Capture(LogLevel level, string line) => logged.Add(line);
        // Log.Written is static, so the handler must come off in the finally block or it would go
        // on collecting lines from later tests.
        Log.Written += Capture;
        try
        {
            // Line 1 is short, line 2 has no number, line 3 is right, lines 4 and 5 have no English line.
            var bank = Bank("h\n1,赤\nx,青,-,赤,青,赤\n2,緑,-,赤,赤,緑\n3,赤,-,青,赤,青\n4,赤,-,青,赤,青", Language.JP);
            var kept = Assert.Single(bank.stroopQuestions);
            Assert.Equal((2, "緑", Green), (kept.index, kept.correctAnswer, kept.questionInfo.color));
            Assert.Equal(4, logged.Count(l => l.StartsWith("Stroop table japanese: line", StringComparison.Ordinal)));
        }
        finally
        {
            Log.Written -= Capture;
        }
    }
}
