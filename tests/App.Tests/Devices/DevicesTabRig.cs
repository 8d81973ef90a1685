using Vinto.Account;
using Vinto.App.Tests.HeadbandManager;
using Vinto.App.Tests.Ui;
using Vinto.Platform.Headband;

namespace Vinto.App.Tests.Devices;

/// <summary>
/// The devices page as built for the headband tab (<see cref="DevicesTab"/>) in English, over the simulator advanced
/// on a test-owned plug-in thread; the local store on the fixture's data folder, as the account session starts it.
/// </summary>
internal sealed class DevicesTabRig : IDisposable
{
    public readonly SimulatedHeadband Sim;
    public readonly UiFixture F;
    readonly SimulatorThread plugin = new();

    public DevicesTabRig(int seed)
    {
        Sim = new SimulatedHeadband(seed);
        HeadbandPluginProvider.Current = Sim;
        F = new UiFixture(() =>
        {
            SaveLoadManager.Initialize();
            DevicesTab.Build();
        }, withTexts: true);
    }

    /// <summary>Frames of the simulator, then the engine, for <paramref name="seconds"/> or until <paramref name="until"/>.</summary>
    public void Run(double seconds, Func<bool>? until = null)
    {
        for (double t = 0; t < seconds && until?.Invoke() != true; t += DevicesRig.Frame)
        {
            plugin.Advance(Sim, DevicesRig.Frame);
            F.Host.Step(DevicesRig.Frame);
        }
    }

    public void Dispose()
    {
        plugin.Dispose();
        SaveLoadManager.Shutdown();
        F.Dispose();
        Sim.Dispose();
        HeadbandPluginProvider.Current = null;
    }
}
