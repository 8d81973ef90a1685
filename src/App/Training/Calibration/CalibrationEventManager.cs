using System.Collections;
using System.Globalization;
using System.Text;
using Vinto.Account;
using Vinto.Headband;
using Vinto.Platform.Engine;

namespace Vinto.Training.Calibration;

/// <summary>
/// The EEG recorder of the calibration scene: while a recorded session runs, every raw EEG packet is appended with
/// its display time to the session's EEG text, which the end-of-session save writes and queues for upload.
/// </summary>
public sealed class CalibrationEventManager : Component
{
    public const string EegHeader = "Raw EEG Data:";
    public static CalibrationEventManager? instance;

    public BLC_Manager? blcm;
    public readonly StringBuilder eegRawDataOT = new();
    public float startTime;
    public bool isPaused;

    string lastDisplayTime = "";
    bool subscribed;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        blcm = BLC_Manager.instance;
        if (blcm == null) return;
        blcm.rawEegGrabbed += OnRawEeg;
        subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (subscribed && blcm != null) blcm.rawEegGrabbed -= OnRawEeg;
        if (instance == this) instance = null;
    }

    void OnRawEeg()
    {
        if (blcm != null) AddEEGRawData(blcm.rawEEGData);
    }

    public void StartTrackingEEG()
    {
        eegRawDataOT.Clear();
        lastDisplayTime = "";
        startTime = Time.time;
        blcm?.SetReceiveEEG(true);
    }

    public void StopTrackingEEG() => blcm?.SetReceiveEEG(false);

    public float GetStartTime() => startTime;

    public void TogglePause(bool paused) => isPaused = paused;

    public string GetDisplayTime() => DisplayTime(Time.time - startTime);

    /// <summary>"hh-mm-ss.hh" of a test-clock span; the hours keep counting so that times never repeat after an hour.</summary>
    public static string DisplayTime(double seconds)
    {
        var ms = (long)Math.Floor(Math.Max(0, seconds) * 1000 + 1e-6);
        var hours = ms / 3_600_000 % 100;
        var minutes = ms / 60_000 % 60;
        var secs = ms / 1000 % 60;
        var hundredths = ms % 1000 / 10;
        return string.Create(CultureInfo.InvariantCulture, $"{hours:00}-{minutes:00}-{secs:00}.{hundredths:00}");
    }

    /// <summary>One packet per hundredth of a second: a packet stamped like the one before it is dropped.</summary>
    public void AddEEGRawData(float[] packet)
    {
        var time = GetDisplayTime();
        if (time == lastDisplayTime) return;
        lastDisplayTime = time;
        eegRawDataOT.Append(eegRawDataOT.Length == 0 ? EegHeader + "\n" : "\n").Append(time);
        foreach (var value in packet) eegRawDataOT.Append(',').Append(value.ToString(CultureInfo.InvariantCulture));
    }

    public bool HasPackets => eegRawDataOT.Length > 0;

    /// <summary>Writes the text into the folder (created when missing) unless the text is empty.</summary>
    public static void WriteToFile(string folder, string fileName, string text)
    {
        if (text.Length == 0) return;
        try
        {
            Directory.CreateDirectory(folder);
            File.WriteAllText(Path.Combine(folder, fileName), text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not write {fileName}: {e.Message}");
        }
    }

    /// <summary>"Session1_EEG_..." or "Session2_Event_..." with the start time and percentage; a failed session's ends in "F.csv".</summary>
    public static string FileName(int session, bool eeg, string currentTime, int total, bool passed) =>
        string.Create(CultureInfo.InvariantCulture, $"Session{session}_{(eeg ? "EEG" : "Event")}_{currentTime}_{total}{(passed ? ".csv" : "F.csv")}");

    public static string DoneMarker(int maxTrial, int lcType) =>
        string.Create(CultureInfo.InvariantCulture, $"{{\"numberOfTrial\": {maxTrial}, \"lumocapVersion\": {lcType}}}");

    /// <summary>Writes and queues the session's EEG file and the done marker; a passed second session starts the upload.</summary>
    public IEnumerator SaveTrackedDataToFile(int sessionCount, int total, bool passed, int maxTrial, int lcType)
    {
        if (!SaveLoadManager.TryGetUserFolder(out _))
        {
            Log.Info("Saving data to local failed. User data not found.");
            yield break;
        }
        if (!HasPackets) yield break;
        var name = FileName(sessionCount, true, CalibrationManager.currentTime, total, passed);
        var text = eegRawDataOT.ToString();
        WriteToFile(CalibrationManager.newPath, name, text);
        var queue = UnuploadedStroopFiles.instance;
        var upload = false;
        if (sessionCount == 2 && passed)
        {
            queue?.SetDateCompelted(CalibrationManager.currentTime);
            queue?.SetDateTimeCompleted(CalibrationManager.currentDateTime);
            upload = true;
        }
        else if (sessionCount == 1) queue?.SetTimeStarted(CalibrationManager.currentTime);
        queue?.AddToUnuploadedFile(name, text);
        queue?.SetDoneFile(DoneMarker(maxTrial, lcType));
        queue?.Save();
        if (upload) queue?.UploadStroopFiles();
        yield return null;
    }
}
