/*
 * Opens the app's named scenes by way of the loading screen and checks that the shared managers
 * stay single, then looks at what the first scene draws and reads at start-up. The theory uses the
 * common rig, while the second test builds its own host because it needs a recording renderer.
 */
using Vinto.Framework;
using Vinto.Framework.Localisation;
using Vinto.Platform.Engine;
using Vinto.Platform.Storage;
using Vinto.Platform.Tests.Ui;
using Vinto.Scenes;

namespace Vinto.App.Tests.Scenes;

public class SceneCatalogueTests
{
    public static TheoryData<string> Names => new()
    {
        "VintoAPP", "VovevUdidMain", "RurarErazuvMain", "Calibration", "Loading", "MCQ", "Basic", "Intermediate", "Advanced",
        "StartScene", "MainMenuScene",
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_named_scene_opens_through_the_loading_screen_with_one_set_of_managers(string name)
    {
        using var rig = new AppScenesRig();
        var f = rig.App;
        f.Host.Load(VintoScenes.First);
        f.Host.Step();
        LoadingScreenManager.LoadScene(name);
        // Reads as (the loading manager is absent) == (the target is not Loading). Other scenes
        // count as open once the loading screen has gone, while for Loading itself the manager
        // must be there.
        Assert.True(f.Host.RunUntil(() => f.Engine.Scenes.ActiveScene?.name == name && f.Engine.Find<LoadingScreenManager>() is null == (name != "Loading"), 5));
        f.Host.Step();
        Assert.Single(f.Engine.FindAll<ApplicationManager>());
        Assert.Single(f.Engine.FindAll<TextHandler>());
        Assert.Single(f.Engine.FindAll<MainBackground>());
        Assert.Equal("", rig.Failures);
    }

    [Fact]
    public void First_scene_draws_the_scrolling_background_and_reads_the_version()
    {
        var renderer = new RecordingRenderer();
        var host = new HeadlessHost(VintoScenes.Build(), 540, 960, renderer) { RethrowFaults = true };
        DataFolder.Set(Directory.CreateTempSubdirectory().FullName);
        try
        {
            host.Load(VintoScenes.First);
            host.Step();
            Assert.Contains(renderer.Calls, c => c.kind == "texture" && c.texture!.EndsWith("BackgroundWaveFront.png"));
            Assert.Equal(("Vinto", "1.0.0", "1"), (GlobalVariables.instance!.appName, GlobalVariables.instance.appVersion, GlobalVariables.instance.buildVersion));
            // The background scrolls to the left, so X has to be smaller a second later.
            float x = MainBackground.instance!.scrollingObjects[0].seamlessGraphics[0].transform.localPosition.X;
            host.RunFor(1);
            Assert.True(MainBackground.instance.scrollingObjects[0].seamlessGraphics[0].transform.localPosition.X < x);
        }
        finally
        {
            // The data folder is static, so it is reset even when an assertion fails; later tests
            // would otherwise inherit it.
            DataFolder.Set(null);
        }
    }
}
