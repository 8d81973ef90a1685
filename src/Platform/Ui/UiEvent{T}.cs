namespace Vinto.Platform.Ui;

/// <summary>A widget event with a value (a toggle's state, a slider's value, an option index).</summary>
public sealed class UiEvent<T> : ListenerList<Action<T>>
{
    public void Invoke(T value)
    {
        foreach (var listener in snapshot)
        {
            try { listener(value); }
            catch (Exception e) { Report(e); }
        }
    }
}
