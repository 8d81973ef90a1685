/*
 * Builds a two-page survey panel and connects it to a MoodSurvey component, which handles the
 * answers and the moves between pages. Choices makes the four toggles of a page and their group,
 * and Build places them between a question and a row of buttons. The component is part of the
 * described tree, but its page fields are set after Instantiate, since the scene objects come from
 * that step.
 */
using Vinto.Exercises;
using Vinto.Platform.Engine;
using Vinto.Platform.Rendering;
using Vinto.Platform.Ui;

namespace Vinto.Scenes.Exercises;

/// <summary>The two-step mood survey: four main moods, then four finer ones, each a column of choices.</summary>
public static class MoodSurveyPrefab
{
    static readonly Color Chosen = Color.FromHex("#B2DFDB");

    public static MoodSurvey Build(SceneObject canvas)
    {
        var main = Choices("MainMoods", out var mainToggles, out var mainGroup);
        var sub = Choices("SubMoods", out var subToggles, out var subGroup);
        // The whole survey and its second page start inactive while the first page is active in
        // itself, so switching on the root shows the main moods first.
        var node = new UiNode("MoodSurvey", Pin.Fill, active: false)
        {
            new UiNode("MainMoodPage", Pin.Fill, layout: Page())
            {
                Widgets.Text("Question", "UI_HowDoYouFeel", Theme.Heading, out _, height: 70, width: 1100),
                main,
                new UiNode("Buttons", layout: Layout.Row(Theme.Spacing, align: TextAnchor.MiddleCenter, stretch: false))
                {
                    Widgets.Button("BackButton", Theme.Secondary, out var mainBack, key: "Btn_Back", width: 300),
                    Widgets.Button("SubmitButton", Theme.Primary, out var submitMain, key: "Btn_Next", width: 300),
                },
            }.Bind(out var mainPage),
            new UiNode("SubMoodPage", Pin.Fill, active: false, layout: Page())
            {
                new UiNode("Question", height: 70, width: 1100) { Theme.Title.Label().Bind(out var header) },
                sub,
                new UiNode("Buttons", layout: Layout.Row(Theme.Spacing, align: TextAnchor.MiddleCenter, stretch: false))
                {
                    Widgets.Button("BackButton", Theme.Secondary, out var subBack, key: "Btn_Back", width: 300),
                    Widgets.Button("SubmitButton", Theme.Primary, out var submitSub, key: "Btn_Submit", width: 300),
                },
            }.Bind(out var subPage),
        };
        // The submit button kept here is the second page's; the first page's button is reached
        // through its listener below and is not handed to the component.
        var survey = new MoodSurvey
        {
            mainMoodButtons = mainToggles, subMoodButtons = subToggles, mainMoodToggleGroup = mainGroup, subMoodToggleGroup = subGroup,
            subMoodHeaderUI = header, mainBackButton = mainBack, submitButton = submitSub,
        };
        node.Add(survey);
        node.Instantiate(canvas);
        survey.mainMoodPage = mainPage.sceneObject;
        survey.subMoodPage = subPage.sceneObject;
        submitMain.onClick.AddListener(survey.SubmitMainMood);
        submitSub.onClick.AddListener(survey.SubmitSubMood);
        mainBack.onClick.AddListener(survey.Back);
        subBack.onClick.AddListener(survey.BackToMainMood);
        // Every page gets its own key set, with its first toggle and its own back button, so that
        // going back from the finer moods leads to the main moods and not out of the survey.
        Widgets.Keys(mainPage.sceneObject!, [mainToggles[0]], mainBack);
        Widgets.Keys(subPage.sceneObject!, [subToggles[0]], subBack);
        return survey;
    }

    static Layout Page() => Layout.Column(Theme.SpacingLarge, Padding.All(Theme.ScreenMargin * 2), TextAnchor.MiddleCenter, stretch: false);

    /// <summary>
    /// Returns the column and hands out its toggles in display order, so index 0 is the top choice.
    /// The labels carry no text here.
    /// </summary>
    static UiNode Choices(string name, out Toggle[] toggles, out ToggleGroup group)
    {
        group = new ToggleGroup();
        toggles = new Toggle[4];
        var node = new UiNode(name, layout: Layout.Column(Theme.Spacing, align: TextAnchor.MiddleCenter, stretch: false)) { group };
        for (int i = 0; i < 4; i++)
        {
            var mark = new Image { color = Chosen, raycastTarget = false };
            // The shared group ties the four toggles into one choice. The mark is both the
            // toggle's graphic and the image in the Checkmark node below, so it must be the same
            // object in both places.
            toggles[i] = new Toggle { graphic = mark, group = group };
            // Child order matters: the surface comes first, then the mark that covers it, then the
            // label, so the text stays readable on a chosen row.
            node.Add(new UiNode($"Mood{i}", width: 520, height: 72)
            {
                new Image { color = Theme.Surface },
                toggles[i],
                new UiNode("Checkmark", Pin.Fill) { mark },
                new UiNode("Label", Pin.Fill) { Theme.Body.Label() },
            });
        }
        return node;
    }
}
