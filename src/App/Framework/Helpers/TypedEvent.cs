using Vinto.Platform.Engine;

namespace Vinto.Framework.Helpers;

/// <summary>An event that carries one value to listeners added and removed at run time.</summary>
public class TypedEvent<T>
{
    readonly List<Action<T>> listeners = new();

    public void AddListener(Action<T> listener) => listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Calls the listeners present when it starts; one that throws is logged and the rest still run.</summary>
    public void Invoke(T value)
    {
        foreach (var listener in listeners.ToArray())
        {
            try
            {
                listener(value);
            }
            catch (Exception e)
            {
                Log.Error($"{GetType().Name} listener failed: {e}");
            }
        }
    }
}
