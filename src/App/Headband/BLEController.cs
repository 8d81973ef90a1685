using Vinto.Platform.Engine;
using Vinto.Platform.Headband;
using static Vinto.Headband.EEGController;

namespace Vinto.Headband;

/// <summary>
/// Bluetooth half of the plug-in bridge: start-up, scanning, connecting, disconnecting, chip id, plug-in version
/// and Bluetooth state. It holds the one plug-in object, and receives the plug-in's life-cycle, scan and
/// connection callbacks on the plug-in's threads, where its receivers also run.
/// </summary>
public sealed class BLEController : BLCFunctionsCallBackInterface, scanCallBackInterface, connectionCallBackInterface
{
    public const string NotConnected = "Not Connected";
    public const string Connecting = "Connecting";
    public const string Connected = "Connected";

    static readonly object instanceGate = new();
    static BLEController? instance;
    static volatile bool btStatusValue;
    static volatile IHeadbandPlugin? plugin;

    /// <summary>The plug-in object obtained at start-up; none means no headband support.</summary>
    internal static IHeadbandPlugin? blePlugin => plugin;

    /// <summary>The last Bluetooth state reported.</summary>
    public static bool btStatus => btStatusValue;

    public volatile string currentConnectingDevice = "";
    public volatile string currentConnectedDevice = "";
    readonly List<string> currentConnectedDevices = new();
    volatile string btConnectionStatus = NotConnected;
    bool alreadyInitialized;

    EEGStringCallBack? btConnectionStatusCallBack;
    EEGDoubleStringCallBack? scanCallBack;
    EEGStringCallBack? errorLogCallBack;
    btBoolCallback? btStatusCallback;
    EEGStringCallBack? callBLE_BTDoneInitDelegate;
    EEGStringCallBack? callBLE_SetDeviceConnectStatusDelegate;
    EEGStringCallBack? callBLE_SetDeviceConnectFailStatusDelegate;
    EEGStringCallBack? callBLE_SetDeviceNotConnectStatusDelegate;

    BLEController() { }

    public static BLEController getInstance()
    {
        lock (instanceGate) return instance ??= new BLEController();
    }

    // Each engine run starts with a fresh bridge and no plug-in held.
    [EngineReset]
    static void ResetInstance()
    {
        lock (instanceGate) instance = null;
        plugin = null;
        btStatusValue = false;
    }

    /// <summary>Starts the plug-in once per process; later calls do nothing.</summary>
    public void initializeBT(string receiverName)
    {
        lock (instanceGate)
        {
            if (alreadyInitialized) return;
            alreadyInitialized = true;
        }
        StartUp(receiverName);
    }

    void StartUp(string receiverName)
    {
        if (plugin != null)
        {
            Log.Error("BLC initializeBT(): the plug-in is already started");
            return;
        }
        Log.Info("BLC getting the headband plug-in");
        var found = HeadbandPluginProvider.Current;
        if (found is null)
        {
            Log.Error("Android initializeBT() failed to get plugin class");
            return;
        }
        plugin = found;
        Log.Info("BLC handing the receiver name to the plug-in");
        try
        {
            found.setReceiverName(receiverName);
        }
        catch (Exception e)
        {
            // Without the name the plug-in still works; only the initialisation is essential.
            Log.Error("BLC initializeBT() could not hand over the receiver name: " + e.Message);
        }
        Log.Info("BLC initialising the plug-in");
        try
        {
            var eeg = EEGController.getInstance();
            found.bluetoothInitialization(this, this, this, eeg, eeg);
        }
        catch (Exception e)
        {
            Log.Error("BLC initializeBT() failed: " + e.Message);
        }
    }

    public void assignScanCallBack(EEGDoubleStringCallBack? callBack)
    {
        scanCallBack = callBack;
        Log.Info("BLC scan receiver assigned");
    }

    public void assignErrorLogCallBack(EEGStringCallBack? callBack) => errorLogCallBack = callBack;
    public void assignBTStatusCallBack(btBoolCallback? callBack) => btStatusCallback = callBack;
    public void addBTDeviceConnectionDelegate(EEGStringCallBack? callBack) => btConnectionStatusCallBack = callBack;
    public void putCompletedBTInit(EEGStringCallBack? callBack) => callBLE_BTDoneInitDelegate = callBack;
    public void putBLE_SetDeviceConnectStatus(EEGStringCallBack? callBack) => callBLE_SetDeviceConnectStatusDelegate = callBack;
    public void putBLE_SetDeviceConnectFailStatus(EEGStringCallBack? callBack) => callBLE_SetDeviceConnectFailStatusDelegate = callBack;
    public void putBLE_SetDeviceNotConnectStatus(EEGStringCallBack? callBack) => callBLE_SetDeviceNotConnectStatusDelegate = callBack;

    public void connectBT(string address) => connectBT(address, 0);

    /// <summary>
    /// Hands a connect request to the plug-in. "Connecting" is set first, so a fast answer from the plug-in's
    /// thread is never overwritten by it; a request that cannot reach the plug-in fails at once instead of
    /// leaving the status at "Connecting".
    /// </summary>
    public void connectBT(string address, int type)
    {
        currentConnectingDevice = address;
        updateBTConnectionStatus(Connecting);
        var target = plugin;
        if (target is null)
        {
            ConnectionFailed(address, "connectBT(): no headband plug-in");
            return;
        }
        try
        {
            target.connectBT(address, type);
        }
        catch (Exception e)
        {
            ConnectionFailed(address, "connectBT() failed: " + e.Message);
        }
    }

    public void disconnectBT(string address)
    {
        plugin?.disconnectBT(address);
        updateBTConnectionStatus(NotConnected);
    }

    public void startStopScanning(bool on)
    {
        if (plugin is { } target) target.startStopScanning(on);
        else Log.Error("startStopScanning(): BLEConstants.blePlugin is null");
    }

    public void clearList() => plugin?.clearBLEDeviceList();

    /// <summary>The plug-in's chip-id answer; empty without a plug-in.</summary>
    public string grabMCUID(string address)
    {
        string answer = plugin?.grabMCUID(address) ?? "";
        Log.Info($"BLC grabMCUID {address}: {answer}");
        return answer;
    }

    public string getSDKVersion() => plugin?.getPluginVersion() ?? "";
    public void grabInputCommand(string command) => plugin?.grabInputCommand(command);
    public string getBTConnectionStatus() => btConnectionStatus;
    public bool getBTStatus() => btStatusValue;
    public string getCurrentConnectedDevice() => currentConnectedDevice;

    public List<string> getCurrentConnectedDevices()
    {
        lock (currentConnectedDevices) return new List<string>(currentConnectedDevices);
    }

    /// <summary>Bluetooth switched on or off; switching off also drops the status to "Not Connected".</summary>
    public void bluetoothSwitchStatus(bool on)
    {
        Log.Info("BLC DLL bluetoothSwitchStatus: " + on);
        btStatusValue = on;
        if (!on) updateBTConnectionStatus(NotConnected);
        // A missing receiver must not throw back into the plug-in's thread.
        if (btStatusCallback is { } receiver) receiver(on);
        else Log.Error("BLC DLL btStatusCallback not set!");
    }

    void updateBTConnectionStatus(string status)
    {
        btConnectionStatus = status;
        if (btConnectionStatusCallBack is not { } receiver) return;
        receiver(status);
        Log.Info("BT CONNECTION STATUS " + status);
    }

    void ConnectionFailed(string address, string error)
    {
        Log.Error(error);
        updateBTConnectionStatus(NotConnected);
        callBLE_SetDeviceConnectFailStatusDelegate?.Invoke(address);
    }

    // ---- plug-in callbacks ----

    void BLCFunctionsCallBackInterface.initializedFinished()
    {
        Log.Info("Initialized Finished");
        plugin?.startStopScanning(true);
        callBLE_BTDoneInitDelegate?.Invoke("");
    }

    void BLCFunctionsCallBackInterface.bluetoothStatusCallBack(bool on)
    {
        Log.Info("BLC Bluetooth status " + on);
        bluetoothSwitchStatus(on);
    }

    void BLCFunctionsCallBackInterface.errorLog(string text) => errorLogCallBack?.Invoke("BLC Error " + text);

    void scanCallBackInterface.deviceFoundCB(string deviceId, string deviceName)
    {
        scanCallBack?.Invoke(deviceId, deviceName);
        Log.Info($"BLC device found {deviceId} {deviceName}");
    }

    void scanCallBackInterface.scanReset() { }

    void scanCallBackInterface.errorLog(string text) => errorLogCallBack?.Invoke("Scan Error " + text);

    void connectionCallBackInterface.connectionSucceed(string address, int kind)
    {
        currentConnectedDevice = address;
        lock (currentConnectedDevices) currentConnectedDevices.Add(address);
        updateBTConnectionStatus(Connected);
        callBLE_SetDeviceConnectStatusDelegate?.Invoke(address);
    }

    void connectionCallBackInterface.connectionFail(string address, string error) => ConnectionFailed(address, error);

    void connectionCallBackInterface.connectionBroken(string address, int kind)
    {
        lock (currentConnectedDevices) currentConnectedDevices.Remove(address);
        updateBTConnectionStatus(NotConnected);
        callBLE_SetDeviceNotConnectStatusDelegate?.Invoke(address);
    }

    void connectionCallBackInterface.errorLog(string text) => errorLogCallBack?.Invoke("Connection Error " + text);
}
