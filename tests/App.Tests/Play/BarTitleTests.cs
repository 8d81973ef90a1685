/*
 * Runs the app from its first scene, picks a language, moves to a play scene and reads the title
 * on its bar. The data folder and the headband provider are static and are set before the app is
 * built, and both are cleared at the end so that later tests do not inherit them.
 */
using Vinto.Framework;
using Vinto.Framework.Localisation;
using Vinto.Platform.Headband;
using Vinto.Platform.Storage;
using Vinto.Platform.Ui;
using Vinto.Scenes;
using Vinto.Scenes.Play;

namespace Vinto.App.Tests.Play;

public class BarTitleTests
{
    [Theory]
    [InlineData("Basic", Language.KR, "기본")]
    [InlineData("Intermediate", Language.CN, "中级")]
    [InlineData("Advanced", Language.ZH_TW, "高級")]
    [InlineData("MCQ", Language.KR, "퀴즈")]
    [InlineData("MCQ", Language.EN, "Quiz")]
    public void The_bar_names_the_activity_in_the_chosen_language(string scene, Language language, string title)
    {
        var folder = Directory.CreateTempSubdirectory().FullName;
        DataFolder.Set(folder);
        using var headband = new SimulatedHeadband();
        HeadbandPluginProvider.Current = headband;
        try
        {
            using var f = new AppFixture(VintoScenes.Build());
            f.Host.Load(VintoScenes.First);
            f.Host.Step();
            TextHandler.instance!.SetLanguage(language);
            LoadingScreenManager.LoadScene(scene);
            // LoadScene need not switch at once, so frames run until the scene is active or the
            // limit of 5 is reached.
            Assert.True(f.Host.RunUntil(() => f.Engine.Scenes.ActiveScene?.name == scene, 5));
            f.Host.Step();
            var label = f.Engine.FindByPath(PlayScene.CanvasName + "/Hud/Bar/Title")!.GetComponentInChildren<Label>()!;
            Assert.Equal(title, label.text);
        }
        finally
        {
            // The app is scoped to the try block, so it is already disposed of when its headband
            // and data folder are taken away here.
            HeadbandPluginProvider.Current = null;
            DataFolder.Set(null);
            Directory.Delete(folder, true);
        }
    }
}
