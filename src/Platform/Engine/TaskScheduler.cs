using System.Collections;

namespace Vinto.Platform.Engine;

/// <summary>Runs timed tasks: first step at once, later steps in the frame slot of their wait.</summary>
public sealed class TaskScheduler
{
    internal readonly Clock Clock;
    internal readonly Action<string, Exception> Fault;
    List<TaskHandle> running = new(128);
    List<TaskHandle> spare = new(128);

    internal TaskScheduler(Clock clock, Action<string, Exception> fault)
    {
        Clock = clock;
        Fault = fault;
    }

    public int Count => running.Count;

    internal TaskHandle Start(IEnumerator routine, Component? owner, Action<Exception>? onFailure = null)
    {
        var task = new TaskHandle(routine, owner, onFailure);
        if (task.Step(this))
        {
            task.Scheduled = true;
            running.Add(task);
        }
        return task;
    }

    /// <summary>Resumes the tasks whose wait belongs to <paramref name="slot"/> and is over.</summary>
    internal void Resume(WaitSlot slot)
    {
        // Tasks started while resuming wait for the next pass, as their first step already ran.
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var task = running[i];
            if (!task.IsRunning) continue;
            var wait = task.Current;
            var waitSlot = wait?.Slot ?? WaitSlot.Update;
            if (waitSlot != slot) continue;
            if (wait != null && wait.KeepWaiting(Clock)) continue;
            task.Step(this);
        }
        Compact();
    }

    internal void StopOwnedBy(Component owner)
    {
        foreach (var task in running)
            if (task.Owner == owner) task.Stop();
    }

    internal void StopAll()
    {
        foreach (var task in running) task.Stop();
        running.Clear();
    }

    void Compact()
    {
        bool anyEnded = false;
        foreach (var task in running)
            if (!task.IsRunning) { anyEnded = true; break; }
        if (!anyEnded) return;
        spare.Clear();
        foreach (var task in running)
            if (task.IsRunning) spare.Add(task);
            else task.Scheduled = false;
        (running, spare) = (spare, running);
    }
}
