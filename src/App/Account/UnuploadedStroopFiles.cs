using System.Collections;
using Vinto.Framework;
using Vinto.Framework.Ui;
using Vinto.Headband;
using Vinto.Platform.Engine;

namespace Vinto.Account;

/// <summary>
/// The signed-in user's calibration recordings waiting for upload, with the done marker that tells the server the
/// calibration finished; both mirrored in the user's files after every change. The upload sends each pending file,
/// then the marker, then asks for the calibration status. A file or marker is sent until the server has taken it,
/// and never again after that. Kept across scene changes.
/// </summary>
public sealed class UnuploadedStroopFiles : Component
{
    public static UnuploadedStroopFiles? instance;

    public StroopFiles stroopFile = new();
    /// <summary>The done marker still to be sent; empty when there is none or it has reached the server.</summary>
    public string doneFile = "";

    TaskHandle? uploadTask;
    Profile? subscribed;

    /// <summary>An upload run is under way (it ends with the status query, or at a failed file).</summary>
    public bool isUploading => uploadTask is { IsRunning: true };

    protected override void Awake() => PersistentSingleton.Claim(ref instance, this);

    protected override void Start()
    {
        if (instance != this || Profile.instance is not { } profile) return;
        subscribed = profile;
        profile.onLoginSuccessful += Load;
        profile.onLogoutSuccessful += ForgetUser;
        profile.onUploadStroopFileFailed += StopAfterFailure;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
        if (subscribed == null) return;
        subscribed.onLoginSuccessful -= Load;
        subscribed.onLogoutSuccessful -= ForgetUser;
        subscribed.onUploadStroopFileFailed -= StopAfterFailure;
    }

    public void Load()
    {
        if (SaveLoadManager.LoadUnuploadedStroopFiles() is { } files) stroopFile = files;
        if (SaveLoadManager.LoadDoneFile() is { } done) SetDoneFile(done);
    }

    public void Save()
    {
        SaveLoadManager.SaveUnuploadedStroopFiles(stroopFile);
        SaveLoadManager.SaveDoneFile(doneFile);
    }

    /// <summary>Files the recording by its name, unless its list holds one with the same content; saves in either case.</summary>
    public void AddToUnuploadedFile(string name, string content)
    {
        var list = ListFor(name);
        var trimmed = content.Trim();
        if (!list.Exists(f => f.content?.Trim() == trimmed))
        {
            list.Add(new StroopVariable { name = name, content = content, uploadStatus = UploadStatus.Pending });
            Log.Info("Calibration file queued: " + name);
        }
        Save();
    }

    List<StroopVariable> ListFor(string name)
    {
        var key = name.Trim().ToLowerInvariant();
        bool session1 = key.Contains("session1"), eeg = key.Contains("eeg");
        return (session1, eeg) switch
        {
            (true, true) => stroopFile.session1CSVList,
            (true, false) => stroopFile.session1EventLogsList,
            (false, true) => stroopFile.session2CSVList,
            _ => stroopFile.session2EventLogsList,
        };
    }

    /// <summary>Takes the time of day ("HH:mm:ss") from the last six digits of a time text, once.</summary>
    public void SetTimeStarted(string time)
    {
        if (!string.IsNullOrEmpty(stroopFile.timeStarted) || time.Length < 6) return;
        var digits = time[^6..];
        stroopFile.timeStarted = $"{digits[..2]}:{digits[2..4]}:{digits[4..]}";
    }

    /// <summary>Takes the date ("yyyyMMdd") from the start of a time text, then builds the time stamp.</summary>
    public void SetDateCompelted(string date)
    {
        if (date.Length < 8) return;
        stroopFile.dateCompleted = date[..8];
        SetTimeStamp();
    }

    public void SetTimeStamp()
    {
        var date = stroopFile.dateCompleted;
        if (date.Length < 8) return;
        stroopFile.timeStamp = $"{date[..4]}-{date[4..6]}-{date[6..8]}T{stroopFile.timeStarted}Z";
    }

    public void SetDateTimeCompleted(DateTime value) => stroopFile.dateTimeCompleted = value;

    public void SetDoneFile(string text)
    {
        doneFile = text;
        Save();
    }

    public string GetDoneFile()
    {
        if (string.IsNullOrEmpty(doneFile) && SaveLoadManager.LoadDoneFile() is { } saved) doneFile = saved;
        return doneFile;
    }

    /// <summary>A passed second session is waiting.</summary>
    public bool HasUnuploadedStroopFiles() => stroopFile.session2CSVList.Exists(f => f.name?.Contains("F.csv") != true);

    public int GetStroopFilesCount() => Lists().Sum(list => list.Count);

    public StroopFiles GetUnuploadedStroopFiles() => stroopFile;

    public void SetStroopFile(StroopFiles files) => stroopFile = files;

    /// <summary>The four lists in upload order.</summary>
    public IEnumerable<List<StroopVariable>> Lists() =>
        [stroopFile.session1CSVList, stroopFile.session1EventLogsList, stroopFile.session2CSVList, stroopFile.session2EventLogsList];

    /// <summary>Stops a running upload and starts a new one from the first file not yet sent.</summary>
    public void UploadStroopFiles()
    {
        StopTask(uploadTask);
        uploadTask = StartTask(UploadStroopFiles_IEnum());
    }

    IEnumerator UploadStroopFiles_IEnum()
    {
        if (Profile.instance is not { } profile) yield break;
        if (BLC_Manager.instance is { } headband)
            profile.fetchedLCType = headband.version.ToLowerInvariant().Contains('1') ? "1" : "2";
        var pending = Lists().Sum(list => list.Count(f => f.uploadStatus == UploadStatus.Pending));
        var popUp = PopUpPanel.instance is { isAlive: true } panel ? panel : null;
        if (pending > 0)
        {
            yield return Wait.While(() => popUp?.IsAwaitingAnswer() == true);
            Log.Info($"Synching {pending} record/s");
            popUp?.ShowPopUp("Popup_UploadingResultsToServer");
            yield return Wait.Seconds(1);
        }
        popUp?.ShowPopUp("Popup_UploadingFileToServer");
        var counter = 0;
        yield return null;
        var record = stroopFile;
        foreach (var list in Lists())
        {
            for (var index = 0; index < list.Count; index++)
            {
                var file = list[index];
                if (file.uploadStatus == UploadStatus.Uploaded) continue;
                counter++;
                yield return profile.UploadRurarErazuv(record, file, counter, pending, false);
                // A failed file leaves the rest to the user's answer: a new run, or keeping the files for later.
                if (file.uploadStatus != UploadStatus.Uploaded) yield break;
                Save();
                yield return Wait.While(() => popUp?.IsAwaitingAnswer() == true);
            }
        }
        Log.Error("UploadStroopFiles_IEnum");
        yield return profile.FinalizeStroopFileUpload(record.timeStamp);
        yield return profile.QueryCalibrationStatus();
        // Until the marker is through, the sent files stay listed (as sent) so that a later sync tries the marker again.
        if (string.IsNullOrEmpty(GetDoneFile())) ClearList();
        Save();
        yield return Wait.Seconds(0.5f);
        popUp?.HidePopUp();
    }

    /// <summary>After a failed file kept for later: stops the upload and, a frame later, drops what this run sent.</summary>
    void StopAfterFailure()
    {
        StopTask(uploadTask);
        StartTask(UpdateNextFrame());
    }

    IEnumerator UpdateNextFrame()
    {
        yield return null;
        UpdateUploadStatus();
    }

    /// <summary>Moves the upload date on to the calibration's completion, drops the files sent, saves.</summary>
    public void UpdateUploadStatus()
    {
        if (Profile.instance is { } profile && stroopFile.dateTimeCompleted > profile.stroopTestUploadDate)
            profile.stroopTestUploadDate = stroopFile.dateTimeCompleted;
        foreach (var list in Lists()) list.RemoveAll(f => f.uploadStatus == UploadStatus.Uploaded);
        Save();
    }

    public void ClearList() => stroopFile = new StroopFiles();

    /// <summary>At log-out: the recordings and the marker belong to the user who made them and stay in that user's files.</summary>
    void ForgetUser()
    {
        StopTask(uploadTask);
        ClearList();
        doneFile = "";
    }
}
