/*
 * Records what a simulated headband calls back, so that tests can assert on it afterwards. Start()
 * registers one object for all five callback roles, and each callback ends in Add(), which stores
 * a line and the calling thread and then runs the optional hook. Callbacks whose data matter also
 * keep the payload in a list of their own, while Lines() filters the text by prefix.
 */
using Vinto.Platform.Headband;

namespace Vinto.Platform.Tests.Headband;

/// <summary>Implements the five callback interfaces and writes every call as one line, with the payloads kept.</summary>
public sealed class RecordingCallbacks : BLCFunctionsCallBackInterface, scanCallBackInterface, connectionCallBackInterface,
    EEGDelegateInterface, PelsorDelegateInterface
{
    /// <summary>
    /// Guards lines and threads, as callbacks may come from another thread than the one that reads.
    /// The payload lists are filled outside it, so read them when no callback is running.
    /// </summary>
    readonly object gate = new();
    public readonly List<string> lines = new();
    public readonly List<float> attention = new();
    public readonly List<bool[]> channels = new();
    public readonly List<float[]> accelerometer = new();
    public readonly List<float[]> bandPower = new();
    public readonly List<float[]> raw = new();
    public readonly List<float[]> filtered = new();
    public readonly List<int[]> ppg = new();
    public readonly List<int[]> vitals = new();
    public readonly List<float[]> impedance = new();
    public readonly List<string> environment = new();
    /// <summary>
    /// Runs parallel to lines: the entry at an index is the managed thread id that delivered the
    /// line at that index.
    /// </summary>
    public readonly List<int> threads = new();
    /// <summary>
    /// Called on the callback's own thread after the line is stored, so a hook can block or act in
    /// the middle of a callback.
    /// </summary>
    public Action<string>? onLine;

    void Add(string line)
    {
        lock (gate)
        {
            lines.Add(line);
            threads.Add(Environment.CurrentManagedThreadId);
        }
        // Outside the lock, so a hook may wait for another thread that calls Lines() without a
        // deadlock.
        onLine?.Invoke(line);
    }

    /// <summary>
    /// Returns a copy in order of arrival. The match is on the start of the line only: "raw" also
    /// finds "raw int", while "error" does not find "scan error".
    /// </summary>
    public string[] Lines(string prefix)
    {
        lock (gate) return lines.Where(l => l.StartsWith(prefix, StringComparison.Ordinal)).ToArray();
    }

    public void Start(SimulatedHeadband sim) => sim.bluetoothInitialization(this, this, this, this, this);

    public void initializedFinished() => Add("init");
    public void bluetoothStatusCallBack(bool on) => Add($"bluetooth {on}");
    /// <summary>
    /// Three of the interfaces declare errorLog(string). Explicit implementations keep them apart,
    /// so the line tells which role reported the error.
    /// </summary>
    void BLCFunctionsCallBackInterface.errorLog(string text) => Add("error " + text);
    public void deviceFoundCB(string deviceId, string deviceName) => Add($"found {deviceId} {deviceName}");
    public void scanReset() => Add("scan reset");
    void scanCallBackInterface.errorLog(string text) => Add("scan error " + text);
    public void connectionSucceed(string address, int kind) => Add($"succeed {address} {kind}");
    public void connectionFail(string address, string error) => Add($"fail {address} {error}");
    public void connectionBroken(string address, int kind) => Add($"broken {address} {kind}");
    void connectionCallBackInterface.errorLog(string text) => Add("connection error " + text);

    /// <summary>
    /// The payload is stored before the line, so a hook triggered by the line already finds it.
    /// </summary>
    public void EEG_GetAttention(float value) { attention.Add(value); Add("attention"); }
    public void EEG_GetRelaxation(float value) => Add("relaxation");
    public void EEG_GetMentalWorkload(float value) => Add("workload");
    /// <summary>
    /// Keeps the array itself, not a copy, here and in the other payload lists.
    /// </summary>
    public void EEG_GetABDT(float[] data) { bandPower.Add(data); Add("band power"); }
    public void EEG_GetRawData(int[] data) => Add("raw int");
    public void EEG_GetRawDataFloat(float[] data) { raw.Add(data); Add("raw"); }
    public void EEG_GetFilteredData(float[] data) { filtered.Add(data); Add("filtered"); }
    public void EEG_GetDirection(string direction) => Add("direction " + direction);
    public void EEG_GetCalibrationParameters(float[] gains) => Add("gains");
    public void PPG_GetRawData(int[] data) { ppg.Add(data); Add("ppg"); }
    public void GetSPO2AndHeartRate(int[] data) { vitals.Add(data); Add("vitals"); }
    public void EEG_GetImpedance(float[] data) { impedance.Add(data); Add("impedance"); }
    public void EEG_GetEnvironmentData(string text) { environment.Add(text); Add("environment"); }
    public void EEG_GetAccXYZ(float[] xyz) { accelerometer.Add(xyz); Add("acc"); }
    public void EEG_GetConnectionStatus(bool good) => Add($"good connection {good}");
    public void EEG_GetSignalReadyStatus(bool ready) => Add($"signal ready {ready}");
    public void EEG_GetMCUID(string chipId) => Add("chip id " + chipId);
    public void GetLumoCapVersion(string version) => Add("version " + version);
    public void EEG_GetBattery(string level) => Add("battery " + level);
    /// <summary>
    /// Writes the flags as digits in order, so true, false, true, true gives "channels 1011".
    /// </summary>
    public void EEG_ChannelStatus(bool[] flags) { channels.Add(flags); Add("channels " + string.Concat(flags.Select(f => f ? '1' : '0'))); }
    public void PEL_Data(string data) => Add("pelsor " + data);
}
