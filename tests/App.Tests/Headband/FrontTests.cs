/*
 * Tests the two scene components that game code talks to, one for Bluetooth and one for EEG, from
 * their public calls down to the spy plug-in and back to their receivers. On the Bluetooth side a
 * connect request is only stored, and Host.Step must run a frame before it reaches the plug-in;
 * the plug-in's answers are then played through the spy's interfaces. Connection receivers are
 * used up by one answer, while status and Bluetooth receivers stay registered. The EEG side is
 * driven by a table that pairs each registration with the callback it should hear.
 */
using Vinto.Headband;
using Vinto.Platform.Headband;
using static Vinto.App.Tests.Headband.BridgeFixture;

namespace Vinto.App.Tests.Headband;

public class FrontTests
{
    /// <summary>The Bluetooth front started against the spy, its receivers writing to the returned list.</summary>
    static (BridgeFixture f, List<string> lines) Started()
    {
        // The trace receiver would start the plug-in itself, so it is left out and the front does
        // it below with the test's receivers.
        var f = new BridgeFixture(withReceiver: false);
        var lines = new List<string>();
        f.ble.initializeBT(() => lines.Add("ready"), s => lines.Add("status " + s), on => lines.Add("bluetooth " + on));
        return (f, lines);
    }

    /// <summary>
    /// Builds a new delegate on each call, so two calls with the same text are not equal as
    /// delegates; the test that clears a receiver directly depends on this.
    /// </summary>
    static BLC_BLE.stringReturnVoid Line(List<string> lines, string what) => a => lines.Add($"{what} {a}");

    /// <summary>
    /// The tag after the address chooses the number sent along: _BREVANT gives 0, _PELSOR gives 1,
    /// and an id without a tag counts as 0. The address goes out without the tag in all three rows.
    /// </summary>
    [Theory]
    [InlineData(FirstId, $"connectBT {First} 0")]
    [InlineData(First + "_PELSOR", $"connectBT {First} 1")]
    [InlineData(First, $"connectBT {First} 0")]
    public void A_connect_request_splits_the_id_and_reaches_the_plug_in_in_the_next_frame(string id, string call)
    {
        var (f, lines) = Started();
        using (f)
        {
            Assert.True(f.ble.connectBT(id, null, null, null));
            Assert.Equal(id, f.ble.currently_connecting);
            // The request is held in connectAction until the next frame, so nothing has been sent
            // yet.
            Assert.Empty(f.spy.Calls("connectBT"));
            f.Host.Step();
            Assert.Equal([call], f.spy.Calls("connectBT"));
            // Cleared once it has run; left in place, it would connect again in the following
            // frame.
            Assert.Null(f.ble.connectAction);
            // The test plays no answer, so the status stays at Connecting.
            Assert.Equal(["status Connecting"], lines);
        }
    }

    [Fact]
    public void An_id_with_an_unknown_brand_tag_is_refused_and_arms_nothing()
    {
        var (f, lines) = Started();
        using (f)
        {
            Assert.False(f.ble.connectBT(First + "_ACME", Line(lines, "succeed"), Line(lines, "broken"), Line(lines, "failed")));
            f.Host.Step();
            Assert.Empty(f.spy.Calls("connectBT"));
            Assert.Equal("", f.ble.currently_connecting);
            Assert.Contains(f.Log, l => l.Contains(First + "_ACME") && l.Contains("unknown device kind"));
            // Plays a success after the refusal: had the refused request stored its receivers, a
            // "succeed" line would follow the status line.
            f.spy.connection!.connectionSucceed(First, 0);
            Assert.Equal(["status Connected"], lines);
        }
    }

    [Fact]
    public void A_second_request_while_connecting_is_refused_and_the_first_receivers_stay_armed()
    {
        var (f, lines) = Started();
        using (f)
        {
            Assert.True(f.ble.connectBT(FirstId, Line(lines, "first"), null, null));
            // This frame is what makes the status Connecting, and the refusal below depends on it.
            // Without the step the second request would be accepted and would replace the first.
            f.Host.Step();
            Assert.False(f.ble.connectBT("11:22:33:44:55:66_BREVANT", Line(lines, "second"), null, null));
            f.Host.Step();
            // Only the "first" receiver answers, so the refused request has overwritten neither
            // the receivers nor the id being connected.
            f.spy.connection!.connectionSucceed(First, 0);
            Assert.Equal(["status Connecting", "status Connected", "first " + First], lines);
            Assert.Single(f.spy.Calls("connectBT"));
            Assert.Equal(FirstId, f.ble.currently_connecting);
        }
    }

    [Fact]
    public void Of_two_requests_in_one_frame_only_the_second_is_made()
    {
        var (f, _) = Started();
        using (f)
        {
            // Both requests return true, because the status does not become Connecting until the
            // frame runs. There is one pending action, and the second request replaces it.
            Assert.True(f.ble.connectBT(FirstId, null, null, null));
            Assert.True(f.ble.connectBT("11:22:33:44:55:66_PELSOR", null, null, null));
            f.Host.Step();
            // A further frame shows that the first request is dropped for good and not merely
            // delayed.
            f.Host.Step();
            Assert.Equal(["connectBT 11:22:33:44:55:66 1"], f.spy.Calls("connectBT"));
        }
    }

    [Fact]
    public void Disconnect_sends_the_bare_address()
    {
        var (f, lines) = Started();
        using (f)
        {
            // Unlike a connect, this goes out at once, with no frame in between.
            f.ble.disconnectBT(FirstId);
            Assert.Equal([$"disconnectBT {First}"], f.spy.Calls("disconnectBT"));
            Assert.Equal(["status Not Connected"], lines);
        }
    }

    [Fact]
    public void The_success_receiver_fires_once_and_the_break_and_failure_receivers_stay_armed_until_used()
    {
        var (f, lines) = Started();
        using (f)
        {
            f.ble.connectBT(FirstId, Line(lines, "succeed"), Line(lines, "broken"), Line(lines, "failed"));
            f.Host.Step();
            var c = f.spy.connection!;
            // Each answer is played twice and must be heard once. The success does not disarm the
            // other two, so a break or failure that comes later still finds its receiver.
            c.connectionSucceed(First, 0);
            c.connectionSucceed(First, 0);
            c.connectionBroken(First, 0);
            c.connectionBroken(First, 0);
            c.connectionFail(First, "timeout");
            c.connectionFail(First, "timeout");
            // Status lines are filtered out because the status receiver is not used up and writes
            // a line for every one of the six answers.
            Assert.Equal(["succeed " + First, "broken " + First, "failed " + First], lines.Where(l => !l.StartsWith("status")));
            Assert.Null(f.ble.BLEFinishConnecting);
            Assert.Null(f.ble.BLEBreakConnection);
            Assert.Null(f.ble.BLEFailConnection);
        }
    }

    [Fact]
    public void A_success_without_an_armed_receiver_only_logs()
    {
        var (f, lines) = Started();
        using (f)
        {
            // The connection receivers are empty here; the plug-in can report a connection nobody
            // asked for, and the front must get past the missing receiver.
            f.spy.connection!.connectionSucceed(First, 0);
            Assert.Equal(["status Connected"], lines);
            Assert.Contains("BLC BLE connection succeed " + First, f.Log);
        }
    }

    [Fact]
    public void The_ready_receivers_fire_once_and_the_multicast_receivers_can_be_added_and_removed()
    {
        var (f, lines) = Started();
        using (f)
        {
            // Kept in variables because taking a delegate off a multicast needs one equal to the
            // one added; writing the lambda out a second time would remove nothing.
            BLC_BLE.stringReturnVoid extraStatus = s => lines.Add("extra " + s);
            BLC_BLE.boolReturnVoid extraBluetooth = on => lines.Add("extra bluetooth " + on);
            // The second argument chooses the direction: false adds the receiver, true takes it
            // off.
            f.ble.populateBLE_DeviceStatusUpdateCallBack(extraStatus, false);
            f.ble.populateBLE_BluetoothStatusUpdateCallBack(extraBluetooth, false);
            f.ble.populateInitFinishCallBack(() => lines.Add("extra ready"), false);
            f.spy.functions!.initializedFinished();
            // Repeats the end of initialisation. "ready" and "extra ready" must each appear once,
            // so the list is emptied after its first use.
            f.spy.functions.initializedFinished();
            f.spy.functions.bluetoothStatusCallBack(true);
            f.ble.populateBLE_DeviceStatusUpdateCallBack(extraStatus, true);
            f.ble.populateBLE_BluetoothStatusUpdateCallBack(extraBluetooth, true);
            // By now the extra receivers are off, so only those registered at the start write
            // their lines. The status line comes first because switching off drops the status
            // before the Bluetooth receivers run.
            f.spy.functions.bluetoothStatusCallBack(false);
            Assert.Equal(
            [
                "ready", "extra ready", "bluetooth True", "extra bluetooth True",
                "status Not Connected", "bluetooth False",
            ], lines);
        }
    }

    [Fact]
    public void The_one_shot_receivers_can_be_set_and_cleared_directly()
    {
        var (f, lines) = Started();
        using (f)
        {
            f.ble.populateBLE_FinishConnecting(Line(lines, "succeed"), false);
            f.ble.populateBLE_BreakConnection(Line(lines, "broken"), false);
            f.ble.populateBLE_FailConnection(Line(lines, "failed"), false);
            // Passes a new delegate, not the one armed above, and still disarms the slot: with
            // true the receiver is cleared and not matched. That is why no "broken" line is
            // expected.
            f.ble.populateBLE_BreakConnection(Line(lines, "broken"), true);
            var c = f.spy.connection!;
            c.connectionSucceed(First, 0);
            c.connectionBroken(First, 0);
            c.connectionFail(First, "x");
            Assert.Equal(["succeed " + First, "failed " + First], lines.Where(l => !l.StartsWith("status")));
        }
    }

    [Fact]
    public void The_other_operations_pass_through_to_the_bridge()
    {
        var (f, lines) = Started();
        using (f)
        {
            // The text the spy answers with when it is asked for the chip id.
            f.spy.chipId = "0123456789ABCDEF01234567";
            var found = new List<string>();
            f.ble.assignScanCallBack((id, name) => found.Add($"{id} {name}"));
            // Scan results and errors go to the same list, so their order is checked together.
            f.ble.assignErrorLogDelegate(found.Add);
            // Switched off first and then on, so IsScanning is seen to follow the request both
            // ways.
            f.ble.startStopScanning(false);
            Assert.False(f.ble.IsScanning);
            f.ble.startStopScanning(true);
            Assert.True(f.ble.IsScanning);
            f.ble.clearList();
            f.ble.sendCommand("noop");
            // The id is passed on whole, tag included, whereas connect and disconnect send the
            // bare address.
            Assert.Equal("0123456789ABCDEF01234567", f.ble.getMCUID(FirstId));
            Assert.Equal("spy", f.ble.getSDKVersion());
            f.spy.scan!.deviceFoundCB(FirstId, "LumoCap v2");
            f.spy.scan.errorLog("lost");
            Assert.Equal([$"{FirstId} LumoCap v2", "Scan Error lost"], found);
            // The first two calls belong to start-up and are checked separately at the end.
            Assert.Equal(
            [
                "startStopScanning False", "startStopScanning True", "clearBLEDeviceList", "grabInputCommand noop", $"grabMCUID {FirstId}",
            ], f.spy.calls.Skip(2));
            Assert.Equal("Not Connected", f.ble.getDeviceConnectionStatus());
            Assert.Equal(["setReceiverName BLE", "bluetoothInitialization"], f.spy.calls.Take(2));
        }
    }

    [Fact]
    public void Both_fronts_survive_a_scene_change_and_a_later_copy_destroys_itself()
    {
        using var f = new BridgeFixture(withReceiver: false);
        // Loading the scene again runs the fixture's builder, which overwrites f.ble and f.eeg
        // with the new copies. The first pair has to be kept here for the comparison.
        var (ble, eeg) = (f.ble, f.eeg);
        f.Host.Load("Test");
        // Gives the new copies a frame, after which exactly one front of each kind may be left.
        f.Host.Step();
        Assert.Same(ble, BLC_BLE.instance);
        Assert.Same(eeg, BLC_EEG.instance);
        Assert.Single(f.Engine.FindAll<BLC_BLE>());
        Assert.Single(f.Engine.FindAll<BLC_EEG>());
    }

    /// <summary>
    /// Each row holds a name, a registration that writes that name, and the plug-in callback that
    /// should trigger it. The callback takes both interfaces because the "pelsor" row uses the
    /// second one and the others use the first. A new registration needs a row here to be covered
    /// by the test below.
    /// </summary>
    public static TheoryData<string, Action<BLC_EEG, List<string>>, Action<EEGDelegateInterface, PelsorDelegateInterface>> EegReceivers => new()
    {
        { "attention", (e, l) => e.assignAttentionDelegate(_ => l.Add("attention")), (p, _) => p.EEG_GetAttention(0.5f) },
        { "relaxation", (e, l) => e.assignRelaxationDelegate(_ => l.Add("relaxation")), (p, _) => p.EEG_GetRelaxation(0.5f) },
        { "workload", (e, l) => e.assignMentalWorkloadDelegate(_ => l.Add("workload")), (p, _) => p.EEG_GetMentalWorkload(0.5f) },
        { "acc", (e, l) => e.assignAccDelegate(_ => l.Add("acc")), (p, _) => p.EEG_GetAccXYZ([1f, 2f, 3f]) },
        { "channels", (e, l) => e.assignChannelDelegate(_ => l.Add("channels")), (p, _) => p.EEG_ChannelStatus([true, true, true, true]) },
        { "good", (e, l) => e.assignGoodConnectionCheckDelegate(_ => l.Add("good")), (p, _) => p.EEG_GetConnectionStatus(true) },
        { "ready", (e, l) => e.assignSignalReadyStatusDelegate(_ => l.Add("ready")), (p, _) => p.EEG_GetSignalReadyStatus(true) },
        { "chip", (e, l) => e.assignMCUIDDelegate(_ => l.Add("chip")), (p, _) => p.EEG_GetMCUID("ABCDEF0123") },
        { "version", (e, l) => e.assignLumoCapVersionDelegate(_ => l.Add("version")), (p, _) => p.GetLumoCapVersion("2.0") },
        { "bands", (e, l) => e.assignABDTDelegate(_ => l.Add("bands")), (p, _) => p.EEG_GetABDT(new float[20]) },
        { "raw int", (e, l) => e.assignRawDataDelegate(_ => l.Add("raw int")), (p, _) => p.EEG_GetRawData([1]) },
        { "raw", (e, l) => e.assignRawDataDelegateFloat(_ => l.Add("raw")), (p, _) => p.EEG_GetRawDataFloat([1f]) },
        { "filtered", (e, l) => e.assignFilteredDataDelegate(_ => l.Add("filtered")), (p, _) => p.EEG_GetFilteredData([1f]) },
        { "direction", (e, l) => e.assignDirectionDelegate(_ => l.Add("direction")), (p, _) => p.EEG_GetDirection("up") },
        { "gains", (e, l) => e.assignCalibrationParametersDelegate(_ => l.Add("gains")), (p, _) => p.EEG_GetCalibrationParameters([1f, 1f, 1f]) },
        { "vitals", (e, l) => e.assignSPO2AndHeartRateDelegate(_ => l.Add("vitals")), (p, _) => p.GetSPO2AndHeartRate([97, 70, 1]) },
        { "ppg", (e, l) => e.assignPPGDataDelegate(_ => l.Add("ppg")), (p, _) => p.PPG_GetRawData([1, 2]) },
        { "impedance", (e, l) => e.assignEEGImpedanceDelegate(_ => l.Add("impedance")), (p, _) => p.EEG_GetImpedance([1f, 2f, 3f, 4f]) },
        { "environment", (e, l) => e.assignEnvironmentDataDelegate(_ => l.Add("environment")), (p, _) => p.EEG_GetEnvironmentData("0") },
        { "pelsor", (e, l) => e.assignPelsorDataDelegate(_ => l.Add("pelsor")), (_, s) => s.PEL_Data("1>2>3>4") },
        { "battery", (e, l) => e.assignBatteryStatus(_ => l.Add("battery")), (p, _) => p.EEG_GetBattery("80") },
    };

    /// <summary>
    /// One receiver is registered and then the callbacks of all rows are fired, so a registration
    /// wired to the wrong callback shows up as a missing name, and one wired to several as an extra
    /// one.
    /// </summary>
    [Theory]
    [MemberData(nameof(EegReceivers))]
    public void Each_EEG_front_registration_receives_its_own_plug_in_callback_only(
        string name, Action<BLC_EEG, List<string>> assign, Action<EEGDelegateInterface, PelsorDelegateInterface> fire)
    {
        using var f = new BridgeFixture(withReceiver: false);
        Bridge.initializeBT("Receiver");
        var got = new List<string>();
        assign(f.eeg, got);
        // Rows are read back as untyped values, hence the cast of the third entry to the
        // callback's type.
        foreach (var row in EegReceivers)
            ((Action<EEGDelegateInterface, PelsorDelegateInterface>)row[2])(f.spy.eeg!, f.spy.pelsor!);
        Assert.Equal([name], got);
        // Registering a receiver must not start the EEG stream as a side effect.
        Assert.Empty(f.spy.Calls("startStopEEG"));
        // The same callback is heard a second time: these registrations stay, unlike the one-shot
        // connection receivers of the Bluetooth front.
        fire(f.spy.eeg!, f.spy.pelsor!);
        Assert.Equal([name, name], got);
    }

    [Fact]
    public void The_EEG_front_forwards_its_calls_with_headband_index_zero()
    {
        using var f = new BridgeFixture(withReceiver: false);
        Bridge.initializeBT("Receiver");
        f.spy.environment = "0,1";
        f.eeg.EEG_Start();
        f.eeg.EEG_Stop();
        // The front takes no index; the 0 in the recorded "GetEnvironmentData 0" is supplied by
        // the front itself.
        Assert.Equal("0,1", f.eeg.GetEnvironmentData());
        // These two are static and are called on the class, without the scene component. The spy
        // notes array lengths, so the arguments appear as "1 2 1" and "1".
        BLC_EEG.ChangeAttentionModel([1], [2, 3], [4]);
        BLC_EEG.SetEEGData([5]);
        Assert.Equal(["startStopEEG True", "startStopEEG False", "GetEnvironmentData 0", "ChangeAttentionModel 1 2 1", "SetEEGData 1"], f.spy.calls.Skip(2));
    }
}
