using System.Collections;
using Vinto.Framework;
using Vinto.Framework.Helpers;
using Vinto.Headband.InSession;
using Vinto.Platform.Engine;

namespace Vinto.Headband;

/// <summary>
/// Owns the headband link for the whole run: starts the plug-in through the fronts, keeps the scan lists, connects
/// and disconnects, derives the 0 to 4 connection state, reads the chip id and raises the connection events.
/// The plug-in reports on its own threads: the lists and texts it writes are guarded by one lock and handed out as
/// copies, and connection outcomes and packets are moved to the main thread through the queue.
/// </summary>
public sealed partial class BLC_Manager : CallbackReceiver
{
    const float ChipIdFirstWait = 1f;
    const float ChipIdRetryWait = 0.5f;
    const int ChipIdMinLength = 8;

    public static BLC_Manager? instance;

    /// <summary>The account session, set by it when it starts; without one the engine's active scene is used.</summary>
    public IHeadbandAccount? account;

    readonly object gate = new();
    readonly List<StringPair> availableDevices = new();
    readonly List<StringPair> scannedDevices = new();
    readonly List<string> connectedAddresses = new();
    ConnectionState storedState;
    string connectingAddress = "";
    string? previousAddress;
    string chipId = "";
    string status = "";

    public bool bIsPamInitialized;
    public volatile bool bIsInitCompleted;
    public volatile bool bEegStarted;
    public volatile bool bPpgStarted;
    public volatile string version = "";
    public volatile bool bluetoothStatus;
    /// <summary>Name of the active scene, refreshed every frame; read on the plug-in's threads.</summary>
    public volatile string activeScene = "";
    public TaskHandle? clearListTask;
    /// <summary>How often the scan list is cleared, so that it holds the devices seen lately.</summary>
    public TimeSpan period = TimeSpan.FromSeconds(6);
    public bool connectionSucceedCalledAlready;
    /// <summary>Whether a play activity runs and is not yet ending, as its controller says on the main thread;
    /// contact flags in a game count only then.</summary>
    public volatile bool activityRunning;
    /// <summary>The live graph of the current scene, taken up each frame while missing.</summary>
    public EEGGraph? eegGraph;

    TaskHandle? chipIdTask;
    int loggedState = -1;

    /// <summary>First success of each connect request; main thread.</summary>
    public event Action? connectionSuccessfulCallback;
    /// <summary>The connection broke, or Bluetooth went off while connected; main thread.</summary>
    public event Action? connectionBrokenCallback;
    /// <summary>The connect request failed, or was cancelled by <see cref="DisconnectLC"/>; main thread.</summary>
    public event Action? connectionFailedCallback;
    /// <summary>Plug-in thread.</summary>
    public event Action? bluetoothTurnedOffCallback;
    /// <summary>A new device id joined the scan list; plug-in thread.</summary>
    public event Action? onFoundAvailableDevice;
    /// <summary>The scan list was cleared; thread of the caller of the clear.</summary>
    public event Action? onClearAvailableDevice;

    static BLC_BLE? ble => BLC_BLE.instance;

    // ---- what screens read; lists come as copies, so walking them never races the plug-in's writes ----

    /// <summary>The devices reported since the last clear, in the order found.</summary>
    public List<StringPair> listAvailableDevices
    {
        get { lock (gate) return new List<StringPair>(availableDevices); }
    }

    /// <summary>Every device reported since start-up, each once.</summary>
    public List<StringPair> listScannedDevices
    {
        get { lock (gate) return new List<StringPair>(scannedDevices); }
    }

    public List<string> connectedLCAddresses
    {
        get { lock (gate) return new List<string>(connectedAddresses); }
    }

    /// <summary>The state as last stored, without deriving it again.</summary>
    public int connectionState => (int)storedConnectionState;

    ConnectionState storedConnectionState
    {
        get { lock (gate) return storedState; }
    }

    public string connectionStatus
    {
        get { lock (gate) return status; }
    }

    public string addressConnectingLC
    {
        get { lock (gate) return connectingAddress; }
    }

    public string? previouslyConnectedLCAddress
    {
        get { lock (gate) return previousAddress; }
    }

    public string mcuid
    {
        get { lock (gate) return chipId; }
    }

    // ---- life cycle ----

    protected override void Awake()
    {
        // Android asks for the Bluetooth and storage permissions here; the desktop needs none.
        PersistentSingleton.Claim(ref instance, this);
    }

    protected override void Start()
    {
        if (instance != this) return;
        RecordMainThread();
        bIsInitCompleted = false;
        Screen.sleepTimeout = Screen.NeverSleep;
        Init();
    }

    protected override void OnDestroy()
    {
        if (instance != this) return;
        Shutdown();
        CloseEegLog();
    }

    protected override void Update()
    {
        DrainQueue();
        activeScene = account?.ActiveScene ?? engine.Scenes.ActiveScene?.name ?? "";
        if (eegGraph is not { isAlive: true }) eegGraph = EEGGraph.instance;
        int state = GetConnectionState();
        if (state == loggedState) return;
        loggedState = state;
        Log.Info("BLC connection state " + state);
    }

    public void Init()
    {
        if (bIsInitCompleted) return;
        if (ble is not { } front || BLC_EEG.instance is not { } eeg)
        {
            Log.Error("BLC the headband fronts are missing; the headband stays off");
            return;
        }
        front.assignErrorLogDelegate(LogSdk);
        front.initializeBT(InitComplete, GetDeviceStatus, GetBTStatus);
        eeg.assignBatteryStatus(GetBattery);
        front.assignScanCallBack(FoundAvailableDevice);
        eeg.assignAttentionDelegate(grabAttention);
        eeg.assignRelaxationDelegate(grabRelaxation);
        eeg.assignMentalWorkloadDelegate(grabMentalWorkload);
        eeg.assignAccDelegate(grabAccelerometer);
        eeg.assignChannelDelegate(grabChannelStatus);
        eeg.assignGoodConnectionCheckDelegate(grabGoodConnection);
        eeg.assignSignalReadyStatusDelegate(grabSignalReady);
        eeg.assignMCUIDDelegate(grabMCUID);
        eeg.assignLumoCapVersionDelegate(grabLumoCapVersion);
        eeg.assignABDTDelegate(grabFrequencyBand);
        eeg.assignRawDataDelegateFloat(grabRawEEG);
        eeg.assignFilteredDataDelegate(grabFilteredEEG);
        eeg.assignDirectionDelegate(grabDirection);
        eeg.assignCalibrationParametersDelegate(grabCalibrationParameters);
        eeg.assignSPO2AndHeartRateDelegate(grabSPO2AndHeartRate);
        eeg.assignPPGDataDelegate(grabRawPPG);
        eeg.assignEEGImpedanceDelegate(grabEEGImpedance);
        eeg.assignEnvironmentDataDelegate(grabEnvironmentData);
        SetScanning(true);
        clearListTask ??= StartTask(ClearListEvery());
        Log.Info("BLC Callbacks initialized");
    }

    public void Shutdown() => ble?.shutdownBT();

    IEnumerator ClearListEvery()
    {
        // Real time: the list must keep refreshing while a paused game holds game time.
        while (true)
        {
            ClearList();
            yield return Wait.RealSeconds((float)period.TotalSeconds);
        }
    }

    // ---- state ----

    public int GetConnectionState() => (int)GetState();

    /// <summary>Derives the state again from the plug-in's status, the connected addresses and the chip id, and stores it.</summary>
    public ConnectionState GetState()
    {
        lock (gate)
        {
            storedState =
                status == BLC_BLE.getConnectingString() ? ConnectionState.Connecting :
                status != BLC_BLE.getConnectedString() ? ConnectionState.NotConnected :
                connectedAddresses.Count == 0 ? ConnectionState.LinkedWithoutAddress :
                chipId.Length == 0 ? ConnectionState.AwaitingChipId : ConnectionState.Ready;
            return storedState;
        }
    }

    public bool IsReady() => GetState() == ConnectionState.Ready;

    public bool IsInitCompleted() => bIsInitCompleted;
    public bool GetBluetoothStatus() => bluetoothStatus;

    public string GetConnectedLCAddress()
    {
        lock (gate) return connectedAddresses.Count > 0 ? connectedAddresses[0] : "";
    }

    public string GetConnectingLCAddress() => addressConnectingLC;
    public string? GetPreviouslyConnectedLCAddress() => previouslyConnectedLCAddress;
    public string GetConnectedLCMCUID() => mcuid;
    public string GetConnectedLCVersion() => version;

    // ---- scanning ----

    public void SetScanning(bool on)
    {
        if (ble is not { } front) return;
        if (front.IsScanning) ClearList();
        Log.Info("BLC set scanning " + on);
        front.startStopScanning(on);
    }

    public bool IsScanning() => ble?.IsScanning ?? false;

    /// <summary>Empties the scan list and the plug-in's found list, except while a connect is in progress.</summary>
    public void ClearList()
    {
        lock (gate)
        {
            if (storedState == ConnectionState.Connecting) return;
            availableDevices.Clear();
        }
        ble?.clearList();
        Raise(onClearAvailableDevice);
    }

    /// <summary>The scan list without repeats, in the order found.</summary>
    public List<StringPair> GetScannedLumoCapList()
    {
        lock (gate) return availableDevices.Distinct().ToList();
    }

    /// <summary>Whether any device reported since start-up has an id containing the address.</summary>
    public bool IsAddressDetected(string address)
    {
        var wanted = address.Trim();
        lock (gate) return scannedDevices.Exists(pair => pair.a.Contains(wanted, StringComparison.Ordinal));
    }

    void FoundAvailableDevice(string deviceId, string deviceName)
    {
        lock (gate)
        {
            if (availableDevices.Exists(pair => pair.a == deviceId))
            {
                Log.Info("BLC repeated device ID.  Not adding to list");
                return;
            }
            var pair = new StringPair(deviceId, deviceName);
            availableDevices.Add(pair);
            if (!scannedDevices.Exists(known => known.a == deviceId)) scannedDevices.Add(pair);
        }
        Raise(onFoundAvailableDevice);
    }

    // ---- connecting ----

    /// <summary>
    /// Asks the front to connect the device id (the plug-in is called in the next frame). False while another
    /// connect is in progress; that one keeps its id and receivers.
    /// </summary>
    public bool ConnectLC(string deviceId)
    {
        if (ble is not { } front)
        {
            Log.Error("BLC Can't start connect: no Bluetooth front");
            return false;
        }
        HandOverAttentionModel();
        Log.Info("BLC ConnectLC " + deviceId);
        if (!front.connectBT(deviceId, ConnectionSucceed, ConnectionBroken, ConnectionFailed))
        {
            Log.Error("BLC Can't start connect");
            return false;
        }
        // Recorded only once accepted, so that a refused request leaves the connection in progress alone.
        lock (gate) connectingAddress = deviceId;
        connectionSucceedCalledAlready = false;
        ClearList();
        return true;
    }

    /// <summary>Hands the personal attention model to the plug-in once per run, when the model is to be used.</summary>
    void HandOverAttentionModel()
    {
        if (bIsPamInitialized || account?.personalModel is not { } pam) return;
        try
        {
            BLC_EEG.ChangeAttentionModel(Numbers(pam.svData, "svData"), Numbers(pam.alpha, "alpha"), Numbers(pam.bias, "bias"));
            bIsPamInitialized = true;
        }
        catch (Exception e)
        {
            Log.Error("BLC " + e.Message);
        }
    }

    static double[] Numbers(string? text, string field) =>
        text is null ? throw new InvalidDataException($"the attention model has no {field}") : Utils.StringToDoubleArray(text, ',');

    public void DisconnectLC()
    {
        Log.Info("BLC DisconnectLC");
        string connected, connecting;
        lock (gate)
        {
            connected = connectedAddresses.Count > 0 ? connectedAddresses[0] : "";
            connecting = connectingAddress;
        }
        if (connected.Length > 0)
        {
            ble?.disconnectBT(connected);
        }
        else if (connecting.Length > 0)
        {
            ble?.disconnectBT(connecting);
            Raise(connectionFailedCallback);
        }
    }

    /// <summary>Status text receiver; "Connected" records the id given to <see cref="ConnectLC"/>.</summary>
    void GetDeviceStatus(string text)
    {
        string connecting;
        lock (gate)
        {
            status = text;
            connecting = connectingAddress;
        }
        Log.Info($"BLC device status {text} {connecting}");
        if (text == BLC_BLE.getConnectedString()) ConnectionSucceed(connecting);
    }

    void ConnectionSucceed(string deviceId)
    {
        if (SeparateThread)
        {
            QueueInvoke(new Action<string>(ConnectionSucceed), deviceId);
            return;
        }
        if (connectionSucceedCalledAlready) return;
        connectionSucceedCalledAlready = true;
        Log.Info("BLC connection succeed " + deviceId);
        lock (gate)
        {
            connectedAddresses.Add(deviceId);
            previousAddress = deviceId;
        }
        bEegStarted = false;
        bPpgStarted = false;
        StopTask(chipIdTask);
        chipIdTask = StartTask(ReadChipId());
        ApplyLowSensitivityThresholds();
        Raise(connectionSuccessfulCallback);
    }

    void ConnectionBroken(string deviceId)
    {
        if (SeparateThread)
        {
            QueueInvoke(new Action<string>(ConnectionBroken), deviceId);
            return;
        }
        Log.Info("BLC connection broken " + deviceId);
        // Bluetooth going off may have handled this break already; listeners hear of it once.
        bool wasConnected;
        lock (gate) wasConnected = connectedAddresses.Count > 0;
        ForgetConnection();
        if (wasConnected) Raise(connectionBrokenCallback);
    }

    void ConnectionFailed(string deviceId)
    {
        if (SeparateThread)
        {
            QueueInvoke(new Action<string>(ConnectionFailed), deviceId);
            return;
        }
        Log.Info("BLC connection failed " + deviceId);
        ForgetConnection();
        Raise(connectionFailedCallback);
    }

    /// <summary>Bluetooth off while connected is a break, whether or not the plug-in reports one.</summary>
    void BluetoothOffBreak()
    {
        if (SeparateThread)
        {
            QueueInvoke(new Action(BluetoothOffBreak));
            return;
        }
        lock (gate)
            if (connectedAddresses.Count == 0) return;
        Log.Info("BLC Bluetooth off: connection broken");
        ForgetConnection();
        Raise(connectionBrokenCallback);
    }

    void ForgetConnection()
    {
        lock (gate)
        {
            connectedAddresses.Clear();
            connectingAddress = "";
            chipId = "";
        }
        ResetSmoothing();
        bEegStarted = false;
        bPpgStarted = false;
        ClearList();
    }

    void GetBTStatus(bool on)
    {
        Log.Info("BLC Bluetooth status " + on);
        bluetoothStatus = on;
        ClearList();
        if (on)
        {
            SetScanning(true);
            return;
        }
        lock (gate) connectingAddress = "";
        BluetoothOffBreak();
        Raise(bluetoothTurnedOffCallback);
        SetScanning(false);
    }

    void InitComplete()
    {
        lock (gate)
        {
            connectingAddress = "";
            connectedAddresses.Clear();
            chipId = "";
            storedState = ConnectionState.NotConnected;
            status = "";
        }
        bEegStarted = false;
        bPpgStarted = false;
        ClearList();
        bIsInitCompleted = true;
        Log.Info("BLC plug-in initialised");
    }

    void LogSdk(string text) => Log.Info("BLC SDK LOG: " + text);

    // ---- chip id ----

    /// <summary>The push road: the plug-in's own report, taken as it is.</summary>
    void grabMCUID(string text)
    {
        lock (gate) chipId = text ?? "";
        Log.Info("BLC MCUID pushed: " + text);
    }

    /// <summary>The pull road: asks every 0.5 s, after a first second, while connected without a chip id.</summary>
    IEnumerator ReadChipId()
    {
        // Real time, as the headband's own delay is: a reconnect during a paused game must still become ready.
        yield return Wait.RealSeconds(ChipIdFirstWait);
        while (ChipIdMissing())
        {
            yield return Wait.RealSeconds(ChipIdRetryWait);
            string address = addressConnectingLC;
            string answer = ble?.getMCUID(address) ?? "";
            if (answer.Length >= ChipIdMinLength)
            {
                lock (gate)
                {
                    chipId = answer;
                    storedState = ConnectionState.Ready;
                    connectingAddress = "";
                }
            }
            Log.Info($"BLC MCUID: {answer} ({address})");
        }
    }

    bool ChipIdMissing()
    {
        lock (gate) return status == BLC_BLE.getConnectedString() && connectingAddress.Length > 0 && chipId.Length == 0;
    }

    // ---- forwarding ----

    public void ChangeAttentionModel(double[] supportVectors, double[] alpha, double[] bias) =>
        BLC_EEG.ChangeAttentionModel(supportVectors, alpha, bias);

    public void sendCommand(string command) => ble?.sendCommand(command);

    /// <summary>Calls every listener; one that throws is logged and must not reach the plug-in's thread or stop the rest.</summary>
    static void Raise(Action? handlers)
    {
        if (handlers is null) return;
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action)handler)();
            }
            catch (Exception e)
            {
                Log.Error("BLC event listener failed: " + e);
            }
        }
    }
}
