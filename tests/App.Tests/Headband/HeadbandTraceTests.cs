/*
 * Drives the bridge through a spy plug-in and a simulator, then compares the lines both sides
 * recorded, in order. Advance moves the clock, and the simulator's answers come back on the
 * plug-in thread. Host.Step runs a frame, which sends a waiting connect to the plug-in and drains
 * the receiver's queue on the main thread. The order of the two calls therefore decides what a
 * trace holds, and swapping them changes the expected lines.
 */
using Vinto.Headband;
using Vinto.Platform.Engine;
using Vinto.Platform.Headband;
using static Vinto.App.Tests.Headband.BridgeFixture;

namespace Vinto.App.Tests.Headband;

/// <summary>The simulated headband on a manual clock behind the bridge, its callbacks made on a test-owned thread.</summary>
public class HeadbandTraceTests
{
    /// <summary>
    /// The init delay has to pass before the frame runs, so tests start with the plug-in
    /// initialised and scanning. The caller owns the fixture and disposes of it.
    /// </summary>
    static BridgeFixture Initialised()
    {
        var f = new BridgeFixture(simulator: new SimulatedHeadband(seed: 3));
        f.Advance(SimulatedHeadband.InitDelay);
        f.Host.Step();
        return f;
    }

    /// <summary>
    /// Two frames are needed: the first hands the connect request to the plug-in, the second runs
    /// the success that was queued when the delay ended. The trace is cleared last, so a test sees
    /// only its own lines.
    /// </summary>
    static BridgeFixture Connected()
    {
        var f = Initialised();
        Assert.True(f.receiver!.Connect(FirstId));
        f.Host.Step();
        f.Advance(SimulatedHeadband.ConnectDelay);
        f.Host.Step();
        f.receiver.ClearTrace();
        return f;
    }

    /// <summary>
    /// Scanning goes on during a connect, so "found" lines fall between the outcomes and are
    /// dropped before an exact comparison.
    /// </summary>
    static string[] Outcomes(BridgeFixture f) => f.receiver!.Trace.Where(l => !l.StartsWith("found ")).ToArray();

    [Fact]
    public void Start_up_reaches_the_plug_in_and_its_answers_come_on_its_thread()
    {
        using var f = Initialised();
        Assert.Equal(["setReceiverName BLE", "bluetoothInitialization", "startStopScanning True"], f.spy.calls);
        Assert.Equal(["init @plugin", "bluetooth True @plugin"], f.receiver!.Trace);
        f.Advance(2);
        Assert.Equal(4, f.receiver.Trace.Count(l => l.StartsWith("found ") && l.EndsWith("@plugin")));
        Assert.Contains($"found {FirstId} LumoCap v2 North @plugin", f.receiver.Trace);
    }

    [Fact]
    public void A_connect_reaches_the_plug_in_one_frame_later_and_its_outcome_runs_on_the_main_thread_in_arrival_order()
    {
        using var f = Initialised();
        f.receiver!.ClearTrace();
        Assert.True(f.receiver.Connect(FirstId));
        // Connect has returned true, but the plug-in hears nothing until the next frame.
        Assert.Empty(f.spy.connects);
        long requestFrame = f.Engine.Clock.FrameCount;

        f.Host.Step();
        // The spy reads the status inside the plug-in call, so this also proves that the bridge
        // sets the connecting text before it calls out.
        Assert.Equal([(requestFrame + 1, BLC_BLE.getConnectingString())], f.spy.connects);
        Assert.Equal([$"connectBT {First} 0"], f.spy.Calls("connectBT"));
        Assert.Equal(["status Connecting @main"], f.receiver.Trace);

        f.Advance(SimulatedHeadband.ConnectDelay);
        Assert.Equal(3, f.receiver.Trace.Count(l => l.StartsWith("found ")));
        // Success is queued twice: once by the receiver's status handler, with the id it kept
        // (FirstId), and once by the connection callback, with the address the plug-in knows
        // (First).
        string[] queued =
        [
            "status Connecting @main",
            "status Connected @plugin",
            $"queue succeed {FirstId} @plugin",
            $"queue succeed {First} @plugin",
        ];
        Assert.Equal(queued, Outcomes(f));

        f.Host.Step();
        Assert.Equal([.. queued, $"succeed {FirstId} @main", $"succeed {First} @main"], Outcomes(f));
        Assert.Equal(BLC_BLE.getConnectedString(), f.ble.getDeviceConnectionStatus());
        Assert.Equal(First, f.ble.getCurrentConnectedDevice());

        f.Advance(SimulatedHeadband.ChipIdDelay);
        Assert.Matches("^[0-9A-F]{24}$", f.ble.getMCUID(FirstId));
    }

    [Fact]
    public void A_failed_connect_and_a_break_reach_the_main_thread_after_their_status_text()
    {
        using var f = Initialised();
        f.receiver!.ClearTrace();
        // The failure is used up by one connect, so the second connect below succeeds.
        f.sim!.FailNextConnect();
        f.receiver.Connect(FirstId);
        f.Host.Step();
        f.Advance(SimulatedHeadband.ConnectDelay);
        f.Host.Step();
        Assert.Equal(
        [
            "status Connecting @main", "status Not Connected @plugin", $"queue failed {First} @plugin", $"failed {First} @main",
        ], Outcomes(f));

        f.receiver.ClearTrace();
        f.receiver.Connect(FirstId);
        f.Host.Step();
        f.Advance(SimulatedHeadband.ConnectDelay);
        // No frame runs between the success and the break, so both wait in the queue together. The
        // single step afterwards must run them in arrival order, success before break.
        f.sim.SetDeviceInRange(null, false);
        f.Advance(0.1);
        f.Host.Step();
        Assert.Equal(
        [
            "status Connecting @main", "status Connected @plugin", $"queue succeed {FirstId} @plugin", $"queue succeed {First} @plugin",
            "status Not Connected @plugin", $"queue broken {First} @plugin",
            $"succeed {FirstId} @main", $"succeed {First} @main", $"broken {First} @main",
        ], Outcomes(f));
    }

    [Fact]
    public void Streamed_values_above_one_reach_the_receiver_capped_at_one()
    {
        using var f = Connected();
        f.eeg.EEG_Start();
        f.sim!.SetTarget(SimulatedValue.Attention, 1f);
        f.Advance(40);
        var values = f.receiver!.attention;
        Assert.Equal(40, values.Count);
        Assert.All(values, v => Assert.True(v <= 1f));
        // Near a target of 1 the simulator's noise goes above 1: an exact 1 is a capped reading.
        Assert.Contains(1f, values);

        // Only the top is capped: 1.7 becomes 1, while -0.2 passes unchanged. The values list is
        // the receiver's own, so it already holds both readings.
        f.OnPluginThread(() =>
        {
            f.spy.eeg!.EEG_GetAttention(1.7f);
            f.spy.eeg.EEG_GetAttention(-0.2f);
        });
        Assert.Equal([1f, -0.2f], values[^2..]);
    }

    [Fact]
    public void A_band_power_packet_of_the_wrong_length_is_refused_and_the_next_good_one_passes()
    {
        using var f = Connected();
        f.eeg.EEG_Start();
        f.Advance(1);
        var bands = f.receiver!.bands;
        var good = Assert.Single(bands);
        Assert.Equal(4, good.GetLength(0));
        Assert.Equal(5, good.GetLength(1));

        // A good packet fills 4 by 5, which is 20 floats, so 19 and 21 test both sides of the
        // limit. Each refusal leaves one log line and adds no packet.
        f.OnPluginThread(() =>
        {
            f.spy.eeg!.EEG_GetABDT(new float[19]);
            f.spy.eeg.EEG_GetABDT(new float[21]);
        });
        Assert.Single(bands);
        Assert.Equal(2, f.Log.Count(l => l.StartsWith("BLC band power has")));

        f.Advance(1);
        Assert.Equal(2, bands.Count);
    }

    [Fact]
    public void A_steering_key_changes_the_attention_the_bridge_reports()
    {
        using var f = Connected();
        f.eeg.EEG_Start();
        f.Advance(15);
        float before = f.receiver!.attention.Skip(5).Average();

        // The two modifier keys are queued down and not released, so they still count as held when
        // the Up presses arrive, one per frame.
        f.Engine.Input.QueueKeyDown(Key.LeftControl);
        f.Engine.Input.QueueKeyDown(Key.LeftShift);
        f.Host.Step();
        for (int i = 0; i < 4; i++)
        {
            f.Host.PressKey(Key.Up);
            f.Host.Step();
        }
        Assert.Contains(f.Log, l => l.StartsWith("BLC simulated headband: attention up (attention 0.9"));

        f.Advance(15);
        // About thirty readings exist by now, so skipping 25 averages only the last few, after the
        // level has had time to climb.
        float after = f.receiver.attention.Skip(25).Average();
        Assert.InRange(before, 0.4f, 0.6f);
        Assert.True(after > 0.8f, $"attention {before} before, {after} after");
    }
}
