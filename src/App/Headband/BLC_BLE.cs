using Vinto.Framework;
using Vinto.Platform.Engine;
using Vinto.Platform.Headband;

namespace Vinto.Headband;

/// <summary>
/// Scene-side front of the Bluetooth bridge: multicast receivers for status, Bluetooth state and the end of
/// initialisation, one-shot receivers for the outcome of the current connect request, the split of scan ids
/// into address and device-kind code, and the plug-in's connect call made in the frame after the request.
/// </summary>
public sealed class BLC_BLE : Component
{
    public delegate void voidReturnVoid();
    public delegate void stringReturnVoid(string text);
    public delegate void boolReturnVoid(bool value);
    public delegate void stringStringReturnVoid(string first, string second);

    public static BLC_BLE? instance;

    public boolReturnVoid? BLEBluetoothStatusUpdate;
    public stringReturnVoid? BLEDeviceStatusUpdate;
    public voidReturnVoid? BLEReady;
    public stringReturnVoid? BLEFinishConnecting;
    public stringReturnVoid? BLEBreakConnection;
    public stringReturnVoid? BLEFailConnection;
    /// <summary>The pending connect call, made in the frame after <see cref="connectAction"/> was set.</summary>
    public CallbackEvent? connectAction;
    public bool IsScanning;
    public string currently_connecting = "";

    long connectRequestFrame;

    static BLEController bridge => BLEController.getInstance();

    protected override void Awake() => PersistentSingleton.Claim(ref instance, this);

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Update()
    {
        if (connectAction is not { } pending || engine.Clock.FrameCount <= connectRequestFrame) return;
        connectAction = null;
        pending.Invoke();
    }

    public static string getNotConnectedString() => BLEController.NotConnected;
    public static string getConnectingString() => BLEController.Connecting;
    public static string getConnectedString() => BLEController.Connected;

    /// <summary>Adds the three receivers, registers the front's handlers with the bridge and starts the plug-in.</summary>
    public void initializeBT(voidReturnVoid initFinished, stringReturnVoid statusUpdate, boolReturnVoid bluetoothUpdate)
    {
        Log.Info("BLC BLE initializeBT");
        BLEReady += initFinished;
        BLEDeviceStatusUpdate += statusUpdate;
        BLEBluetoothStatusUpdate += bluetoothUpdate;
        var b = bridge;
        b.putBLE_SetDeviceConnectStatus(connectedSucceed);
        b.putBLE_SetDeviceConnectFailStatus(connectionFail);
        b.putBLE_SetDeviceNotConnectStatus(connectionBroken);
        b.addBTDeviceConnectionDelegate(updateBTConnectionStatus);
        b.putCompletedBTInit(completedBTInit);
        b.assignBTStatusCallBack(getBTStatus);
        b.initializeBT(name);
    }

    public void populateInitFinishCallBack(voidReturnVoid receiver, bool remove)
    {
        if (remove) BLEReady -= receiver;
        else BLEReady += receiver;
    }

    public void populateBLE_DeviceStatusUpdateCallBack(stringReturnVoid receiver, bool remove)
    {
        if (remove) BLEDeviceStatusUpdate -= receiver;
        else BLEDeviceStatusUpdate += receiver;
    }

    public void populateBLE_BluetoothStatusUpdateCallBack(boolReturnVoid receiver, bool remove)
    {
        if (remove) BLEBluetoothStatusUpdate -= receiver;
        else BLEBluetoothStatusUpdate += receiver;
    }

    public void populateBLE_FinishConnecting(stringReturnVoid receiver, bool remove) => BLEFinishConnecting = remove ? null : receiver;
    public void populateBLE_BreakConnection(stringReturnVoid receiver, bool remove) => BLEBreakConnection = remove ? null : receiver;
    public void populateBLE_FailConnection(stringReturnVoid receiver, bool remove) => BLEFailConnection = remove ? null : receiver;

    public void assignScanCallBack(stringStringReturnVoid receiver) => bridge.assignScanCallBack((id, deviceName) => receiver(id, deviceName));
    public void assignErrorLogDelegate(stringReturnVoid receiver) => bridge.assignErrorLogCallBack(text => receiver(text));

    /// <summary>
    /// Arms the receivers given and leaves the plug-in's connect call pending for the next frame. Refused with
    /// false while a connection is being made, and for an id whose brand tag is neither of the two known ones.
    /// </summary>
    public bool connectBT(string deviceId, stringReturnVoid? success, stringReturnVoid? broken, stringReturnVoid? failure)
    {
        if (bridge.getBTConnectionStatus() == BLEController.Connecting) return false;
        var parts = deviceId.Split('_');
        string address = parts[0];
        int kind = 0;
        if (parts.Length >= 2)
        {
            if (parts[1].Contains(IHeadbandPlugin.HeadbandTag))
            {
                Log.Info("BLC BLE connecting a headband " + address);
            }
            else if (parts[1].Contains(IHeadbandPlugin.SecondBrandTag))
            {
                Log.Info("BLC BLE connecting a second-brand sensor " + address);
                kind = 1;
            }
            else
            {
                Log.Error($"BLC BLE cannot connect {deviceId}: unknown device kind");
                return false;
            }
        }
        else
        {
            address = deviceId;
        }
        currently_connecting = deviceId;
        if (success != null) BLEFinishConnecting = success;
        if (broken != null) BLEBreakConnection = broken;
        if (failure != null) BLEFailConnection = failure;
        connectAction = new CallbackEvent(new Action<string, int>(bridge.connectBT), address, kind);
        connectRequestFrame = engine.Clock.FrameCount;
        return true;
    }

    /// <summary>Disconnects the bare address of a device id.</summary>
    public void disconnectBT(string deviceId) => bridge.disconnectBT(deviceId.Split('_')[0]);

    public string getDeviceConnectionStatus() => bridge.getBTConnectionStatus();

    public void startStopScanning(bool on)
    {
        IsScanning = on;
        bridge.startStopScanning(on);
    }

    public void clearList() => bridge.clearList();

    public string getMCUID(string address)
    {
        Log.Info("BLC BLE getMCUID " + address);
        return bridge.grabMCUID(address);
    }

    public string getSDKVersion() => bridge.getSDKVersion();
    public void sendCommand(string command) => bridge.grabInputCommand(command);
    public bool getBTStatus() => bridge.getBTStatus();
    public string getCurrentConnectedDevice() => bridge.getCurrentConnectedDevice();

    // The plug-in has nothing to shut down; kept so the manager's shutdown has its counterpart here.
    public void shutdownBT() { }

    // ---- handlers registered with the bridge; they run on the thread of the bridge callback ----

    void connectedSucceed(string address)
    {
        Log.Info("BLC BLE connection succeed " + address);
        Interlocked.Exchange(ref BLEFinishConnecting, null)?.Invoke(address);
    }

    void connectionFail(string address)
    {
        Log.Info("BLC BLE connection failed " + address);
        Interlocked.Exchange(ref BLEFailConnection, null)?.Invoke(address);
    }

    void connectionBroken(string address)
    {
        Log.Info("BLC BLE connection broken " + address);
        Interlocked.Exchange(ref BLEBreakConnection, null)?.Invoke(address);
    }

    void updateBTConnectionStatus(string status) => BLEDeviceStatusUpdate?.Invoke(status);

    void completedBTInit(string text) => Interlocked.Exchange(ref BLEReady, null)?.Invoke();

    void getBTStatus(bool on) => BLEBluetoothStatusUpdate?.Invoke(on);
}
