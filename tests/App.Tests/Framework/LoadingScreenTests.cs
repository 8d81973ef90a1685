/*
 * Runs the change from one scene to another through the real loading scene and checks its progress
 * bar, fades, pictures, colours and refusals. Open builds a catalogue of a start scene, the
 * loading scene and a target whose marker object tells that it has arrived.
 * LoadingScreenManager.LoadScene then keeps the target's name in a static field and brings up the
 * loading scene, whose manager exists only from a later frame on. That is why tests step the host
 * before calling Manager. Durations are mostly read from the unscaled clock, as the change must
 * not depend on game speed.
 */
using Vinto.Framework;
using Vinto.Platform.Engine;
using Vinto.Platform.Rendering;
using Vinto.Platform.Ui;
using Vinto.Scenes;

namespace Vinto.App.Tests.Framework;

public class LoadingScreenTests
{
    static readonly Color Only = Color.FromHex("#123456");

    /// <summary>A start scene in a mode, the real loading scene (adjusted by the test) and a target with a marker.</summary>
    static AppFixture Open(GlobalVariables.AppMode mode = GlobalVariables.AppMode.Selection, Action<LoadingScreenManager>? adjust = null)
    {
        var catalogue = new SceneCatalogue()
            .Add("Start", _ =>
            {
                new SceneObject("GlobalVariables").AddComponent(new GlobalVariables { appMode = mode });
                new SceneObject("App").AddComponent<ApplicationManager>();
            })
            .Add(LoadingScreenManager.LoadingSceneName, scene =>
            {
                LoadingScene.Build(scene);
                // The adjustment runs while the loading scene is being built, after its objects
                // exist, so the manager works with the changed fields from its first frame.
                if (adjust != null) adjust(Engine.Current.Find<LoadingScreenManager>(includeInactive: true)!);
            })
            .Add("Target", _ => new SceneObject("TargetMarker"));
        var f = new AppFixture(catalogue);
        f.Host.Load("Start");
        f.Host.Step();
        return f;
    }

    /// <summary>
    /// Gives null while no loading scene is up, which the refusal test relies on.
    /// </summary>
    static LoadingScreenManager? Manager(AppFixture f) => f.Engine.Find<LoadingScreenManager>();
    static bool TargetShown(AppFixture f) => f.Engine.FindByPath("TargetMarker") != null;

    [Fact]
    public void Single_mode_holds_the_bar_at_0_9_and_replaces_the_loading_scene_half_a_second_later()
    {
        using var f = Open();
        // Kept to show at the end that the same manager object outlives both scene changes.
        var app = ApplicationManager.instance;
        LoadingScreenManager.LoadScene("Target");
        f.Host.Step();
        var manager = Manager(f);
        Assert.NotNull(manager);
        Assert.Equal("Target", LoadingScreenManager.sceneToLoad);
        Assert.Equal(ThreadPriority.Highest, f.Engine.Scenes.backgroundLoadingPriority);

        float highest = 0;
        // A negative value means that the hold has not been seen yet, so only the first frame at
        // 0.9 sets the time.
        double reachedHold = -1;
        // The 5 s limit ends the loop when a load hangs, and the assertion after it then reports
        // the failure.
        while (!TargetShown(f) && f.Engine.Clock.UnscaledTime < 5)
        {
            f.Host.Step();
            // The step that brings in the target also destroys the manager, and its bar must not
            // be read from then on.
            if (!manager!.isAlive) continue;
            highest = Math.Max(highest, manager.progressBar!.fillAmount);
            if (reachedHold < 0 && manager.progressBar.fillAmount >= 0.9f) reachedHold = f.Engine.Clock.UnscaledTime;
        }
        Assert.True(TargetShown(f));
        // The highest fill seen is 0.9, so the bar is never seen full before the scenes change.
        Assert.Equal(0.9f, highest, 3);
        double afterHold = f.Engine.Clock.UnscaledTime - reachedHold;
        // The wait is 0.5 s, and the upper bound leaves room for whole frames and for the change
        // itself.
        Assert.InRange(afterHold, 0.5, 0.6);
        Assert.Null(f.Engine.Scenes.GetSceneByName(LoadingScreenManager.LoadingSceneName));
        Assert.Single(f.LogLines, l => l == "Loading done");
        Assert.Same(app, ApplicationManager.instance);
        Assert.Equal("Target", LoadingScreenManager.sceneToLoad);
    }

    [Fact]
    public void A_paused_game_still_fades_and_finishes()
    {
        using var f = Open();
        // Scaled time stands still from here on, so the fades and the wait can only finish if they
        // use unscaled time. The scale must be back at 1 afterwards, or the target would open
        // paused.
        f.Engine.Clock.TimeScale = 0;
        LoadingScreenManager.LoadScene("Target");
        Assert.True(f.Host.RunUntil(() => TargetShown(f), timeoutSeconds: 3));
        Assert.Equal(1, f.Engine.Clock.TimeScale);
    }

    [Fact]
    public void The_overlay_fades_out_while_loading_and_in_before_the_change()
    {
        using var f = Open();
        LoadingScreenManager.LoadScene("Target");
        f.Host.Step();
        var overlay = Manager(f)!.fadeOverlay!;
        Assert.True(overlay.sceneObject.activeSelf);
        f.Host.RunFor(0.3f);
        Assert.Equal(0, overlay.fadeAlpha, 3);
        // Waiting also ends when the target appears, so the check after it tells the two outcomes
        // apart: the overlay must be closed before the target is there.
        Assert.True(f.Host.RunUntil(() => overlay.fadeAlpha > 0.99f || TargetShown(f), 3));
        Assert.False(TargetShown(f));
    }

    [Fact]
    public void Additive_mode_removes_the_loading_scene_and_keeps_the_target()
    {
        using var f = Open(adjust: m => m.loadSceneMode = LoadSceneMode.Additive);
        LoadingScreenManager.LoadScene("Target");
        // The loading scene is also absent before it has come up, so the absence alone would be
        // true at once. The time condition skips that early moment.
        Assert.True(f.Host.RunUntil(() => f.Engine.Scenes.GetSceneByName(LoadingScreenManager.LoadingSceneName) is null && f.Engine.Clock.UnscaledTime > 0.2, 3));
        // Runs on a little to show that the target stays once the loading scene has been removed.
        f.Host.RunFor(0.2f);
        Assert.True(TargetShown(f));
        Assert.NotNull(f.Engine.Scenes.GetSceneByName("Target"));
    }

    [Fact]
    public void An_unknown_scene_is_refused_and_the_user_stays()
    {
        using var f = Open();
        LoadingScreenManager.LoadScene("Nowhere");
        // A full second gives a wrongly started change time to show itself before the start scene
        // is checked.
        f.Host.RunFor(1);
        Assert.Contains("Nowhere scene cannot load", f.LogLines);
        Assert.NotNull(f.Engine.Scenes.GetSceneByName("Start"));
        Assert.Null(Manager(f));
    }

    [Fact]
    public void An_empty_target_logs_and_stays_on_the_loading_scene()
    {
        using var f = Open();
        // Sets the target and loads the loading scene directly, past LoadScene, so that the
        // manager in the loading scene has to do the refusing.
        LoadingScreenManager.sceneToLoad = "";
        f.Engine.Scenes.LoadScene(LoadingScreenManager.LoadingSceneName);
        f.Host.RunFor(1);
        Assert.Contains(" scene cannot load", f.LogLines);
        Assert.NotNull(Manager(f));
        Assert.DoesNotContain("Loading done", f.LogLines);
    }

    /// <summary>
    /// Pairs a mode with the index used in both the sprite and the bar colour lists. Two modes
    /// share entry 0, so the index is not simply the mode's position.
    /// </summary>
    public static TheoryData<GlobalVariables.AppMode, int> ModeEntries => new()
    {
        { GlobalVariables.AppMode.Selection, 0 },
        { GlobalVariables.AppMode.VovevUdid, 0 },
        { GlobalVariables.AppMode.RurarErazuv, 1 },
    };

    [Theory]
    [MemberData(nameof(ModeEntries))]
    public void The_mode_chooses_the_picture_and_bar_colour(GlobalVariables.AppMode mode, int entry)
    {
        using var f = Open(mode);
        LoadingScreenManager.LoadScene("Target");
        f.Host.Step();
        var m = Manager(f)!;
        Assert.Same(m.sprites[entry], m.loadingIcon!.sprite);
        Assert.Equal(m.progressBarColors[entry], m.progressBar!.color);
    }

    [Fact]
    public void Every_background_colour_can_be_drawn_and_a_single_one_always_is()
    {
        var seen = new HashSet<Color>();
        // The draw is random, so the scene is opened until three colours have been seen, at most
        // 40 times. With equal chances, the risk of missing one in 40 draws is about 3 x (2/3)^40,
        // or 3 in ten million.
        for (int i = 0; i < 40 && seen.Count < 3; i++)
        {
            using var f = Open();
            LoadingScreenManager.LoadScene("Target");
            f.Host.Step();
            seen.Add(Manager(f)!.bgImage!.color);
            Thread.Sleep(16);
        }
        Assert.Equal(3, seen.Count);

        using var single = Open(adjust: m => m.bgColors = [Only]);
        LoadingScreenManager.LoadScene("Target");
        single.Host.Step();
        Assert.Equal(Only, Manager(single)!.bgImage!.color);
    }

    [Fact]
    public void Empty_colour_and_picture_lists_leave_the_defaults()
    {
        // This mode uses entry 1, which lies outside an empty list, so reaching the target shows
        // that the list lengths are checked before indexing.
        using var f = Open(GlobalVariables.AppMode.RurarErazuv, m =>
        {
            m.bgColors = [];
            m.sprites = [];
            m.progressBarColors = [];
        });
        LoadingScreenManager.LoadScene("Target");
        Assert.True(f.Host.RunUntil(() => TargetShown(f), 3));
    }
}
