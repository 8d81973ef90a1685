using Vinto.Platform.Engine;

namespace Vinto.Headband;

/// <summary>
/// Moves calls from other threads to the main thread: producers append under the lock; the main thread,
/// once per frame, swaps the waiting list out under the lock and runs it outside, in arrival order.
/// Producers therefore never wait for queued work, and a call that fails is logged without dropping the rest.
/// </summary>
public sealed class CallbackQueue
{
    readonly object eventlock = new();
    List<CallbackEvent> events = new();
    List<CallbackEvent> running = new();
    int started_by = -1;
    bool draining;

    /// <summary>Records the calling thread as the main thread.</summary>
    public void RecordMainThread() => Volatile.Write(ref started_by, Environment.CurrentManagedThreadId);

    /// <summary>True on any thread but the recorded one; before recording, every thread counts as separate.</summary>
    public bool SeparateThread => Environment.CurrentManagedThreadId != Volatile.Read(ref started_by);

    public int Count
    {
        get { lock (eventlock) return events.Count; }
    }

    public void QueueInvoke(Delegate method, params object?[] args)
    {
        var call = new CallbackEvent(method, args);
        lock (eventlock) events.Add(call);
    }

    /// <summary>Runs every call queued so far, oldest first; does nothing off the main thread.</summary>
    public void DrainQueue()
    {
        if (SeparateThread || draining) return;
        lock (eventlock)
        {
            if (events.Count == 0) return;
            (events, running) = (running, events);
        }
        draining = true;
        try
        {
            foreach (var call in running)
            {
                try
                {
                    call.Invoke();
                }
                catch (Exception e)
                {
                    Log.Error($"BLC queued call {call.method.Method.Name} failed: {e}");
                }
            }
        }
        finally
        {
            running.Clear();
            draining = false;
        }
    }
}
