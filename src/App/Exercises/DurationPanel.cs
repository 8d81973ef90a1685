using Vinto.Platform.Engine;

namespace Vinto.Exercises;

/// <summary>The choices of an exercise's length in minutes, and their buttons.</summary>
public sealed class DurationPanel : Component
{
    public int[] duration = [];
    public SceneObject[] durationObj = [];
}
