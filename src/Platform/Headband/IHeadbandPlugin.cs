namespace Vinto.Platform.Headband;

/// <summary>
/// The headband plug-in's calls. Outcomes never come back inside a call: they arrive later, on the plug-in's own
/// thread, through the five callback objects handed to <see cref="bluetoothInitialization"/>.
/// </summary>
public interface IHeadbandPlugin
{
    /// <summary>Brand tag of the maker's headband in a scan id (device-kind code 0).</summary>
    const string HeadbandTag = "BREVANT";
    /// <summary>Brand tag of the second sensor brand in a scan id (device-kind code 1).</summary>
    const string SecondBrandTag = "PELSOR";

    /// <summary>Name of the scene object that hosts the bridge front.</summary>
    void setReceiverName(string receiverName);

    /// <summary>Sets Bluetooth up; the plug-in later reports <c>initializedFinished</c> and from then on reports through these objects.</summary>
    void bluetoothInitialization(
        BLCFunctionsCallBackInterface functions,
        scanCallBackInterface scan,
        connectionCallBackInterface connection,
        EEGDelegateInterface eeg,
        PelsorDelegateInterface pelsor);

    /// <summary>While on, each device found is reported by <c>deviceFoundCB</c>.</summary>
    void startStopScanning(bool on);

    /// <summary>Forgets the devices found so far, so that devices still in range are reported again.</summary>
    void clearBLEDeviceList();

    /// <summary>Connects by bare address; kind 0 is the maker's headband, 1 the second sensor brand.</summary>
    void connectBT(string address, int kind);

    void disconnectBT(string address);

    /// <summary>The headband's chip id; empty or shorter than 8 characters while not yet known.</summary>
    string grabMCUID(string deviceId);

    void grabInputCommand(string command);

    string getPluginVersion();

    /// <summary>Starts or stops EEG streaming through <see cref="EEGDelegateInterface"/>.</summary>
    void startStopEEG(bool on);

    /// <summary>Makes the plug-in compute attention with a personal model.</summary>
    void ChangeAttentionModel(double[] supportVectors, double[] alpha, double[] bias);

    /// <summary>Environment-noise text of the connected headband at the index; empty without one.</summary>
    string GetEnvironmentData(int headbandIndex);

    /// <summary>Two decimal numbers joined by ",": the gamma threshold, then the 50/60 Hz threshold.</summary>
    void SetEnvironmentThreshold(string threshold);

    void SetEEGData(int[] data);
}
