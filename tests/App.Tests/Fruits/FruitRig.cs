using Vinto.Framework.Pool;
using Vinto.Platform.Engine;
using Vinto.Scenes;
using Vinto.Scenes.Race;
using Vinto.Training;
using Vinto.Training.Runner;

using Vinto.App.Tests.Race;

namespace Vinto.App.Tests.Fruits;

/// <summary>A fruit game as its play scene builds it (world, avatar with its zones, fruits, board, buttons) with the
/// scene's pool, under a play-session controller whose only pausing panel is a plain object.</summary>
internal sealed class FruitRig : GameRig
{
    const string Scene = "Fruit";

    public GameMaster Master = null!;
    public FruitGame Game = null!;
    public SceneObject Options = null!;

    public FruitRig(bool ordered)
    {
        App = new AppFixture(new SceneCatalogue().Add(Scene, _ => Build(ordered)));
        App.Host.Load(Scene);
        Step();
    }

    void Build(bool ordered)
    {
        var canvas = SceneKit.Canvas("PlayCanvas");
        Options = new SceneObject("Options", canvas);
        Options.SetActive(false);
        Game = ordered ? FruitScene.BuildB(canvas) : FruitScene.BuildA(canvas);
        new SceneObject("PoolManager").AddComponent(new PoolManager { poolObjects = FruitScene.Pools() });
        Master = new SceneObject("GameMaster").AddComponent(new GameMaster { OptionsPanel = Options, game = Game });
    }

    public FruitBoard Board => Game.fruitBoard!;
    public FruitsManager Fruits => Game.fruitsManager!;

    /// <summary>The kinds the board's icons show, in slot order, leaving out the ones faded or fading away.</summary>
    public int[] IconKinds() => Board.fruitParent!.Children
        .Select(c => c.GetComponent<FruitBoardElement>()!).Where(e => !e.isAnimating && e.img!.color.a > 0.5f).Select(e => e.fruitIndex).ToArray();

    public int[] BoardKinds() => Board.fruitSpawns.Select(r => r.fruitIndex).ToArray();

    public FruitRig Playing(float attention)
    {
        Master.Speed = attention;
        RunUntil(() => Game.currentState == GameState.Move, timeoutSeconds: 5);
        return this;
    }

    /// <summary>The avatar touches a fruit of that kind at that way point, as a world fruit reports it.</summary>
    public void Catch(int kind, int waypoint = 40)
    {
        var record = new FruitElement { fruitIndex = kind, waypointIndex = waypoint };
        Game.CheckFruit(record, () => { });
    }
}
