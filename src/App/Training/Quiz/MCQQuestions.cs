using Vinto.Framework.Localisation;
using Vinto.Platform.Engine;

namespace Vinto.Training.Quiz;

/// <summary>The quiz questions of one language: a test set and one set per age band.</summary>
public sealed class MCQQuestions
{
    /// <summary>Grammar and math questions of one set.</summary>
    public sealed class QuestionSets
    {
        public TextAsset grammar = TextAsset.FromText("");
        public TextAsset math = TextAsset.FromText("");
    }

    public const string Folder = "MCQ/Questions";
    public static readonly string[] SetNames = ["Test", "K2", "P1", "P2", "P3", "P4", "P5"];

    public Language questionLanguage;
    public QuestionSets testQuestions = new(), k2Questions = new(), p1Questions = new(), p2Questions = new(),
        p3Questions = new(), p4Questions = new(), p5Questions = new();

    /// <summary>The packed asset of a language: "MCQ/Questions/LANG/SET_Grammar.csv" and "SET_Math.csv".</summary>
    public static MCQQuestions Packed(Language language)
    {
        QuestionSets Set(string name) => new()
        {
            grammar = TextAsset.FromFile($"{Folder}/{language}/{name}_Grammar.csv"),
            math = TextAsset.FromFile($"{Folder}/{language}/{name}_Math.csv"),
        };
        return new MCQQuestions
        {
            questionLanguage = language,
            testQuestions = Set("Test"),
            k2Questions = Set("K2"),
            p1Questions = Set("P1"),
            p2Questions = Set("P2"),
            p3Questions = Set("P3"),
            p4Questions = Set("P4"),
            p5Questions = Set("P5"),
        };
    }

    /// <summary>The languages that have a packed asset.</summary>
    public static MCQQuestions[] AllPacked() =>
        BuiltInTextTables.Languages.Where(l => Assets.Exists($"{Folder}/{l}/K2_Grammar.csv")).Select(Packed).ToArray();
}
