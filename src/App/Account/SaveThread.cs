using Vinto.Platform.Engine;

namespace Vinto.Account;

/// <summary>
/// The background writer of the save archive. It takes the newest snapshot asked for (a newer request replaces one
/// not yet taken), writes it, and reports each finished write, failed or not. It wakes on a request and checks at
/// least every <see cref="PollMilliseconds"/>; a failing write never stops it. Runs at below-normal priority.
/// </summary>
internal sealed class SaveThread
{
    public const int PollMilliseconds = 1000;

    readonly Action<PlayerSnapshot> write;
    readonly Thread thread;
    readonly object gate = new();
    PlayerSnapshot? pending;
    long requested, finished;
    string? failure;
    bool stopping;
    volatile bool savingDone;

    public SaveThread(Action<PlayerSnapshot> write)
    {
        this.write = write;
        thread = new Thread(Loop) { Name = "Save", IsBackground = true, Priority = ThreadPriority.BelowNormal };
        thread.Start();
    }

    /// <summary>False while a write runs and before the first write has finished.</summary>
    public bool SavingDone => savingDone;

    /// <summary>Asks for a write of <paramref name="snapshot"/>; returns the request's number for <see cref="WaitFor"/>.</summary>
    public long Request(PlayerSnapshot snapshot)
    {
        lock (gate)
        {
            if (stopping) throw new InvalidOperationException("The save thread is stopping.");
            pending = snapshot;
            Monitor.PulseAll(gate);
            return ++requested;
        }
    }

    /// <summary>
    /// Waits at most <paramref name="timeout"/> until request <paramref name="number"/> (or a later one) is written.
    /// True when it was written or failed (then <paramref name="problem"/> says why); false when it is still pending.
    /// </summary>
    public bool WaitFor(long number, TimeSpan timeout, out string? problem)
    {
        var deadline = Environment.TickCount64 + (long)timeout.TotalMilliseconds;
        lock (gate)
        {
            while (finished < number)
            {
                var left = deadline - Environment.TickCount64;
                if (!thread.IsAlive || left <= 0)
                {
                    problem = thread.IsAlive ? null : "the save thread has stopped";
                    return !thread.IsAlive;
                }
                Monitor.Wait(gate, (int)Math.Min(left, PollMilliseconds));
            }
            problem = failure;
            return true;
        }
    }

    /// <summary>Writes what is still asked for, then ends the thread; false when it did not end within <paramref name="timeout"/>.</summary>
    public bool Stop(TimeSpan timeout)
    {
        lock (gate)
        {
            stopping = true;
            Monitor.PulseAll(gate);
        }
        return thread.Join(timeout);
    }

    void Loop()
    {
        while (true)
        {
            PlayerSnapshot job;
            long number;
            lock (gate)
            {
                if (pending == null)
                {
                    if (stopping) return;
                    Monitor.Wait(gate, PollMilliseconds);
                    continue;
                }
                job = pending;
                pending = null;
                number = requested;
                savingDone = false;
            }

            string? problem = null;
            try
            {
                write(job);
            }
            catch (Exception e)
            {
                // Whatever went wrong, the thread goes on and the waiting caller hears of it.
                problem = e.Message;
                Log.Error($"Could not write the save archive: {e.Message}");
            }

            lock (gate)
            {
                finished = number;
                failure = problem;
                savingDone = true;
                Monitor.PulseAll(gate);
            }
        }
    }
}
