/*
 * Gives the engine tests a headless host with two scenes and a list of the log lines written. A
 * test sets a builder, loads its scene through Host and steps the frames, while Recorder notes the
 * order in which its hooks ran. Faults are rethrown by default, so a broken hook fails the test.
 */
using Vinto.Platform.Engine;

namespace Vinto.Platform.Tests.Engine;

/// <summary>A headless engine with scenes "A" and "B" whose builders are set per test.</summary>
internal sealed class EngineFixture
{
    public Action<Scene> BuildA = _ => { };
    public Action<Scene> BuildB = _ => { };
    public readonly HeadlessHost Host;
    public readonly List<string> LogLines = new();

    public EngineFixture()
    {
        Log.ToConsole = false;
        // The lambdas read the builder fields when a scene loads, so a test can set them after
        // construction.
        var catalogue = new SceneCatalogue().Add("A", s => BuildA(s)).Add("B", s => BuildB(s));
        Host = new HeadlessHost(catalogue) { RethrowFaults = true };
        Log.Written += (_, line) => { lock (LogLines) LogLines.Add(line); };
    }

    public Vinto.Platform.Engine.Engine Engine => Host.Engine;
}

/// <summary>Records its hooks in order.</summary>
internal sealed class Recorder : Component
{
    public readonly List<string> Calls = new();
    public string Label = "";
    protected override void Awake() => Calls.Add("Awake" + Label);
    protected override void OnEnable() => Calls.Add("OnEnable" + Label);
    protected override void Start() => Calls.Add("Start" + Label);
    protected override void Update() => Calls.Add("Update" + Label);
    protected override void OnDisable() => Calls.Add("OnDisable" + Label);
    protected override void OnDestroy() => Calls.Add("OnDestroy" + Label);
}
