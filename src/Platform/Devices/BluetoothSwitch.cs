namespace Vinto.Platform.Devices;

/// <summary>Switches the system's Bluetooth adapter on. The desktop has none of its own: the simulated headband's adapter is plugged in at start-up.</summary>
public static class BluetoothSwitch
{
    /// <summary>The adapter's switch-on call; returns whether the adapter accepted.</summary>
    public static Func<bool>? EnableAdapter { get; set; }

    public static bool Enable()
    {
        if (EnableAdapter is null) throw new InvalidOperationException("No Bluetooth adapter is available.");
        return EnableAdapter();
    }
}
