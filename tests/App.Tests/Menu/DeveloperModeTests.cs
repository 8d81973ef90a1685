/*
 * Runs the real training menu scene without a window and checks the way into developer mode. The
 * constructor points the static data folder and headband provider at test doubles, then builds the
 * app and loads the scene. TapSpot presses the hidden spot, and EnterCode builds on it to open the
 * panel and submit a code. Results are read from the global settings, the navigation and the scene
 * tree. Because those settings are static, Dispose puts them back after each test.
 */
using Vinto.Account;
using Vinto.Framework;
using Vinto.Platform.Engine;
using Vinto.Platform.Headband;
using Vinto.Platform.Storage;
using Vinto.Platform.Ui;
using Vinto.Scenes;
using Vinto.Scenes.Menu;
using Vinto.Training;
using Vinto.Navigation;

namespace Vinto.App.Tests.Menu;

/// <summary>The developer spot, the access-code panel and the game tab's level buttons in the real training menu scene.</summary>
public sealed class DeveloperModeTests : IDisposable
{
    const string Scene = "VovevUdidMain";
    const string Spot = MenuScene.CanvasName + "/" + DevModePanelPrefab.SpotName;
    const string Panel = MenuScene.CanvasName + "/" + DevModePanelPrefab.Name + "/PasswordPanel";
    const string Levels = MenuScene.CanvasName + "/" + MainMenuPrefab.Name + "/Tabs/GamePanel/Levels/";
    readonly string folder = Directory.CreateTempSubdirectory("vinto-devmode-").FullName;
    readonly SimulatedHeadband headband = new();
    readonly AppFixture f;

    public DeveloperModeTests()
    {
        // Both settings are static and must be in place before the scenes are built and loaded, so
        // that whatever reads them at start gets the temporary folder and the simulated headband.
        DataFolder.Set(folder);
        HeadbandPluginProvider.Current = headband;
        f = new AppFixture(VintoScenes.Build());
        f.Host.Load(Scene);
        f.Host.Step();
    }

    public void Dispose()
    {
        // The app goes first, while its headband and folder still exist. The folder is deleted
        // last, once the data path no longer points into it.
        f.Dispose();
        headband.Dispose();
        HeadbandPluginProvider.Current = null;
        DataFolder.Set(null);
        Directory.Delete(folder, true);
    }

    static GlobalVariables Settings => GlobalVariables.instance!;
    DevModePasswordCheck Check => f.Engine.Find<DevModePasswordCheck>()!;
    /// <summary>
    /// False for a hidden object and also for a path that does not exist, so a mistyped path would
    /// pass a check for "not shown".
    /// </summary>
    bool Shown(string path) => f.Engine.FindByPath(path) is { activeInHierarchy: true };
    Button ButtonAt(string path) => f.Engine.FindByPath(path)!.GetComponent<Button>()!;

    void TapSpot(int times)
    {
        for (int i = 0; i < times; i++)
        {
            ButtonAt(Spot).onClick.Invoke();
            // Taps come 0.3 seconds apart, so the fifth falls 1.2 seconds after the first, which
            // still counts as quick.
            f.Host.RunFor(0.3f);
        }
    }

    void EnterCode(string setting, string typed)
    {
        // The expected code is set before the panel opens. The five taps open it, and the check is
        // then called directly instead of through a button.
        Settings.devModePassword = setting;
        TapSpot(5);
        Check.passwordField!.text = typed;
        Check.VerifyPassword();
        f.Host.Step();
    }

    [Fact]
    public void The_fifth_quick_tap_on_the_spot_opens_the_panel()
    {
        TapSpot(4);
        Assert.False(Shown(Panel));
        TapSpot(1);
        Assert.True(Shown(Panel));
        Assert.False(Settings.IsDeveloperMode);
    }

    [Theory]
    [InlineData("2468", "2468", true)]
    [InlineData("2468", "2469", false)]
    [InlineData("2468", "", false)]
    // No code set: an empty input must not count as a match.
    [InlineData("", "", false)]
    public void The_typed_code_switches_the_mode_and_the_panel_closes_empty(string setting, string typed, bool on)
    {
        EnterCode(setting, typed);
        Assert.Equal(on, Settings.IsDeveloperMode);
        Assert.Equal(on, f.Engine.Find<HiddenModeStatus>()!.GetDeveloperModeStatus());
        Assert.False(Shown(Panel));
        Assert.Equal("", Check.passwordField!.text);
        Assert.Equal(on, ContentManager.instance!.gameButton!.sceneObject.activeSelf);
    }

    [Fact]
    public void A_wrong_code_switches_an_enabled_mode_off_and_resets_the_tap_count()
    {
        EnterCode("2468", "2468");
        // Any value other than 5 would do: it shows that the check itself writes the count back to
        // 5.
        Settings.devModeCount = 2;
        Check.passwordField!.text = "0000";
        Check.VerifyPassword();
        Assert.False(Settings.IsDeveloperMode);
        Assert.Equal(5, Settings.devModeCount);
    }

    [Fact]
    public void The_mode_survives_a_scene_change_and_the_next_menu_shows_the_game_tab()
    {
        EnterCode("2468", "2468");
        LoadingScreenManager.LoadScene(Scene);
        // Two waits are needed. The scene being loaded has the same name as the active one, so the
        // second condition would hold at once if the loading screen had not been seen first.
        Assert.True(f.Host.RunUntil(() => f.Engine.Find<LoadingScreenManager>() is not null, 5));
        Assert.True(f.Host.RunUntil(() => f.Engine.Scenes.ActiveScene?.name == Scene && f.Engine.Find<LoadingScreenManager>() is null, 5));
        f.Host.Step();
        Assert.True(Settings.IsDeveloperMode);
        var navigation = f.Engine.Find<ContentManager>()!;
        // The static instance must be the navigation of the newly loaded menu, not the one left
        // behind with the old scene.
        Assert.Same(navigation, ContentManager.instance);
        Assert.True(navigation.isDeveloperMode);
        Assert.True(navigation.gameButton!.sceneObject.activeSelf);
    }

    [Theory]
    [InlineData("BasicButton", "Basic")]
    [InlineData("IntermediateButton", "Intermediate")]
    [InlineData("AdvancedButton", "Advanced")]
    public void A_level_button_starts_its_scene_as_free_play_through_the_loading_screen(string button, string scene)
    {
        // An activity is made active first, so that the -1 below proves the button cleared it.
        SessionsManager.instance!.SetActiveActivityID(12);
        // No headband is connected here; without the bypass the level would not start.
        Settings.bypassLumocapCheck = true;
        ButtonAt(Levels + button).onClick.Invoke();
        Assert.Equal(scene, LoadingScreenManager.sceneToLoad);
        Assert.Equal(-1, SessionsManager.instance.activeActivityID);
        Assert.All(ContentManager.instance!.levelButtons, b => Assert.False(b.interactable));
    }

    [Fact]
    public void The_shipped_setting_is_a_four_digit_code()
    {
        // The second argument answers null to every request, which leaves the settings file as the
        // source of the code.
        var code = new AppConfig([Assets.Path(AppConfig.FileName)], _ => null).Get(GlobalVariables.DevModePasswordSetting);
        Assert.Matches("^[0-9]{4}$", code);
    }
}
