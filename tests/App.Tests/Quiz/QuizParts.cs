using Vinto.Framework.Localisation;
using Vinto.Platform.Engine;
using Vinto.Platform.Ui;
using Vinto.Training.Quiz;

namespace Vinto.App.Tests.Quiz;

/// <summary>The quiz's components over plain objects: four answer buttons with their marks, the reader over small
/// question sets whose line n asks "G n" or "M n" with the right answer at n mod 4, and the clock.</summary>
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

    /// <summary>Builds the parts in the scene being loaded.</summary>
    public QuizParts Build(MCQQuestions? questions = null)
    {
        var root = new SceneObject("Quiz", ui: true);
        var answerParent = new SceneObject("Answers", root);
        var labels = new Label[4];
        for (int i = 0; i < 4; i++)
        {
            var button = new SceneObject("Answer" + i, answerParent);
            Buttons.Add(button.AddComponent<Button>());
            button.AddComponent(new MCQButtonHelper
            {
                image_correctFeedback = new SceneObject("Right", button),
                image_wrongFeedback = new SceneObject("Wrong", button),
            });
            labels[i] = new SceneObject("Label", button).AddComponent<Label>();
        }
        Clock = new SceneObject("Clock", root).AddComponent(new MCQTimeManager { timerText = new SceneObject("Time", root).AddComponent<Label>() });
        Reader = new SceneObject("Reader").AddComponent(new MCQQuestionsReader
        {
            overrideAge = true,
            mcqQuestionLanguages = [questions ?? Questions(Language.EN, Set("G", 40), Set("M", 40))],
        });
        Quiz = new SceneObject("MCQ", root).AddComponent(new MCQManager
        {
            answers = labels,
            timeManager = Clock,
            scoreText = new SceneObject("Score", root).AddComponent<Label>(),
            questionNumberText = new SceneObject("Number", root).AddComponent<Label>(),
            questionText = new SceneObject("Question", root).AddComponent<Label>(),
            spamTapBlocker = new SceneObject("Blocker", root),
        });
        return this;
    }

    public Button Right => Buttons[Reader.GetCorrectAnswerIndex()];
    public Button Wrong => Buttons[(Reader.GetCorrectAnswerIndex() + 1) % 4];
}
