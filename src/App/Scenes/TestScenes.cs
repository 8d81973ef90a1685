using Vinto.Framework.Ui;
using Vinto.Platform.Engine;
using Vinto.Scenes.Calibration;
using Vinto.Scenes.InSession;
using Vinto.Scenes.Menu;
using Vinto.Scenes.Behaviours;
using Vinto.Platform.Rendering;
using Vinto.Platform.Ui;

namespace Vinto.Scenes;

/// <summary>
/// Catalogue entries that show one widget or panel in each of its states, for tests, journeys and screenshots. They
/// are opened only with --scene; no screen leads to them. "Test/NAME" shows the first state, "Test/NAME/STATE" each
/// state. Every test scene has the text tables, the menu background and a scale manager over its canvases.
/// </summary>
public static class TestScenes
{
    public const string Prefix = "Test/";

    /// <summary>A state of a test scene: its name and what shows it once the scene's objects are awake.</summary>
    public readonly record struct State(string name, Action show);

    /// <summary>Adds the test scene <paramref name="name"/>: <paramref name="build"/> makes its objects, each state shows them one way.</summary>
    public static SceneCatalogue AddTest(this SceneCatalogue catalogue, string name, Action build, params State[] states)
    {
        if (states.Length == 0) throw new ArgumentException("A test scene needs a state.", nameof(states));
        catalogue.Add(Prefix + name, scene => Build(scene, build, states[0]));
        foreach (var state in states) catalogue.Add($"{Prefix}{name}/{state.name}", scene => Build(scene, build, state));
        return catalogue;
    }

    /// <summary>The test scenes of the application's own widgets and panels.</summary>
    public static SceneCatalogue AddAll(SceneCatalogue catalogue) => SoundTestScenes.Add(catalogue).AddTest("PopUpPanel", () => PopUpPanelPrefab.Build(),
        new State("Message", () => PopUp.ShowPopUp("Popup_EmailNotActive", showCloseButton: true)),
        new State("OneButton", () => PopUp.ShowPopUp_OneButton(null, "Key_badcontactTitle", "PopUp_GoBackToLumocapPanel", null)),
        new State("TwoButtons", () => PopUp.ShowPopUp_TwoButtons(null, "Key_StroopTestRetakeTitle_Continue", "Popup_ConfirmGoBackToMainMenu", null, null)),
        new State("Link", () => PopUp.ShowPopUp_UrlLink("Popup_AppUpdateAvailable", "https://example.org/vinto/download", showCloseButton: true)))
        .AddTest(LineGraphTestScene.Name, LineGraphTestScene.Build, LineGraphTestScene.States)
        .AddTest(InSessionTestScene.Name, InSessionTestScene.Build, InSessionTestScene.States)
        .AddTest(ScheduleTestScene.Name, ScheduleTestScene.Build, ScheduleTestScene.States)
        .AddTest(ThaiTextTestScene.Name, ThaiTextTestScene.Build, new State("Marks", () => { }))
        .AddTest(TypographyTestScene.Name, TypographyTestScene.Build, TypographyTestScene.States)
        .AddCalibrationTests()
        .AddCarouselTests()
        .AddWidgetTests();

    static PopUpPanel PopUp => PopUpPanel.instance!;

    static void Build(Scene scene, Action build, State state)
    {
        SceneKit.Texts();
        MenuBackground.Build();
        build();
        var canvases = scene.GetRootObjects().Where(o => o.GetComponent<Canvas>() != null).ToArray();
        SceneKit.ScaleManager(canvases);
        new SceneObject("TestState").AddComponent(new ShowState { show = state.show });
    }

    sealed class ShowState : Component
    {
        public Action show = () => { };

        protected override void Start() => show();
    }
}
