/*
 * Exercises the manager's two device lists: the available list, emptied on a six-second tick, and
 * the scanned list, which keeps a device for the whole run. The first two tests step frames of a
 * HeadbandRig, so ticks fall at predictable engine times. The last one writes through the plug-in
 * bridges from a free-running thread while the test thread reads. Ready() comes first in all
 * three, so the simulated devices are already listed.
 */
using Vinto.Headband;
using Vinto.Platform.Headband;

namespace Vinto.App.Tests.HeadbandManager;

public class ScanListTests
{
    [Fact]
    public void The_list_is_cleared_every_six_seconds_but_not_while_connecting()
    {
        using var rig = new HeadbandRig().Ready();
        var clears = new List<double>();
        rig.Manager.onClearAvailableDevice += () => { lock (clears) clears.Add(rig.Now); };
        // Ticks are expected near 6, 12 and 18 seconds after the first frame, so the windows below
        // are offset by one frame.
        double startedAt = HeadbandRig.Frame;

        // RunFor takes a duration; subtracting the clock turns it into an absolute target, however
        // long Ready() took.
        rig.RunFor(startedAt + 6.2 - rig.Now);
        Assert.Single(clears, t => t > startedAt + 5.9 && t < startedAt + 6.2);
        rig.RunUntil(() => rig.Manager.listAvailableDevices.Count == rig.Sim.Devices.Count);

        // Connect shortly before the next tick and hold the plug-in in "Connecting" across it.
        rig.RunFor(startedAt + 11.2 - rig.Now);
        Assert.True(rig.Manager.ConnectLC(HeadbandRig.NorthId));
        rig.RunFor(0.7);
        Assert.Equal(1, rig.Manager.GetConnectionState());
        var listed = rig.Manager.listAvailableDevices;
        Assert.NotEmpty(listed);
        int clearsBefore = clears.Count;
        // Time goes from about 11.9 to 12.9 seconds while the plug-in stands still, so the state
        // stays 1 across the 12-second tick, which must clear nothing.
        rig.RunFor(1, advancePlugin: false);
        Assert.Equal(clearsBefore, clears.Count);
        Assert.Equal(listed, rig.Manager.listAvailableDevices);

        rig.RunFor(6);
        Assert.Equal(4, rig.Manager.GetConnectionState());
        // The skipped tick does not shift the schedule: the next clear still falls at about 18
        // seconds.
        Assert.Contains(clears, t => t > startedAt + 17.9 && t < startedAt + 18.2);
    }

    [Fact]
    public void A_device_is_listed_once_until_the_next_clear_and_remembered_once_for_the_run()
    {
        using var rig = new HeadbandRig().Ready();
        var scan = (scanCallBackInterface)BLEController.getInstance();
        var north = rig.Manager.listAvailableDevices.Single(d => d.a == HeadbandRig.NorthId);
        int found = 0;
        rig.Manager.onFoundAvailableDevice += () => Interlocked.Increment(ref found);

        // Run returns only after the callback has finished, so the zero count is not read too
        // early.
        rig.Plugin.Run(() => scan.deviceFoundCB(north.a, north.b));
        Assert.Equal(0, found);
        Assert.Contains("BLC repeated device ID.  Not adding to list", rig.LogLines("BLC repeated"));
        Assert.Single(rig.Manager.listAvailableDevices, d => d.a == north.a);

        rig.RunFor(13);
        // Thirteen seconds span two clears, and the devices are found again after both.
        Assert.True(found >= 2 * rig.Sim.Devices.Count);
        Assert.Equal(rig.Sim.Devices.Select(d => d.Id).Order(), rig.Manager.listScannedDevices.Select(d => d.a).Order());
        Assert.Equal(rig.Manager.GetScannedLumoCapList().Distinct(), rig.Manager.GetScannedLumoCapList());
        Assert.Equal(new StringPair(north.a, north.b), north);
        // The address matches without the suffix of the listed ID and with blanks around it.
        Assert.True(rig.Manager.IsAddressDetected(" AA:BB:CC:DD:EE:FF "));
        Assert.False(rig.Manager.IsAddressDetected("11:22:33:44:55:66"));
    }

    [Fact]
    public void Screens_walk_the_lists_while_the_plugin_writes_them()
    {
        using var rig = new HeadbandRig().Ready();
        var scan = (scanCallBackInterface)BLEController.getInstance();
        var eeg = EEGController.getInstance();
        using var stop = new CancellationTokenSource();
        var writer = new Thread(() =>
        {
            // The counter fills the last two address bytes, so 300 gives 01:2C, and IDs repeat
            // only after 65536 rounds.
            for (int i = 0; !stop.IsCancellationRequested; i++)
            {
                scan.deviceFoundCB($"00:00:00:00:{i / 256 % 256:X2}:{i % 256:X2}_BREVANT", "LumoCap v2");
                eeg.EEG_GetAttention(i % 10 / 10f);
                if (i % 50 == 0) rig.Manager.ClearList();
            }
        });
        writer.Start();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.ElapsedMilliseconds < 300)
        {
            // Changing an ordinary list during a foreach makes the enumerator throw, which would
            // fail the test here.
            foreach (var pair in rig.Manager.listAvailableDevices) Assert.NotNull(pair.a);
            foreach (var pair in rig.Manager.GetScannedLumoCapList()) Assert.NotNull(pair.b);
            Assert.InRange(rig.Manager.GetAttentionAverage(), 0f, 1f);
            _ = rig.Manager.AttValuesList.Sum();
            _ = rig.Manager.IsAddressDetected("00:00");
        }
        stop.Cancel();
        writer.Join();
        Assert.Equal(rig.Manager.listScannedDevices.Count, rig.Manager.listScannedDevices.Select(d => d.a).Distinct().Count());
    }
}
