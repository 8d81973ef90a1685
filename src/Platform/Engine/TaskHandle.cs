using System.Collections;

namespace Vinto.Platform.Engine;

/// <summary>A running timed task. Yield it from another task to wait for its end.</summary>
public sealed class TaskHandle : Wait
{
    readonly IEnumerator routine;
    internal readonly Component? Owner;
    internal Wait? Current;
    internal TaskHandle? Child;
    internal bool Scheduled;

    public bool IsRunning { get; private set; } = true;

    internal TaskHandle(IEnumerator routine, Component? owner)
    {
        this.routine = routine;
        Owner = owner;
    }

    internal override bool KeepWaiting(Clock clock) => IsRunning;

    internal void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        Child?.Stop();
        Child = null;
        Current = null;
    }

    /// <summary>Runs the task up to its next yield. Returns false when it ended.</summary>
    internal bool Step(TaskScheduler scheduler)
    {
        if (!IsRunning) return false;
        bool more;
        try
        {
            more = routine.MoveNext();
        }
        catch (Exception e)
        {
            scheduler.Fault($"Task of {Owner?.GetType().Name ?? "engine"}", e);
            more = false;
        }
        if (!IsRunning) return false;
        if (!more)
        {
            IsRunning = false;
            return false;
        }
        Current = routine.Current switch
        {
            null => null,
            Wait w => w,
            IEnumerator nested => Child = scheduler.Start(nested, Owner),
            _ => null,
        };
        Current?.Begin(scheduler.Clock);
        return true;
    }
}
