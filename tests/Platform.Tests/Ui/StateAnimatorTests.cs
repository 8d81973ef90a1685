/*
 * Checks StateAnimator, which moves values through named states over time, and the curves that
 * shape the motion. Fixture loads a scene with one animator, lets a callback add states that write
 * to its X and Y, and collects the names of finished states. Tests start a state by Play or by
 * setting a parameter, advance it with Run in steps of a tenth of a second, and compare the values
 * and names.
 */
using Vinto.Platform.Engine;
using Vinto.Platform.Tests.Engine;
using Vinto.Platform.Ui;

namespace Vinto.Platform.Tests.Ui;

public sealed class StateAnimatorTests
{
    const float Step = 0.1f;

    /// <summary>
    /// For 0.25 the formula gives 3 * 0.0625 - 2 * 0.015625 = 0.15625. Times before 0 and after 1
    /// hold the end values.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.84375f)]
    [InlineData(1f, 1f)]
    [InlineData(2f, 1f)]
    public void The_ease_in_out_curve_is_3t2_minus_2t3_and_flat_outside(float t, float expected)
    {
        Assert.Equal(expected, StateAnimatorCurve.EaseInOut(0, 0, 1, 1).Evaluate(t), 5);
        Assert.Equal(expected, StateAnimatorCurve.Smooth(t), 5);
    }

    [Fact]
    public void A_curve_passes_through_its_keys_in_any_order_and_follows_their_slopes()
    {
        // The keys are passed out of order on purpose. The 4 is the slope with which the curve
        // leaves the key at time 0.
        var curve = new StateAnimatorCurve(new StateAnimatorKey(1, 1), new StateAnimatorKey(0, 0, 0, 4), new StateAnimatorKey(0.5f, 1.2f));
        Assert.Equal([0f, 0.5f, 1f], curve.Keys.Select(k => k.time));
        Assert.Equal(1.2f, curve.Evaluate(0.5f), 5);
        Assert.Equal(1f, curve.Evaluate(1), 5);
        // A steep start rises faster than the flat ease from (0, 0) to (0.5, 1.2).
        Assert.True(curve.Evaluate(0.05f) > StateAnimatorCurve.EaseInOut(0, 0, 0.5f, 1.2f).Evaluate(0.05f));
        // A curve without keys has no value to return, so it is refused when built.
        Assert.Throws<ArgumentException>(() => new StateAnimatorCurve());
    }

    sealed class Fixture
    {
        public readonly EngineFixture Engine = new();
        public StateAnimator Animator = null!;
        public float X = 10, Y;
        public readonly List<string> Finished = new();

        /// <summary>
        /// The callback receives the fixture as an argument because the test's own variable isn't
        /// assigned until this constructor returns. BuildA must be set before the load that runs
        /// it, and afterwards Animator is ready for use.
        /// </summary>
        public Fixture(Action<StateAnimator, Fixture> states)
        {
            Engine.BuildA = _ =>
            {
                Animator = new SceneObject("Animated").AddComponent<StateAnimator>();
                states(Animator, this);
                Animator.onStateFinished.AddListener(Finished.Add);
            };
            Engine.Host.Load("A");
        }

        public void Run(int frames)
        {
            for (int i = 0; i < frames; i++) Engine.Host.Step(Step);
        }
    }

    /// <summary>
    /// Peaks at 1.3 after 0.7 of the time and comes back to 1, so a state using it passes its
    /// target before it ends there.
    /// </summary>
    static readonly StateAnimatorCurve Overshoot = new(new StateAnimatorKey(0, 0), new StateAnimatorKey(0.7f, 1.3f), new StateAnimatorKey(1, 1));

    /// <summary>
    /// Grow's track has a getter and so starts from whatever X is at the time, 10 at first, and
    /// takes one second to reach 20. Slide's track has a fixed start and goes from 0 to 100 in half
    /// a second.
    /// </summary>
    static void TwoStates(StateAnimator animator, Fixture f) => animator
        .AddState(new StateAnimatorState("Grow", 1).Add(new StateAnimatorTrack(() => f.X, v => f.X = v, 20)))
        .AddState(new StateAnimatorState("Slide", 0.5f, Overshoot).Add(new StateAnimatorTrack(v => f.Y = v, 0, 100)));

    [Fact]
    public void A_state_tweens_from_the_current_value_with_the_ease_and_finishes_once_on_its_target()
    {
        var f = new Fixture(TwoStates);
        Assert.True(f.Animator.Play("Grow"));
        // Play alone leaves X at its starting value; movement comes with the frames.
        Assert.Equal(10, f.X);
        f.Run(5);
        // Five steps are half the duration, where the ease is 0.5, so X is 10 + 0.5 * 10.
        Assert.Equal(15, f.X, 3);
        Assert.True(f.Animator.isPlaying);
        Assert.Equal(0.5f, f.Animator.normalizedTime, 3);
        f.Run(5);
        Assert.Equal(20, f.X, 3);
        Assert.Equal(["Grow"], f.Finished);
        // Running on past the end must not report the state a second time.
        f.Run(10);
        Assert.Equal(["Grow"], f.Finished);
        Assert.False(f.Animator.isPlaying);
        // A finished state stays the current one although it no longer plays.
        Assert.Equal("Grow", f.Animator.currentState!.name);
    }

    [Fact]
    public void A_given_curve_may_overshoot_and_the_state_still_ends_on_its_target()
    {
        var f = new Fixture(TwoStates);
        f.Animator.Play("Slide");
        f.Run(4);
        // 0.4 of 0.5 seconds is 0.8 of the way, between the peak of 1.3 and the final 1, so Y is
        // still above its target.
        Assert.True(f.Y > 100, $"y was {f.Y}");
        f.Run(1);
        Assert.Equal(100, f.Y, 3);
        Assert.Equal(["Slide"], f.Finished);
    }

    [Fact]
    public void Playing_another_state_replaces_the_running_one_without_finishing_it()
    {
        var f = new Fixture(TwoStates);
        f.Animator.Play("Grow");
        f.Run(3);
        f.Animator.Play("Slide");
        f.Run(10);
        Assert.Equal(["Slide"], f.Finished);
        // Grow stopped after 0.3 seconds, at about 10 + 0.216 * 10 = 12.2. X stays there, neither
        // finished nor put back.
        Assert.True(f.X is > 10 and < 20);
    }

    [Fact]
    public void States_stand_still_while_the_time_scale_is_zero()
    {
        var f = new Fixture(TwoStates);
        f.Animator.Play("Grow");
        f.Run(2);
        float held = f.X;
        // The time scale is static and not part of the fixture, so it has to be set back to 1
        // before the state can go on.
        Time.timeScale = 0;
        f.Run(20);
        Assert.Equal(held, f.X);
        Time.timeScale = 1;
        // Two frames before the pause and eight after make up the full second; the twenty between
        // don't count.
        f.Run(8);
        Assert.Equal(["Grow"], f.Finished);
    }

    [Fact]
    public void An_unknown_state_is_refused_and_a_state_without_duration_ends_at_once()
    {
        var f = new Fixture((a, fx) => a.AddState(new StateAnimatorState("Snap", 0).Add(new StateAnimatorTrack(v => fx.Y = v, 0, 7))));
        Assert.False(f.Animator.Play("Missing"));
        Assert.Contains(f.Engine.LogLines, l => l.Contains("Missing"));
        Assert.False(f.Animator.HasState("Missing"));
        Assert.True(f.Animator.Play("Snap"));
        // No frame has run: with a duration of zero, Play itself applies the target and reports
        // the end.
        Assert.Equal(7, f.Y);
        Assert.Equal(["Snap"], f.Finished);
    }

    [Fact]
    public void Parameters_play_the_states_their_transitions_accept_once_and_read_back_by_type()
    {
        var f = new Fixture((a, fx) =>
        {
            TwoStates(a, fx);
            // Conditions work on plain numbers, also for booleans, where true has to arrive as
            // something other than zero.
            a.AddTransition("open", v => v != 0, "Grow").AddTransition("level", v => v >= 2, "Slide").AddTransition("speed", v => v > 0.5f, "Grow");
        });
        Assert.False(f.Animator.GetBool("open"));
        f.Animator.SetBool("open", false);
        // The condition refuses false, so setting the parameter starts nothing.
        Assert.Null(f.Animator.currentState);
        f.Animator.SetBool("open", true);
        Assert.Equal("Grow", f.Animator.currentState!.name);
        f.Run(5);
        // Setting the same value again does not start the running state over.
        f.Animator.SetBool("open", true);
        Assert.Equal(0.5f, f.Animator.normalizedTime, 3);
        // The value is stored, but 1 doesn't meet the condition of at least 2, so Grow keeps
        // running.
        f.Animator.SetInteger("level", 1);
        Assert.Equal("Grow", f.Animator.currentState!.name);
        f.Animator.SetInteger("level", 3);
        Assert.Equal("Slide", f.Animator.currentState!.name);
        f.Animator.SetFloat("speed", 0.75f);
        Assert.Equal("Grow", f.Animator.currentState!.name);
        // Each parameter keeps its last value, whichever state is playing now.
        Assert.Equal((true, 3, 0.75f), (f.Animator.GetBool("open"), f.Animator.GetInteger("level"), f.Animator.GetFloat("speed")));
    }
}
