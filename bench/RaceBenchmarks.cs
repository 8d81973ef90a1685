using BenchmarkDotNet.Attributes;
using Vinto.Platform.Engine;
using Vinto.Scenes;
using Vinto.Scenes.Play;
using Vinto.Training;
using Vinto.Training.Runner;

namespace Vinto.Bench;

/// <summary>One headless frame of the race in play: the controller, the game and its tasks, the avatar's animation,
/// the camera rig, the display and the view's preparation.</summary>
[MemoryDiagnoser]
public class RaceBenchmarks
{
    HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.ToConsole = false;
        host = new HeadlessHost(VintoScenes.Build());
        host.Load(PlayScene.RaceName);
        host.Step();
        GameMaster.instance!.HideReminderPopups();
        GameMaster.instance.Speed = 80;
        host.RunFor(4);
        // The benchmark plays far longer than a race lasts.
        RaceGame.Instance!.timeLimit = int.MaxValue;
        if (RaceGame.Instance.currentState != GameState.Move) throw new InvalidOperationException("the race did not start");
    }

    [Benchmark]
    public void Frame() => host.Step();
}
