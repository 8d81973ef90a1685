using Vinto.Framework;
using Vinto.Platform.Engine;

namespace Vinto.Headband;

/// <summary>
/// Remembers every headband connected on this machine, for the devices page and the reconnect panel. The list is the
/// whole device file; every change is saved and read back, so records fetched before a save go stale.
/// No two records share an address (exact comparison). Main thread only.
/// </summary>
public sealed class SavedLCConnectionsManager : Component
{
    public static SavedLCConnectionsManager? instance;

    /// <summary>Writes the list to the device file and, with reload, takes the file's content back; set by the local
    /// store when it starts. Until then nothing is saved.</summary>
    public static Action<bool>? saveToFile;
    /// <summary>Reads the device file into the list; set with <see cref="saveToFile"/>.</summary>
    public static Action? loadFromFile;

    public ConnectedLumocapDevices connectedLumocapDevices = new();
    /// <summary>Whether a newly connected headband joins the saved ones (true) or replaces them all (false).</summary>
    public bool saveMultipleLCs;

    protected override void Awake() => PersistentSingleton.Claim(ref instance, this);

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Takes over the given records in their order, without saving (the local store's read ends here).</summary>
    public void SetConnectLumocapDevicesList(ConnectedLumocapDevices devices) =>
        connectedLumocapDevices = new ConnectedLumocapDevices { savedDevices = new List<LumocapProperty>(devices.savedDevices) };

    /// <summary>Takes over the given records, then saves and reads the file back.</summary>
    public void UpdateConnectedLumocapDevicesList(ConnectedLumocapDevices devices)
    {
        SetConnectLumocapDevicesList(devices);
        SaveAndReload();
    }

    /// <summary>Adds a headband not saved yet; for a saved one only its remembered flag changes. Then saves and reads back.</summary>
    public void UpdateConnectedLumocapDevicesList(LumocapProperty device)
    {
        var saved = connectedLumocapDevices.savedDevices.Find(known => known.address == device.address);
        if (saved != null) saved.remembered = device.remembered;
        else if (saveMultipleLCs) connectedLumocapDevices.savedDevices.Add(device);
        else connectedLumocapDevices.savedDevices = [device];
        SaveAndReload();
    }

    static void SaveAndReload()
    {
        if (saveToFile == null) Log.Error("The local store is not started; the headband list is not saved");
        else saveToFile(true);
    }

    public ConnectedLumocapDevices GetConnectedLumocapDevicesList() => connectedLumocapDevices;

    public void ReloadConnectedLumocapList() => loadFromFile?.Invoke();
}
