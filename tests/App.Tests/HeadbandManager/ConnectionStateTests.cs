/*
 * Follows the manager's connection state from 0, with nothing connected, through 1, while
 * connecting, to 4, when the headband is ready, and back to 0 on each kind of loss. The rig steps
 * the frames and collects the states and the events raised, and the simulator is told when to fail
 * or drop the link. Most tests first bring the rig to a known state, cause one change, let time
 * run, and then compare the events with the manager's ids.
 */
using Vinto.Headband;
using Vinto.Platform.Engine;
using Vinto.Platform.Headband;

namespace Vinto.App.Tests.HeadbandManager;

public class ConnectionStateTests
{
    [Fact]
    public void A_connect_walks_the_states_up_to_ready_with_the_first_chip_id_poll_after_one_and_a_half_seconds()
    {
        using var rig = new HeadbandRig().Ready();
        double succeededAt = -1;
        var polls = new List<double>();
        rig.Manager.connectionSuccessfulCallback += () => succeededAt = rig.Now;
        // Log.Written is static and outlives the test, so the handler has to come off in the
        // finally block even when the connect fails. Otherwise later log lines would still reach
        // this list.
        Log.Written += OnLine;
        void OnLine(LogLevel level, string line)
        {
            if (line.StartsWith("BLC BLE getMCUID", StringComparison.Ordinal)) polls.Add(rig.Now);
        }
        try
        {
            rig.States.Clear();
            rig.ConnectAndWaitForReady(HeadbandRig.NorthId);
        }
        finally
        {
            Log.Written -= OnLine;
        }

        Assert.Equal([0, 1, 2, 3, 4], rig.States);
        Assert.Equal(["success"], rig.EventsSoFar());
        // Polling happens on frames, so the first poll may come up to one frame after the 1.5
        // seconds. The 1e-6 on both sides absorbs rounding.
        Assert.InRange(polls[0] - succeededAt, 1.5 - 1e-6, 1.5 + HeadbandRig.Frame + 1e-6);
        // One poll is enough here, since the first one already yields the chip id.
        Assert.Single(polls);
        // The id given to the connect call is kept with its tag, not the plug-in's bare address.
        Assert.Equal(HeadbandRig.NorthId, rig.Manager.GetConnectedLCAddress());
        Assert.Equal(HeadbandRig.NorthId, rig.Manager.GetPreviouslyConnectedLCAddress());
        Assert.True(rig.Manager.mcuid.Length >= 8);
        Assert.Equal("", rig.Manager.addressConnectingLC);
        rig.Step();
        // State 2 shows up in States but has no line in the log, so the two lists differ on
        // purpose.
        Assert.Equal(["BLC connection state 0", "BLC connection state 1", "BLC connection state 3", "BLC connection state 4"],
            rig.LogLines("BLC connection state"));
    }

    /// <summary>
    /// Pairs each loss with the events expected over the whole run. A failed connect never has a
    /// success, while switching bluetooth off raises both the break and its own event.
    /// </summary>
    public static TheoryData<string, string[]> Losses => new()
    {
        { "failure", ["failed"] },
        { "break", ["success", "broken"] },
        { "bluetooth off", ["success", "broken", "bluetooth off"] },
    };

    [Theory]
    [MemberData(nameof(Losses))]
    public void Failure_break_and_bluetooth_off_bring_the_state_back_to_zero_and_clear_the_ids(string loss, string[] events)
    {
        using var rig = new HeadbandRig().Ready();
        if (loss == "failure")
        {
            // Must be set before ConnectLC, as it applies to the next connect.
            rig.Sim.FailNextConnect();
            Assert.True(rig.Manager.ConnectLC(HeadbandRig.NorthId));
        }
        else
        {
            rig.ConnectAndWaitForReady();
            if (loss == "break") rig.Sim.DropLink();
            else rig.Sim.SetBluetooth(false);
        }
        rig.RunFor(1.5);

        Assert.Equal(0, rig.Manager.GetConnectionState());
        Assert.Empty(rig.Manager.connectedLCAddresses);
        Assert.Equal("", rig.Manager.mcuid);
        Assert.Equal("", rig.Manager.addressConnectingLC);
        Assert.False(rig.Manager.bEegStarted);
        // Both sides are sorted, so this test checks which events came and how often, but not
        // their order.
        Assert.Equal(events.Order(), rig.EventsSoFar().Order());
    }

    [Fact]
    public void Bluetooth_off_reported_without_a_break_still_forgets_the_headband_so_the_next_one_is_not_ready_at_once()
    {
        using var rig = new HeadbandRig().Ready();
        rig.ConnectAndWaitForReady(HeadbandRig.NorthId);

        // A plug-in that reports only the switch, not the lost link.
        rig.Plugin.Run(() => ((BLCFunctionsCallBackInterface)BLEController.getInstance()).bluetoothStatusCallBack(false));
        // The report came in on the plug-in thread; the manager's state is checked after a frame
        // has run.
        rig.Step();
        Assert.Equal(0, rig.Manager.GetConnectionState());
        Assert.Empty(rig.Manager.connectedLCAddresses);
        Assert.Equal("", rig.Manager.mcuid);
        // The plug-in reported no break, so "broken" here comes from the switch report alone,
        // after "bluetooth off".
        Assert.Equal(["success", "bluetooth off", "broken"], rig.EventsSoFar());

        rig.Plugin.Run(() => ((BLCFunctionsCallBackInterface)BLEController.getInstance()).bluetoothStatusCallBack(true));
        // The simulator still held its link, so this brings the real break late. It must not raise
        // "broken" a second time.
        rig.Sim.DropLink();
        rig.RunFor(0.5);
        Assert.Equal(["success", "bluetooth off", "broken"], rig.EventsSoFar());

        // The full walk from 0 to 4 shows that nothing was left of the first headband; leftover
        // ids could make the second look ready without connecting.
        rig.States.Clear();
        rig.ConnectAndWaitForReady(HeadbandRig.SouthId);
        Assert.Equal([0, 1, 2, 3, 4], rig.States);
    }

    [Fact]
    public void A_refused_connect_keeps_the_connection_in_progress()
    {
        using var rig = new HeadbandRig().Ready();
        Assert.True(rig.Manager.ConnectLC(HeadbandRig.NorthId));
        // State 1 means the first connect is under way, which is the condition for refusing the
        // second.
        rig.RunUntil(() => rig.Manager.GetConnectionState() == 1);

        Assert.False(rig.Manager.ConnectLC(HeadbandRig.SouthId));
        Assert.Contains("BLC Can't start connect", rig.LogLines("BLC Can't"));
        Assert.Equal(HeadbandRig.NorthId, rig.Manager.addressConnectingLC);

        // The first connect must finish as if the refused call had never been made, with North on
        // both the manager and the simulator.
        rig.RunUntil(() => rig.Manager.GetConnectionState() == 4);
        Assert.Equal(HeadbandRig.NorthId, rig.Manager.GetConnectedLCAddress());
        Assert.Equal(HeadbandRig.NorthId, rig.Sim.ConnectedDeviceId);
        Assert.Equal(["success"], rig.EventsSoFar());
    }

    [Fact]
    public void Disconnecting_while_only_connecting_fails_at_once_and_again_when_the_plugin_reports_it()
    {
        using var rig = new HeadbandRig().Ready();
        Assert.True(rig.Manager.ConnectLC(HeadbandRig.NorthId));
        rig.RunUntil(() => rig.Manager.GetConnectionState() == 1);

        // The manager raises "failed" inside this call, before any frame runs. The plug-in's own
        // report adds another within the next second, so a listener has to cope with two failures
        // for one attempt.
        rig.Manager.DisconnectLC();
        Assert.Equal(["failed"], rig.EventsSoFar());
        rig.RunFor(1);
        Assert.Equal(["failed", "failed"], rig.EventsSoFar());
        Assert.Equal(0, rig.Manager.GetConnectionState());
        Assert.Null(rig.Sim.ConnectedDeviceId);
    }

    [Fact]
    public void Disconnecting_a_ready_headband_breaks_it_and_nothing_connected_does_nothing()
    {
        using var rig = new HeadbandRig().Ready();
        rig.Manager.DisconnectLC();
        rig.RunFor(0.5);
        Assert.Empty(rig.EventsSoFar());

        rig.ConnectAndWaitForReady();
        rig.Manager.DisconnectLC();
        rig.RunFor(0.5);
        Assert.Equal(["success", "broken"], rig.EventsSoFar());
        Assert.Equal(0, rig.Manager.GetConnectionState());
        // The previous id survives the break, although the connected one is cleared.
        Assert.Equal(HeadbandRig.NorthId, rig.Manager.GetPreviouslyConnectedLCAddress());
    }

    /// <summary>
    /// The model is handed over only when it is to be used and has svData. The "x" in the second
    /// text does not stop it, whereas a null svData does and is logged.
    /// </summary>
    [Theory]
    [InlineData(true, "1.5,2", true)]
    [InlineData(false, "1.5,2", false)]
    [InlineData(true, null, false)]
    public void The_personal_attention_model_goes_to_the_plugin_at_the_first_connect_when_it_is_to_be_used(bool use, string? svData, bool handed)
    {
        using var rig = new HeadbandRig().Ready();
        // Has to be set before connecting, because the model is sent at the first connect.
        rig.Account.personalModel = use ? new AttentionModelText(svData, "0.25,x", "0") : null;
        rig.ConnectAndWaitForReady();
        Assert.Equal(handed, rig.Sim.HasPersonalModel);
        Assert.Equal(handed, rig.Manager.bIsPamInitialized);
        if (use && svData is null) Assert.Contains("BLC the attention model has no svData", rig.LogLines("BLC the attention"));
    }
}
