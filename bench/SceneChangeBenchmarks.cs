using BenchmarkDotNet.Attributes;
using Vinto.Platform.Engine;
using Vinto.Platform.Headband;
using Vinto.Platform.Storage;
using Vinto.Scenes;
using Vinto.Scenes.Play;

namespace Vinto.Bench;

/// <summary>A scene change from the menu into the race and back, headless, with a frame after each load: what
/// building a scene costs, the managers that live for the whole run included.</summary>
[MemoryDiagnoser]
public class SceneChangeBenchmarks
{
    HeadlessHost host = null!;
    SimulatedHeadband headband = null!;
    string folder = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.ToConsole = false;
        folder = Directory.CreateTempSubdirectory("vinto-bench-").FullName;
        DataFolder.Set(folder);
        headband = new SimulatedHeadband();
        HeadbandPluginProvider.Current = headband;
        host = new HeadlessHost(VintoScenes.Build());
        host.Load(VintoScenes.First);
        host.Step();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        HeadbandPluginProvider.Current = null;
        headband.Dispose();
        DataFolder.Set(null);
        Directory.Delete(folder, true);
    }

    [Benchmark]
    public void MenuToRaceToMenu()
    {
        host.Load(PlayScene.RaceName);
        host.Step();
        host.Load(VintoScenes.First);
        host.Step();
    }
}
