using Vinto.Headband;
using Vinto.Platform.Engine;
using Vinto.Platform.Headband;
using Vinto.Training;

namespace Vinto.App.Tests.HeadbandManager;

/// <summary>
/// The headband manager with its two fronts on a persistent object of a menu scene, the simulated headband as the
/// plug-in advanced on its own thread, and a game scene to move to. Each frame advances the simulator, then the engine.
/// </summary>
internal sealed class HeadbandRig : IDisposable
{
    public const string MenuScene = "VovevUdidMain";
    public const string GameScene = "Basic";
    public const string NorthId = "AA:BB:CC:DD:EE:FF_BREVANT";
    public const string SouthId = "AA:BB:CC:DD:EE:FE_BREVANT";
    public const float Frame = 1f / 60f;

    public readonly SimulatedHeadband Sim = new(seed: 7);
    public readonly AppFixture App;
    public readonly SimulatorThread Plugin = new();
    public readonly FakeAccount Account = new();
    /// <summary>The states seen after each half of every frame, repeats removed.</summary>
    public readonly List<int> States = new();
    readonly List<string> Events = new();

    /// <param name="menu">Builds more of the menu scene, after the manager.</param>
    public HeadbandRig(Action<BLC_Manager>? configure = null, Action? menu = null)
    {
        HeadbandPluginProvider.Current = Sim;
        App = new AppFixture(new SceneCatalogue()
            .Add(MenuScene, _ =>
            {
                var manager = AddManager();
                configure?.Invoke(manager);
                menu?.Invoke();
            })
            .Add(Vinto.Framework.LoadingScreenManager.LoadingSceneName, _ => { })
            .Add(GameScene, _ =>
            {
                // A second copy of the manager, as a scene that carried one would bring: it removes itself.
                AddManager();
                new SceneObject("Game").AddComponent<GameMaster>();
            }));
        App.Host.Load(MenuScene);
        var m = Manager;
        m.connectionSuccessfulCallback += () => Note("success");
        m.connectionBrokenCallback += () => Note("broken");
        m.connectionFailedCallback += () => Note("failed");
        m.bluetoothTurnedOffCallback += () => Note("bluetooth off");
    }

    BLC_Manager AddManager()
    {
        var holder = new SceneObject("BLC_Manager");
        holder.AddComponent<BLC_BLE>();
        holder.AddComponent<BLC_EEG>();
        var manager = holder.AddComponent<BLC_Manager>();
        manager.account = Account;
        return manager;
    }

    public BLC_Manager Manager => BLC_Manager.instance ?? throw new InvalidOperationException("No headband manager.");
    public double Now => App.Engine.Clock.UnscaledTime;

    /// <summary>One frame: the plug-in's timeline moves on, then the engine runs a frame.</summary>
    public void Step(bool advancePlugin = true)
    {
        if (advancePlugin) Plugin.Advance(Sim, Frame);
        Record(Manager.GetConnectionState());
        App.Host.Step(Frame);
        Record(Manager.GetConnectionState());
    }

    public void RunFor(double seconds, bool advancePlugin = true)
    {
        double end = Now + seconds - 1e-6;
        while (Now < end) Step(advancePlugin);
    }

    public void RunUntil(Func<bool> condition, double timeoutSeconds = 20)
    {
        double end = Now + timeoutSeconds;
        while (!condition())
        {
            if (Now >= end) throw new TimeoutException("The condition did not hold in time.");
            Step();
        }
    }

    /// <summary>Started, initialised and with every simulated device in the scan list.</summary>
    public HeadbandRig Ready()
    {
        RunUntil(() => Manager.bIsInitCompleted && Manager.listAvailableDevices.Count == Sim.Devices.Count);
        return this;
    }

    public void ConnectAndWaitForReady(string deviceId = NorthId)
    {
        Assert.True(Manager.ConnectLC(deviceId));
        RunUntil(() => Manager.GetConnectionState() == 4);
    }

    public string[] LogLines(string prefix)
    {
        lock (App.LogLines) return App.LogLines.Where(l => l.StartsWith(prefix, StringComparison.Ordinal)).ToArray();
    }

    public string[] EventsSoFar()
    {
        lock (Events) return Events.ToArray();
    }

    void Note(string e)
    {
        lock (Events) Events.Add(e);
    }

    void Record(int state)
    {
        if (States.Count == 0 || States[^1] != state) States.Add(state);
    }

    public void Dispose()
    {
        Plugin.Dispose();
        Sim.Dispose();
        HeadbandPluginProvider.Current = null;
        App.Dispose();
    }
}
