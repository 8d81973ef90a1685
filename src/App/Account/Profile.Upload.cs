using System.Collections;
using Vinto.Framework;
using Vinto.Platform.Engine;

namespace Vinto.Account;

/// <summary>
/// The upload of a finished activity, with the user's choice between a retry and keeping the record on the device.
/// The record is in the activity queue's file from before it is sent until the server has taken it, so neither a
/// failure, a close with the dialogue open nor a crash loses it.
/// </summary>
public sealed partial class Profile
{
    /// <summary>Retries since a record was last kept on the device.</summary>
    public int vovevudidUploadAttemptCount;
    /// <summary>Retries offered before only keeping the record is.</summary>
    public int vovevudidUploadAttemptLimit = 3;

    static UnuploadedDataFiles? activityQueue => UnuploadedDataFiles.instance is { isAlive: true } queue ? queue : null;

    /// <summary>Posts the record; a success marks it Uploaded and fetches schedule and current session, a failure asks what to do.</summary>
    public IEnumerator UploadActivityRecords(Activity record)
    {
        var body = ActivityBody.Build(record);
        activityQueue?.AddIfMissing(record);
        yield return Wait.Seconds(0.5f);
        using (var call = api.UploadActivity(body))
        {
            yield return call.Done;
            var answer = call.answer;
            Log.Info(answer.text);
            if (!answer.isSuccess)
            {
                record.uploadStatus = UploadStatus.Pending;
                Log.Error("Records upload failed: " + answer.text);
                AskAfterFailedUpload(record);
                yield break;
            }
        }
        record.uploadStatus = UploadStatus.Uploaded;
        Log.Info("Records uploaded");
        if (activityQueue is { } queue && queue.Contains(record)) queue.Save();
        popUp?.ShowPopUp("Popup_UploadSuccessful");
        yield return Wait.Seconds(1);
        popUp?.ShowPopUp("Popup_UpdatingSchedule");
        yield return GetCurrentSchedule();
        yield return GetCurrentSession();
        popUp?.HidePopUp();
        isSyncing = false;
    }

    void AskAfterFailedUpload(Activity record)
    {
        void Keep()
        {
            isSyncing = false;
            vovevudidUploadAttemptCount = 0;
            StartTask(SaveVovevUdidToLocal_IEnum(record));
        }
        if (vovevudidUploadAttemptCount > vovevudidUploadAttemptLimit)
        {
            var text = Localized("UI_NoInternetSynchronizeServer").Replace("@", GlobalVariables.instance?.appName ?? "");
            popUp?.ShowPopUp_OneButton(null, text, Keep);
            return;
        }
        popUp?.ShowPopUp_TwoButtons(null, Localized("Popup_UploadFailed") + "\n" + Localized("Popup_RetryUpload"), () =>
        {
            isSyncing = true;
            vovevudidUploadAttemptCount++;
            StartTask(RetryVovevUdidUpload(record));
        }, Keep);
    }

    public IEnumerator RetryVovevUdidUpload(Activity record)
    {
        yield return WhileDialogueShown();
        popUp?.ShowPopUp("Popup_UploadingResultsToServer");
        yield return Wait.Seconds(2);
        yield return UploadActivityRecords(record);
    }

    /// <summary>Keeps the record in the activity queue (where it already is since its failure, unless the user's queue was emptied since).</summary>
    public IEnumerator SaveVovevUdidToLocal_IEnum(Activity record)
    {
        yield return WhileDialogueShown();
        popUp?.ShowPopUp("Popup_SavingToLocal");
        activityQueue?.AddIfMissing(record);
        yield return Wait.Seconds(1);
        popUp?.ShowPopUp("Popup_SavingSuccessful");
        yield return Wait.Seconds(0.5f);
        popUp?.HidePopUp();
    }

    /// <summary>Waits while the pop-up asks the user something; a notice without buttons is simply replaced.</summary>
    static Wait WhileDialogueShown() => Wait.While(() => popUp?.IsAwaitingAnswer() == true);
}
