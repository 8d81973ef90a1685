/*
 * Checks the two ways of steering the simulated headband by hand: text commands through
 * HeadbandCommands, and Ctrl+Shift keys through HeadbandKeyboard. Both start from Connected(),
 * which brings a simulator to a live link on its manual clock; Steered() then attaches it to a
 * keyboard component in a running scene. Settings such as targets and contact are read from the
 * simulator, while broken or failed links are read from the recorded callbacks, which arrive only
 * when the simulator's clock advances.
 */
using System.Globalization;
using Vinto.Platform.Engine;
using Vinto.Platform.Headband;
using Vinto.Platform.Tests.Engine;

namespace Vinto.Platform.Tests.Headband;

public class HeadbandSteeringTests
{
    /// <summary>
    /// The bare address, as connectBT takes it and as the connection callbacks report it.
    /// </summary>
    const string First = "AA:BB:CC:DD:EE:FF";

    /// <summary>
    /// The order matters: the callbacks are registered first, initialisation has to finish before
    /// the connect is requested, and the link exists only once the connect delay has passed.
    /// </summary>
    static (SimulatedHeadband sim, RecordingCallbacks rec) Connected()
    {
        var sim = new SimulatedHeadband();
        var rec = new RecordingCallbacks();
        rec.Start(sim);
        sim.Advance(SimulatedHeadband.InitDelay);
        sim.connectBT(First, 0);
        sim.Advance(SimulatedHeadband.ConnectDelay);
        return (sim, rec);
    }

    /// <summary>
    /// One decimal in the invariant culture, so the text is the same on every machine and small
    /// float differences vanish.
    /// </summary>
    static string Target(SimulatedHeadband s, SimulatedValue v) => s.GetTarget(v).ToString("0.0", CultureInfo.InvariantCulture);
    /// <summary>
    /// Joins the lines, so a second break would make the text differ from the expected single one.
    /// </summary>
    static string Breaks(RecordingCallbacks r) => string.Join(";", r.Lines("broken"));

    /// <summary>
    /// Each row pairs a command with a way to observe its effect. "headband" in front of a command
    /// is optional, and "power off" without an address applies to the connected device.
    /// </summary>
    public static TheoryData<string, Func<SimulatedHeadband, RecordingCallbacks, string>, string> Commands => new()
    {
        { "attention 0.8", (s, _) => Target(s, SimulatedValue.Attention), "0.8" },
        { "headband relaxation 0.2", (s, _) => Target(s, SimulatedValue.Relaxation), "0.2" },
        { "workload 1", (s, _) => Target(s, SimulatedValue.Workload), "1.0" },
        { "contact 1011", (s, _) => s.Contact, "1011" },
        { "worn off", (s, _) => s.Worn.ToString(), "False" },
        { "bluetooth off", (s, _) => s.BluetoothOn.ToString(), "False" },
        { "drop", (_, r) => Breaks(r), "broken AA:BB:CC:DD:EE:FF 0" },
        { "power off", (_, r) => Breaks(r), "broken AA:BB:CC:DD:EE:FF 0" },
        { "range out AA:BB:CC:DD:EE:FF", (_, r) => Breaks(r), "broken AA:BB:CC:DD:EE:FF 0" },
    };

    [Theory]
    [MemberData(nameof(Commands))]
    public void Automation_commands_steer_the_simulator(string command, Func<SimulatedHeadband, RecordingCallbacks, string> observe, string expected)
    {
        var (sim, rec) = Connected();
        Assert.True(HeadbandCommands.TryRun(sim, command, out string error), error);
        // Breaks are reported while the clock runs, not inside TryRun, so the drop, power and
        // range rows need this step.
        sim.Advance(0.5);
        Assert.Equal(expected, observe(sim, rec));
    }

    [Fact]
    public void Fail_next_connect_fails_the_next_connect_only()
    {
        var (sim, rec) = Connected();
        // Ends the first link, so that the device can be connected again.
        sim.DropLink();
        Assert.True(HeadbandCommands.TryRun(sim, "fail-next-connect", out _));
        sim.connectBT(First, 0);
        sim.Advance(SimulatedHeadband.ConnectDelay);
        Assert.Single(rec.Lines("fail"));
        // The one success is from Connected(); the second connect added only a failure.
        Assert.Single(rec.Lines("succeed"));
    }

    /// <summary>
    /// Covers missing, surplus and unknown words, values outside 0 to 1 or not finite, a decimal
    /// comma, contact texts that are not four digits of 0 or 1, and an address no device has.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("attention")]
    [InlineData("attention 1.5")]
    [InlineData("attention NaN")]
    [InlineData("relaxation -Infinity")]
    [InlineData("attention 0,8")]
    [InlineData("attention high")]
    [InlineData("contact 101")]
    [InlineData("contact 1021")]
    [InlineData("worn maybe")]
    [InlineData("drop now")]
    [InlineData("bluetooth off please")]
    [InlineData("teleport")]
    [InlineData("power off 11:22:33:44:55:66")]
    public void A_command_that_does_not_parse_is_refused_with_a_reason_and_changes_nothing(string command)
    {
        // A live link makes a half-accepted command visible: if "drop now" acted on its first
        // word, a break would be recorded.
        var (sim, rec) = Connected();
        Assert.False(HeadbandCommands.TryRun(sim, command, out string error));
        Assert.NotEmpty(error);
        sim.Advance(0.5);
        // These are the values a fresh simulator starts with, so any change by the refused command
        // shows.
        Assert.Equal(0.5f, sim.GetTarget(SimulatedValue.Attention));
        Assert.Equal("1111", sim.Contact);
        Assert.True(sim.Worn && sim.BluetoothOn);
        Assert.Empty(rec.Lines("broken"));
    }

    [Fact]
    public void Power_off_without_a_connected_device_and_without_an_address_is_refused()
    {
        // Without a connection there is no device for the command to fall back on, and the reason
        // given has to say so.
        var sim = new SimulatedHeadband();
        Assert.False(HeadbandCommands.TryRun(sim, "power off", out string error));
        Assert.Contains("connected", error);
    }

    [Fact]
    public void The_key_table_uses_each_key_once()
    {
        var keys = HeadbandKeyboard.Bindings.Select(b => b.key).ToArray();
        // Distinct drops repeats, so the counts match only if no key is bound twice.
        Assert.Equal(keys.Length, keys.Distinct().Count());
        Assert.All(HeadbandKeyboard.Bindings, b => Assert.StartsWith("Ctrl+Shift+", b.keys));
    }

    /// <summary>
    /// The keyboard component is created while the scene is built, and gets its simulator only
    /// after Load returns.
    /// </summary>
    static (EngineFixture f, HeadbandKeyboard keyboard, SimulatedHeadband sim, RecordingCallbacks rec) Steered()
    {
        var (sim, rec) = Connected();
        var f = new EngineFixture();
        HeadbandKeyboard keyboard = null!;
        f.BuildA = _ => keyboard = new SceneObject("Keys").AddComponent<HeadbandKeyboard>();
        f.Host.Load("A");
        keyboard.headband = sim;
        f.Host.Step();
        return (f, keyboard, sim, rec);
    }

    /// <summary>
    /// Holds the modifiers for the frame that handles the key and releases them in the next, so
    /// presses do not run into each other. Right Shift is used with left Control, so either side's
    /// Shift has to count.
    /// </summary>
    static void Press(EngineFixture f, Key key, bool control = true, bool shift = true)
    {
        if (control) f.Engine.Input.QueueKeyDown(Key.LeftControl);
        if (shift) f.Engine.Input.QueueKeyDown(Key.RightShift);
        f.Host.PressKey(key);
        f.Host.Step();
        f.Engine.Input.QueueKeyUp(Key.LeftControl);
        f.Engine.Input.QueueKeyUp(Key.RightShift);
        f.Host.Step();
    }

    /// <summary>
    /// Attention and relaxation start at 0.5 and workload at 0.3, and one press moves a value by
    /// 0.1. D2 toggles the second contact, turning 1111 into 1011, and W and B toggle states that
    /// start as true.
    /// </summary>
    [Theory]
    [InlineData(Key.Up, "attention 0.6")]
    [InlineData(Key.Down, "attention 0.4")]
    [InlineData(Key.Right, "relaxation 0.6")]
    [InlineData(Key.Left, "relaxation 0.4")]
    [InlineData(Key.PageUp, "workload 0.4")]
    [InlineData(Key.PageDown, "workload 0.2")]
    [InlineData(Key.D2, "contact 1011")]
    [InlineData(Key.W, "worn False")]
    [InlineData(Key.B, "Bluetooth False")]
    public void A_key_with_Ctrl_and_Shift_steers_the_simulator_and_logs_the_new_state(Key key, string expected)
    {
        var (f, _, _, _) = Steered();
        Press(f, key);
        Assert.Contains(f.LogLines, l => l.StartsWith("BLC simulated headband:") && l.Contains(expected));
    }

    [Fact]
    public void Drop_fail_next_connect_and_help_keys_act()
    {
        var (f, keyboard, sim, rec) = Steered();
        Press(f, Key.H);
        Assert.True(keyboard.helpVisible);
        // The failure is armed before the link is dropped and has to survive the drop, as it is
        // meant for the connect further down.
        Press(f, Key.F);
        Press(f, Key.D);
        // The break is reported only when the clock moves.
        sim.Advance(0.1);
        Assert.Single(rec.Lines("broken"));
        sim.connectBT(First, 0);
        sim.Advance(SimulatedHeadband.ConnectDelay);
        Assert.Single(rec.Lines("fail"));
    }

    /// <summary>
    /// The rows are neither modifier, Control alone and Shift alone.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Without_both_modifiers_a_key_does_nothing_so_typing_is_unaffected(bool control, bool shift)
    {
        var (f, keyboard, sim, _) = Steered();
        // One key from each group of settings, so the assertions below cover targets, contact,
        // worn state, Bluetooth and help.
        foreach (var key in new[] { Key.Up, Key.D1, Key.W, Key.B, Key.H }) Press(f, key, control, shift);
        Assert.Equal(0.5f, sim.GetTarget(SimulatedValue.Attention));
        Assert.Equal("1111", sim.Contact);
        Assert.True(sim.Worn && sim.BluetoothOn);
        Assert.False(keyboard.helpVisible);
    }
}
