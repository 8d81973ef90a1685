/*
 * Drives the waiting dots, the turning pictures, the blinking banner and the press-and-hold hint
 * in headless test scenes and checks their timing on the engine clock. A test opens a scene
 * through Open, which also runs one frame, then moves time only by stepping the host and reads
 * component state between steps. Watch turns the dots' heights into lists of times, while
 * OpenBanner, OpenHint and Hold prepare the other two widgets. The rig made with the test object
 * owns the host and is released in Dispose, so scenes and clock are not shared between tests.
 */
using System.Numerics;
using Vinto.App.Tests.Scenes;
using Vinto.Framework.Ui;
using Vinto.Platform.Engine;
using Vinto.Platform.Ui;
using Vinto.Scenes;
using Vinto.Scenes.Behaviours;

namespace Vinto.App.Tests.Framework;

public class IndicatorTests : IDisposable
{
    /// <summary>
    /// At about 0.0083 s, a frame is less than half the 0.02 s tolerance used below, so an event
    /// seen one frame late still passes.
    /// </summary>
    const float Frame = 1 / 120f;
    readonly AppScenesRig rig = new();

    HeadlessHost Host => rig.App.Host;

    void Open(string testScene)
    {
        Host.Load(TestScenes.Prefix + testScene);
        // This first frame lets the scene start before a test looks up its objects. It also puts
        // the clock one Frame past the load, which tests measuring from the load must subtract.
        Host.Step(Frame);
    }

    public void Dispose() => rig.Dispose();

    // Times of the frames in which each dot left height 0 (a rise began) or came back to it (a fall ended).
    (List<double>[] rises, List<double>[] rests) Watch(SceneObject row, float seconds)
    {
        var dots = Enumerable.Range(1, 3).Select(i => row.Find($"Dot{i}")!.rectTransform!).ToArray();
        var rises = dots.Select(_ => new List<double>()).ToArray();
        var rests = dots.Select(_ => new List<double>()).ToArray();
        // The dots are taken to be at rest when watching begins, so a dot already in the air is
        // entered as a rise in the first frame.
        var up = new bool[3];
        double end = Host.Engine.Clock.Time + seconds;
        while (Host.Engine.Clock.Time < end)
        {
            Host.Step(Frame);
            for (int i = 0; i < 3; i++)
            {
                bool raised = dots[i].anchoredPosition.Y > 0;
                // Only a change of state is entered, stamped with the time after the step. Rises
                // and rests therefore alternate for a dot, and rests[i][0] is the end of the rise
                // in rises[i][0].
                if (raised != up[i]) (raised ? rises : rests)[i].Add(Host.Engine.Clock.Time);
                up[i] = raised;
            }
        }
        return (rises, rests);
    }

    [Fact]
    public void Three_dots_start_a_second_apart_and_each_rises_a_third_falls_a_third_and_rests_a_second()
    {
        Open(WidgetTestScenes.Loading);
        // Takes back the frame that Open has already run, so the delays count from the load.
        double start = Host.Engine.Clock.Time - Frame;
        var row = Host.Engine.FindByPath("WidgetCanvas/Panel/Dots")!;
        // Five seconds are needed for the third dot's second rise: it starts at 2.5 s, is down at
        // about 3.17 s and rises again at about 4.17 s.
        var (rises, rests) = Watch(row, 5);
        for (int i = 0; i < 3; i++) Assert.Equal(0.5 + i, rises[i][0] - start, 0.02);
        for (int i = 0; i < 3; i++)
        {
            // Back at rest after both legs, up again after the rest.
            Assert.Equal(2 / 3.0, rests[i][0] - rises[i][0], 0.02);
            Assert.Equal(1, rises[i][1] - rests[i][0], 0.02);
        }
        var dot = row.Find("Dot1")!.GetComponent<LoadingCirclesElement>()!;
        Assert.True(dot.evaluationValue is >= 0 and <= 1);
    }

    [Fact]
    public void Showing_the_row_again_restarts_the_dots_from_rest_after_the_delay()
    {
        Open(WidgetTestScenes.Loading);
        var row = Host.Engine.FindByPath("WidgetCanvas/Panel/Dots")!;
        // At 1.7 s the second dot, which left at 1.5 s, is still in the air, so the check for
        // height 0 below proves that hiding puts a moving dot back.
        Host.RunFor(1.7f, Frame);
        row.SetActive(false);
        Assert.All(Enumerable.Range(1, 3), i => Assert.Equal(0, row.Find($"Dot{i}")!.rectTransform!.anchoredPosition.Y));
        Host.RunFor(1, Frame);
        row.SetActive(true);
        double shown = Host.Engine.Clock.Time;
        // The 1.2 s window lies between the first dot's start at 0.5 s and the second's at 1.5 s.
        // A second dot that had kept its old rhythm would show up in rises[1].
        var (rises, _) = Watch(row, 1.2f);
        Assert.Equal(0.5, rises[0][0] - shown, 0.02);
        Assert.Empty(rises[1]);
    }

    [Fact]
    public void The_turning_picture_turns_a_fixed_step_per_frame_even_while_the_game_is_paused()
    {
        Open(WidgetTestScenes.Loading);
        var spinner = Host.Engine.FindByPath("WidgetCanvas/Panel/Spinner")!.transform;
        var before = spinner.localEulerAngles.Z;
        // With the time scale at 0, a turn driven by scaled time would stand still. Ten frames
        // must still add 10 x 3.6 = 36 degrees, taken modulo 360 because the angle wraps.
        Time.timeScale = 0;
        for (int i = 0; i < 10; i++) Host.Step(Frame);
        Time.timeScale = 1;
        // 180 degrees per fixed step of 0.02 s: 3.6 degrees a frame.
        Assert.Equal((before + 36) % 360, spinner.localEulerAngles.Z, 2);
    }

    [Fact]
    public void The_loading_overlay_spins_only_while_shown_restarts_at_0_and_keeps_its_tilt()
    {
        Open(WidgetTestScenes.Loading);
        var effect = LoadingEffect.instance!;
        var spinner = effect.targetImage!.transform;
        // The tilt about X is set before the overlay is shown, so the later check for 30 proves
        // that the spin writes Z without clearing X.
        spinner.localEulerAngles = new Vector3(30, 0, 0);
        Host.RunFor(0.5f, Frame);
        Assert.Equal(0, effect.currentValue);
        effect.ToggleLoading(true);
        for (int i = 0; i < 5; i++) Host.Step(Frame);
        // Five frames at 10 degrees each. The half second before the toggle must have added
        // nothing.
        Assert.Equal(50, effect.currentValue);
        Assert.Equal(new Vector2(30, 50), new Vector2(spinner.localEulerAngles.X, spinner.localEulerAngles.Z), new NearVector());
        effect.ToggleLoading(false);
        Host.Step(Frame);
        Assert.Equal(0, effect.currentValue);
        effect.ToggleLoading(true);
        Host.Step(Frame);
        Assert.Equal(10, effect.currentValue);
        // Forty more frames after the first 10 degrees would make 410 without a wrap, so the bound
        // of 360 is really put to the test.
        for (int i = 0; i < 40; i++) Host.Step(Frame);
        Assert.True(effect.currentValue <= 360);
        Assert.Contains("Toggling loading image: False", rig.App.LogLines);
    }

    sealed class NearVector : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 0.01f;
        /// <summary>
        /// Vectors that count as equal within the tolerance must share a hash code, and a constant
        /// is the simple way to keep that rule.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }

    BlinkingUI OpenBanner()
    {
        Open(WidgetTestScenes.Banner);
        return BlinkingUI.Instance!;
    }

    /// <summary>
    /// Visibility is read from the parent object, not from the object that carries the component.
    /// </summary>
    static bool Shown(BlinkingUI banner) => banner.parent!.activeSelf;

    [Fact]
    public void The_banner_blinks_5_s_then_shows_fully_for_3_s_and_hides()
    {
        var banner = OpenBanner();
        Assert.False(Shown(banner));
        // A null text selects the banner's default message, which the next line expects.
        banner.StartBlink(null, 2);
        Assert.Equal("LumoCap disconnected", banner.blinkText!.text);
        float low = 1, high = 0;
        // Compares with the engine clock itself, so it relies on the blink having started near
        // time 0. It stops just short of 5 s, before the alpha settles at 1.
        while (Host.Engine.Clock.Time < 4.9)
        {
            Host.Step(Frame);
            low = Math.Min(low, banner.canvasGroup!.alpha);
            high = Math.Max(high, banner.canvasGroup!.alpha);
            Assert.True(Shown(banner));
        }
        Assert.True(low < 0.1f && high > 0.9f, $"the fader ran from {low} to {high}");
        // The following runs land at about 5.1 s (fully opaque), 7.8 s (still shown) and 8.1 s
        // (hidden), on either side of the changes at 5 s and 8 s.
        Host.RunFor(0.2f, Frame);
        Assert.Equal(1, banner.canvasGroup!.alpha);
        Host.RunFor(2.7f, Frame);
        Assert.True(Shown(banner));
        Host.RunFor(0.3f, Frame);
        Assert.False(Shown(banner));
        Assert.Equal(0, banner.canvasGroup!.alpha);
    }

    // A blink started again replaces the text and runs its whole road from then on, also when the first one was already
    // in its fully shown seconds, whose pending hide must not cut the new blink short.
    [Theory]
    [InlineData(2f)]
    [InlineData(6.5f)]
    public void Starting_the_banner_again_restarts_its_road_with_the_new_text(float secondStart)
    {
        var banner = OpenBanner();
        double start = Host.Engine.Clock.Time;
        banner.StartBlink(null, 2);
        // The two cases hit different phases: 2 s is within the blinking and 6.5 s within the
        // fully shown part. In the second, the first blink's hide would come 1.5 s after the
        // restart.
        Host.RunFor(secondStart, Frame);
        banner.StartBlink("UI_NoInternet", 4);
        Assert.NotEqual("LumoCap disconnected", banner.blinkText!.text);
        Host.RunFor(7.8f, Frame);
        Assert.True(Shown(banner), "hidden before its own 8 s");
        Host.RunFor(0.4f, Frame);
        Assert.False(Shown(banner));
        Assert.True(Host.Engine.Clock.Time - start > 8.5);
    }

    [Fact]
    public void A_banner_text_without_a_key_shows_as_it_is_and_hiding_the_banner_object_ends_the_blink()
    {
        var banner = OpenBanner();
        banner.StartBlink("Headband battery low", 1);
        Assert.Equal("Headband battery low", banner.blinkText!.text);
        banner.sceneObject.SetActive(false);
        Host.RunFor(10, Frame);
        // The object is shown again before the task is read, so this also checks that reactivation
        // does not resume the blink.
        banner.sceneObject.SetActive(true);
        Host.Step(Frame);
        Assert.False(banner.blinkTask!.IsRunning);
    }

    ShowOnHold OpenHint(out Vector2 dots)
    {
        Open(WidgetTestScenes.HoldHint);
        // The pointer needs a point on the screen, so the pressed element is located by its path
        // and handed back together with the hint.
        dots = UiLocator.Locate(Host.Engine, "WidgetCanvas/Panel/Signals")!.Value;
        return Host.Engine.Find<ShowOnHold>()!;
    }

    void Hold(Vector2 at, float seconds)
    {
        Host.PointerDown(at);
        Host.RunFor(seconds, Frame);
        Host.PointerUp(at);
        // One more frame after the release lets the hint take it in before the caller asserts.
        Host.Step(Frame);
    }

    float Opacity(ShowOnHold hint) => hint.GetComponent<CanvasGroup>()!.alpha;

    /// <summary>
    /// The cases of 1.4 and 1.55 s bracket the threshold closely. The 3 s case shows that the hint
    /// counts as showing after the release too, as its 4 s are not over.
    /// </summary>
    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(1.4f, false)]
    [InlineData(1.55f, true)]
    [InlineData(3f, true)]
    public void The_hint_shows_only_after_a_press_of_1_5_s(float seconds, bool shows)
    {
        var hint = OpenHint(out var dots);
        Hold(dots, seconds);
        Assert.Equal(shows, hint.startedShowing);
        Assert.False(hint.isHolding);
    }

    [Fact]
    public void A_shown_hint_fades_in_stays_4_s_and_fades_out_and_presses_meanwhile_do_nothing()
    {
        var hint = OpenHint(out var dots);
        // Two presses of 1.2 s add up to 2.4 s, more than the threshold, so a count carried over
        // from press to press would fail here.
        Hold(dots, 1.2f);
        // A fresh press counts from 0 again.
        Hold(dots, 1.2f);
        Assert.False(hint.startedShowing);
        Host.PointerDown(dots);
        Host.RunFor(1.55f, Frame);
        Assert.True(hint.startedShowing);
        Host.RunFor(0.5f, Frame);
        Host.PointerUp(dots);
        Assert.Equal(1, Opacity(hint));
        Hold(dots, 0.3f);
        Assert.False(hint.isHolding);
        // By the end of this run about 4.36 s have passed since the hint began to show: 0.05 + 0.5
        // + 0.3 + 3.5, plus a frame. The next two runs reach about 4.96 s, within the fade out,
        // and 5.96 s, after it. A press that restarted the count would shift these points.
        Host.RunFor(3.5f, Frame);
        Assert.Equal(1, Opacity(hint));
        Host.RunFor(0.6f, Frame);
        Assert.True(Opacity(hint) is > 0 and < 1);
        Host.RunFor(1, Frame);
        Assert.Equal(0, Opacity(hint));
        Assert.False(hint.startedShowing);
    }
}
