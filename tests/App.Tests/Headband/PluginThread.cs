using System.Collections.Concurrent;

namespace Vinto.App.Tests.Headband;

/// <summary>
/// A test-owned thread standing for the plug-in's own: work handed to it runs there, one item at a time,
/// while the caller waits (bounded), so callbacks really cross threads yet arrive in a fixed order.
/// </summary>
internal sealed class PluginThread : IDisposable
{
    readonly BlockingCollection<(Action work, TaskCompletionSource done)> work = new();
    readonly Thread thread;

    public PluginThread()
    {
        thread = new Thread(Loop) { IsBackground = true, Name = "Test plug-in thread" };
        thread.Start();
    }

    public int ManagedThreadId => thread.ManagedThreadId;

    void Loop()
    {
        foreach (var (action, done) in work.GetConsumingEnumerable())
        {
            try
            {
                action();
                done.SetResult();
            }
            catch (Exception e)
            {
                done.SetException(e);
            }
        }
    }

    public void Run(Action action)
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        work.Add((action, done));
        done.Task.WaitAsync(TimeSpan.FromSeconds(20)).GetAwaiter().GetResult();
    }

    public void Dispose()
    {
        work.CompleteAdding();
        thread.Join(TimeSpan.FromSeconds(5));
        work.Dispose();
    }
}
