using System.Collections;
using Vinto.Account.Net;
using Vinto.Platform.Engine;

namespace Vinto.Account;

/// <summary>The queue sync: posts the queued activity records the server does not hold yet, then starts the calibration-file upload.</summary>
public sealed partial class Profile
{
    /// <summary>Raised at the end of a sync that reached the server; the activity queue then drops what was uploaded.</summary>
    public event Action? onSyncLocalDataSuccessful;

    /// <summary>Queued activity records, or a passed calibration waiting for its upload.</summary>
    public bool HasUnsynchedData() =>
        activityQueue is { unuploadedActivities.Count: > 0 } || UnuploadedStroopFiles.instance?.HasUnuploadedStroopFiles() == true;

    /// <summary>
    /// Drops the queued records the server lists as uploaded and posts the others one by one; stops at the first
    /// record for which the server cannot be reached. Then starts the calibration-file upload, raises
    /// <see cref="onSyncLocalDataSuccessful"/> and saves. A sync asked for while one runs (the main menu opening
    /// during a log-out's sync) waits for that one instead of walking the same queue beside it.
    /// </summary>
    public IEnumerator SyncUnuploadedData(float delayBeforeClosing, bool showPopup)
    {
        // One sync at a time, owned by the session: two at once would post the same record twice. A sync asked for
        // while one runs waits for that one.
        if (queueSync is { IsRunning: true }) Log.Info("A sync is under way already");
        else queueSync = StartTask(QueueSync(delayBeforeClosing, showPopup));
        yield return queueSync;
    }

    TaskHandle? queueSync;

    IEnumerator QueueSync(float delayBeforeClosing, bool showPopup)
    {
        Log.Info("Synching unuploaded data");
        if (activityQueue is { } queue)
        {
            var list = queue.unuploadedActivities;
            if (list.Count > 0)
            {
                if (showPopup)
                {
                    if (ActiveScene != "VintoAPP") yield return WhileDialogueShown();
                    Log.Info($"Synching {list.Count} record/s");
                    popUp?.ShowPopUp("Popup_UploadingResultsToServer");
                    yield return Wait.Seconds(1);
                }
                // A record whose answer was lost (a crash, a dropped connection) may be on the server already:
                // what the server holds must be known before anything is posted again.
                yield return GetCurrentSchedule();
                if (!lastScheduleQuerySucceeded)
                {
                    yield return EndUnreachable(showPopup);
                    yield break;
                }
            }
            for (var index = 0; index < list.Count;)
            {
                var ping = 0;
                yield return CheckInternetConnection.PingServer(api, result => ping = result);
                if (ping != 1)
                {
                    yield return EndUnreachable(showPopup);
                    yield break;
                }
                var record = list[index];
                if (ServerStatus(record).Contains("UPLOADED"))
                {
                    // From the list walked: a log-in during the sync may have given the queue a new one.
                    list.RemoveAt(index);
                    continue;
                }
                yield return UploadActivityRecords(record);
                // A success takes the record out of the list at once; the next one has then moved into its place.
                if (index < list.Count && ReferenceEquals(list[index], record)) index++;
            }
        }
        UnuploadedStroopFiles.instance?.UploadStroopFiles();
        onSyncLocalDataSuccessful?.Invoke();
        SaveLoadManager.Save();
        playerData = SaveLoadManager.GetPlayerData();
        if (showPopup) popUp?.HidePopUp();
        yield return Wait.Seconds(delayBeforeClosing);
    }

    /// <summary>The server's status name of the record (JSON text), from the session keeper; empty when no session lists it.</summary>
    string ServerStatus(Activity record) => (sessionsManager ?? SaveLoadManager.sessionsHolder)?.GetActivityStatus(record) ?? "";

    /// <summary>
    /// The failure road of a task that runs the sync and ended by an exception: what is not uploaded stays queued,
    /// nothing waits for the sync any more, and the user gets the failure notice to close, on the screen it ran over.
    /// </summary>
    public void SyncFailed(Exception failure)
    {
        isSyncing = false;
        Log.Error($"The sync ended by {failure.GetType().Name}; what is not uploaded stays queued");
        popUp?.ShowPopUp("Popup_UploadFailed", true);
    }

    /// <summary>The end of a sync that lost the server: what is not handled stays queued; the notice can be closed.</summary>
    static IEnumerator EndUnreachable(bool showPopup)
    {
        if (showPopup) popUp?.ShowPopUp("Popup_UploadFailed", true);
        yield return Wait.Seconds(1);
    }
}
