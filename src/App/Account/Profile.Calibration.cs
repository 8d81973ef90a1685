using System.Collections;
using System.Globalization;
using Vinto.Platform.Engine;

namespace Vinto.Account;

/// <summary>The upload of one calibration recording and of the done marker.</summary>
public sealed partial class Profile
{
    const string TimeLineFormat = "yyyy MMMdd - HH:mm";

    /// <summary>Raised when the user keeps the calibration files for later after a failed file.</summary>
    public event Action? onUploadStroopFileFailed;

    /// <summary>Sends one file with the set's time stamp; a test upload reports names and times instead of asking for a retry.</summary>
    public IEnumerator UploadRurarErazuv(StroopFiles record, StroopVariable file, int currentCount, int totalCount, bool isTest)
    {
        var started = DateTime.Now;
        var counts = $" {currentCount}/{totalCount}";
        popUp?.ShowPopUp(Localized("Popup_Uploading") + counts);
        yield return Wait.Seconds(0.5f);
        using var call = api.UploadCalibrationFile(record.timeStamp, file.name ?? "", file.content ?? "");
        yield return call.Done;
        var answer = call.answer;
        if (answer.isSuccess)
        {
            var message = Localized("Popup_UploadSuccessful");
            if (isTest) message += counts + "\nFile: " + file.name + "\n" + TimeLines(started);
            else file.uploadStatus = UploadStatus.Uploaded;
            popUp?.ShowPopUp_OneButton(null, message, null);
            Log.Info("RurarErazuv upload successful");
            isSyncing = false;
            yield break;
        }
        if (isTest)
        {
            popUp?.ShowPopUp_OneButton(null, Localized("Popup_UploadFailed") + "\nFile: " + file.name + "\n" + answer.text + "\n" + TimeLines(started), null);
            isSyncing = false;
            yield break;
        }
        Log.Error(answer.error);
        popUp?.ShowPopUp_TwoButtons(null, Localized("Popup_UploadFailed") + "\n" + Localized("Popup_RetryUpload"), () =>
        {
            isSyncing = true;
            UnuploadedStroopFiles.instance?.UploadStroopFiles();
        }, () =>
        {
            isSyncing = false;
            StartTask(KeepStroopFilesForLater(file));
        });
    }

    IEnumerator KeepStroopFilesForLater(StroopVariable file)
    {
        yield return WhileDialogueShown();
        popUp?.ShowPopUp("Popup_SavingToLocal");
        UnuploadedStroopFiles.instance?.Save();
        yield return Wait.Seconds(2);
        popUp?.HidePopUp();
        file.uploadStatus = UploadStatus.Pending;
        onUploadStroopFileFailed?.Invoke();
    }

    static string TimeLines(DateTime started)
    {
        var ended = DateTime.Now;
        var elapsed = ended - started;
        return "Time Started: " + started.ToString(TimeLineFormat, CultureInfo.CurrentCulture) + "\n"
            + "Time Ended: " + ended.ToString(TimeLineFormat, CultureInfo.CurrentCulture) + "\n"
            + "Time Elapsed: " + (int)elapsed.TotalMinutes + ":" + elapsed.Seconds;
    }

    /// <summary>Sends the done marker; once the server has it, it is not kept any longer. A failure keeps it for the next sync.</summary>
    public IEnumerator FinalizeStroopFileUpload(string timeStamp)
    {
        var queue = UnuploadedStroopFiles.instance;
        var marker = queue?.GetDoneFile() ?? "";
        if (marker.Length == 0)
        {
            Log.Info("File is empty");
            yield break;
        }
        using var call = api.UploadCalibrationFile(timeStamp, SaveLoadManager.DoneFileName, marker);
        yield return call.Done;
        if (!call.answer.isSuccess)
        {
            Log.Error(call.answer.error);
            yield break;
        }
        Log.Info("RurarErazuv upload successful");
        queue!.doneFile = "";
        queue.UpdateUploadStatus();
    }
}
