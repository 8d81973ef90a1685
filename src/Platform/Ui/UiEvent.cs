namespace Vinto.Platform.Ui;

/// <summary>A widget event without a value (a button's click).</summary>
public sealed class UiEvent : ListenerList<Action>
{
    public void Invoke()
    {
        foreach (var listener in snapshot)
        {
            try { listener(); }
            catch (Exception e) { Report(e); }
        }
    }
}
