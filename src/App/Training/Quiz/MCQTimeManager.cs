using Vinto.Framework;
using System.Collections;
using Vinto.Account;
using Vinto.Platform.Engine;
using Vinto.Platform.Ui;

namespace Vinto.Training.Quiz;

/// <summary>The quiz clock: counts up the seconds the session is not paused and ends the quiz past its limit.</summary>
public sealed class MCQTimeManager : Component
{
    public const int Limit = 600, DeveloperLimit = 1800;

    public Label? timerText;
    public int timeInSeconds = Limit;
    public int timeElapsed;
    TaskHandle? timerCoroutine;
    GameMaster? master;

    protected override void Start()
    {
        master = GameMaster.instance;
        if (master != null) master.onStartGame += StartTimer;
        if (FindAnyObjectByType<HiddenModeStatus>() is { } hidden)
        {
            if (hidden.GetDeveloperModeStatus()) timeInSeconds = DeveloperLimit;
        }
        else
        {
            Log.Error("Cannot find DeveloperModeStatus");
            timeInSeconds = Limit;
        }
    }

    protected override void OnDestroy()
    {
        if (master != null) master.onStartGame -= StartTimer;
    }

    public void StartTimer() => timerCoroutine = StartTask(Count());

    IEnumerator Count()
    {
        timeElapsed = 0;
        UpdateTimer(timeElapsed);
        while (timeElapsed < timeInSeconds + 1)
        {
            if (master is { isPaused: true })
            {
                yield return null;
                continue;
            }
            yield return Wait.Seconds(1);
            timeElapsed++;
            UpdateTimer(timeElapsed);
        }
        // This task is finishing: forget it first so that the quiz's end does not stop it under its own feet.
        timerCoroutine = null;
        Log.Info("Timer Stopped");
        if (MCQManager.instance is { } quiz) quiz.EndGame();
        else master?.EndGame();
    }

    public void StopTimer()
    {
        if (timerCoroutine == null) return;
        StopTask(timerCoroutine);
        timerCoroutine = null;
        Log.Info("Timer Stopped");
    }

    public void UpdateTimer(int seconds)
    {
        if (timerText != null) timerText.text = Format(Math.Clamp(seconds, 0, timeInSeconds));
    }

    /// <summary>Minutes and seconds, the minutes with a leading "0" below ten.</summary>
    public static string Format(int seconds) => (seconds < 600 ? "0" : "") + seconds / 60 + ":" + (seconds % 60).ToString("00");

    public int GetElapsedTime() => timeElapsed;
}
