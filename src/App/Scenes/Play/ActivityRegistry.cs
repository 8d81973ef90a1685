using Vinto.Framework.Pool;
using Vinto.Platform.Engine;
using Vinto.Scenes.Race;
using Vinto.Training;

namespace Vinto.Scenes.Play;

/// <summary>A play scene: its name, the key of its title (the play bar's and the game tab's) and what builds its game
/// with the game's display on the scene's canvas, and the pooled kinds its game takes.</summary>
public sealed record PlayActivity(string scene, string titleKey, Func<SceneObject, IActivityOutcome> game, Func<PoolManager.PoolObject[]>? pools = null);

/// <summary>Every play scene, the one place that names them: adding a game is a record here and its game class.</summary>
public static class ActivityRegistry
{
    public static readonly PlayActivity Race = new(PlayScene.RaceName, "UI_Basic", RaceScene.Build);
    public static readonly PlayActivity Quiz = new(PlayScene.QuizName, "UI_Quiz", QuizPrefab.Build);

    public static readonly PlayActivity[] All =
    [
        Quiz,
        Race,
        new("Intermediate", "UI_Intermediate", FruitScene.BuildA, FruitScene.Pools),
        new("Advanced", "UI_Advanced", FruitScene.BuildB, FruitScene.Pools),
    ];

    /// <summary>The levels the game tab starts as free play, in its order; the quiz has a button of its own.</summary>
    public static IEnumerable<PlayActivity> Levels => All.Where(activity => activity != Quiz);

    public static PlayActivity Find(string scene) =>
        Array.Find(All, activity => activity.scene == scene) ?? throw new ArgumentException($"'{scene}' is not a play scene.", nameof(scene));
}
