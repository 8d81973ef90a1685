/*
 * Tests GlobalVariables: hidden modes switched by repeated taps, the quiz mode forced by the
 * build, and values read from a version text or from settings. Open loads a scene with a
 * configured instance and steps one frame, after which the static instance points at it. Taps
 * drives the tap counters, which run down from 5 and depend on the host's simulated time. The play
 * time test needs no scene and calls the reader on a bare object.
 */
using Vinto.Account;
using Vinto.Framework;
using Vinto.Platform.Engine;
using Vinto.Platform.Storage;

namespace Vinto.App.Tests.Framework;

public class GlobalVariablesTests
{
    /// <summary>
    /// Both scenes are built the same way, so loading "Two" replaces the settings object with a
    /// fresh one. Tests must use the fixture returned here, since it drives the time that the tap
    /// counters see.
    /// </summary>
    static (AppFixture f, GlobalVariables gv) Open(Action<GlobalVariables>? configure = null, bool withHolder = true)
    {
        var catalogue = new SceneCatalogue()
            .Add("One", _ => Build(configure, withHolder))
            .Add("Two", _ => Build(configure, withHolder));
        var f = new AppFixture(catalogue);
        f.Host.Load("One");
        f.Host.Step();
        return (f, GlobalVariables.instance!);
    }

    static void Build(Action<GlobalVariables>? configure, bool withHolder)
    {
        if (withHolder) new SceneObject("HiddenModes").AddComponent<HiddenModeStatus>();
        var gv = new SceneObject("Settings").AddComponent<GlobalVariables>();
        // Runs within the scene build, so the configured values are in place before the first
        // step.
        configure?.Invoke(gv);
    }

    static void Taps(AppFixture f, Action tap, int count, float gap)
    {
        for (int i = 0; i < count; i++)
        {
            tap();
            // There is no pause after the last tap: five taps have four gaps, and the caller sees
            // the state right after the final one.
            if (i < count - 1) f.Host.RunFor(gap);
        }
    }

    [Fact]
    public void Five_taps_each_within_two_seconds_switch_the_environment_check_on_and_one_tap_off()
    {
        var (f, gv) = Open();
        var events = new List<bool>();
        gv.onToggleEnvironmentCheckMode += events.Add;
        // A gap of 1.9 seconds adds up to 7.6 seconds over the five taps, so the limit applies
        // between neighbouring taps and not to the whole series.
        Taps(f, gv.ToggleEnvironmentCheckMode, 5, 1.9f);
        Assert.True(gv.IsEnvironmentCheckMode);
        Assert.True(f.Engine.Find<HiddenModeStatus>()!.isEnvCheckMode);
        gv.ToggleEnvironmentCheckMode();
        Assert.False(gv.IsEnvironmentCheckMode);
        // Switching off takes one tap and leaves the counter full, so switching on again needs
        // five.
        Assert.Equal(5, gv.envCheckModeCount);
        Assert.Equal([true, false], events);
    }

    [Fact]
    public void A_pause_over_two_seconds_resets_the_tap_count()
    {
        var (f, gv) = Open();
        Taps(f, gv.ToggleEnvironmentCheckMode, 4, 0.1f);
        // Four taps leave one to go, but the pause refills the counter to 5, so the next tap only
        // brings it to 4.
        f.Host.RunFor(2.1f);
        Assert.Equal(5, gv.envCheckModeCount);
        gv.ToggleEnvironmentCheckMode();
        Assert.False(gv.IsEnvironmentCheckMode);
        Assert.Equal(4, gv.envCheckModeCount);
    }

    [Theory]
    [InlineData(GlobalVariables.BuildMode.Internal)]
    [InlineData(GlobalVariables.BuildMode.Release)]
    public void Five_quick_developer_taps_ask_for_the_access_code_with_the_build_mode(GlobalVariables.BuildMode mode)
    {
        var (f, gv) = Open(g => g.buildMode = mode);
        var asked = new List<GlobalVariables.BuildMode>();
        gv.onDeveloperModePasswordCheckEvent += asked.Add;
        Taps(f, gv.ToggleDeveloperMode, 5, 0.3f);
        Assert.Equal([mode], asked);
        // The taps only raise the request; the mode itself changes through the overload that takes
        // a bool.
        Assert.False(gv.IsDeveloperMode);
    }

    [Fact]
    public void The_developer_mode_set_by_the_code_panel_carries_into_the_next_scene_and_a_wrong_code_resets_the_count()
    {
        var (f, gv) = Open();
        gv.ToggleDeveloperMode(true);
        f.Engine.Scenes.LoadScene("Two");
        f.Host.Step();
        f.Host.Step();
        var next = GlobalVariables.instance!;
        // A different instance proves that the scene was replaced, so the mode was carried over
        // and not merely kept in the old object.
        Assert.NotSame(gv, next);
        Assert.True(next.IsDeveloperMode);

        // Set away from 5 by hand so that the reset after a wrong code can be seen.
        next.devModeCount = 2;
        next.ToggleDeveloperMode(false);
        Assert.False(next.IsDeveloperMode);
        Assert.Equal(5, next.devModeCount);
    }

    [Fact]
    public void Without_a_hidden_mode_holder_the_modes_still_switch()
    {
        var (f, gv) = Open(withHolder: false);
        Taps(f, gv.ToggleEnvironmentCheckMode, 5, 0.1f);
        Assert.True(gv.IsEnvironmentCheckMode);
    }

    [Theory]
    [InlineData(GlobalVariables.BuildMode.Release, GlobalVariables.QuizMode.Normal)]
    [InlineData(GlobalVariables.BuildMode.Internal, GlobalVariables.QuizMode.Test)]
    public void A_release_build_always_runs_the_normal_quiz(GlobalVariables.BuildMode build, GlobalVariables.QuizMode expected)
    {
        var (_, gv) = Open(g => { g.buildMode = build; g.quizMode = GlobalVariables.QuizMode.Test; });
        Assert.Equal(expected, gv.quizMode);
    }

    [Theory]
    [InlineData("header\n Vinto , 1.2.3 ,\t45 \n", "Vinto", "1.2.3", "45")]
    [InlineData("header\r\nVinto,1.2.3,45\r\nmore", "Vinto", "1.2.3", "45")]
    [InlineData("header\nVinto,1.2.3,45,extra", "Vinto", "1.2.3", "45")]
    public void The_second_line_of_the_version_text_gives_name_version_and_build(string text, string name, string version, string build)
    {
        // Fields are trimmed of spaces, tabs and the carriage return, and anything after the third
        // field is ignored.
        var (_, gv) = Open(g => g.textAsset = TextAsset.FromText(text));
        Assert.Equal((name, version, build), (gv.appName, gv.appVersion, gv.buildVersion));
    }

    [Theory]
    [InlineData("", "no second line")]
    [InlineData("only one line", "no second line")]
    [InlineData("header\nVinto,1.2.3", "2 of the 3 fields")]
    [InlineData("header\n", "1 of the 3 fields")]
    public void A_short_or_malformed_version_text_keeps_the_settings_and_says_why(string text, string reason)
    {
        // A name is set first to show that it survives. "header\n" does have a second line, an
        // empty one, which splits into one field; text without a line break has none.
        var (f, gv) = Open(g => { g.appName = "Set"; g.textAsset = TextAsset.FromText(text); });
        Assert.Equal("Set", gv.appName);
        Assert.Contains(f.LogLines, l => l.Contains(reason));
    }

    [Theory]
    [InlineData("true", "30", true, 30)]
    [InlineData("True", "600", true, 600)]
    [InlineData(null, null, false, 120)]
    [InlineData("false", "30", false, 30)]
    [InlineData("yes", "30", false, 30)]
    [InlineData("true", "0", true, 120)]
    [InlineData("true", "-30", true, 120)]
    [InlineData("true", "30s", true, 120)]
    [InlineData("true", "99999999999", true, 120)]
    public void The_play_time_override_comes_from_the_settings_and_a_bad_value_keeps_the_builds(string? overridden, string? seconds,
        bool expectedOverride, int expectedSeconds)
    {
        // A dictionary takes the place of environment variables, so the process environment stays
        // untouched; a null value acts as a missing setting.
        var settings = new Dictionary<string, string?>
        {
            [AppConfig.EnvironmentName(GlobalVariables.OverridePlayTimeSetting)] = overridden,
            [AppConfig.EnvironmentName(GlobalVariables.PlayTimeSetting)] = seconds,
        };
        var gv = new GlobalVariables();
        gv.ReadPlayTimeSettings(new AppConfig([], name => settings.GetValueOrDefault(name)));
        Assert.Equal(expectedOverride, gv.overrideTotalPlayTime);
        // The two settings are read independently: "false" with "30" still gives 30 seconds. Zero,
        // negative, non-numeric and too large values, such as 99999999999 beyond the int range,
        // leave the 120 of a new object.
        Assert.Equal(expectedSeconds, gv.timeInSeconds);
    }
}
