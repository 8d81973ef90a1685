/*
 * Exercises the Bluetooth bridge against a spy plug-in, checking what it sends down and what its
 * receivers hear back. Most tests begin with Started, which points the receivers at one shared
 * list, so a single comparison covers both the texts and their order across receivers. The
 * plug-in's side is played by calling the interfaces the bridge handed to the spy during start-up,
 * so those calls need initializeBT to have run with a plug-in present. The bridge is reached
 * through a static accessor, and each test disposes its fixture to take the plug-in away again.
 */
using Vinto.Headband;
using static Vinto.App.Tests.Headband.BridgeFixture;

namespace Vinto.App.Tests.Headband;

public class BLEControllerTests
{
    const string NotConnected = "Not Connected", Connecting = "Connecting", Connected = "Connected";

    /// <summary>The bridge started against the spy, with every receiver writing one line to the returned list.</summary>
    static (BridgeFixture f, List<string> lines) Started(bool withPlugin = true)
    {
        // The fixture's own trace receiver would start the plug-in by itself, so it is left out
        // and the start happens below, after the receivers are in place.
        var f = new BridgeFixture(withReceiver: false, withPlugin: withPlugin);
        var lines = new List<string>();
        var b = Bridge;
        b.addBTDeviceConnectionDelegate(s => lines.Add("status " + s));
        b.putBLE_SetDeviceConnectStatus(a => lines.Add("succeed " + a));
        b.putBLE_SetDeviceConnectFailStatus(a => lines.Add("failed " + a));
        b.putBLE_SetDeviceNotConnectStatus(a => lines.Add("broken " + a));
        // The status is read inside the receiver, so the line shows whether the status had already
        // changed when the Bluetooth receiver ran.
        b.assignBTStatusCallBack(on => lines.Add($"bluetooth {on} while {b.getBTConnectionStatus()}"));
        b.assignErrorLogCallBack(t => lines.Add(t));
        b.assignScanCallBack((id, name) => lines.Add($"found {id} {name}"));
        // The spy's scan calls are read at the moment the receiver runs; if scanning were switched
        // on afterwards, the text would end at "after " with nothing behind it.
        b.putCompletedBTInit(t => lines.Add($"init '{t}' after {string.Join(",", f.spy.Calls("startStopScanning"))}"));
        // Comes last so that an answer given during initialisation would already find its
        // receivers.
        b.initializeBT("Receiver");
        return (f, lines);
    }

    [Fact]
    public void Start_up_hands_the_receiver_name_and_the_callbacks_over_once()
    {
        var (f, _) = Started();
        using (f)
        {
            // A second start must leave no trace: the expected list still holds one name, the
            // first one, and one initialisation.
            Bridge.initializeBT("Again");
            Assert.Equal(["setReceiverName Receiver", "bluetoothInitialization"], f.spy.calls);
            Assert.Same(Bridge, f.spy.functions);
            Assert.Same(Bridge, f.spy.connection);
            Assert.Same(EEGController.getInstance(), f.spy.eeg);
            Assert.Same(EEGController.getInstance(), f.spy.pelsor);
        }
    }

    [Fact]
    public void A_plug_in_that_refuses_the_receiver_name_is_still_initialised()
    {
        using var f = new BridgeFixture(withReceiver: false);
        // The spy records the refused call as well, so both entries appear below, and the
        // exception text has to reach the log instead of the caller.
        f.spy.failWith = new InvalidOperationException("no activity");
        Bridge.initializeBT("Receiver");
        Assert.Equal(["setReceiverName Receiver", "bluetoothInitialization"], f.spy.calls);
        Assert.Contains(f.Log, l => l.Contains("no activity"));
    }

    [Fact]
    public void Without_a_plug_in_calls_send_nothing_and_a_connect_fails_instead_of_sticking_at_connecting()
    {
        var (f, lines) = Started(withPlugin: false);
        using (f)
        {
            Assert.Contains("Android initializeBT() failed to get plugin class", f.Log);
            var b = Bridge;
            // From here to the version query the calls must return without throwing; the two that
            // answer with text give an empty string, not null.
            b.startStopScanning(true);
            Assert.Contains("startStopScanning(): BLEConstants.blePlugin is null", f.Log);
            b.clearList();
            b.grabInputCommand("x");
            Assert.Equal("", b.grabMCUID(FirstId));
            Assert.Equal("", b.getSDKVersion());

            // Connecting is announced before the missing plug-in is noticed, so receivers see it
            // first and then the drop and the failure. Without that failure a caller would wait on
            // Connecting for good.
            b.connectBT(First, 0);
            Assert.Equal(["status Connecting", "status Not Connected", "failed " + First], lines);
            Assert.Equal(NotConnected, b.getBTConnectionStatus());
            // The last line before this call was the failure, so finding a status line at the end
            // proves that the disconnect reported by itself.
            b.disconnectBT(First);
            Assert.Equal("status Not Connected", lines[^1]);
            Assert.Empty(f.spy.calls);
        }
    }

    [Fact]
    public void Connecting_is_set_before_the_plug_in_call_so_an_answer_given_at_once_stands()
    {
        var (f, lines) = Started();
        using (f)
        {
            // The success arrives while connectBT is still inside the plug-in call. If the bridge
            // set Connecting after that call returned, it would overwrite Connected and the final
            // status would be wrong.
            f.spy.duringConnect = (address, kind) => f.spy.connection!.connectionSucceed(address, kind);
            Bridge.connectBT(First, 1);
            Assert.Equal(Connecting, f.spy.connects.Single().statusDuringCall);
            Assert.Equal([$"connectBT {First} 1"], f.spy.Calls("connectBT"));
            Assert.Equal(["status Connecting", "status Connected", "succeed " + First], lines);
            Assert.Equal(Connected, Bridge.getBTConnectionStatus());
            Assert.Equal(First, Bridge.currentConnectingDevice);
            Assert.Equal(First, Bridge.getCurrentConnectedDevice());
        }
    }

    [Fact]
    public void A_plug_in_whose_connect_call_throws_reports_a_failure()
    {
        var (f, lines) = Started();
        using (f)
        {
            // Set only after Started has returned, so initialisation goes through and the connect
            // call is the one that throws.
            f.spy.failWith = new InvalidOperationException("radio busy");
            Bridge.connectBT(First);
            Assert.Equal(["status Connecting", "status Not Connected", "failed " + First], lines);
            Assert.Contains(f.Log, l => l.Contains("radio busy"));
        }
    }

    [Fact]
    public void The_status_receiver_runs_before_each_connection_receiver()
    {
        var (f, lines) = Started();
        using (f)
        {
            var c = f.spy.connection!;
            // No connectBT comes first: the plug-in's answers alone move the status and call the
            // receivers.
            c.connectionSucceed(First, 0);
            c.connectionBroken(First, 0);
            // The receiver is given the address, while the reason "timeout" goes only to the log.
            c.connectionFail(First, "timeout");
            Assert.Equal(
            [
                "status Connected", "succeed " + First,
                "status Not Connected", "broken " + First,
                "status Not Connected", "failed " + First,
            ], lines);
            Assert.Contains("timeout", f.Log);
        }
    }

    [Fact]
    public void The_connected_list_follows_successes_and_breaks_and_an_unknown_break_still_counts()
    {
        var (f, lines) = Started();
        using (f)
        {
            var c = f.spy.connection!;
            c.connectionSucceed(First, 0);
            c.connectionSucceed("11:22:33:44:55:66", 0);
            // Two addresses were added and one is taken out, so the list must hold exactly the
            // second; a list emptied on a break would fail here.
            c.connectionBroken(First, 0);
            Assert.Equal(["11:22:33:44:55:66"], Bridge.getCurrentConnectedDevices());
            lines.Clear();
            // This address was not in the list, so nothing is removed, yet the status and break
            // receivers both run.
            c.connectionBroken("00:00:00:00:00:00", 0);
            Assert.Equal(["status Not Connected", "broken 00:00:00:00:00:00"], lines);
            Assert.Equal(["11:22:33:44:55:66"], Bridge.getCurrentConnectedDevices());
        }
    }

    [Fact]
    public void Disconnecting_with_nothing_connected_still_reports_not_connected()
    {
        var (f, lines) = Started();
        using (f)
        {
            // No break is played by the test, and no "broken" line is expected: the status line
            // alone answers a disconnect.
            Bridge.disconnectBT(First);
            Assert.Equal([$"disconnectBT {First}"], f.spy.Calls("disconnectBT"));
            Assert.Equal(["status Not Connected"], lines);
        }
    }

    [Fact]
    public void Bluetooth_on_leaves_the_status_text_and_off_drops_it_before_the_Bluetooth_receiver_runs()
    {
        var (f, lines) = Started();
        using (f)
        {
            var functions = f.spy.functions!;
            f.spy.connection!.connectionSucceed(First, 0);
            // Drops the lines of the connection made above, so that only the Bluetooth changes are
            // compared.
            lines.Clear();
            functions.bluetoothStatusCallBack(true);
            Assert.Equal(["bluetooth True while Connected"], lines);
            Assert.True(Bridge.getBTStatus());
            // Switching off writes two lines in a fixed order: the status receiver first, then the
            // Bluetooth receiver, which already reads Not Connected. A receiver that asks for the
            // status can therefore rely on it.
            functions.bluetoothStatusCallBack(false);
            Assert.Equal(["bluetooth True while Connected", "status Not Connected", "bluetooth False while Not Connected"], lines);
            Assert.False(BLEController.btStatus);
        }
    }

    [Fact]
    public void A_Bluetooth_state_without_a_receiver_is_logged_and_never_thrown_back_at_the_plug_in()
    {
        using var f = new BridgeFixture(withReceiver: false);
        Bridge.initializeBT("Receiver");
        // The callback is called directly, so an exception from the missing receiver would surface
        // here and fail the test.
        f.spy.functions!.bluetoothStatusCallBack(false);
        Assert.Contains("BLC DLL btStatusCallback not set!", f.Log);
        Assert.Equal(NotConnected, Bridge.getBTConnectionStatus());
    }

    [Fact]
    public void The_end_of_initialisation_switches_scanning_on_before_its_receiver_runs()
    {
        var (f, lines) = Started();
        using (f)
        {
            f.spy.functions!.initializedFinished();
            Assert.Equal(["init '' after startStopScanning True"], lines);
            Assert.Contains("Initialized Finished", f.Log);
        }
    }

    [Fact]
    public void Scan_results_and_error_texts_reach_their_receivers_with_their_prefixes()
    {
        var (f, lines) = Started();
        using (f)
        {
            f.spy.scan!.deviceFoundCB(FirstId, "LumoCap v2");
            // Three interfaces share one error receiver, and the prefix is what tells their texts
            // apart.
            f.spy.functions!.errorLog("a");
            f.spy.scan.errorLog("b");
            f.spy.connection!.errorLog("c");
            // Adds no line: the expected list ends with the connection error.
            f.spy.scan.scanReset();
            Assert.Equal([$"found {FirstId} LumoCap v2", "BLC Error a", "Scan Error b", "Connection Error c"], lines);
        }
    }
}
