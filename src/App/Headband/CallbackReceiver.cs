using Vinto.Platform.Engine;

namespace Vinto.Headband;

/// <summary>
/// Base of a component whose handlers are called on other threads. A handler that finds itself off the main
/// thread queues a call to itself with the same arguments and returns; the derived class records the main
/// thread when it starts and drains the queue at the start of its per-frame work.
/// </summary>
public abstract class CallbackReceiver : Component
{
    readonly CallbackQueue queue = new();

    protected void RecordMainThread() => queue.RecordMainThread();

    protected bool SeparateThread => queue.SeparateThread;

    protected void QueueInvoke(Delegate method, params object?[] args) => queue.QueueInvoke(method, args);

    public virtual void DrainQueue() => queue.DrainQueue();
}
