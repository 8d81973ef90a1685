/*
 * Measures a run of a set duration in physics steps and calls back when given times are reached.
 * startTimer merges the permanent alarms into the one-shot list and launches Run, which on each
 * unpaused step moves the time, refreshes the label, then serves the countdowns and the due
 * alarms. A run is ended by stopTimer, called from outside, from a callback or by Run itself when
 * the time is up. Starting and stopping both raise a run number that Run compares with its own
 * after callbacks and waits, so a callback may stop or restart the timer.
 */
using System.Collections;
using System.Globalization;
using Vinto.Platform.Engine;
using Vinto.Platform.Ui;

namespace Vinto.Sound;

/// <summary>
/// A timer advanced once per physics step, counting up to its duration or down from it, with time-sorted alarms,
/// countdown alarms, pause and an optional label. Its steps run as a timed task on the host component.
/// </summary>
public sealed class TimerClass
{
    public delegate void objectReturnVoid(object? obj);

    /// <summary>One alarm: the callback, its time and the object handed to it.</summary>
    public sealed class timeUp
    {
        public objectReturnVoid timeUpCB;
        /// <summary>
        /// In the sorted lists this is the time passed since the start; in the countdown list it is
        /// the time remaining, lowered in place.
        /// </summary>
        public float alarm;
        public object? obj;

        public timeUp(objectReturnVoid callback, float alarm, object? obj)
        {
            timeUpCB = callback;
            this.alarm = alarm;
            this.obj = obj;
        }
    }

    /// <summary>One formatting step of the label: the time combined with a number, formatted with a .NET numeric pattern.</summary>
    public sealed class formatOrder
    {
        public char operationToPerform;
        public float numberToPerform;
        public string formatToTake = "";
        public bool toFloor;
    }

    TaskHandle? task;
    readonly Component host;
    public bool startTimerFlag;
    public bool pauseTimerFlag;
    public bool bottomUpTimerType;
    public float bottomUpTimer;
    public float topDownTimer;
    public float duration;
    public readonly LinkedList<timeUp> timeUpSortedList = new();
    public readonly LinkedList<timeUp> timeUpSortedListPerm = new();
    public readonly LinkedList<timeUp> timeUpCountdownList = new();
    public Label? timerText;
    public List<formatOrder>? timeFormattingOrder;
    /// <summary>
    /// Clock time of the latest pauseTimer call, whether it paused or resumed.
    /// </summary>
    public float timeOnPause;
    float lastStepTime;
    public string timerDescription = "";
    /// <summary>
    /// Start value of a count down, kept apart from the duration so that changeDuration during a
    /// run does not shift the alarms.
    /// </summary>
    float runStartValue;
    int run;

    public TimerClass(float duration, Component host)
    {
        this.duration = duration;
        this.host = host;
    }

    /// <summary>
    /// A running count up ends at the new value; a running count down has already taken its start
    /// value and follows the new one only from the next start.
    /// </summary>
    public void changeDuration(float newDuration) => duration = newDuration;

    public void assignTextField(Label label, List<formatOrder> formatting)
    {
        timerText = label;
        timeFormattingOrder = formatting;
    }

    public bool timerStarted() => startTimerFlag;

    public bool timerPaused()
    {
        if (startTimerFlag) return pauseTimerFlag;
        Log.Info("Note that timer has not even been started. Returning false");
        return false;
    }

    public void assignTimerDelegate(objectReturnVoid callback, float time, bool removeAfterUse, object? obj)
    {
        if (startTimerFlag)
        {
            Log.Info("Timer has already started. Stop it first before adding anymore delegates");
            return;
        }
        InsertSorted(removeAfterUse ? timeUpSortedList : timeUpSortedListPerm, new timeUp(callback, time, obj), beforeEqual: false);
    }

    /// <summary>
    /// Allowed during a run, even from a callback, because the time counts down from the unpaused
    /// steps that follow and not from the start.
    /// </summary>
    public void assignCountdownTimerDelegate(objectReturnVoid callback, float time, object? obj) =>
        timeUpCountdownList.AddLast(new timeUp(callback, time, obj));

    /// <summary>
    /// Alarms already merged into the current run still fire.
    /// </summary>
    public void clearPermTimerDelegate() => timeUpSortedListPerm.Clear();

    public float getTimePassed() => bottomUpTimerType ? bottomUpTimer : duration - topDownTimer;

    public float getTimeLeft() => bottomUpTimerType ? duration - bottomUpTimer : topDownTimer;

    public void startTimer(bool countUp, string description)
    {
        if (startTimerFlag)
        {
            Log.Info(timerDescription + " Timer has already been started. Please call stop before start");
            return;
        }
        timerDescription = description;
        Log.Info(description + " Timer has started.");
        startTimerFlag = true;
        timeOnPause = 0;
        lastStepTime = 0;
        // Permanent alarms go before one-shot alarms of the same time.
        foreach (var alarm in timeUpSortedListPerm) InsertSorted(timeUpSortedList, alarm, beforeEqual: true);
        bottomUpTimerType = countUp;
        int myRun = ++run;
        task = null;
        // The first step can run inside this call. If one of its callbacks stops and restarts the
        // timer, the inner start has stored its own handle, which the check below keeps from being
        // overwritten.
        var handle = host.StartTask(Run(myRun));
        // A run that ended inside its first step has no task left to keep.
        if (run == myRun) task = handle;
    }

    /// <summary>
    /// Permanent alarms survive a stop; one-shot alarms, countdowns and the label's formatting must
    /// be assigned again before the next run.
    /// </summary>
    public void stopTimer()
    {
        startTimerFlag = false;
        timeFormattingOrder = null;
        timeUpSortedList.Clear();
        timeUpCountdownList.Clear();
        run++;
        if (task != null) host.StopTask(task);
        task = null;
        Log.Info(timerDescription + " Timer has been stopped");
    }

    public void pauseTimer(bool pause)
    {
        Log.Info(timerDescription + (pause ? " Timer has been paused" : " Timer has been unpaused"));
        timeOnPause = Now();
        pauseTimerFlag = pause;
    }

    float Now() => (float)host.engine.Clock.Time;

    IEnumerator Run(int myRun)
    {
        bool countUp = bottomUpTimerType;
        if (countUp) bottomUpTimer = 0;
        else runStartValue = topDownTimer = duration;
        while (countUp ? bottomUpTimer < duration : topDownTimer > 0)
        {
            float direction = countUp ? 1 : -1;
            // True when pauseTimer was called since the last step. Only the time up to that call
            // is then added: with a last step at 10.00 and a pause at 10.01, the timer moves by
            // 0.01 instead of a full step.
            bool pauseCalled = timeOnPause > lastStepTime;
            if (pauseCalled) Advance(direction * (timeOnPause - lastStepTime), countUp);
            if (!pauseTimerFlag)
            {
                if (!pauseCalled) Advance(direction * host.engine.Clock.FixedDeltaTime, countUp);
                ShowTime(countUp ? bottomUpTimer : topDownTimer);
                RunCountdowns(myRun);
                // Alarms compare with time passed in both directions: a count down from 10 that
                // stands at 7 has passed 3.
                float passed = countUp ? bottomUpTimer : runStartValue - topDownTimer;
                while (myRun == run && timeUpSortedList.First is { } first && passed >= first.Value.alarm)
                {
                    // Removed before the callback, which may clear the list through stopTimer.
                    timeUpSortedList.RemoveFirst();
                    first.Value.timeUpCB(first.Value.obj);
                }
                if (myRun != run) yield break;
            }
            if (countUp ? bottomUpTimer >= duration : topDownTimer <= 0)
            {
                stopTimer();
                yield break;
            }
            // Also updated while paused, so the paused steps are not added on resuming.
            lastStepTime = Now();
            yield return Wait.FixedStep;
            if (myRun != run) yield break;
        }
    }

    void Advance(float amount, bool countUp)
    {
        if (countUp) bottomUpTimer += amount;
        else topDownTimer += amount;
    }

    void RunCountdowns(int myRun)
    {
        var node = timeUpCountdownList.First;
        float step = host.engine.Clock.FixedDeltaTime;
        while (node != null && myRun == run)
        {
            // Read before the removal, which detaches the node and clears its link.
            var next = node.Next;
            // With a step of 0.02, a countdown of 0.05 goes to 0.03, 0.01 and -0.01, and fires on
            // the third step.
            node.Value.alarm -= step;
            if (node.Value.alarm <= 0)
            {
                timeUpCountdownList.Remove(node);
                node.Value.timeUpCB(node.Value.obj);
            }
            node = next;
        }
    }

    void ShowTime(float time)
    {
        if (timerText == null) return;
        timerText.text = timeFormattingOrder != null ? runTimeFormatter(time) : time.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The parts are joined without a separator, so a colon must come from a pattern: 125.7 with
    /// '/' 60 floored as "00:" and '%' 60 floored as "00" gives "02:05".
    /// </summary>
    public string runTimeFormatter(float time)
    {
        var text = new System.Text.StringBuilder();
        foreach (var step in timeFormattingOrder ?? []) text.Append(performFormat(time, step));
        return text.ToString();
    }

    public static string performFormat(float time, formatOrder step)
    {
        float result;
        switch (step.operationToPerform)
        {
            case '%': result = time % step.numberToPerform; break;
            case '*': result = time * step.numberToPerform; break;
            case '+': result = time + step.numberToPerform; break;
            case '-': result = time - step.numberToPerform; break;
            case '/': result = time / step.numberToPerform; break;
            default:
                Log.Info("NO VALID OPERATOR! Your operator is " + step.operationToPerform);
                return time.ToString(CultureInfo.InvariantCulture);
        }
        // The whole number is formatted as an int, so integer-only patterns such as "D2" work here
        // but throw for the float below.
        return step.toFloor
            ? ((int)MathF.Truncate(result)).ToString(step.formatToTake, CultureInfo.InvariantCulture)
            : result.ToString(step.formatToTake, CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Adding a 5 to 3, 5, 8 puts it ahead of the existing 5 when beforeEqual is true, and behind
    /// it otherwise.
    /// </summary>
    static void InsertSorted(LinkedList<timeUp> list, timeUp alarm, bool beforeEqual)
    {
        var node = list.First;
        while (node != null && (beforeEqual ? node.Value.alarm < alarm.alarm : node.Value.alarm <= alarm.alarm)) node = node.Next;
        if (node == null) list.AddLast(alarm);
        else list.AddBefore(node, alarm);
    }
}
