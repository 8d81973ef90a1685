using System.Globalization;
using System.Text;
using Vinto.Platform.Engine;
using Vinto.Platform.Storage;

namespace Vinto.Headband;

// What the headband reports: mental values with their histories, contact and wear, packets and the small values.
// Values arrive on the plug-in's threads and are read by the main thread, so they are written and read under
// valuesGate; the packets are moved to the main thread and touched only there.
public sealed partial class BLC_Manager
{
    const int PacketSamples = 1000;
    const float SmoothingMemory = 0.65f;
    const int Relaxation = 0, Attention = 1, Workload = 2;

    readonly object valuesGate = new();

    public bool WriteEEGToFile;
    public float[] rawEEGData = new float[PacketSamples];
    public readonly float[] mentalStateData = new float[4];
    public readonly float[,] frequencyBandData = new float[EEGController.Channels, EEGController.Bands];
    public readonly float[] accelerometerData = new float[9];
    public readonly bool[] channelStatus = new bool[4];
    public volatile bool goodBTConnection;
    /// <summary>Starting attention threshold, set by the schedule launcher and read by the game when its scene starts.</summary>
    public float attentionThreshold = 50;
    public float attentionThresholdOffset = 10;
    /// <summary>True: exponential smoothing; false: the mean of the last <see cref="avgCount"/> values.</summary>
    public bool useSmoothening;
    public int avgCount = 15;
    readonly List<float> attValues = new(), relValues = new(), mwlValues = new();
    readonly float[] smoothed = [-1f, -1f, -1f];
    public volatile bool signalReady;
    public float[] filteredEEGData = new float[PacketSamples];
    public readonly float[] eegImpedanceValues = new float[4];
    public List<int[]> rawPPGData = new();
    public volatile string directionData = "";
    public volatile int SPO2;
    public volatile int heartRate;
    public volatile bool ppgStatus;
    public readonly float[] calibrationParametersData = new float[3];
    public volatile string batteryLevel = "";

    EegCsvLog? eegLog;
    readonly StringBuilder eegLine = new();

    /// <summary>After each attention value; plug-in thread.</summary>
    public event Action? onUpdateAttentionData;
    public event Action? onUpdateRelaxationData;
    public event Action? onUpdateMentalWorkloadData;
    /// <summary>After each raw EEG packet while EEG streaming is on; main thread.</summary>
    public event Action? rawEegGrabbed;
    public event Action? filteredEegGrabbed;
    /// <summary>After each PPG packet while PPG is passed on; main thread.</summary>
    public event Action? rawPpgGrabbed;

    /// <summary>The raw-EEG log: "eeg.csv" in the folder "App" of the data folder.</summary>
    public static string EegLogPath => Path.Combine(DataFolder.Current, "App", "eeg.csv");

    // ---- streaming ----

    public void SetReceiveEEG(bool on)
    {
        Log.Info("BLC Set receive EEG " + on);
        if (BLC_EEG.instance is not { } eeg) return;
        if (on) eeg.EEG_Start();
        else eeg.EEG_Stop();
        bEegStarted = on;
    }

    public bool GetReceiveEEGState() => bEegStarted;
    public void SetReceivePPG(bool on) => bPpgStarted = on;
    public bool GetReceivePPGState() => bPpgStarted;

    // ---- mental values ----

    public float GetAttention() => Latest(Attention);
    public float GetRelaxation() => Latest(Relaxation);
    public float GetMentalWL() => Math.Clamp(Latest(Workload), 0f, 1f);

    public float GetAttentionAverage() => Average(attValues, Attention);
    public float GetRelaxationAverage() => Average(relValues, Relaxation);
    public float GetMentalWLAverage() => Average(mwlValues, Workload);

    public float GetSmoothenedAttention() => Smoothed(Attention);
    public float GetSmoothenedRelaxation() => Smoothed(Relaxation);
    public float GetSmoothenedMentalWorkload() => Smoothed(Workload);

    /// <summary>The last smoothed value of each kind; -1 before the first value and after a break.</summary>
    public float prevSmoothenedAttValue => Smoothed(Attention);
    public float prevSmoothenedRelValue => Smoothed(Relaxation);
    public float prevSmoothenedMWLValue => Smoothed(Workload);

    /// <summary>Copies of the histories, oldest first.</summary>
    public List<float> AttValuesList => Snapshot(attValues);
    public List<float> RelValuesList => Snapshot(relValues);
    public List<float> MwlValuesList => Snapshot(mwlValues);

    public int GetAvgCount() => avgCount;
    public bool IsUsingSmoothening() => useSmoothening;
    public float GetAttentionThreshold() => attentionThreshold;
    public void SetAttentionThreshold(float threshold) => attentionThreshold = threshold;
    public float GetAttentionThresholdOffset() => attentionThresholdOffset;

    void grabAttention(float value)
    {
        bool noContact = AddValue(Attention, attValues, value);
        Log.Info(noContact ? "Grab: 0" : "Grab: " + value.ToString(CultureInfo.InvariantCulture));
        Raise(onUpdateAttentionData);
    }

    void grabRelaxation(float value)
    {
        AddValue(Relaxation, relValues, value);
        Raise(onUpdateRelaxationData);
    }

    void grabMentalWorkload(float value)
    {
        AddValue(Workload, mwlValues, value);
        Raise(onUpdateMentalWorkloadData);
    }

    /// <summary>Stores a value (0 while no channel has contact) and adds it to its history; true when it was zeroed.</summary>
    bool AddValue(int kind, List<float> history, float value)
    {
        lock (valuesGate)
        {
            bool noContact = !channelStatus[0] && !channelStatus[1] && !channelStatus[2] && !channelStatus[3];
            if (noContact) value = 0;
            mentalStateData[kind] = value;
            if (useSmoothening)
            {
                // The first value after start or after a break is taken as it is.
                float s = smoothed[kind] < 0 ? value : Math.Clamp(SmoothingMemory * smoothed[kind] + (1 - SmoothingMemory) * value, 0f, 1f);
                smoothed[kind] = s;
                history.Add(s);
            }
            else
            {
                if (history.Count >= avgCount) history.RemoveRange(0, history.Count - avgCount + 1);
                history.Add(value);
            }
            return noContact;
        }
    }

    void ResetSmoothing()
    {
        lock (valuesGate) Array.Fill(smoothed, -1f);
    }

    float Latest(int kind)
    {
        lock (valuesGate) return mentalStateData[kind];
    }

    float Smoothed(int kind)
    {
        lock (valuesGate) return smoothed[kind];
    }

    float Average(List<float> history, int kind)
    {
        lock (valuesGate)
        {
            if (history.Count == 0) return mentalStateData[kind];
            double sum = 0;
            foreach (var v in history) sum += v;
            return (float)(sum / history.Count);
        }
    }

    List<float> Snapshot(List<float> history)
    {
        lock (valuesGate) return new List<float>(history);
    }

    // ---- contact and wear ----

    public bool GetChannelStatus(int channel)
    {
        lock (valuesGate) return channel is >= 0 and < 4 && channelStatus[channel];
    }

    public bool GetChannelAccelStatus()
    {
        lock (valuesGate) return channelStatus[0] || channelStatus[1] || channelStatus[2] || channelStatus[3];
    }

    /// <summary>The wear check on the last accelerometer reading; it passes before any reading.</summary>
    public bool GetAccelStatus()
    {
        lock (valuesGate) return IsWorn();
    }

    bool IsWorn()
    {
        float x = accelerometerData[0], y = accelerometerData[1], z = accelerometerData[2];
        if (account?.IsLowSensitivityMode == true) return y >= 0;
        return x is >= -800 and <= 700 && y >= 0 && z is >= -500 and <= 800;
    }

    public float GetAccel(int dimension)
    {
        if (dimension > 2) return 999;
        lock (valuesGate) return dimension >= 0 ? accelerometerData[dimension] : 0;
    }

    /// <summary>The channel-contact report, after which the environment text is read in every case.</summary>
    void grabChannelStatus(bool[] flags)
    {
        AcceptChannelStatus(flags);
        PullEnvironmentData();
    }

    /// <summary>
    /// Contact flags count in the menu and calibration scenes, and in a game only while it runs with EEG streaming
    /// and a ready headband; elsewhere the last accepted flags stay.
    /// </summary>
    void AcceptChannelStatus(bool[] flags)
    {
        string scene = activeScene;
        bool inMenu = scene.Contains("Main", StringComparison.Ordinal) || scene.Contains("Calibration", StringComparison.Ordinal);
        bool inGame = !inMenu && activityRunning && bEegStarted && storedConnectionState == ConnectionState.Ready;
        if (!inMenu && !inGame) return;
        if (flags.Length != 4)
        {
            Log.Error("BLC channelStatus has incorrect data");
            return;
        }
        lock (valuesGate)
        {
            bool worn = IsWorn();
            for (int i = 0; i < 4; i++) channelStatus[i] = worn && flags[i];
        }
        if (inGame) Log.Info($"Received channel status: Game {flags[0]} {flags[1]} {flags[2]} {flags[3]}");
    }

    void grabAccelerometer(float[] values)
    {
        if (values.Length < 3)
        {
            Log.Error("BLC accelerometer has incorrect data");
            return;
        }
        lock (valuesGate)
            for (int i = 0; i < 3; i++) accelerometerData[i] = MathF.Truncate(values[i]);
    }

    // ---- packets (main thread) ----

    public float[] GetRawEEG() => rawEEGData;
    public float[] GetFilteredEEG() => filteredEEGData;

    /// <summary>The PPG packets held, which are then dropped.</summary>
    public List<int[]> GetRawPPG()
    {
        var packets = new List<int[]>(rawPPGData);
        rawPPGData.Clear();
        Log.Info("BLC raw PPG packets: " + packets.Count);
        return packets;
    }

    void grabRawEEG(float[] data)
    {
        if (SeparateThread)
        {
            QueueInvoke(new Action<float[]>(grabRawEEG), data);
            return;
        }
        Log.Info("Received EEG data");
        if (data.Length == rawEEGData.Length) Array.Copy(data, rawEEGData, data.Length);
        if (WriteEEGToFile) AppendEegLine(data);
        if (bEegStarted) Raise(rawEegGrabbed);
    }

    void AppendEegLine(float[] data)
    {
        eegLog ??= new EegCsvLog(EegLogPath);
        eegLine.Clear();
        // Invariant texts, so that the file reads the same whatever the desktop's language.
        eegLine.Append(DateTime.Now.ToString("T", CultureInfo.InvariantCulture)).Append(',');
        foreach (var sample in data) eegLine.Append(sample.ToString(CultureInfo.InvariantCulture)).Append(',');
        eegLine.Append('\n');
        eegLog.Append(eegLine.ToString());
    }

    void CloseEegLog()
    {
        eegLog?.Dispose();
        eegLog = null;
    }

    void grabFilteredEEG(float[] data)
    {
        if (SeparateThread)
        {
            QueueInvoke(new Action<float[]>(grabFilteredEEG), data);
            return;
        }
        Log.Info("BLC filtered EEG received");
        if (data.Length == filteredEEGData.Length) Array.Copy(data, filteredEEGData, data.Length);
        if (bEegStarted) Raise(filteredEegGrabbed);
    }

    void grabRawPPG(int[] data)
    {
        if (SeparateThread)
        {
            QueueInvoke(new Action<int[]>(grabRawPPG), data);
            return;
        }
        Log.Info($"BLC raw PPG {Entry(data, 0)} {Entry(data, 1)}");
        rawPPGData.Clear();
        rawPPGData.Add(data);
        if (bPpgStarted) Raise(rawPpgGrabbed);
    }

    // ---- small values ----

    public float[,] GetFrequencyBand()
    {
        lock (valuesGate) return (float[,])frequencyBandData.Clone();
    }

    public float GetFrequencyBand(int channel, int band)
    {
        if (channel is < 0 or >= EEGController.Channels || band is < 0 or >= EEGController.Bands) return 0;
        lock (valuesGate) return frequencyBandData[channel, band];
    }

    public float[] GetEEGImpedance()
    {
        lock (valuesGate) return (float[])eegImpedanceValues.Clone();
    }

    public string GetDirection() => directionData;
    public string GetConnectedLCBattery() => batteryLevel;
    public int GetSPO2() => SPO2;
    public int GetHeartRate() => heartRate;
    public bool GetPPGStatus() => ppgStatus;
    public bool GetGoodBTConnection() => goodBTConnection;
    public bool GetSignalReady() => signalReady;
    public void SetEEGData(int[] data) => BLC_EEG.SetEEGData(data);

    void grabFrequencyBand(float[,] bands)
    {
        // The bridge reuses its buffer for every report, so it is copied here.
        if (bands.Length != frequencyBandData.Length) return;
        lock (valuesGate) Array.Copy(bands, frequencyBandData, bands.Length);
    }

    void grabEEGImpedance(float[] values)
    {
        lock (valuesGate)
            for (int i = 0; i < eegImpedanceValues.Length; i++) eegImpedanceValues[i] = i < values.Length ? values[i] : 0;
    }

    void grabCalibrationParameters(float[] gains)
    {
        if (gains.Length == calibrationParametersData.Length)
            lock (valuesGate) Array.Copy(gains, calibrationParametersData, gains.Length);
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"BLC calibration parameters {Entry(gains, 0)} {Entry(gains, 1)} {Entry(gains, 2)}"));
    }

    void grabSPO2AndHeartRate(int[] values)
    {
        SPO2 = Entry(values, 0);
        heartRate = Entry(values, 1);
        ppgStatus = Entry(values, 2) != 0;
        Log.Info($"BLC SpO2 {SPO2} heart rate {heartRate} pulse {ppgStatus}");
    }

    void grabLumoCapVersion(string text)
    {
        Log.Info("BLC headband version " + text);
        version = text;
    }

    void GetBattery(string text) => batteryLevel = text;

    void grabDirection(string text)
    {
        Log.Info("BLC direction " + text);
        directionData = text;
    }

    void grabGoodConnection(bool good) => goodBTConnection = good;
    void grabSignalReady(bool ready) => signalReady = ready;

    static int Entry(int[] values, int index) => index < values.Length ? values[index] : 0;
    static float Entry(float[] values, int index) => index < values.Length ? values[index] : 0;
}
