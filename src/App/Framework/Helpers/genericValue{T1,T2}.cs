namespace Vinto.Framework.Helpers;

/// <summary>Two-value holder of the sound effect definitions.</summary>
public class genericValue<T1, T2>
{
    public T1 _value;
    public T2 _valueTwo;

    public genericValue(T1 value, T2 valueTwo)
    {
        _value = value;
        _valueTwo = valueTwo;
    }
}
