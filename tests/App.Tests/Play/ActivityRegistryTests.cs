/*
 * Loads play scenes in the app's test rig and checks that the title key on the bar and the game
 * held by GameMaster are the ones expected for that scene. A second test looks at the registry
 * alone, for repeated names and for unknown ones.
 */
using Vinto.App.Tests.Scenes;
using Vinto.Framework.Localisation;
using Vinto.Scenes.Play;
using Vinto.Training;
using Vinto.Training.Quiz;
using Vinto.Training.Runner;

namespace Vinto.App.Tests.Play;

/// <summary>Each play scene is built from its record: the title it shows and the game its controller is handed.</summary>
public class ActivityRegistryTests
{
    [Theory]
    [InlineData("Basic", "UI_Basic", typeof(RaceGame))]
    [InlineData("MCQ", "UI_Quiz", typeof(MCQManager))]
    [InlineData("Intermediate", "UI_Intermediate", typeof(FruitGameA))]
    [InlineData("Advanced", "UI_Advanced", typeof(FruitGameB))]
    public void A_play_scene_shows_its_title_and_hands_its_game_to_the_controller(string scene, string titleKey, Type game)
    {
        using var rig = new AppScenesRig();
        rig.App.Host.Load(scene);
        // The title and the game are read only after the loaded scene has had a frame to run.
        rig.App.Host.Step();
        var master = GameMaster.instance!;
        Assert.Equal(titleKey, rig.App.Engine.FindByPath("PlayCanvas/Hud/Bar/Title")!.GetComponent<LocalizeText>()!.messageKey);
        // GetType is compared exactly, so a subclass of the expected game would fail.
        Assert.Equal(game, master.game?.GetType());
    }

    [Fact]
    public void The_registry_names_each_scene_once_and_refuses_a_name_that_is_not_a_play_scene()
    {
        // The two counts agree only if no scene name occurs twice.
        Assert.Equal(ActivityRegistry.All.Length, ActivityRegistry.All.Select(a => a.scene).Distinct().Count());
        Assert.Throws<ArgumentException>(() => ActivityRegistry.Find("Calibration"));
    }
}
