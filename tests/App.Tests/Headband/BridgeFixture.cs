using Vinto.Headband;
using Vinto.Platform.Engine;
using Vinto.Platform.Headband;

namespace Vinto.App.Tests.Headband;

/// <summary>
/// A headless engine with both fronts and, when asked, a trace receiver that starts the plug-in; the plug-in is
/// a spy, over the simulated headband when one is given, and a test-owned thread plays the plug-in's thread.
/// </summary>
internal sealed class BridgeFixture : IDisposable
{
    public const string First = "AA:BB:CC:DD:EE:FF";
    public const string FirstId = First + "_BREVANT";

    readonly AppFixture app;
    public readonly SpyPlugin spy;
    public readonly SimulatedHeadband? sim;
    public readonly PluginThread pluginThread = new();
    public TraceReceiver? receiver;
    public BLC_BLE ble = null!;
    public BLC_EEG eeg = null!;
    public HeadbandKeyboard? keyboard;

    public BridgeFixture(bool withReceiver = true, SimulatedHeadband? simulator = null, bool withPlugin = true)
    {
        sim = simulator;
        spy = new SpyPlugin(simulator);
        var catalogue = new SceneCatalogue().Add("Test", _ =>
        {
            ble = new SceneObject("BLE").AddComponent<BLC_BLE>();
            eeg = new SceneObject("EEG").AddComponent<BLC_EEG>();
            if (withReceiver) receiver = new SceneObject("Manager").AddComponent<TraceReceiver>();
            if (simulator != null)
            {
                keyboard = new SceneObject("Keys").AddComponent<HeadbandKeyboard>();
                keyboard.headband = simulator;
            }
        });
        app = new AppFixture(catalogue);
        HeadbandPluginProvider.Current = withPlugin ? spy : null;
        app.Host.Load("Test");
        if (receiver != null) receiver.pluginThread = pluginThread.ManagedThreadId;
        app.Host.Step();
    }

    public HeadlessHost Host => app.Host;
    public Vinto.Platform.Engine.Engine Engine => app.Engine;
    public static BLEController Bridge => BLEController.getInstance();

    public string[] Log
    {
        get { lock (app.LogLines) return app.LogLines.ToArray(); }
    }

    /// <summary>Runs work on the plug-in's thread and waits for it.</summary>
    public void OnPluginThread(Action work) => pluginThread.Run(work);

    /// <summary>Moves the simulator's clock on, on the plug-in's thread.</summary>
    public void Advance(double seconds) => OnPluginThread(() => sim!.Advance(seconds));

    public void Dispose()
    {
        pluginThread.Dispose();
        HeadbandPluginProvider.Current = null;
        app.Dispose();
    }
}
