/*
 * Builds the breathing-exercise menu scene and connects its panels. Build puts the menu, list,
 * duration, exercise, survey and summary panels on one canvas and hands all but the menu to a
 * single BreatheExercise, which holds the state they share. Wire then moves between menu and list
 * by switching their scene objects on and off, and leaves the scene through the loading screen.
 * Settings and services are set up before any panel is built, and the runner has its panels before
 * it is added to the scene.
 */
using Vinto.Exercises;
using Vinto.Framework;
using Vinto.Platform.Engine;
using Vinto.Platform.Ui;
using AppMode = Vinto.Framework.GlobalVariables.AppMode;

namespace Vinto.Scenes.Exercises;

/// <summary>
/// The mind-exercise scene: its first panel, <c>mainMenuPanel</c>, offers the guided exercises, mind tracking and
/// the history; back returns to the selection scene.
/// </summary>
public static class MainMenuScene
{
    public const string Name = "MainMenuScene";
    public const string CanvasName = "MainMenuCanvas";
    public const string MainMenuPanelName = "mainMenuPanel";
    public const string TrackYourMindStoreName = "TrackYourMindLocalSaveFile";

    public static void Build()
    {
        SceneKit.BuildSettings(AppMode.Selection);
        AppServices.Open();
        var canvas = SceneKit.Canvas(CanvasName);
        new UiNode("Background", Pin.Fill) { new Image { color = Theme.Sky } }.Instantiate(canvas);
        var mainMenu = MainMenuPanel().Instantiate(canvas);
        // The runner exists before the panels because the list, duration and overlay builders take
        // it as an argument; its panel fields are filled in below as each is built. Scripts are
        // numbered from 1 but stored from 0, so index 0 holds BREATHE1_PRESESSION.txt, and raising
        // Entries calls for another numbered file.
        var runner = new BreatheExercise
        {
            openingScripts = [.. Enumerable.Range(1, ExerciseListPrefab.Entries).Select(n => TextAsset.FromFile($"Exercises/BREATHE{n}_PRESESSION.txt"))],
            closingScript = TextAsset.FromFile("Exercises/BREATHE_POSTSESSION.txt"),
        };
        var list = ExerciseListPrefab.BuildList(canvas, runner);
        runner.listPanel = list.sceneObject;
        runner.durationPanel = ExerciseListPrefab.BuildDuration(canvas, runner).sceneObject;
        // The overlay and the instructions are written straight into the runner's fields through
        // the out arguments.
        runner.exercisePanel = ExerciseOverlayPrefab.Build(canvas, runner, out runner.overlay, out runner.instructions);
        runner.survey = MoodSurveyPrefab.Build(canvas);
        runner.surveyPanel = runner.survey.sceneObject;
        runner.summary = SummaryPanelPrefab.Build(canvas);
        runner.summaryPanelObject = runner.summary.sceneObject;
        new SceneObject("BreatheExercise").AddComponent(runner);
        // The device's mind-tracking records, read as the scene starts.
        new SceneObject(TrackYourMindStoreName).AddComponent<TrackYourMindLocalSaveFile>();
        var popUp = PopUpPanelPrefab.Build();
        SceneKit.ScaleManager(canvas, popUp.sceneObject);
        // Without an ApplicationManager instance this is skipped and the menu is still wired.
        if (ApplicationManager.instance is { } application) application.enableExerciseMenuSFX = true;
        Wire(mainMenu, list);
    }

    static UiNode MainMenuPanel() =>
        new(MainMenuPanelName, Pin.Fill, layout: Layout.Column(Theme.SpacingLarge, Padding.All(Theme.ScreenMargin * 2), TextAnchor.MiddleCenter, stretch: false))
        {
            Widgets.Text("Title", "UI_MainMenuTitle", Theme.Heading, out _, height: 70),
            Widgets.Button("ExercisesButton", Theme.Primary, out _, key: "Btn_Exercises", width: 480),
            // Mind tracking and its history are screens of their own, filled in later.
            Widgets.Button("TrackYourMindButton", Theme.Primary, out _, key: "Btn_TrackYourMind", width: 480),
            Widgets.Button("HistoryButton", Theme.Primary, out _, key: "Btn_History", width: 480),
            Widgets.Button("BackButton", Theme.Secondary, out _, key: "Btn_Back", width: 480),
        };

    /// <summary>
    /// Finds a button by its node name, so the names used in Wire must match those in
    /// MainMenuPanel; the null-forgiving marks check nothing at run time.
    /// </summary>
    static Button ButtonOf(SceneObject panel, string name) => panel.Find(name)!.GetComponent<Button>()!;

    static void Wire(SceneObject mainMenu, SubExerciseSelectionPanel list)
    {
        ButtonOf(mainMenu, "ExercisesButton").onClick.AddListener(() =>
        {
            mainMenu.SetActive(false);
            list.sceneObject.SetActive(true);
            // The entries are built as the list first shows; the first one then takes the keyboard.
            var scope = list.sceneObject.GetComponent<FocusScope>()!;
            // This must follow SetActive(true), or entries would still be empty. The count test
            // keeps a second opening from adding the entry again, and an empty list adds nothing.
            if (scope.defaults.Count == 0 && list.entries.Count > 0) scope.defaults.Add(list.entries[0].button!);
        });
        list.backButton!.onClick.AddListener(() =>
        {
            list.sceneObject.SetActive(false);
            mainMenu.SetActive(true);
        });
        var back = ButtonOf(mainMenu, "BackButton");
        back.onClick.AddListener(() => LoadingScreenManager.LoadScene(VintoScenes.First));
        // These two buttons get no listener here, so they are shown but cannot be pressed.
        ButtonOf(mainMenu, "TrackYourMindButton").interactable = false;
        ButtonOf(mainMenu, "HistoryButton").interactable = false;
        Widgets.Keys(mainMenu, [ButtonOf(mainMenu, "ExercisesButton")], back);
    }
}
