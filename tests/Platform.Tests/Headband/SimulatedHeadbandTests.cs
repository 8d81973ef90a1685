/*
 * Pins down the behaviour of the simulated headband: start-up, scanning, connecting, losing the
 * link, streaming and threading. Initialised() and Connected() bring a simulator to the state a
 * test needs, with a RecordingCallbacks attached. Nearly all tests move time with Advance(), which
 * delivers due callbacks on the calling thread before it returns, so delays are exact and no test
 * sleeps. Requests only schedule work: a test has to advance the clock before it looks for the
 * result. The last test alone lets the simulator run on the real clock.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Vinto.Platform.Headband;

namespace Vinto.Platform.Tests.Headband;

public class SimulatedHeadbandTests
{
    /// <summary>
    /// Connection calls and callbacks use this bare address, while scanning and ConnectedDeviceId
    /// use the id with its suffix.
    /// </summary>
    const string First = "AA:BB:CC:DD:EE:FF";
    const string FirstId = First + "_BREVANT";

    /// <summary>
    /// After this the recorder already holds two lines, "init" and "bluetooth True"; tests that
    /// count lines or threads have to allow for them.
    /// </summary>
    static (SimulatedHeadband sim, RecordingCallbacks rec) Initialised(int seed = 1)
    {
        var sim = new SimulatedHeadband(seed);
        var rec = new RecordingCallbacks();
        rec.Start(sim);
        sim.Advance(SimulatedHeadband.InitDelay);
        return (sim, rec);
    }

    static (SimulatedHeadband sim, RecordingCallbacks rec) Connected(int seed = 1)
    {
        var (sim, rec) = Initialised(seed);
        sim.connectBT(First, 0);
        sim.Advance(SimulatedHeadband.ConnectDelay);
        // Single() throws unless there is exactly one such line, so a test never goes on without a
        // link.
        Assert.Equal($"succeed {First} 0", rec.Lines("succeed").Single());
        return (sim, rec);
    }

    [Fact]
    public void The_default_devices_are_two_second_generation_one_first_generation_and_one_second_brand_headband()
    {
        var devices = SimulatedDevice.Defaults;
        Assert.Equal(4, devices.Count);
        Assert.All(devices, d =>
        {
            // An address of six hex pairs and a brand suffix; other code depends on both halves.
            Assert.Matches("^([0-9A-F]{2}:){5}[0-9A-F]{2}_(BREVANT|PELSOR)$", d.Id);
            // The headband type is found by a lower-case substring test, so no other digit may appear in the name.
            Assert.Matches("^[^0-9]*v[12][^0-9]*$", d.Name.ToLowerInvariant());
        });
        Assert.Equal(2, devices.Count(d => d.Id.EndsWith("_BREVANT") && d.Name.Contains("v2")));
        Assert.Equal(1, devices.Count(d => d.Id.EndsWith("_BREVANT") && d.Name.Contains("v1")));
        var second = Assert.Single(devices, d => d.Id.EndsWith("_PELSOR"));
        Assert.Equal(1, second.Kind);
        // The tests here connect to this device by its fixed address, so it has to stay first.
        Assert.Equal(FirstId, devices[0].Id);
    }

    [Fact]
    public void Nothing_is_reported_inside_a_call_and_start_up_ends_with_initialisation_and_the_Bluetooth_state()
    {
        var sim = new SimulatedHeadband();
        var rec = new RecordingCallbacks();
        rec.Start(sim);
        // Asked for before initialisation has finished; neither request may call back from inside
        // the call.
        sim.startStopScanning(true);
        sim.connectBT(First, 0);
        Assert.Empty(rec.lines);
        sim.Advance(SimulatedHeadband.InitDelay);
        // The exact list also shows that the early scan and connect have produced nothing by now.
        Assert.Equal(["init", "bluetooth True"], rec.lines);
    }

    [Fact]
    public void Callbacks_run_on_the_thread_that_advances_the_clock()
    {
        var (sim, rec) = Initialised();
        sim.startStopScanning(true);
        int advancer = 0;
        // Both the request and the clock move to a second thread, so a callback on the test's own
        // thread would stand out.
        var thread = new Thread(() =>
        {
            advancer = Environment.CurrentManagedThreadId;
            sim.connectBT(First, 0);
            sim.Advance(3);
        });
        thread.Start();
        // Join has a limit, so a deadlock fails the test instead of hanging the run. Once it
        // returns, the recorder can be read without a race.
        Assert.True(thread.Join(TimeSpan.FromSeconds(10)));
        Assert.NotEqual(Environment.CurrentManagedThreadId, advancer);
        Assert.NotEmpty(rec.Lines("succeed"));
        // The first two lines were delivered during Initialised(), on the test's thread.
        Assert.All(rec.threads.Skip(2), t => Assert.Equal(advancer, t));
    }

    [Fact]
    public void Devices_in_range_are_reported_once_per_list_clearing_and_only_while_scanning()
    {
        var (sim, rec) = Initialised();
        sim.startStopScanning(true);
        sim.Advance(3);
        // The scan goes on, but devices already reported stay silent until the list is cleared.
        sim.Advance(3);
        var expected = SimulatedDevice.Defaults.Select(d => $"found {d.Id} {d.Name}").ToArray();
        Assert.Equal(expected, rec.Lines("found"));

        sim.clearBLEDeviceList();
        sim.Advance(3);
        Assert.Equal(expected.Concat(expected), rec.Lines("found"));

        // Clearing the list alone must not bring reports back once scanning is off.
        sim.startStopScanning(false);
        sim.clearBLEDeviceList();
        sim.Advance(3);
        // Two rounds of the four default devices, and none from the third.
        Assert.Equal(8, rec.Lines("found").Length);
    }

    [Fact]
    public void A_connected_device_stops_advertising_and_is_found_again_after_the_break()
    {
        var (sim, rec) = Connected();
        sim.startStopScanning(true);
        // Makes every device reportable again, so the connected one is missing because it does not
        // advertise, not because it was already reported.
        sim.clearBLEDeviceList();
        sim.Advance(3);
        Assert.DoesNotContain(rec.Lines("found"), l => l.Contains(First));
        // Four default devices less the connected one.
        Assert.Equal(3, rec.Lines("found").Length);

        sim.DropLink();
        sim.Advance(3);
        // The list is not cleared this time: the break itself makes the device reportable, and the
        // other three are not repeated.
        Assert.Single(rec.Lines("found"), l => l.Contains(FirstId));
    }

    [Fact]
    public void A_connect_succeeds_only_after_the_connect_delay()
    {
        var (sim, rec) = Initialised();
        sim.connectBT(First, 0);
        // Stops 0.05 s short of the delay; the next advance goes 0.05 s past it.
        sim.Advance(SimulatedHeadband.ConnectDelay - 0.05);
        Assert.Empty(rec.Lines("succeed"));
        sim.Advance(0.1);
        Assert.Equal([$"succeed {First} 0"], rec.Lines("succeed"));
        Assert.Equal(FirstId, sim.ConnectedDeviceId);
    }

    /// <summary>
    /// Each row gives a set-up action, then the address and kind to connect with. The first device
    /// is of kind 0, so asking for kind 1 has to fail. The power row names the device by its id and
    /// the range row by its address, as both forms are accepted.
    /// </summary>
    public static TheoryData<string, Action<SimulatedHeadband>, string, int> ConnectFailures => new()
    {
        { "fail next connect", s => s.FailNextConnect(), First, 0 },
        { "unknown address", _ => { }, "11:22:33:44:55:66", 0 },
        { "wrong device kind", _ => { }, First, 1 },
        { "Bluetooth off", s => s.SetBluetooth(false), First, 0 },
        { "switched off", s => s.SetDevicePowered(FirstId, false), First, 0 },
        { "out of range", s => s.SetDeviceInRange(First, false), First, 0 },
    };

    [Theory]
    [MemberData(nameof(ConnectFailures))]
    public void A_connect_that_cannot_succeed_fails_asynchronously(string why, Action<SimulatedHeadband> setUp, string address, int kind)
    {
        var (sim, rec) = Initialised();
        setUp(sim);
        sim.connectBT(address, kind);
        // Even a request that is already known to fail reports nothing until the clock moves.
        Assert.Empty(rec.Lines("fail"));
        sim.Advance(SimulatedHeadband.ConnectDelay);
        // Only the start is compared, as the error text after the address is free to change.
        Assert.True(rec.Lines("fail").Single().StartsWith($"fail {address} "), why);
        Assert.Empty(rec.Lines("succeed"));
        Assert.Null(sim.ConnectedDeviceId);
    }

    [Fact]
    public void Only_the_next_connect_fails()
    {
        var (sim, rec) = Initialised();
        sim.FailNextConnect();
        sim.connectBT(First, 0);
        sim.Advance(SimulatedHeadband.ConnectDelay);
        // The flag is used up by the first attempt, so this one goes through.
        sim.connectBT(First, 0);
        sim.Advance(SimulatedHeadband.ConnectDelay);
        Assert.Single(rec.Lines("fail"));
        Assert.Single(rec.Lines("succeed"));
    }

    /// <summary>
    /// The two disconnect rows show that address and id both work. Null in the power and range rows
    /// stands for the connected device.
    /// </summary>
    public static TheoryData<string, Action<SimulatedHeadband>> Breaks => new()
    {
        { "disconnect", s => s.disconnectBT(First) },
        { "disconnect by id", s => s.disconnectBT(FirstId) },
        { "link dropped", s => s.DropLink() },
        { "switched off", s => s.SetDevicePowered(null, false) },
        { "out of range", s => s.SetDeviceInRange(null, false) },
        { "Bluetooth off", s => s.SetBluetooth(false) },
    };

    [Theory]
    [MemberData(nameof(Breaks))]
    public void Each_way_of_losing_the_headband_gives_a_break_and_ends_streaming(string why, Action<SimulatedHeadband> lose)
    {
        var (sim, rec) = Connected();
        sim.startStopEEG(true);
        // Waits until the chip id can be read, so that the empty answer after the break means
        // something.
        sim.Advance(SimulatedHeadband.ChipIdDelay);
        lose(sim);
        sim.Advance(0.5);
        // Exactly one break for each cause, with the same address and kind as the connect.
        Assert.True(rec.Lines("broken").SequenceEqual([$"broken {First} 0"]), why);
        Assert.Null(sim.ConnectedDeviceId);
        Assert.False(sim.IsStreaming);
        // Values pulled from the simulator go empty as well, not only the pushed ones.
        Assert.Equal("", sim.grabMCUID(FirstId));
        Assert.Equal("", sim.GetEnvironmentData(0));
        // Counted after the break and compared three seconds later, so values delivered before it
        // do not matter.
        int values = rec.Lines("attention").Length;
        sim.Advance(3);
        Assert.Equal(values, rec.Lines("attention").Length);
    }

    [Fact]
    public void Disconnecting_while_connecting_fails_the_request_instead_of_connecting()
    {
        var (sim, rec) = Initialised();
        sim.connectBT(First, 0);
        sim.disconnectBT(First);
        // Twice the delay, so that a connect which was only postponed would show up too.
        sim.Advance(SimulatedHeadband.ConnectDelay * 2);
        Assert.Single(rec.Lines("fail"));
        Assert.Empty(rec.Lines("succeed"));
    }

    [Fact]
    public void The_chip_id_is_empty_for_a_while_after_the_connection_and_then_24_hex_digits()
    {
        var (sim, _) = Connected();
        Assert.Equal("", sim.grabMCUID(FirstId));
        // Stops 0.1 s before the id is due; the next advance ends 0.1 s after.
        sim.Advance(SimulatedHeadband.ChipIdDelay - 0.1);
        Assert.Equal("", sim.grabMCUID(FirstId));
        sim.Advance(0.2);
        string chipId = sim.grabMCUID(FirstId);
        Assert.Matches("^[0-9A-F]{24}$", chipId);
        Assert.Equal(chipId, sim.grabMCUID(First));
        // Differs from the connected address in the last digit only, and gets no id.
        Assert.Equal("", sim.grabMCUID("AA:BB:CC:DD:EE:FE_BREVANT"));
        // The id depends on the seed, so two simulators can pose as different headbands.
        var other = Connected(seed: 2).sim;
        other.Advance(SimulatedHeadband.ChipIdDelay);
        Assert.NotEqual(chipId, other.grabMCUID(FirstId));
    }

    [Fact]
    public void While_connected_contact_accelerometer_version_and_battery_arrive_but_no_values_until_streaming()
    {
        var (sim, rec) = Connected();
        sim.SetContact("1011");
        sim.Advance(2);
        // Contact and accelerometer arrive once per second, version and battery only once in the
        // two seconds.
        Assert.Equal(["channels 1011", "channels 1011"], rec.Lines("channels"));
        Assert.Equal(2, rec.accelerometer.Count);
        Assert.All(rec.accelerometer, a => Assert.Equal(3, a.Length));
        Assert.Equal(["version 2.3.1"], rec.Lines("version"));
        Assert.Equal(["battery 86"], rec.Lines("battery"));
        Assert.Empty(rec.Lines("attention"));
        Assert.Empty(rec.raw);
    }

    /// <summary>
    /// Taking the headband off overrides the contact setting: all four channels read 0 and the
    /// second accelerometer value turns negative. Wearing it again brings both back.
    /// </summary>
    [Fact]
    public void A_headband_that_is_not_worn_has_no_contact_and_lies_upside_down()
    {
        var (sim, rec) = Connected();
        sim.SetWorn(false);
        sim.Advance(1);
        Assert.Equal(["channels 0000"], rec.Lines("channels"));
        Assert.True(rec.accelerometer[0][1] < 0);
        sim.SetWorn(true);
        sim.Advance(1);
        Assert.Equal("channels 1111", rec.Lines("channels")[1]);
        Assert.True(rec.accelerometer[1][1] > 0);
    }

    [Fact]
    public void Each_second_of_streaming_carries_every_payload_in_its_documented_shape()
    {
        var (sim, rec) = Connected();
        sim.startStopEEG(true);
        sim.Advance(1);
        // One second gives exactly one line of each kind. The prefix "raw" would also count "raw
        // int", so that callback must stay silent.
        foreach (var kind in new[] { "attention", "relaxation", "workload", "signal ready", "band power", "raw", "filtered", "ppg", "vitals", "impedance", "environment" })
            Assert.True(rec.Lines(kind).Length == 1, kind);
        Assert.Equal(20, rec.bandPower[0].Length);
        Assert.Equal(SimulatedHeadband.EegPacketSamples, rec.raw[0].Length);
        Assert.Equal(1000, rec.filtered[0].Length);
        Assert.Equal(SimulatedHeadband.PpgPacketSamples, rec.ppg[0].Length);
        Assert.Equal(3, rec.vitals[0].Length);
        Assert.InRange(rec.vitals[0][0], 90, 100);
        Assert.InRange(rec.vitals[0][1], 40, 120);
        Assert.Equal(1, rec.vitals[0][2]);
        Assert.Equal(4, rec.impedance[0].Length);

        sim.startStopEEG(false);
        sim.Advance(2);
        Assert.Single(rec.Lines("attention"));
        // Contact goes on without streaming: one line from the streaming second and two from the
        // seconds after it. Attention stays at its single value.
        Assert.Equal(3, rec.Lines("channels").Length);
    }

    [Fact]
    public void The_environment_text_has_fifteen_invariant_fields_whatever_the_culture()
    {
        var culture = CultureInfo.CurrentCulture;
        // German formatting writes 0.5 as "0,5", which would split one field into two at the
        // separator and shift all later ones.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            var (sim, rec) = Connected();
            // Pulled before streaming starts, as the text has to be well formed then too.
            string pulled = sim.GetEnvironmentData(0);
            sim.SetContact("0111");
            sim.startStopEEG(true);
            sim.Advance(1);
            foreach (var text in new[] { pulled, rec.environment[0], sim.GetEnvironmentData(0) })
            {
                var fields = text.Split(',');
                Assert.True(fields.Length >= 15, text);
                Assert.All(fields, f => Assert.True(float.TryParse(f, NumberStyles.Float, CultureInfo.InvariantCulture, out _), text));
            }
            var pushed = rec.environment[0].Split(',').Select(f => float.Parse(f, CultureInfo.InvariantCulture)).ToArray();
            // Channel 0 lost contact: its gamma and 50/60 Hz readings stand out from those of channel 1.
            Assert.True(pushed[1] > pushed[2] && pushed[11] > pushed[12]);
            // Only an argument of 0 gives data here; 1 gives an empty text even while streaming.
            Assert.Equal("", sim.GetEnvironmentData(1));
        }
        finally
        {
            // The culture belongs to the thread, which later tests may run on, so it is restored
            // even when an assertion fails.
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void Values_follow_their_targets_with_a_lag_and_near_one_may_exceed_it()
    {
        var (sim, rec) = Connected();
        sim.startStopEEG(true);
        sim.SetTarget(SimulatedValue.Attention, 1f);
        // One attention value per second, so about forty values: enough to see the climb and the
        // settled level.
        sim.Advance(40);
        var values = rec.attention;
        // A value that jumped straight to its target of 1 would fail here.
        Assert.True(values[0] < 0.8f, $"first value {values[0]}");
        // Leaves out the first twenty values, in which the reading is still climbing.
        Assert.True(values.Skip(20).Average() > 0.9f);
        // Readings are not clamped to 1, so code that consumes them has to cope with slightly
        // larger values.
        Assert.Contains(values, v => v > 1f);
    }

    [Fact]
    public void The_same_seed_gives_the_same_readings_and_another_seed_others()
    {
        static float[] Run(int seed)
        {
            var (sim, rec) = Connected(seed);
            sim.startStopEEG(true);
            sim.Advance(5);
            // Joins the five attention values with the start of the last raw packet, so both
            // streams have to repeat for a seed.
            return rec.attention.Concat(rec.raw[^1].Take(10)).ToArray();
        }
        Assert.Equal(Run(7), Run(7));
        Assert.NotEqual(Run(7), Run(8));
    }

    [Fact]
    public void The_simulator_holds_no_lock_while_it_calls_back()
    {
        var (sim, rec) = Initialised();
        // Starts as true, so by itself it would also pass if the hook never ran; the target check
        // at the end rules that out, since only the hook's thread sets 0.9.
        bool reachedFromOtherThread = true;
        rec.onLine = line =>
        {
            // Acts on the success line only, which arrives while Advance() is still running.
            if (line != "succeed " + First + " 0") return;
            // A callback that waits for another thread using the simulator would hang if its lock were held.
            var other = new Thread(() => sim.SetTarget(SimulatedValue.Attention, 0.9f));
            other.Start();
            // With a lock held during the callback, the other thread could not finish and Join
            // would return false after five seconds.
            reachedFromOtherThread = other.Join(TimeSpan.FromSeconds(5));
        };
        sim.connectBT(First, 0);
        sim.Advance(SimulatedHeadband.ConnectDelay);
        Assert.True(reachedFromOtherThread);
        Assert.Equal(0.9f, sim.GetTarget(SimulatedValue.Attention));
    }

    [Fact]
    public void Advancing_from_two_threads_at_once_is_refused()
    {
        var (sim, rec) = Initialised();
        Exception? refused = null;
        rec.onLine = line =>
        {
            if (line != "succeed " + First + " 0") return;
            // Record.Exception catches the exception on the thread where it is thrown; uncaught
            // there, it would end the test process.
            var other = new Thread(() => refused = Record.Exception(() => sim.Advance(1)));
            other.Start();
            // Waits inside the callback, which keeps the outer Advance() running while the second
            // one is tried.
            other.Join(TimeSpan.FromSeconds(5));
        };
        sim.connectBT(First, 0);
        sim.Advance(SimulatedHeadband.ConnectDelay);
        // Fails on null too, so a second Advance() that was let through does not pass.
        Assert.IsType<InvalidOperationException>(refused);
    }

    [Fact]
    public void On_the_real_clock_it_calls_back_on_its_own_thread()
    {
        using var sim = new SimulatedHeadband();
        var rec = new RecordingCallbacks();
        using var initialised = new ManualResetEventSlim();
        // Set before either Start call, so the event cannot be missed.
        rec.onLine = line => { if (line == "init") initialised.Set(); };
        rec.Start(sim);
        // From here the simulator moves its own clock, and this test must not call Advance().
        sim.Start();
        Assert.True(initialised.Wait(TimeSpan.FromSeconds(10)));
        // Index 0 belongs to "init", the first callback delivered.
        Assert.NotEqual(Environment.CurrentManagedThreadId, rec.threads[0]);
    }
}
