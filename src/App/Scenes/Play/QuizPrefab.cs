/*
 * Builds the quiz's scene objects under the canvas and connects them to an MCQManager, which it
 * returns. Build first describes the tree of nodes, catching labels, buttons and holders through
 * out variables, then instantiates it, and only then copies scene objects into the manager's
 * fields, because a node's scene object is there to read only after Instantiate. Answer, Mark and
 * Picture just describe nodes, while Enlarged instantiates its own popup. From then on control
 * runs through listeners: an answer tap reaches SubmitAnswer, a picture tap asks for the popup and
 * the slider drives the zoom.
 */
using Vinto.Framework.Helpers;
using Vinto.Platform.Engine;
using Vinto.Platform.Rendering;
using Vinto.Platform.Ui;
using Vinto.Scenes.Menu;
using Vinto.Training.Quiz;

namespace Vinto.Scenes.Play;

/// <summary>
/// The quiz of the "MCQ" scene below the play bar: question number, score and clock; the question's pictures and
/// texts; four answer buttons with their marks; the enlarged-picture view with its zoom.
/// </summary>
public static class QuizPrefab
{
    /// <summary>
    /// AnswerHeight also sizes the marks: a mark is a square of 84 - 12 = 72, so twice its margin
    /// of 6 is left over.
    /// </summary>
    const float AnswerHeight = 84, PictureHeight = 220, SidePadding = 180;
    static readonly TextStyle Question = Theme.Title with { alignment = TextAnchor.MiddleCenter };
    static readonly TextStyle Status = Theme.Title with { alignment = TextAnchor.MiddleCenter, wrap = false };
    static readonly TextStyle AnswerText = new(32, Color.white, FontWeight.Bold, wrap: false);

    public static MCQManager Build(SceneObject canvas)
    {
        var quiz = new MCQManager();
        var clock = new MCQTimeManager();
        // These arrays share one index: place i belongs to the node "Answer" + (i + 1). Answer
        // sets all of them through its out parameters, so each place is filled before the loops
        // further down read it.
        var answers = new Label[4];
        var answerButtons = new Button[4];
        var marks = new MCQButtonHelper[4];
        var rightMarks = new UiNode[4];
        var wrongMarks = new UiNode[4];
        var answerGrid = new UiNode("Answers", layout: Layout.Column(Theme.Spacing));
        for (int row = 0; row < 2; row++)
        {
            var line = new UiNode("Row" + (row + 1), layout: Layout.Row(Theme.Spacing));
            // Two answers to a row, numbered across and then down: row 0 takes i = 0 and 1, row 1
            // takes i = 2 and 3, which become Answer3 and Answer4.
            for (int i = row * 2; i < row * 2 + 2; i++) line.Add(Answer(i, out answers[i], out answerButtons[i], out marks[i], out rightMarks[i], out wrongMarks[i]));
            answerGrid.Add(line);
        }

        // The Blocker is the last child, so it lies over the question and its answers when it is
        // turned on. It starts off, because an active one would keep taps from the buttons below
        // it.
        new UiNode("Quiz", Pin.Fill, margin: Theme.ScreenMargin, layout: Layout.Column(Theme.Spacing, Padding.Symmetric(SidePadding, 0), stretch: true))
        {
            // Keeps 72 units free at the top, the height of the play bar's title, because the quiz
            // fills the same canvas as the bar and would otherwise start underneath it.
            new UiNode("BarSpace", height: 72),
            new UiNode("Status", height: 64, layout: Layout.Row(Theme.Spacing * 2, align: TextAnchor.MiddleCenter, stretch: false))
            {
                Widgets.Text("QuestionCaption", "UI_QuizQuestion", Status, out _),
                new UiNode("QuestionNumber", width: 80) { Status.Label("1").Bind(out var number) },
                Widgets.Text("ScoreCaption", "UI_Score", Status, out _),
                new UiNode("Score", width: 120) { Status.Label("0/20").Bind(out var score) },
                new UiNode("Clock", width: 140) { new Image { color = Theme.Sky }, Status.Label("00:00").Bind(out var time) },
            },
            new UiNode("Question", layout: Layout.Column(Theme.Spacing, Padding.All(Theme.PanelPadding)))
            {
                // The canvas group sits on the card that holds pictures, texts and answers, so a
                // change to it touches all of these at once but leaves the status row and the
                // clock alone.
                new Image { color = Theme.Surface },
                new CanvasGroup().Bind(out var group),
                new UiNode("Pictures", layout: Layout.Row(Theme.Spacing, align: TextAnchor.MiddleCenter, stretch: false))
                {
                    Picture("Picture1", out var picture1, out var open1).Bind(out var holder1),
                    Picture("Picture2", out var picture2, out var open2).Bind(out var holder2),
                },
                Widgets.Text("PictureHint", "UI_QuizTapPicture", Theme.Caption with { alignment = TextAnchor.MiddleCenter }, out _).Bind(out var hint),
                new UiNode("Text1") { Question.Label("").Bind(out var text1) }.Bind(out var textHolder1),
                new UiNode("Text2", active: false) { Question.Label("").Bind(out var text2) }.Bind(out var textHolder2),
                answerGrid,
            },
            new UiNode("Blocker", Pin.Fill, active: false) { new Image { color = Color.clear } }.Bind(out var blocker),
        }.Instantiate(canvas);

        // Built after the quiz tree so that the popup is drawn over it.
        var enlarged = Enlarged(canvas, out var popupImage, out var slider, out var sliderGroup);
        // The tree exists from here on, so scene objects can be read. A holder lets the manager
        // show or hide a whole picture or text, while the Image or Label lets it change the
        // content. Both pictures and the second text start hidden; the first text starts shown.
        quiz.timeManager = clock;
        quiz.questionSetCanvasGroup = group;
        quiz.questionImageGuide = hint.sceneObject;
        quiz.questionImageParent = holder1.sceneObject;
        quiz.questionImageParent2 = holder2.sceneObject;
        quiz.questionImage = picture1;
        quiz.questionImage2 = picture2;
        quiz.questionTextParent = textHolder1.sceneObject;
        quiz.questionTextParent2 = textHolder2.sceneObject;
        quiz.questionText = text1;
        quiz.questionText2 = text2;
        quiz.questionNumberText = number;
        quiz.scoreText = score;
        quiz.answers = answers;
        quiz.spamTapBlocker = blocker.sceneObject;
        quiz.popupParent = enlarged;
        quiz.popupImage = popupImage;
        quiz.slider = slider;
        quiz.sliderGroup = sliderGroup;
        clock.timerText = time;
        // The marks can only be handed over now, since each helper was made before its tick and
        // cross had scene objects. The shared index keeps them together: marks[2] gets the tick
        // and cross of Answer3.
        for (int i = 0; i < 4; i++)
        {
            marks[i].image_correctFeedback = rightMarks[i].sceneObject;
            marks[i].image_wrongFeedback = wrongMarks[i].sceneObject;
        }
        foreach (var button in answerButtons)
        {
            // Each listener holds its own button, so SubmitAnswer can tell the chosen answer from
            // the button it is given and no numbered handlers are needed.
            var tapped = button;
            button.onClick.AddListener(() => quiz.SubmitAnswer(tapped));
        }
        open1.onClick.AddListener(quiz.ShowImagePopup);
        open2.onClick.AddListener(quiz.ShowSecondImagePopup);
        // The event's value is dropped and the slider itself is passed, so ChangeZoom reads the
        // zoom from there.
        slider.onValueChanged.AddListener(_ => quiz.ChangeZoom(slider));

        // Keep this block last: the reader, the helper and the clock join the holder before the
        // quiz, whose fields are all filled by now.
        var holder = new SceneObject("MCQ");
        holder.AddComponent(new MCQQuestionsReader());
        holder.AddComponent(new ArrayHelper());
        holder.AddComponent(clock);
        holder.AddComponent(quiz);
        return quiz;
    }

    /// <summary>
    /// position counts from 0, the node's name from 1. right and wrong come back as nodes that have
    /// no scene object yet, so the caller must instantiate the tree before passing them on.
    /// </summary>
    static UiNode Answer(int position, out Label label, out Button button, out MCQButtonHelper marks, out UiNode right, out UiNode wrong)
    {
        right = Mark("Right", Theme.SignalGood, Pictures.Tick);
        wrong = Mark("Wrong", Theme.SignalBad, Pictures.Cross);
        marks = new MCQButtonHelper();
        var node = new UiNode("Answer" + (position + 1), height: AnswerHeight, grow: 1)
        {
            new Image { color = Theme.Accent },
            new Button().Bind(out button),
            marks,
            new UiNode("Label", Pin.Fill, margin: 10) { AnswerText.Label("").Bind(out label) },
            right,
            wrong,
        };
        return node;
    }

    // A tick or a cross in white on a plate of its colour, at the answer's right end: plain to see at a glance.
    static UiNode Mark(string name, Color plate, Sprite symbol) =>
        new(name, Pin.Right, width: AnswerHeight - 12, height: AnswerHeight - 12, margin: 6)
        {
            new Image { color = plate, raycastTarget = false },
            new UiNode("Symbol", Pin.Fill, margin: 8) { new Image { sprite = symbol, color = Color.white, preserveAspect = true, raycastTarget = false } },
        };

    /// <summary>
    /// The width follows from the height: 220 * 1.6 = 352. The node starts inactive, so a question
    /// without pictures shows no empty white frame.
    /// </summary>
    static UiNode Picture(string name, out Image picture, out Button open) =>
        new UiNode(name, width: PictureHeight * 1.6f, height: PictureHeight, active: false)
        {
            new Image { color = Color.white }.Bind(out picture),
            new Button().Bind(out open),
        };

    /// <summary>
    /// Instantiates at once, unlike the other helpers, so the caller receives scene objects and not
    /// nodes.
    /// </summary>
    static SceneObject Enlarged(SceneObject canvas, out Image image, out Slider slider, out SceneObject sliderGroup)
    {
        // The slider runs from 1 to 2.5, so a zoom below 1 cannot be chosen.
        var node = PlayPanels.Modal("PicturePopup", 1200, out _,
            new UiNode("Frame", height: 560) { new UiNode("Picture", Pin.Center, width: 960, height: 448) { new Image { color = Color.white }.Bind(out var picture) } },
            new UiNode("Zoom", height: 40) { new Image { color = Theme.Track }, new Slider { minValue = 1, maxValue = 2.5f }.Bind(out var zoom) }.Bind(out var group),
            PlayPanels.Buttons(PlayPanels.Button("CloseButton", "Btn_Close", out var close)));
        node.Instantiate(canvas);
        Widgets.Keys(node.sceneObject!, [close], close);
        // Closing only deactivates the popup; the manager's reference stays good and the popup can
        // be shown again.
        close.onClick.AddListener(() => node.sceneObject!.SetActive(false));
        image = picture;
        slider = zoom;
        sliderGroup = group.sceneObject!;
        return node.sceneObject!;
    }
}
