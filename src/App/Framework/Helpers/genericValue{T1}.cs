namespace Vinto.Framework.Helpers;

/// <summary>One-value holder of the sound effect definitions.</summary>
public class genericValue<T1>
{
    public T1 _value;

    public genericValue(T1 value) => _value = value;
}
