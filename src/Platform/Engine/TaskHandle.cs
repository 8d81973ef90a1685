using System.Collections;

namespace Vinto.Platform.Engine;

/// <summary>
/// A running timed task. Yield it from another task to wait for its end. A task that throws ends with its
/// <see cref="Failure"/>; a task waiting for it fails with it, rather than going on as if that step had been done.
/// </summary>
public sealed class TaskHandle : Wait
{
    readonly IEnumerator routine;
    readonly Action<Exception>? onFailure;
    internal readonly Component? Owner;
    internal Wait? Current;
    internal TaskHandle? Child;
    internal bool Scheduled;

    public bool IsRunning { get; private set; } = true;

    /// <summary>What ended the task when it threw, or a task it waited for threw; null otherwise.</summary>
    public Exception? Failure { get; private set; }

    internal TaskHandle(IEnumerator routine, Component? owner, Action<Exception>? onFailure = null)
    {
        this.routine = routine;
        Owner = owner;
        this.onFailure = onFailure;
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
        if (Current is TaskHandle { Failure: { } awaited }) return Fail(awaited, scheduler);
        bool more;
        try
        {
            more = routine.MoveNext();
        }
        catch (Exception e)
        {
            scheduler.Fault($"Task of {Owner?.GetType().Name ?? "engine"}", e);
            return Fail(e, scheduler);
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

    bool Fail(Exception e, TaskScheduler scheduler)
    {
        Failure = e;
        Stop();
        // Runs the routine's finally blocks (its using statements) from where it waited, then the owner's failure road.
        Guarded(() => (routine as IDisposable)?.Dispose(), scheduler);
        if (onFailure != null) Guarded(() => onFailure(e), scheduler);
        return false;
    }

    void Guarded(Action step, TaskScheduler scheduler)
    {
        try
        {
            step();
        }
        catch (Exception e)
        {
            scheduler.Fault($"Ending the failed task of {Owner?.GetType().Name ?? "engine"}", e);
        }
    }
}
