/*
 * Tests two overlay components on an empty scene: ExerciseMenu, which shows values and a touch
 * menu, and InstructionManager, which plays a timed script. Each test adds its own component,
 * feeds it readings, touches or script text, and moves simulated time on with the host. The test
 * framework builds this class anew for each test, so the fixture, its clock and its log are not
 * shared between them. The fixture is made and its scene loaded before a test body runs, and it is
 * disposed afterwards.
 */
using Vinto.Exercises;
using Vinto.Framework;
using Vinto.Framework.Localisation;
using Vinto.Platform.Engine;
using Vinto.Scenes;

namespace Vinto.App.Tests.Exercises;

/// <summary>The exercise overlay's bars, baseline, cue and menu mode, and the instruction overlay's timing.</summary>
public sealed class ExerciseOverlayTests : IDisposable
{
    readonly AppFixture app = new(new SceneCatalogue().Add("Test", _ => { }));
    HeadlessHost Host => app.Host;

    public ExerciseOverlayTests() => Host.Load("Test");

    public void Dispose() => app.Dispose();

    ExerciseMenu Overlay() => new SceneObject("Overlay", ui: true).AddComponent<ExerciseMenu>();

    /// <summary>
    /// The raw readings are kept 0.4 lower, as 0.2, 0.3, 0.3, 0.4 and 0.3. Their mean is 0.3, and
    /// the threshold comes out 0.1 above it at 0.4. The threshold also shifts what is shown: raw
    /// 0.9 gives 0.5 before the baseline, while raw 0.4 gives 0.6 after it.
    /// </summary>
    [Fact]
    public void The_baseline_fixes_the_threshold_once_from_the_first_five_shown_readings()
    {
        var overlay = Overlay();
        overlay.SetRelaxationToDisplay(0.9f, false);
        Assert.Equal(0.5f, overlay.CurrentRelaxation, 4);
        foreach (var raw in new[] { 0.6f, 0.7f, 0.7f, 0.8f, 0.7f }) overlay.SetRelaxationToDisplay(raw, true);
        // Rounding removes the small float errors that would break an exact comparison of the
        // list.
        Assert.Equal([0.2f, 0.3f, 0.3f, 0.4f, 0.3f], overlay.relaxationBaselineFactors.Select(v => MathF.Round(v, 4)));
        Assert.Equal(0.4f, overlay.BRAINVALUE_GOOD_REL_THRESHOLD, 4);
        overlay.SetRelaxationToDisplay(0.4f, false);
        Assert.Equal(0.6f, overlay.CurrentRelaxation, 4);
        // A sixth reading flagged as baseline must neither join the list nor move the threshold,
        // however low it is.
        overlay.SetRelaxationToDisplay(0.1f, true);
        Assert.Equal(0.4f, overlay.BRAINVALUE_GOOD_REL_THRESHOLD, 4);
        Assert.Equal(5, overlay.relaxationBaselineFactors.Count);
    }

    /// <summary>
    /// 0.6 / 1.2 is 0.5 and 1.2 / 1.2 is exactly 1, while 3 / 1.2 would be 2.5 and is held at 1.
    /// </summary>
    [Theory]
    [InlineData(0.6f, 0.5f)]
    [InlineData(1.2f, 1f)]
    [InlineData(3f, 1f)]
    public void Attention_is_shown_divided_by_one_point_two_and_capped(float raw, float shown)
    {
        var overlay = Overlay();
        overlay.SetAttentionToDisplay(raw);
        Assert.Equal(shown, overlay.CurrentAttention, 4);
    }

    [Fact]
    public void Fewer_than_five_baseline_readings_leave_the_threshold_at_one_and_short_contact_flags_change_nothing()
    {
        var overlay = Overlay();
        // Four readings are one short of the five that fix the threshold, so it keeps its starting
        // value of 1.
        for (int i = 0; i < 4; i++) overlay.SetRelaxationToDisplay(0.9f, true);
        overlay.SetRelaxationToDisplay(0.9f, false);
        Assert.Equal(1f, overlay.BRAINVALUE_GOOD_REL_THRESHOLD);
        // Three flags are fewer than the four channels and are ignored as a whole. Of the five
        // flags below, the first four are taken and the last is dropped.
        overlay.triggerChannelSignalUI(0, [true, true, true]);
        Assert.All(overlay.channelValues, Assert.False);
        overlay.triggerChannelSignalUI(0, [true, false, true, true, true]);
        Assert.Equal([true, false, true, true], overlay.channelValues);
    }

    /// <summary>
    /// Two digits are a minimum and not a limit, so 100 minutes keep all three.
    /// </summary>
    [Theory]
    [InlineData(5, 7, "05 : 07")]
    [InlineData(12, 34, "12 : 34")]
    [InlineData(100, 0, "100 : 00")]
    public void The_time_shows_two_digits_at_least(int minutes, int seconds, string text)
    {
        var overlay = Overlay();
        overlay.timeUI = new SceneObject("Time", ui: true).AddComponent<Platform.Ui.Label>();
        overlay.UpdateTimeDisplayed(minutes, seconds);
        Assert.Equal(text, overlay.timeUI.text);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_crossing_sounds_once_per_relaxation_value_and_only_with_the_switch_on(bool switchOn, int cues)
    {
        new SceneObject("ApplicationManager").AddComponent(new ApplicationManager { enableExerciseMenuSFX = switchOn });
        var overlay = Overlay();
        overlay.BRAINVALUE_GOOD_REL_THRESHOLD = 0.5f;
        // The bar starts just under the threshold with its target at 1, so a single step of 0.1 s
        // carries it across.
        overlay.CurrentRelaxationUIAmt = 0.499f;
        overlay.CurrentRelaxation = 1;
        Host.Step(0.1f);
        // The crossing is marked as played with the switch off too. Only cuesPlayed tells whether
        // a sound was due.
        Assert.True(overlay.isCrossThresholdSFXPlayed);
        // Back down below the threshold before a new value: no second cue.
        overlay.CurrentRelaxation = 0;
        Host.RunFor(2, 0.1f);
        Assert.Equal(cues, overlay.cuesPlayed);
    }

    [Fact]
    public void A_long_press_does_nothing_a_tap_opens_the_menu_and_five_idle_seconds_close_it()
    {
        var overlay = Overlay();
        overlay.OnScreenTouchDown();
        // A press of 1.1 s is too long for a tap. The second press below lasts one frame and does
        // count.
        Host.RunFor(1.1f);
        overlay.OnScreenTouchUp();
        Host.Step();
        Assert.False(overlay.MenuPanelMode);
        overlay.OnScreenTouchDown();
        Host.Step();
        overlay.OnScreenTouchUp();
        Host.RunFor(4.5f);
        Assert.True(overlay.MenuPanelMode);
        // Pause counts as use and restarts the idle time. The menu is still open 9 s after the
        // tap, as only 4.5 s have passed since Pause, and the last 0.6 s bring that to 5.1 s.
        overlay.Pause();
        Host.RunFor(4.5f);
        Assert.True(overlay.MenuPanelMode);
        Host.RunFor(0.6f);
        Assert.False(overlay.MenuPanelMode);
    }

    /// <summary>
    /// A script is one header line and then lines of six fields parted by semicolons. Empty voice
    /// fields still need their semicolons.
    /// </summary>
    const string Header = "Kind;Delay;ScreenTime;Text;Voice;ChineseVoice\n";

    InstructionManager Instructions() => new SceneObject("Instructions", ui: true).AddComponent<InstructionManager>();

    [Fact]
    public void A_script_lasts_its_delays_and_the_last_screen_time_and_a_skip_ends_it_two_seconds_later()
    {
        var script = TextAsset.FromText(Header + "A;0;6;k;;\nB;5;8;k;;\nC;4;7;k;;");
        var instructions = Instructions();
        // The delays 0, 5 and 4 add up to 9, and the last line's screen time of 7 makes 16. The
        // screen times 6 and 8 of the earlier lines do not count.
        Assert.Equal(16, instructions.GetInstructionLength(script));
        float? ended = null;
        instructions.ShowInstructions(script, _ => ended = Time.time, false, true);
        Host.RunFor(17, 0.1f);
        // The first end is compared with the clock itself, which has hardly moved since the test
        // began. The second run starts later and has to subtract its own start.
        Assert.InRange(ended!.Value, 15.9f, 16.2f);

        ended = null;
        float start = Time.time;
        instructions.ShowInstructions(script, _ => ended = Time.time, false, true);
        Host.RunFor(3, 0.1f);
        // The skip comes at about 3 s and the script ends two seconds later, near 5 s instead of
        // 16.
        instructions.Skip();
        Host.RunFor(3, 0.1f);
        Assert.InRange(ended!.Value - start, 4.9f, 5.2f);
    }

    [Fact]
    public void Pausing_holds_the_delays_and_a_kind_c_line_plays_its_voice_without_a_box()
    {
        var script = TextAsset.FromText(Header + "C;2;1;k;AUDIO_FEEDBACK_SFX3;");
        var instructions = Instructions();
        bool ended = false;
        instructions.ShowInstructions(script, _ => ended = true, false, false);
        instructions.Pause(true);
        // Five paused seconds are more than the line's delay of 2, so a delay that went on running
        // would show here. After the pause, 3.5 s cover the delay and the 1 s of screen time.
        Host.RunFor(5, 0.1f);
        Assert.Equal(0, instructions.curLineIndex);
        instructions.Pause(false);
        Host.RunFor(3.5f, 0.1f);
        Assert.True(ended);
        Assert.Contains("Instruction voice AUDIO_FEEDBACK_SFX3 started", app.LogLines);
    }

    /// <summary>
    /// The rows are, in order, an empty last line, a line with too few fields, a delay that is not
    /// a number, and a script whose only line is empty.
    /// </summary>
    [Theory]
    [InlineData("A;0;4;k;;\n", 1)]
    [InlineData("A;0;4;k\nB;1;2;k;;", 1)]
    [InlineData("A;x;4;k;;\nB;1;2;k;;", 1)]
    [InlineData("", 0)]
    public void Malformed_lines_are_left_out_and_logged(string lines, int kept)
    {
        var script = TextAsset.FromText(Header + lines);
        Assert.Equal(kept, InstructionManager.Parse(script).Count);
        // Split counts an empty text as one line, so the last row compares 0 with 1 and also
        // expects a log entry.
        if (kept < lines.Split('\n').Length) Assert.Contains(app.LogLines, l => l.Contains("skipped"));
    }

    [Fact]
    public void A_script_without_lines_ends_at_once_with_length_zero_and_an_unknown_voice_plays_nothing()
    {
        var instructions = Instructions();
        // Without its line break the header stands alone, so there is no empty line left to be
        // skipped.
        Assert.Equal(0, instructions.GetInstructionLength(TextAsset.FromText(Header.TrimEnd('\n'))));
        bool ended = false;
        instructions.ShowInstructions(TextAsset.FromText(Header.TrimEnd('\n')), _ => ended = true, true, true);
        // The callback must come inside the ShowInstructions call, as no frame is run before this
        // check.
        Assert.True(ended);
        instructions.ShowInstructions(TextAsset.FromText(Header + "C;0;0.1;k;NO_SUCH_VOICE;"), null, false, false);
        Host.RunFor(0.5f);
        Assert.Contains("Instruction voice NO_SUCH_VOICE is unknown, nothing played", app.LogLines);
        Assert.Equal(-1, instructions.InstructionAudioSourceID);
    }
}
