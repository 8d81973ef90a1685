using System.Globalization;
using System.Text;
using Vinto.Platform.Engine;
using Vinto.Platform.Serialization;
using Vinto.Platform.Storage;

namespace Vinto.Exercises;

/// <summary>
/// The device's track-your-mind recordings, in memory and in one file. The file is rewritten whole on every change,
/// and memory is kept equal to it: a change whose write fails is taken back.
/// </summary>
public sealed partial class TrackYourMindLocalSaveFile : Component
{
    public static TrackYourMindLocalSaveFile? instance;

    public const string appName = "Saglio";
    public const string saveFileName = "trackyourmind.saglio";
    /// <summary>An unreadable record file is renamed with this ending (and a time stamp) so its records are not overwritten.</summary>
    public const string DamagedSuffix = ".damaged";
    internal const int MaxId = 9_999_999;
    internal const int MaxIdDraws = MaxId + 1;

    public string path = "";
    readonly RecordsHandler localSaveFile = new();
    LocalSaveFile newLocalRecord = new();

    internal TimeProvider clock = TimeProvider.System;
    internal Func<int> drawId = () => Random.Shared.Next(0, MaxId + 1);
    /// <summary>Writes the whole file; replaced by tests to make a write fail.</summary>
    internal Action<string, byte[]> writeFile = AtomicFile.WriteAllBytes;

    string FilePath => Path.Combine(path, saveFileName);

    protected override void Awake() => instance = this;

    protected override void Start() => Load();

    /// <summary>Reads the record file of the data folder into memory.</summary>
    internal void Load()
    {
        path = Path.Combine(DataFolder.Current, "SaveFile", appName);
        localSaveFile.records.Clear();
        if (!Directory.Exists(path)) return;
        if (!File.Exists(FilePath))
        {
            Log.Info("No local save file found.");
            return;
        }
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not read {saveFileName}: {e.Message}");
            MoveAside();
            return;
        }
        if (NrbfFile.TryReadString(bytes, out var json, saveFileName) && RecordReader.TryRead(json!, out var records))
            localSaveFile.records.AddRange(records);
        else
            MoveAside();
    }

    /// <summary>Keeps an unreadable file beside the new one, so the next save does not destroy the records it may hold.</summary>
    void MoveAside()
    {
        var aside = FilePath + DamagedSuffix + "-" + clock.GetUtcNow().ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        try
        {
            File.Move(FilePath, aside, overwrite: true);
            Log.Error($"The track-your-mind records could not be read; the file is kept as {Path.GetFileName(aside)} and a new one is started");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The track-your-mind records could not be read, nor the file moved aside: {e.Message}");
        }
    }

    public RecordsHandler GetRecords() => localSaveFile;

    /// <summary>The record saved last; null while none is stored.</summary>
    public LocalSaveFile? GetLastSavedRecord() => localSaveFile.records.Count == 0 ? null : localSaveFile.records[^1];

    public void InitializeLocalRecordAsync(float attentionThresholdValue, float relaxationThresholdValue) =>
        newLocalRecord = new LocalSaveFile
        {
            attentionThresholdValue = attentionThresholdValue,
            relaxationThresholdValue = relaxationThresholdValue,
        };

    /// <summary>
    /// Sets the series of the record under construction. The record takes copies: the screen goes on with its own lists,
    /// and whatever it does to them later cannot change a stored record.
    /// </summary>
    public void UpdateLocalRecordAsync(List<float> attentionValues, float attentionThresholdValue, List<float> relaxationValues,
        float relaxationThresholdValue, List<float> mentalWorkloadValues, List<float> alphaValues, List<float> betaValues,
        List<float> gammaValues, List<float> deltaValues, List<float> thetaValues, List<FlagMarkerTrack> flagMarkers,
        List<LCSignals> lcSignals)
    {
        var record = newLocalRecord;
        record.attentionValues = [.. attentionValues];
        record.attentionThresholdValue = attentionThresholdValue;
        record.relaxationValues = [.. relaxationValues];
        record.relaxationThresholdValue = relaxationThresholdValue;
        record.mentalWorkloadValues = [.. mentalWorkloadValues];
        record.alphaValues = [.. alphaValues];
        record.betaValues = [.. betaValues];
        record.gammaValues = [.. gammaValues];
        record.deltaValues = [.. deltaValues];
        record.thetaValues = [.. thetaValues];
        record.flagMarkers = flagMarkers.Select(marker => marker.Copy()).ToList();
        record.lcSignals = lcSignals.Select(signals => signals.Copy()).ToList();
    }

    /// <summary>
    /// Stores the record under construction and calls back whether it is on disk. Without a free id nothing is stored
    /// and nothing is called.
    /// </summary>
    public void FinalizeLocalRecordAsync(string username, string startTime, string endTime, string elapsedTime, Action<bool> saveCallback)
    {
        var id = DrawId();
        if (id.Length == 0)
        {
            Log.Error("BLC Saving failed. We ran out of available ID's. Delete some history.");
            return;
        }
        var record = newLocalRecord;
        record.id = id;
        record.username = username;
        record.date = clock.GetUtcNow().UtcDateTime.ToString("dd MMM yyyy", CultureInfo.CurrentCulture);
        record.startTime = startTime;
        record.endTime = endTime;
        record.elapsedTime = elapsedTime;
        localSaveFile.records.Add(record);
        if (Save()) saveCallback(true);
        else
        {
            localSaveFile.records.RemoveAt(localSaveFile.records.Count - 1);
            saveCallback(false);
        }
    }

    string DrawId()
    {
        var id = "";
        for (var draws = 0; draws < MaxIdDraws; draws++)
        {
            id = drawId().ToString(CultureInfo.InvariantCulture);
            if (!IsTaken(id)) return id;
        }
        return "";
    }

    bool IsTaken(string id)
    {
        foreach (var record in localSaveFile.records)
            if (string.Equals(record.id, id, StringComparison.Ordinal)) return true;
        return false;
    }

    /// <summary>Writes every record in memory; false (with the reason logged) when the file could not be written.</summary>
    bool Save()
    {
        try
        {
            writeFile(FilePath, NrbfFile.WriteString(JsonUtility.ToJson(localSaveFile)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"BLC Save failed: {e.Message}");
            return false;
        }
        Log.Info("BLC Save successful");
        return true;
    }

    /// <summary>Removes the record with the id and calls back once the file no longer holds it; else nothing changes.</summary>
    public void DeleteFileFromRecord(string id, Action action)
    {
        var records = localSaveFile.records;
        if (records.Count == 0)
        {
            Log.Info("BLC Deletion failed. No records available");
            return;
        }
        var index = records.FindIndex(record => string.Equals(record.id, id, StringComparison.Ordinal));
        if (index < 0)
        {
            Log.Info("BLC Deletion failed. ID " + id + " not found");
            return;
        }
        var removed = records[index];
        records.RemoveAt(index);
        Log.Info("BLC Successfully deleted id " + id);
        if (Save()) action();
        else records.Insert(index, removed);
    }

    /// <summary>Writes each series of the last saved record into a CSV file of its own; workload only when it was recorded.</summary>
    public void SaveEEGValuesToCSV()
    {
        if (GetLastSavedRecord() is not { } record) return;
        var stem = FileStem(record);
        SaveEEGValuesToCSV(stem + "_Attention", record.attentionValues, ",");
        SaveEEGValuesToCSV(stem + "_Relaxaton", record.relaxationValues, ",");
        if (record.mentalWorkloadValues.Count > 0) SaveEEGValuesToCSV(stem + "_MentalWorkload", record.mentalWorkloadValues, ",");
        SaveEEGValuesToCSV(stem + "_Alpha", record.alphaValues, ",");
        SaveEEGValuesToCSV(stem + "_Beta", record.betaValues, ",");
        SaveEEGValuesToCSV(stem + "_Gamma", record.gammaValues, ",");
        SaveEEGValuesToCSV(stem + "_Delta", record.deltaValues, ",");
        SaveEEGValuesToCSV(stem + "_Theta", record.thetaValues, ",");
    }

    /// <summary>Writes the values as one line, in the invariant culture so that a comma always separates values, never decimals.</summary>
    public bool SaveEEGValuesToCSV(string fileName, List<float> values, string valueSeparator)
    {
        var name = Without(fileName, "/", ":", " ");
        var text = new StringBuilder();
        for (var i = 0; i < values.Count; i++)
        {
            if (i > 0) text.Append(valueSeparator);
            text.Append(values[i].ToString(CultureInfo.InvariantCulture));
        }
        if (!WriteExport(name, text.ToString())) return false;
        Log.Info(name + " saved.");
        return true;
    }

    /// <summary>Writes the header facts of the last saved record.</summary>
    public bool SaveAllEEGValuesToCSV()
    {
        if (GetLastSavedRecord() is not { } record) return false;
        var name = Without(FileStem(record), " ", ":");
        var text = ("Username: " + record.username + "\n" + "Date: " + record.date + "\n" + "Time Started: " + record.startTime + "\n"
            + "Time Ended: " + record.endTime + "\n" + "Duration: " + record.elapsedTime + "\n" + "\n" + "EEG Values:" + "\n").Trim();
        if (!WriteExport(name, text)) return false;
        Log.Info(" BLC " + name + " saved.");
        return true;
    }

    static string FileStem(LocalSaveFile record) => record.date + "_" + record.username + "_" + record.date + "_" + record.startTime;

    static string Without(string text, params string[] parts)
    {
        foreach (var part in parts) text = text.Replace(part, "", StringComparison.Ordinal);
        return text;
    }

    /// <summary>The name holds a typed user name: only one plain file name inside the records folder is written.</summary>
    bool WriteExport(string name, string text)
    {
        var file = name + ".csv";
        if (SafePathSegment.Problem(file) is { } problem)
        {
            Log.Error($"The export is not written: {problem}");
            return false;
        }
        try
        {
            AtomicFile.WriteAllText(Path.Combine(path, file), text);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The export {file} could not be written: {e.Message}");
            return false;
        }
    }
}
