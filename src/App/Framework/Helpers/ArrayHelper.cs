using Vinto.Platform.Engine;

namespace Vinto.Framework.Helpers;

/// <summary>Per-scene holder of the quiz's random generator.</summary>
public sealed class ArrayHelper : Component
{
    public static ArrayHelper? instance;

    /// <summary>Settable so that a scene or a test can fix the sequence.</summary>
    public Random rng = new();

    protected override void Start() => instance = this;

    /// <summary>
    /// Shuffles in place, the first element kept where it is: the quiz always asks its first line first. With three or
    /// more elements every other element ends somewhere else (one cycle through positions 1 to n - 1); one or two stay
    /// unchanged. Without an <see cref="ArrayHelper"/> in the scene the shared generator is used.
    /// </summary>
    public static string[] ShuffleArray(string[] array)
    {
        var random = instance?.rng ?? Random.Shared;
        for (var i = array.Length - 1; i >= 1; i--)
        {
            var j = i == 1 ? 1 : random.Next(1, i);
            (array[i], array[j]) = (array[j], array[i]);
        }
        return array;
    }
}
