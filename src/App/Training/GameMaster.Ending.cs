/*
 * Runs the end of an activity as one timed sequence, started by EndGame. The sequence holds the
 * session, stops the headband stream, lets the game report its outcome, completes the record,
 * shows the results and then saves. Order matters: the record gets its ids before the game sees
 * it, and its series and averages before it is uploaded. The session reaches Done and onEndGame
 * fires before any congratulation or upload, so listeners must not expect the record to be saved
 * by then.
 */
using System.Collections;
using Vinto.Account;
using Vinto.Framework.Helpers;
using Vinto.Training.Results;
using Vinto.Platform.Engine;

namespace Vinto.Training;

public sealed partial class GameMaster
{
    const float CongratulationSeconds = 3, UploadNoticeSeconds = 2;

    bool isEnding;

    /// <summary>Ends the activity: the end sequence and the upload run once, however often the end is asked for
    /// (a quiz's clock and its last answer can both ask).</summary>
    public void EndGame()
    {
        // The flag is set before the task starts, so a second call returns even while the first
        // sequence is still waiting.
        if (isEnding) return;
        isEnding = true;
        Log.Info("Game Ended.");
        StartTask(EndGame_IEnum());
    }

    /// <summary>
    /// Looked up again at each use, so a panel destroyed during one of the waits counts as null and
    /// the remaining steps skip it.
    /// </summary>
    static ResultManager? results => ResultManager.instance is { isAlive: true } panel ? panel : null;

    IEnumerator EndGame_IEnum()
    {
        session.Hold(PauseReason.Ending);
        session.MoveTo(PlayPhase.Ending);
        // The sequence waits here until streaming has stopped, before any result is shown or any
        // average is read.
        if (blcm != null) yield return StopStreaming();

        results?.ToggleGameCompletePanel(true);
        results?.TogglePanel(false);
        if (FindAnyObjectByType<Runner.AvatarManager>() is { } avatar) avatar.canRace = false;
        // An id of -1 marks play without an active activity; the results still show, but the
        // sequence ends before the congratulation and the save.
        activityRecord.id = sessionsManager?.activeActivityID ?? -1;
        activityRecord.sessionID = sessionsManager?.activeSessionID ?? -1;
        PassEEGAverages();
        if (game != null) game.ReportOutcome(activityRecord, results);
        // Nothing to report: no values, but the panel's buttons still open.
        else results?.UpdateGameValues(-1, -1, -1);

        yield return null;
        results?.ToggleContentPanel(false);
        yield return null;
        results?.ToggleContentPanel(true);
        // Runs after ReportOutcome, so whatever the game wrote to the fields set in here is
        // overwritten.
        CompleteRecord();

        yield return Wait.Seconds(resultDelayTimer);
        results?.ToggleGameCompletePanel(false);
        results?.TogglePanel(true);
        session.MoveTo(PlayPhase.Done);
        onEndGame?.Invoke();

        if (activityRecord.id == -1) yield break;
        yield return CongratulateIfSessionEnds();
    }

    /// <summary>
    /// Simulated averages win over the headband's and are passed on unscaled, while the headband's
    /// are multiplied by 100, so 0.5 is shown as 50. With neither source the panel's EEG values are
    /// left alone.
    /// </summary>
    void PassEEGAverages()
    {
        if (simulateEEG && simManager != null)
        {
            simManager.EndSimulation();
            results?.UpdateEEGValues(simManager.GetSimulatedAttentionValuesAverage(), simManager.GetSimulatedRelaxationValuesAverage(),
                simManager.GetSimulatedMentalWorkloadValuesAverage());
        }
        else if (blcm != null)
        {
            results?.UpdateEEGValues(blcm.GetAttentionAverage() * 100, blcm.GetRelaxationAverage() * 100, blcm.GetMentalWLAverage() * 100);
        }
    }

    void CompleteRecord()
    {
        var record = activityRecord;
        record.attentionThreshold = avgThreshold;
        record.attentionOverTime = attentionOT.Stored();
        record.relaxationOverTime = relaxationOT.Stored();
        record.mentalWorkloadOverTime = mentalWorkloadOT.Stored();
        record.gameScoreOverTime = gameScoreOT.Stored();
        record.mcqScoreOverTime = mcqScoreOT.Stored();
        record.distanceTravelledOverTime = distanceOT.Stored();
        // The averages come from the recorded series, not from the headband's own averages shown
        // on the panel, so the two can differ. Each is kept in the field and in the record.
        record.averageAttention = averageAttention = GetAverage(attentionOT);
        record.averageRelaxation = averageRelaxation = GetAverage(relaxationOT);
        record.averageMentalWorkload = averageMentalWorkload = GetAverage(mentalWorkloadOT);
        record.gameEventFlag = gameEventFlag.GetEventFlag();
        record.dateTimeCompleted = SystemHelper.DateTimeToString(DateTime.UtcNow);
    }

    /// <summary>The last activity of a session brings its congratulation before the save; the programme's last session
    /// only for its third activity.</summary>
    IEnumerator CongratulateIfSessionEnds()
    {
        if (sessionsManager?.HasNextSession() == true)
        {
            yield return SaveRecord(activityRecord);
            yield break;
        }
        string? message;
        var session = sessionsManager?.currentSession;
        // In the last session the activity with index 3 must have this record's id. If it is
        // another activity, or no activity has that index, the message stays null and only the
        // save follows.
        if (session?.index == SessionsManager.LastSessionIndex)
            message = session.activities.Find(a => a.index == 3)?.id == activityRecord.id ? "UI_YouCompletedAllSessions" : null;
        else
        {
            Log.Info("Session complete!");
            message = "UI_YouCompletedSession";
        }
        if (message != null)
        {
            // The congratulation stands alone for its seconds, rather than over the results it would hide and dim.
            results?.TogglePanel(false);
            popUp?.ShowPopUp("UI_Congratulations", message);
            yield return Wait.Seconds(CongratulationSeconds);
            results?.TogglePanel(true);
        }
        yield return SaveRecord(activityRecord);
    }

    /// <summary>
    /// The notice stays up for its two seconds before the upload begins. Without a profile the
    /// upload is skipped, but the save still runs.
    /// </summary>
    IEnumerator SaveRecord(Activity record)
    {
        Log.Info("Save Record");
        popUp?.ShowPopUp("Popup_UploadingResultsToServer");
        yield return Wait.Seconds(UploadNoticeSeconds);
        if (Profile.instance is { } profile) yield return profile.UploadActivityRecords(record);
        SaveLoadManager.Save();
    }
}
