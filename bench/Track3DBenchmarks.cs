using BenchmarkDotNet.Attributes;
using Vinto.Platform.Engine;
using Vinto.Scenes;
using Vinto.Scenes.Samples;

namespace Vinto.Bench;

/// <summary>One headless frame of the 3D track sample: the runner, its trigger checks, the follow camera and the view's
/// preparation (merged scenery, instanced matrices, counts).</summary>
[MemoryDiagnoser]
public class Track3DBenchmarks
{
    HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.ToConsole = false;
        host = new HeadlessHost(VintoScenes.Build());
        host.Load(Track3DSample.Name);
        host.RunFor(1);
    }

    [Benchmark]
    public void Frame() => host.Step();
}
