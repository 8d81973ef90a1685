using System.Globalization;
using Vinto.Platform.Engine;

namespace Vinto.Platform.Headband;

/// <summary>
/// Steers the simulated headband from the keyboard. Every key works only with Ctrl and Shift held,
/// so typing into text fields never reaches it.
/// </summary>
public sealed class HeadbandKeyboard : Component
{
    public const float TargetStep = 0.1f;

    /// <summary>The key table, in the order a help overlay lists it.</summary>
    public static IReadOnlyList<HeadbandKeyBinding> Bindings { get; } =
    [
        new(Key.Up, "Ctrl+Shift+Up", "attention up", k => k.Adjust(SimulatedValue.Attention, TargetStep)),
        new(Key.Down, "Ctrl+Shift+Down", "attention down", k => k.Adjust(SimulatedValue.Attention, -TargetStep)),
        new(Key.Right, "Ctrl+Shift+Right", "relaxation up", k => k.Adjust(SimulatedValue.Relaxation, TargetStep)),
        new(Key.Left, "Ctrl+Shift+Left", "relaxation down", k => k.Adjust(SimulatedValue.Relaxation, -TargetStep)),
        new(Key.PageUp, "Ctrl+Shift+PageUp", "workload up", k => k.Adjust(SimulatedValue.Workload, TargetStep)),
        new(Key.PageDown, "Ctrl+Shift+PageDown", "workload down", k => k.Adjust(SimulatedValue.Workload, -TargetStep)),
        new(Key.D1, "Ctrl+Shift+1", "contact of channel 1 on/off", k => k.headband?.ToggleContact(0)),
        new(Key.D2, "Ctrl+Shift+2", "contact of channel 2 on/off", k => k.headband?.ToggleContact(1)),
        new(Key.D3, "Ctrl+Shift+3", "contact of channel 3 on/off", k => k.headband?.ToggleContact(2)),
        new(Key.D4, "Ctrl+Shift+4", "contact of channel 4 on/off", k => k.headband?.ToggleContact(3)),
        new(Key.W, "Ctrl+Shift+W", "headband worn / taken off", k => k.headband?.SetWorn(!k.headband.Worn)),
        new(Key.D, "Ctrl+Shift+D", "drop the link", k => k.headband?.DropLink()),
        new(Key.B, "Ctrl+Shift+B", "Bluetooth off / on", k => k.headband?.SetBluetooth(!k.headband.BluetoothOn)),
        new(Key.F, "Ctrl+Shift+F", "fail the next connect", k => k.headband?.FailNextConnect()),
        new(Key.H, "Ctrl+Shift+H", "show / hide this help", k => k.helpVisible = !k.helpVisible),
    ];

    /// <summary>The simulator steered; set by whoever builds the object.</summary>
    public SimulatedHeadband? headband;

    /// <summary>Whether the help overlay should show the key table.</summary>
    public bool helpVisible;

    protected override void Update()
    {
        if (headband is null) return;
        bool control = Input.GetKey(Key.LeftControl) || Input.GetKey(Key.RightControl);
        bool shift = Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift);
        if (!control || !shift) return;
        for (int i = 0; i < Bindings.Count; i++)
        {
            var binding = Bindings[i];
            if (!Input.GetKeyDown(binding.key)) continue;
            binding.apply(this);
            Log.Info($"BLC simulated headband: {binding.description} ({Status(headband)})");
        }
    }

    /// <summary>The simulator's targets and switches, as the log and the help overlay show them.</summary>
    public static string Status(SimulatedHeadband h) => string.Create(CultureInfo.InvariantCulture,
        $"attention {h.GetTarget(SimulatedValue.Attention):0.0}, relaxation {h.GetTarget(SimulatedValue.Relaxation):0.0}, workload {h.GetTarget(SimulatedValue.Workload):0.0}, contact {h.Contact}, worn {h.Worn}, Bluetooth {h.BluetoothOn}");

    void Adjust(SimulatedValue value, float delta) => headband?.AdjustTarget(value, delta);
}
