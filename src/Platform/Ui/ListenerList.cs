using Vinto.Platform.Engine;

namespace Vinto.Platform.Ui;

/// <summary>Listeners of a widget event; they may add or remove listeners while the event runs.</summary>
public abstract class ListenerList<TListener> where TListener : Delegate
{
    readonly List<TListener> listeners = new();
    protected TListener[] snapshot = [];

    public int listenerCount => listeners.Count;

    public void AddListener(TListener listener)
    {
        listeners.Add(listener);
        snapshot = listeners.ToArray();
    }

    public void RemoveListener(TListener listener)
    {
        if (listeners.Remove(listener)) snapshot = listeners.ToArray();
    }

    public void RemoveAllListeners()
    {
        listeners.Clear();
        snapshot = [];
    }

    // One failing listener is logged; the others still run.
    protected static void Report(Exception e) => Log.Error($"A UI listener failed: {e}");
}
