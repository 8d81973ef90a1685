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
    /// Shuffles in place with every order equally likely, the first element included.
    /// Without an <see cref="ArrayHelper"/> in the scene the shared generator is used.
    /// </summary>
    public static string[] ShuffleArray(string[] array)
    {
        if (instance is { } helper) array.Shuffle(helper.rng);
        else array.Shuffle();
        return array;
    }
}
