using Vinto.Framework.Localisation;
using Vinto.Platform.Engine;
using Vinto.Platform.Ui;
using Vinto.Scenes.Play;
using Vinto.Training.Quiz;

namespace Vinto.App.Tests.Quiz;

/// <summary>The play scene's quiz as it builds it, its reader over small question sets whose line n asks "G n" or
/// "M n" with the right answer at n mod 4.</summary>
internal sealed class QuizParts
{
    public MCQManager Quiz = null!;
    public MCQQuestionsReader Reader = null!;
    public MCQTimeManager Clock = null!;
    public readonly List<Button> Buttons = new();

    public static string Set(string prefix, int questions) =>
        "heading\n" + string.Join("\n", Enumerable.Range(1, questions).Select(n => $"null,{prefix} {n},a,b,c,d,{n % 4}")) + "\n";

    public static MCQQuestions Questions(Language language, string grammar, string math)
    {
        MCQQuestions.QuestionSets Sets() => new() { grammar = TextAsset.FromText(grammar), math = TextAsset.FromText(math) };
        return new MCQQuestions
        {
            questionLanguage = language, testQuestions = Sets(), k2Questions = Sets(), p1Questions = Sets(), p2Questions = Sets(),
            p3Questions = Sets(), p4Questions = Sets(), p5Questions = Sets(),
        };
    }

    /// <summary>Builds the play scene's quiz on the canvas, in the scene being loaded, over the given questions.</summary>
    public QuizParts Build(SceneObject canvas, MCQQuestions? questions = null)
    {
        Quiz = QuizPrefab.Build(canvas);
        Reader = Quiz.GetComponent<MCQQuestionsReader>()!;
        Reader.overrideAge = true;
        Reader.mcqQuestionLanguages = [questions ?? Questions(Language.EN, Set("G", 40), Set("M", 40))];
        Clock = Quiz.timeManager!;
        Buttons.AddRange(Quiz.answers.Select(label => label.sceneObject.parent!.GetComponent<Button>()!));
        return this;
    }

    public Button Right => Buttons[Reader.GetCorrectAnswerIndex()];
    public Button Wrong => Buttons[(Reader.GetCorrectAnswerIndex() + 1) % 4];
}
