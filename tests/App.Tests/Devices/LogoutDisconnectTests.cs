/*
 * Logs a trainee in through a session rig, connects the simulated headband, logs out by one of two
 * routes and checks whether the link survived. The constructor publishes the simulator as the
 * current plug-in before a scene is built, and Dispose takes it away again. Because the simulator
 * runs by itself once started, InRealTime steps the engine by elapsed wall-clock time until a
 * condition holds.
 */
using Vinto.App.Tests.AccountSession;
using Vinto.Headband;
using Vinto.Headband.Devices;
using Vinto.Platform.Engine;
using Vinto.Platform.Headband;
using Vinto.Scenes.Devices;

namespace Vinto.App.Tests.Devices;

/// <summary>Log-outs take the connected headband with them when the devices page is in the scene, without its disconnect notice.</summary>
public sealed class LogoutDisconnectTests : IDisposable
{
    readonly SimulatedHeadband sim = new(seed: 5);

    public LogoutDisconnectTests()
    {
        HeadbandPluginProvider.Current = sim;
        // The session's requests run in real time, so the simulator does too.
        sim.Start();
    }

    static void AddHeadband(bool withDevicesPage)
    {
        var headband = new SceneObject("BLC_Manager");
        headband.AddComponent<BLC_BLE>();
        headband.AddComponent<BLC_EEG>();
        headband.AddComponent<BLC_Manager>();
        new SceneObject("SavedLCConnectionsManager").AddComponent<SavedLCConnectionsManager>();
        if (withDevicesPage) DevicesTab.Build();
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public async Task A_log_out_disconnects_the_headband_only_with_the_devices_page(bool withDevicesPage, bool quiet)
    {
        await using var rig = await SessionRig.Start();
        rig.AddTrainee();
        rig.ExtraScene = () => AddHeadband(withDevicesPage);
        rig.LaunchToLoginMenu();
        rig.LogIn();
        var manager = BLC_Manager.instance!;
        InRealTime(rig, () => manager.bIsInitCompleted && manager.GetScannedLumoCapList().Count > 0);
        Assert.True(manager.ConnectLC(DevicesRig.NorthId));
        // With the page present both the manager's state and the page's own flag must agree before
        // the log-out, so that the test does not log out halfway through connecting.
        InRealTime(rig, () => manager.GetConnectionState() == 4 && (!withDevicesPage || LumocapMenu.instance!.isConnected));

        var logout = rig.Profile.StartTask(quiet ? rig.Profile.DoSubtleLogout() : rig.Profile.TryLogout(false));
        InRealTime(rig, () => !logout.IsRunning && (!withDevicesPage || (manager.GetConnectionState() == 0 && !LumocapMenu.instance!.isConnected)));
        // Half a second more gives a late disconnect or a late notice time to appear. Without the
        // page this is what gives the check for state 4 its weight, since the wait above ends as
        // soon as the log-out task does.
        var settled = DateTime.UtcNow.AddSeconds(0.5);
        InRealTime(rig, () => DateTime.UtcNow > settled);
        Assert.Equal(withDevicesPage ? 0 : 4, manager.GetConnectionState());
        if (!withDevicesPage) return;
        var page = LumocapMenu.instance!;
        Assert.False(page.isConnected);
        Assert.False(LumocapAddDevice.instance!.disconnectInfoPanel!.activeSelf);
        // The flag must be true after the log-out, or a later break of the link would open no
        // notice.
        Assert.True(page.ShowDCPopup);
    }

    /// <summary>Steps the engine by the real time that passed, as the window does, until the condition holds (at most 15 s).</summary>
    static void InRealTime(SessionRig rig, Func<bool> condition)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var last = watch.Elapsed;
        while (!condition())
        {
            // The limit is checked only while the condition fails, so a condition that already
            // holds returns without stepping a frame.
            if (watch.Elapsed > TimeSpan.FromSeconds(15)) throw new TimeoutException("Nothing happened in time.\n" + rig.AllLog());
            Thread.Sleep(10);
            var now = watch.Elapsed;
            // The step is the measured time, not the 10 ms asked for: if the sleep takes 16 ms,
            // the engine advances by 0.016 s and keeps pace with the simulator.
            rig.Host.Step((float)(now - last).TotalSeconds);
            last = now;
        }
    }

    public void Dispose()
    {
        sim.Dispose();
        HeadbandPluginProvider.Current = null;
    }
}
