/*
 * Covers TimerClass: alarms set for a point in the run, countdown alarms, pausing, stopping,
 * counting down and the text shown on a label. A SoundRig supplies the effect manager the timers
 * are made with and moves time on in frames of 0.02 s. Sorted alarms must be assigned before
 * startTimer, as a running timer refuses them. The start itself already counts as a first tick,
 * which the expected times take into account.
 */
using Vinto.Sound;

namespace Vinto.App.Tests.Sound;

public class TimerTests
{
    [Fact]
    public void Alarms_fire_in_time_order_with_permanent_ones_first_at_equal_times_and_again_in_every_run()
    {
        using var rig = new SoundRig();
        var fired = new List<string>();
        var timer = new TimerClass(0.1f, rig.Efx);
        // The alarms a and b are added before p and yet run after it; between themselves they keep
        // the order in which they were added.
        timer.assignTimerDelegate(o => fired.Add("once " + o), 0.06f, true, "a");
        timer.assignTimerDelegate(o => fired.Add("once " + o), 0.06f, true, "b");
        timer.assignTimerDelegate(o => fired.Add("perm " + o), 0.06f, false, "p");
        // Reading timerStarted inside the alarm at the very end shows that the timer still counts
        // as started while its last alarm runs.
        timer.assignTimerDelegate(o => fired.Add("end " + o + " started=" + timer.timerStarted()), 0.1f, true, "e");
        timer.assignTimerDelegate(o => fired.Add("early " + o), 0.02f, true, "x");

        timer.startTimer(true, "test");
        // No frame has been stepped yet: startTimer itself advances the time by 0.02 s and fires
        // the alarm due then.
        Assert.Equal(["early x"], fired);
        Assert.Equal(0.02f, timer.getTimePassed(), 4);
        rig.Step(10);
        Assert.Equal(["early x", "perm p", "once a", "once b", "end e started=True"], fired);
        Assert.False(timer.timerStarted());

        fired.Clear();
        // The alarms assigned with true were used up by the first run, so the permanent one is all
        // that is left.
        timer.startTimer(true, "again");
        rig.Step(10);
        Assert.Equal(["perm p"], fired);
    }

    [Fact]
    public void Adding_a_sorted_alarm_or_starting_again_while_running_is_refused()
    {
        using var rig = new SoundRig();
        var fired = 0;
        var timer = new TimerClass(1f, rig.Efx);
        timer.startTimer(true, "busy");
        timer.assignTimerDelegate(_ => fired++, 0.1f, true, null);
        timer.startTimer(false, "other");
        rig.RunFor(1.2f);
        Assert.Equal(0, fired);
        Assert.True(rig.Logged("Timer has already started. Stop it first before adding anymore delegates"));
        // The message carries the name of the run in progress, busy, and not that of the refused
        // start.
        Assert.True(rig.Logged("busy Timer has already been started. Please call stop before start"));
    }

    [Fact]
    public void A_pause_holds_the_time_and_the_countdown_alarms_until_the_timer_resumes()
    {
        using var rig = new SoundRig();
        var fired = 0;
        var timer = new TimerClass(10f, rig.Efx);
        timer.assignCountdownTimerDelegate(_ => fired++, 0.2f, null);
        timer.startTimer(true, "paused");
        rig.Step(4);
        timer.pauseTimer(true);
        float atPause = timer.getTimePassed();
        rig.RunFor(1f);
        Assert.Equal(atPause, timer.getTimePassed(), 3);
        Assert.Equal(0, fired);
        Assert.True(timer.timerPaused());
        timer.pauseTimer(false);
        // Four frames before the pause and these six make ten, the 0.2 s the alarm asks for; the
        // 50 paused frames add nothing.
        rig.Step(6);
        Assert.Equal(1, fired);
        Assert.InRange(timer.getTimePassed(), atPause + 0.1f, atPause + 0.14f);
    }

    [Fact]
    public void A_stop_drops_the_countdown_alarms_that_had_not_run_down()
    {
        using var rig = new SoundRig();
        var fired = 0;
        var timer = new TimerClass(10f, rig.Efx);
        timer.assignCountdownTimerDelegate(_ => fired++, 0.5f, null);
        timer.startTimer(true, "stopped");
        rig.Step(5);
        timer.stopTimer();
        // About 0.1 s had run at the stop. Another second goes well past 0.5 s, so an alarm that
        // had survived would have fired.
        rig.RunFor(1f);
        Assert.Equal(0, fired);
        Assert.False(timer.timerPaused());
    }

    [Fact]
    public void A_count_down_run_measures_its_alarms_from_the_duration_it_started_with()
    {
        using var rig = new SoundRig();
        var firedAt = -1f;
        var timer = new TimerClass(1f, rig.Efx);
        timer.assignTimerDelegate(_ => firedAt = timer.getTimeLeft(), 0.2f, true, null);
        timer.startTimer(false, "down");
        // The duration changes after the start, yet the alarm 0.2 s into a run of 1 s still comes
        // with about 0.8 s left, not 4.8.
        timer.changeDuration(5f);
        rig.RunFor(0.3f);
        Assert.InRange(firedAt, 0.78f, 0.8f);
    }

    [Fact]
    public void A_timer_never_started_is_not_paused()
    {
        using var rig = new SoundRig();
        Assert.False(new TimerClass(1f, rig.Efx).timerPaused());
        Assert.True(rig.Logged("Note that timer has not even been started. Returning false"));
    }

    [Theory]
    [InlineData('%', 60f, "0", true, 125.7f, "5")]
    [InlineData('/', 60f, "00", true, 125.7f, "02")]
    [InlineData('*', 2f, "0.0", false, 1.25f, "2.5")]
    [InlineData('+', 1f, "0.00", false, 1.25f, "2.25")]
    [InlineData('-', 2f, "0", true, 1.25f, "0")]
    [InlineData('%', 60f, "0", true, -65f, "-5")]
    [InlineData('?', 1f, "0", true, 1.5f, "1.5")]
    public void A_formatting_step_combines_the_time_with_its_number(char operation, float number, string format, bool floor, float time, string shown)
    {
        using var rig = new SoundRig();
        var step = new TimerClass.formatOrder { operationToPerform = operation, numberToPerform = number, formatToTake = format, toFloor = floor };
        // 125.7 % 60 is 5.7, floored to 5, and 125.7 / 60 is 2.095, shown as 02. The remainder
        // keeps the sign of the time, so -65 gives -5. An unknown operation returns the time as it
        // is: 1.5 is neither floored nor formatted.
        Assert.Equal(shown, TimerClass.performFormat(time, step));
    }

    [Fact]
    public void The_label_shows_every_formatting_step_in_order()
    {
        using var rig = new SoundRig();
        var label = new Vinto.Platform.Engine.SceneObject("Clock").AddComponent(new Vinto.Platform.Ui.Label());
        var timer = new TimerClass(200f, rig.Efx);
        timer.assignTextField(label,
        [
            new TimerClass.formatOrder { operationToPerform = '/', numberToPerform = 60, formatToTake = "0", toFloor = true },
            new TimerClass.formatOrder { operationToPerform = '%', numberToPerform = 60, formatToTake = "\\:00", toFloor = true },
        ]);
        // Counting down from 200, the first tick leaves 199.98 s, which is 3 whole minutes and 19
        // whole seconds. The backslash in the second format makes the colon a literal character.
        timer.startTimer(false, "label");
        Assert.Equal("3:19", label.text);
    }
}
