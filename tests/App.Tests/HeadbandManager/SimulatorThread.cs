using System.Runtime.ExceptionServices;
using Vinto.Platform.Headband;

namespace Vinto.App.Tests.HeadbandManager;

/// <summary>
/// Advances the simulated headband on a thread of its own, one step at a time on request, so that its callbacks
/// really cross to the main thread while the order of everything stays fixed.
/// </summary>
internal sealed class SimulatorThread : IDisposable
{
    readonly SemaphoreSlim go = new(0), done = new(0);
    readonly Thread thread;
    Action? work;
    Exception? failure;
    volatile bool stopping;

    public SimulatorThread()
    {
        thread = new Thread(Serve) { IsBackground = true, Name = "Plug-in (test)" };
        thread.Start();
    }

    /// <summary>Runs the work on the plug-in thread and waits for it.</summary>
    public void Run(Action action)
    {
        work = action;
        go.Release();
        if (!done.Wait(TimeSpan.FromSeconds(10))) throw new TimeoutException("The plug-in thread did not finish its step.");
        if (Interlocked.Exchange(ref failure, null) is { } e) ExceptionDispatchInfo.Throw(e);
    }

    public void Advance(SimulatedHeadband sim, double seconds) => Run(() => sim.Advance(seconds));

    void Serve()
    {
        while (true)
        {
            go.Wait();
            if (stopping) return;
            try
            {
                work!();
            }
            catch (Exception e)
            {
                failure = e;
            }
            done.Release();
        }
    }

    public void Dispose()
    {
        stopping = true;
        go.Release();
        thread.Join(TimeSpan.FromSeconds(2));
    }
}
