/*
 * Tests the engine's tasks, which are iterators that yield waits, other iterators or task handles.
 * Setup supplies a component to own the tasks, the iterator helpers log how far they got, and
 * stepping the host moves the clock. The tests cover when each kind of wait resumes, when tasks
 * are stopped, and how a failure travels to the tasks waiting on it and to the failure handler.
 */
using System.Collections;
using Vinto.Platform.Engine;

namespace Vinto.Platform.Tests.Engine;

public class TaskTests
{
    /// <summary>
    /// Has no behaviour of its own; it exists to own the tasks, whose life is tied to it.
    /// </summary>
    sealed class Host : Component { }

    static (EngineFixture f, Host c) Setup()
    {
        var f = new EngineFixture();
        f.Host.Load("A");
        var c = new SceneObject("T").AddComponent<Host>();
        f.Host.Step();
        return (f, c);
    }

    /// <summary>
    /// The log holds one entry while the wait lasts and two once it is over. A null wait resumes in
    /// the next frame.
    /// </summary>
    static IEnumerator Steps(List<string> log, Wait wait)
    {
        log.Add("first");
        yield return wait;
        log.Add("second");
    }

    [Fact]
    public void The_first_step_runs_inside_the_start_call()
    {
        var (_, c) = Setup();
        var log = new List<string>();
        // No frame is run after this call, so the entry must come from inside StartTask.
        c.StartTask(Steps(log, Wait.Seconds(1)));
        Assert.Equal(["first"], log);
    }

    [Fact]
    public void Scaled_waits_hold_at_time_scale_zero_while_real_time_waits_go_on()
    {
        var (f, c) = Setup();
        var scaled = new List<string>();
        var real = new List<string>();
        // Stops scaled time only; RunFor still advances real time.
        f.Engine.Clock.TimeScale = 0;
        c.StartTask(Steps(scaled, Wait.Seconds(0.5f)));
        c.StartTask(Steps(real, Wait.RealSeconds(0.5f)));
        f.Host.RunFor(1f);
        Assert.Equal(["first"], scaled);
        Assert.Equal(["first", "second"], real);
        f.Engine.Clock.TimeScale = 1;
        // The scaled wait made no progress while frozen, so it still needs its full 0.5 seconds;
        // the extra 0.02 covers frame rounding.
        f.Host.RunFor(0.52f);
        Assert.Equal(["first", "second"], scaled);
    }

    [Theory]
    [InlineData(0.25f, 0.24f, false)]
    [InlineData(0.25f, 0.26f, true)]
    [InlineData(1f, 1.02f, true)]
    public void A_seconds_wait_resumes_once_its_time_has_passed(float wait, float run, bool resumed)
    {
        var (f, c) = Setup();
        var log = new List<string>();
        c.StartTask(Steps(log, Wait.Seconds(wait)));
        // Steps of 0.01 put the runs of 0.24 and 0.26 one frame to either side of the 0.25 second
        // wait.
        f.Host.RunFor(run, 0.01f);
        Assert.Equal(resumed, log.Contains("second"));
    }

    [Fact]
    public void Tasks_die_when_their_component_is_disabled_or_destroyed()
    {
        var (f, c) = Setup();
        var a = new List<string>();
        // With a null wait the task would go on in the next frame, so only the disabling can hold
        // it back.
        var task = c.StartTask(Steps(a, null!));
        c.enabled = false;
        f.Host.Step();
        Assert.False(task.IsRunning);
        Assert.Equal(["first"], a);

        c.enabled = true;
        var b = new List<string>();
        var second = c.StartTask(Steps(b, Wait.Seconds(0.1f)));
        f.Engine.Destroy(c.sceneObject);
        // Runs well past the 0.1 second wait, so a surviving task would have logged its second
        // entry.
        f.Host.RunFor(0.5f);
        Assert.False(second.IsRunning);
        Assert.Equal(["first"], b);
    }

    [Fact]
    public void Starting_a_task_on_an_inactive_component_is_refused_with_a_log_line()
    {
        var (f, c) = Setup();
        c.sceneObject.SetActive(false);
        var log = new List<string>();
        // A refused start still returns a handle, one that is not running, and the iterator's body
        // is never entered.
        var task = c.StartTask(Steps(log, null!));
        Assert.False(task.IsRunning);
        Assert.Empty(log);
        Assert.Contains(f.LogLines, l => l.Contains("cannot start a task"));
    }

    [Fact]
    public void A_task_waits_for_a_nested_task_and_for_a_handle()
    {
        var (f, c) = Setup();
        var log = new List<string>();
        IEnumerator Outer()
        {
            // Yields the iterator itself, while the later yield passes the handle of a separately
            // started task. Both must finish before the outer task goes on.
            yield return Steps(log, Wait.Seconds(0.2f));
            log.Add("after nested");
            yield return c.StartTask(Steps(log, Wait.Seconds(0.2f)));
            log.Add("after handle");
        }
        c.StartTask(Outer());
        // 0.15 seconds is short of the first 0.2 second wait; the next 0.5 covers the rest of it
        // and the whole second one.
        f.Host.RunFor(0.15f);
        Assert.Equal(["first"], log);
        f.Host.RunFor(0.5f);
        Assert.Equal(["first", "second", "after nested", "first", "second", "after handle"], log);
    }

    [Fact]
    public void Waits_for_the_end_of_frame_and_the_fixed_step_resume_in_their_slots()
    {
        var (f, c) = Setup();
        var log = new List<string>();
        // Marks the point just before rendering, so the log shows that an end-of-frame wait
        // resumes after it within the same frame.
        f.Engine.BeforeRender += () => log.Add("render");
        c.StartTask(Steps(log, Wait.EndOfFrame));
        f.Host.Step();
        Assert.Equal(["first", "render", "second"], log);

        var fixedLog = new List<string>();
        // At time scale zero no fixed step is due, so the task waits for as long as the frames
        // run.
        f.Engine.Clock.TimeScale = 0;
        c.StartTask(Steps(fixedLog, Wait.FixedStep));
        f.Host.RunFor(0.5f);
        Assert.Equal(["first"], fixedLog);
        f.Engine.Clock.TimeScale = 1;
        // 0.03 seconds holds one whole fixed step of 0.02, which is enough to resume the task.
        f.Host.Step(0.03f);
        Assert.Equal(["first", "second"], fixedLog);
    }

    [Fact]
    public void Until_and_while_conditions_are_checked_each_frame()
    {
        var (f, c) = Setup();
        bool flag = false;
        var until = new List<string>();
        var whileLog = new List<string>();
        c.StartTask(Steps(until, Wait.Until(() => flag)));
        // The negated condition makes this wait end on the same change of the flag as the one
        // above.
        c.StartTask(Steps(whileLog, Wait.While(() => !flag)));
        f.Host.RunFor(0.2f);
        Assert.Single(until);
        flag = true;
        f.Host.Step();
        Assert.Equal(2, until.Count);
        Assert.Equal(2, whileLog.Count);
    }

    /// <summary>
    /// Whole steps of 0.02 are counted: 0.05 gives 2 with 0.01 left over, and 0.1 at half scale is
    /// again 0.05, so 2.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 1f, 2)]
    [InlineData(0.1f, 1f, 5)]
    [InlineData(0.1f, 0.5f, 2)]
    [InlineData(0.1f, 0f, 0)]
    public void Fixed_steps_follow_scaled_time_in_steps_of_two_hundredths(float dt, float scale, int expected)
    {
        var f = new EngineFixture();
        f.Host.Load("A");
        var counter = new SceneObject("F").AddComponent<FixedCounter>();
        // A frame of zero length brings the component into play without a fixed step, so only the
        // next frame is counted.
        f.Host.Step(0);
        f.Engine.Clock.TimeScale = scale;
        f.Host.Step(dt);
        Assert.Equal(expected, counter.count);
    }

    sealed class FixedCounter : Component
    {
        public int count;
        protected override void FixedUpdate() => count++;
    }

    /// <summary>
    /// The yield makes this an iterator in both cases, so even with atOnce the throw comes when the
    /// task first advances and not when the method is called.
    /// </summary>
    static IEnumerator Throws(List<string> log, bool atOnce)
    {
        log.Add("thrower");
        if (!atOnce) yield return null;
        throw new InvalidOperationException("broken step");
    }

    /// <summary>
    /// The finally block of an unfinished iterator runs only if it is disposed, so its entry shows
    /// that a failed task is disposed.
    /// </summary>
    static IEnumerator Waits(List<string> log, IEnumerator inner)
    {
        try
        {
            log.Add("outer");
            yield return inner;
            log.Add("outer went on");
        }
        finally
        {
            log.Add("outer cleaned up");
        }
    }

    /// <summary>
    /// How far the throw is from the watched task: in its own body, in an iterator it yields, or in
    /// another task whose handle it awaits.
    /// </summary>
    public enum Depth { Direct, Nested, Awaited }

    // A failure reaches the task's owner once, and the tasks waiting on it end and clean up instead of going on.
    [Theory]
    [InlineData(Depth.Direct, true)]
    [InlineData(Depth.Direct, false)]
    [InlineData(Depth.Nested, true)]
    [InlineData(Depth.Nested, false)]
    [InlineData(Depth.Awaited, false)]
    public void A_throwing_task_ends_with_its_failure_and_fails_the_tasks_that_wait_for_it(Depth depth, bool atOnce)
    {
        var (f, c) = Setup();
        // The thrown task is what is tested: here it is only logged.
        f.Host.RethrowFaults = false;
        var log = new List<string>();
        var failures = new List<Exception>();
        // In the Awaited case the throwing task is started here, without a handler, before the
        // task under test exists.
        var routine = depth switch
        {
            Depth.Direct => Throws(log, atOnce),
            Depth.Nested => Waits(log, Throws(log, atOnce)),
            _ => Waits(log, WaitFor(c.StartTask(Throws(log, atOnce)))),
        };
        var task = c.StartTask(routine, failures.Add);
        f.Host.RunFor(0.2f);

        Assert.False(task.IsRunning);
        // One report is expected however many levels the exception crosses, and the handle keeps
        // that same exception object.
        var failure = Assert.Single(failures);
        Assert.Equal("broken step", failure.Message);
        Assert.Same(failure, task.Failure);
        Assert.DoesNotContain("outer went on", log);
        if (depth != Depth.Direct) Assert.Contains("outer cleaned up", log);
    }

    /// <summary>
    /// Wraps a handle in an iterator because Waits takes one, so a failure must also pass through
    /// this extra level.
    /// </summary>
    static IEnumerator WaitFor(TaskHandle other)
    {
        yield return other;
    }

    [Fact]
    public void A_failure_handler_that_throws_is_logged_and_the_frame_goes_on()
    {
        var (f, c) = Setup();
        // The thrown task is what is tested: here it is only logged.
        f.Host.RethrowFaults = false;
        var log = new List<string>();
        c.StartTask(Throws(log, atOnce: false), _ => throw new InvalidOperationException("handler"));
        f.Host.RunFor(0.1f);
        // A fresh task that runs to its end shows that the engine still works after the handler
        // threw.
        var later = new List<string>();
        c.StartTask(Steps(later, null!));
        f.Host.Step();
        Assert.Equal(["first", "second"], later);
    }

    [Fact]
    public void A_stopped_task_has_no_failure_and_its_waiter_goes_on()
    {
        var (f, c) = Setup();
        var log = new List<string>();
        // Ten seconds is far beyond the 0.1 run below, so only the stop can release the outer
        // task.
        var inner = c.StartTask(Steps(new List<string>(), Wait.Seconds(10)));
        var outer = c.StartTask(Waits(log, WaitFor(inner)), _ => log.Add("failed"));
        c.StopTask(inner);
        f.Host.RunFor(0.1f);
        Assert.Null(inner.Failure);
        Assert.False(outer.IsRunning);
        // No \"failed\" entry appears: stopping counts as an end and not as a failure, so the
        // waiter finishes normally.
        Assert.Equal(["outer", "outer went on", "outer cleaned up"], log);
    }
}
