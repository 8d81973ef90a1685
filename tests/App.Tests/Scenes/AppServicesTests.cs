/*
 * Opens the app's scenes one after another on a single engine and compares the long-lived
 * components found after each load with those the first scene built. Whichever scene comes first
 * has to build the full set, so each name takes a turn as the first. The rig gives every case its
 * own data folder and simulated headband.
 */
using Vinto.Account;
using Vinto.Exercises;
using Vinto.Framework;
using Vinto.Framework.Localisation;
using Vinto.Headband;
using Vinto.Platform.Engine;
using Vinto.Scenes;
using Vinto.Sound;
using Vinto.Training;

namespace Vinto.App.Tests.Scenes;

/// <summary>The app's services are built once, with the first app scene, and every later scene uses the same ones.</summary>
public class AppServicesTests
{
    /// <summary>Every object that lives for the whole run, one per kind.</summary>
    static Component[] LifetimeObjects(Engine engine) =>
    [
        .. engine.FindAll<Profile>(true), .. engine.FindAll<BLC_Manager>(true), .. engine.FindAll<BLC_BLE>(true), .. engine.FindAll<BLC_EEG>(true),
        .. engine.FindAll<SavedLCConnectionsManager>(true), .. engine.FindAll<SessionsManager>(true), .. engine.FindAll<SchedulesManager>(true),
        .. engine.FindAll<UnuploadedDataFiles>(true), .. engine.FindAll<UnuploadedStroopFiles>(true), .. engine.FindAll<SoundManager>(true),
        .. engine.FindAll<SFXManager>(true), .. engine.FindAll<BGMManager>(true), .. engine.FindAll<EFXManager>(true), .. engine.FindAll<SequenceManager>(true),
        .. engine.FindAll<AssetBundleLoader>(true), .. engine.FindAll<TextHandler>(true), .. engine.FindAll<ApplicationManager>(true),
        .. engine.FindAll<ChangeSceneScript>(true), .. engine.FindAll<HiddenModeStatus>(true), .. engine.FindAll<MainBackground>(true),
        .. engine.FindAll<ExerciseTracker>(true), .. engine.FindAll<AppServices>(true),
    ];

    /// <summary>
    /// Must equal the number of FindAll calls above; a new kind in that list needs this raised as
    /// well.
    /// </summary>
    const int Kinds = 22;

    /// <summary>
    /// Serves both as the source of the theory's cases and as the tour within each case: ten cases
    /// of eleven further loads, the last of them back to the first scene.
    /// </summary>
    static readonly string[] AppSceneNames =
        ["VintoAPP", "VovevUdidMain", "RurarErazuvMain", "Calibration", "MCQ", "Basic", "Intermediate", "Advanced", "StartScene", "MainMenuScene"];

    public static TheoryData<string> AppScenes => new(AppSceneNames);

    [Theory]
    [MemberData(nameof(AppScenes))]
    public void Opening_an_app_scene_first_builds_each_lifetime_object_once_and_every_other_scene_builds_none(string first)
    {
        using var rig = new AppScenesRig();
        var host = rig.App.Host;
        var engine = rig.App.Engine;
        host.Load(first);
        var built = LifetimeObjects(engine);
        // Counted before the first frame, so the set has to be complete as soon as the load
        // returns.
        Assert.Equal(Kinds, built.Length);
        Assert.Same(AppServices.instance, engine.Find<AppServices>());
        host.Step();
        foreach (var name in AppSceneNames.Append(first))
        {
            host.Load(name);
            // Right after the build, before a copy could have removed itself.
            Assert.Equal(built, LifetimeObjects(engine));
            // The second comparison, a frame later, catches objects that are made or removed once
            // the scene starts to run.
            host.Step();
            Assert.Equal(built, LifetimeObjects(engine));
        }
        // After the whole tour the static instances must still point at the components from the
        // first load.
        Assert.Same(built.OfType<Profile>().Single(), Profile.instance);
        Assert.Same(built.OfType<BLC_Manager>().Single(), BLC_Manager.instance);
        Assert.Same(built.OfType<TextHandler>().Single(), TextHandler.instance);
        Assert.Equal("", rig.Failures);
    }

    [Fact]
    public void A_test_scene_that_holds_none_of_the_apps_screens_builds_no_services()
    {
        using var rig = new AppScenesRig();
        rig.App.Host.Load(FontSampleScene.Name);
        rig.App.Host.Step();
        // The counterpart to the theory: loading a scene does not by itself bring in the services.
        Assert.Null(rig.App.Engine.Find<AppServices>());
        Assert.Null(rig.App.Engine.Find<Profile>());
    }
}
