/*
 * Opens scenes in a given language and reads the labels a player would see: the activity title in
 * the bar and the title above the result graphs. Both tests go through InScene, which brings up
 * the app, sets the language, loads the scene and hands the running fixture to the test's check.
 */
using Vinto.App.Tests.Scenes;
using Vinto.Framework;
using Vinto.Framework.Localisation;
using Vinto.Platform.Ui;
using Vinto.Scenes;
using Vinto.Scenes.Play;
using Vinto.Training.Results;

namespace Vinto.App.Tests.Play;

/// <summary>Texts of the real play scenes, opened through the loading screen in a chosen language.</summary>
public class PlaySceneTextTests
{
    /// <summary>
    /// The first scene is loaded before the language is set, because TextHandler.instance is needed
    /// for that, and the language is set before the target scene opens. The rig is disposed when
    /// check returns, so check must not keep the fixture for later use.
    /// </summary>
    internal static void InScene(string scene, Language language, Action<AppFixture> check)
    {
        using var rig = new AppScenesRig();
        var f = rig.App;
        f.Host.Load(VintoScenes.First);
        f.Host.Step();
        TextHandler.instance!.SetLanguage(language);
        LoadingScreenManager.LoadScene(scene);
        // The loading screen takes several frames, so the scene gets up to five seconds to become
        // the active one.
        Assert.True(f.Host.RunUntil(() => f.Engine.Scenes.ActiveScene?.name == scene, 5));
        f.Host.Step();
        check(f);
    }

    [Theory]
    [InlineData("Basic", Language.KR, "기본")]
    [InlineData("Intermediate", Language.CN, "中级")]
    [InlineData("Advanced", Language.ZH_TW, "高級")]
    [InlineData("MCQ", Language.KR, "퀴즈")]
    [InlineData("MCQ", Language.EN, "Quiz")]
    public void The_bar_names_the_activity_in_the_chosen_language(string scene, Language language, string title) =>
        InScene(scene, language, f =>
        {
            var label = f.Engine.FindByPath(PlayScene.CanvasName + "/Hud/Bar/Title")!.GetComponentInChildren<Label>()!;
            Assert.Equal(title, label.text);
        });

    [Theory]
    [InlineData(Language.EN, "Attention", "Relaxation and Mental Workload")]
    [InlineData(Language.KR, "집중도", "이완도와 정신적 작업량")]
    [InlineData(Language.ZH_TW, "專注力", "放鬆度與腦力負荷")]
    public void The_result_graphs_title_names_the_shown_plot_in_the_chosen_language(Language language, string attention, string eeg) =>
        InScene("Intermediate", language, f =>
        {
            // The graphs are inactive until results are shown, so the search must include inactive
            // objects and the test switches the object on itself.
            var plots = f.Engine.Find<PlotControl>(includeInactive: true)!;
            plots.sceneObject.SetActive(true);
            f.Host.Step();
            Assert.Equal(attention, plots.Title!.text);
            plots.OnEEGClick();
            Assert.Equal(eeg, plots.Title.text);
            plots.OnAttentionClick();
            Assert.Equal(attention, plots.Title.text);
        });
}
