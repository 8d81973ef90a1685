using Vinto.Platform.Engine;

namespace Vinto.Training;

/// <summary>The play-session controller of a game or quiz scene, one per such scene.</summary>
public sealed class GameMaster : Component
{
    /// <summary>The controller of the open game or quiz scene; null elsewhere. Read on the headband's threads too.</summary>
    public static volatile GameMaster? instance;

    /// <summary>True once the game or quiz has ended.</summary>
    public volatile bool isDone;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
