/*
 * Maps scene names to the functions that build them. Filling the catalogue builds no scene: each
 * entry is a lambda that runs when its scene is asked for. Four entries share Menu and differ in
 * their mode and in the extra objects they get, while the play scenes come from the activity
 * registry.
 */
using Vinto.Framework;
using Vinto.Framework.ScreenAspect;
using Vinto.Platform.Engine;
using Vinto.Scenes.Calibration;
using Vinto.Scenes.Exercises;
using Vinto.Scenes.Menu;
using Vinto.Scenes.Play;
using Vinto.Scenes.Race;
using Vinto.Scenes.Samples;
using AppMode = Vinto.Framework.GlobalVariables.AppMode;

namespace Vinto.Scenes;

/// <summary>Every scene of the application by name, the first scene first.</summary>
public static class VintoScenes
{
    public const string First = "VintoAPP";

    /// <summary>
    /// AddAll receives the finished chain as its argument, so the test scenes are added after the
    /// application's own and the first entry stays first.
    /// </summary>
    public static SceneCatalogue Build() => TestScenes.AddAll(new SceneCatalogue()
        .Add(First, _ => Menu(AppMode.Selection, withDeviceRecord: true))
        .Add("VovevUdidMain", _ => Menu(AppMode.VovevUdid))
        .Add("RurarErazuvMain", _ => Menu(AppMode.RurarErazuv))
        .Add(CalibrationScene.Name, _ => CalibrationScene.Build())
        .Add(LoadingScreenManager.LoadingSceneName, LoadingScene.Build)
        .AddPlayScenes()
        .Add("StartScene", _ => Menu(AppMode.Selection))
        .Add(MainMenuScene.Name, _ => MainMenuScene.Build())
        .Add(FontSampleScene.Name, _ => FontSampleScene.Build())
        .Add(Track3DSample.Name, _ => Track3DSample.Build())
        .Add(RacePathScene.Name, _ => RacePathScene.Build())
        .Add(RaceTestScene.Name, _ => RaceTestScene.Build())
        .Add(SoundSample.Name, _ => SoundSample.Build()));

    static SceneCatalogue AddPlayScenes(this SceneCatalogue catalogue)
    {
        // The loop variable is new in each round, so each lambda keeps its own activity even
        // though it runs long after the loop.
        foreach (var activity in ActivityRegistry.All) catalogue.Add(activity.scene, _ => PlayScene.Build(activity));
        return catalogue;
    }

    // Scenes whose own screens come later hold the menu screens and their build settings.
    static void Menu(AppMode mode, bool withDeviceRecord = false)
    {
        SceneKit.BuildSettings(mode);
        AppServices.Open();
        MenuScene.Build(mode);
        // Only the first scene goes past this point. "StartScene" has the same mode but gets none
        // of the three objects below.
        if (!withDeviceRecord) return;
        new SceneObject("Initialization").AddComponent<Initialization>();
        new SceneObject("QuitManager").AddComponent<QuitManager>();
        new SceneObject("LandScapeLock").AddComponent<LandScapeLock>();
    }
}
