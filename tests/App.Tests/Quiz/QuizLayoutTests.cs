/*
 * Checks the quiz of the play scene as it appears to a player: where its answers lie, how keyboard
 * focus moves between them and how the language changes text and picture. Each test runs inside
 * WithQuiz, which sets a temporary data folder, loads a scene holding just the canvas and the
 * quiz, and lets it run for 0.2 seconds before calling the test's delegate. The delegate reads the
 * live objects by path or type, and steps the host after a change before it reads again.
 */
using Vinto.Framework.Localisation;
using Vinto.Platform.Engine;
using Vinto.Training.Quiz;
using Vinto.Platform.Storage;
using Vinto.Platform.Ui;
using Vinto.Scenes;
using Vinto.Scenes.Play;

namespace Vinto.App.Tests.Quiz;

public class QuizLayoutTests
{
    const string Card = "PlayCanvas/Quiz/Question";

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1280, 800)]
    [InlineData(1024, 768)]
    [InlineData(2340, 1080)]
    public void The_answers_fill_their_rows_of_the_card_in_every_window_shape_also_after_one_was_hidden(int width, int height) =>
        WithQuiz(width, height, host =>
        {
            // Looks the object up on each call, so a rectangle read after a step reflects the
            // layout of that moment. A path that no longer exists in the prefab fails here with a
            // null reference.
            Rect RectOf(string path) => host.Engine.FindByPath(path)!.rectTransform!.worldRect;
            var card = RectOf(Card);
            var answers = new[] { "Row1/Answer1", "Row1/Answer2", "Row2/Answer3", "Row2/Answer4" }.Select(p => Card + "/Answers/" + p).ToArray();
            var shown = answers.Select(RectOf).ToArray();
            Assert.All(shown, r => Assert.True(r.x >= card.x && r.xMax <= card.xMax, $"{r} outside the card {card}"));
            // Two equal answers with the card's padding left and right.
            Assert.Equal(shown[0].width, shown[1].width, 2);
            // The gap right of the second answer must equal the gap left of the first, to two
            // decimals, so the pair sits centred in the card.
            Assert.Equal(card.xMax - shown[1].xMax, shown[0].x - card.x, 2);

            var fourth = host.Engine.FindByPath(answers[3])!;
            // With Answer4 hidden, Answer3 has its row to itself and must stretch until its right
            // edge meets that of Answer2 in the row above. The step lets the layout run before the
            // rectangle is read.
            fourth.SetActive(false);
            host.Step();
            Assert.Equal(shown[1].xMax, RectOf(answers[2]).xMax, 2);
            fourth.SetActive(true);
            host.Step();
            // Compared without tolerance: showing the answer again must restore all four
            // rectangles exactly.
            Assert.Equal(shown, answers.Select(RectOf));
        });

    [Fact]
    public void The_keyboard_reaches_the_answers_and_the_arrows_move_across_their_two_rows() =>
        WithQuiz(1280, 720, host =>
        {
            // Sends one key, runs a frame and returns the name of the focused object, or null when
            // nothing has focus. Focus carries over from one call to the next, so the order of the
            // asserts below matters.
            string? Press(Key key)
            {
                host.PressKey(key);
                host.Step();
                return EventSystem.Of(host.Engine).Keyboard.focused?.sceneObject.name;
            }
            Assert.Equal("Answer1", Press(Key.Tab));
            Assert.Equal("Answer3", Press(Key.Down));
            Assert.Equal("Answer4", Press(Key.Right));
            Assert.Equal("Answer2", Press(Key.Up));
            // Tab follows reading order, from the end of the first row to the start of the second,
            // whereas Down from Answer2 would be a move within a column.
            Assert.Equal("Answer3", Press(Key.Tab));
        });

    /// <param name="language">Set before the quiz's first frame, where it reads the language.</param>
    static void WithQuiz(int width, int height, Action<HeadlessHost> test, Language? language = null)
    {
        var folder = Directory.CreateTempSubdirectory("vinto-quiz-layout-").FullName;
        DataFolder.Set(folder);
        Log.ToConsole = false;
        try
        {
            var host = new HeadlessHost(new SceneCatalogue().Add("Quiz", _ =>
            {
                SceneKit.Texts();
                var canvas = SceneKit.Canvas(PlayScene.CanvasName);
                QuizPrefab.Build(canvas);
                SceneKit.ScaleManager(canvas);
            }), width, height) { RethrowFaults = true };
            host.Load("Quiz");
            // Runs after the load, when the text handler exists, and before the first frame. A
            // null language leaves the handler's own choice in place.
            if (language is { } chosen) TextHandler.instance!.SetLanguage(chosen);
            host.RunFor(0.2f);
            test(host);
        }
        finally
        {
            // Runs for a failing test too, and resets the folder before deleting it, so the
            // setting does not go on naming a directory that is gone.
            DataFolder.Set(null);
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData(Language.TR, true)]
    [InlineData(Language.EN, false)]
    public void Turkish_questions_get_small_tight_text_and_a_wide_zoomable_picture(Language language, bool turkish) =>
        WithQuiz(1280, 720, host =>
        {
            var quiz = host.Engine.Find<MCQManager>()!;
            var picture = (RectTransform)quiz.popupImage!.sceneObject.transform;
            var (first, second) = (quiz.questionText!, quiz.questionText2!);
            // Turkish expects size 20 and spacing 0.8 in both texts. For other languages each text
            // is compared with its neighbour, so the pair of asserts demands only that the two
            // agree, whatever their values.
            Assert.Equal(turkish ? (20f, 0.8f) : (second.fontSize, second.lineSpacing), (first.fontSize, first.lineSpacing));
            Assert.Equal(turkish ? (20f, 0.8f) : (first.fontSize, first.lineSpacing), (second.fontSize, second.lineSpacing));
            Assert.Equal(turkish, picture.sizeDelta.X == 1080);
            Assert.Equal(turkish, quiz.sliderGroup!.activeSelf);
        }, language);
}
