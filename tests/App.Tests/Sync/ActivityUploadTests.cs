using Vinto.Account;
using Vinto.Account.Net;
using Vinto.App.Tests.AccountSession;
using Vinto.StandIn.Faults;
using static Vinto.App.Tests.Sync.SyncFixture;

namespace Vinto.App.Tests.Sync;

/// <summary>The activity upload through the real client to the stand-in: its body, its retry dialogue and the queue it falls back on.</summary>
public class ActivityUploadTests
{
    /// <summary>
    /// Texts read from a schedule answer keep their JSON quotes, so the expected values need them
    /// too.
    /// </summary>
    const string Q = "\"";

    /// <summary>
    /// The exact text expected for SyncFixture.GameRecord, member order and number format included,
    /// so the two have to change together. Unlike the quiz body it has neither
    /// numberOfWrongFruitsCollected nor quizStats.
    /// </summary>
    static string GameBody(int id) =>
        "{\"id\":" + id + ",\"averageAttention\":61.5,\"attentionOverTime\":\"0,60|1,63\",\"averageThreshold\":50,\"thresholdOverTime\":\"0,50|1,50\"," +
        "\"averageMentalWorkload\":0.25,\"mentalWorkloadOverTime\":\"0,0.2|1,0.3\",\"averageRelaxation\":37,\"relaxationOverTime\":\"0,37|1,37\"," +
        "\"gameEventFlag\":\"\",\"lapCount\":2,\"distanceTravelled\":840,\"distanceTravelledOverTime\":\"0,0|1,420\",\"gameScore\":120," +
        "\"gameScoreOverTime\":\"0,0|1,120\",\"mcqScore\":0,\"mcqScoreOverTime\":\"\",\"numberOfFruitsCollectedCorrectly\":4," +
        "\"dateTimeStarted\":\"2026-03-10T09:00:00Z\",\"dateTimeCompleted\":\"2026-03-10T09:10:00Z\",\"numberOfWrongJumps\":1," +
        "\"numberOfMissesOfNeededFruit\":0}";

    /// <summary>
    /// The second question leaves answerAvgAttention unset, to show that it is sent as an empty
    /// text and not left out.
    /// </summary>
    static Activity QuizRecord(int id) => new()
    {
        id = id,
        mcqScore = 2,
        dateTimeStarted = "2026-03-10T09:20:00Z",
        dateTimeCompleted = "2026-03-10T09:25:00Z",
        quizStats =
        [
            new QuizStats { questionNumber = 1, state = "Correct", answerAvgAttention = "55.25", timeTaken = "4.50" },
            new QuizStats { questionNumber = 2, state = "Wrong", timeTaken = "3.00" },
        ],
    };

    /// <summary>
    /// The line breaks and the comma at the start of the second question's line are part of the
    /// expected body, because the comparison is character by character.
    /// </summary>
    static string QuizBody(int id) =>
        "{\"id\":" + id + ",\"averageAttention\":0,\"attentionOverTime\":\"\",\"averageThreshold\":0,\"thresholdOverTime\":\"\"," +
        "\"averageMentalWorkload\":0,\"mentalWorkloadOverTime\":\"\",\"averageRelaxation\":0,\"relaxationOverTime\":\"\",\"gameEventFlag\":\"\"," +
        "\"lapCount\":0,\"distanceTravelled\":0,\"distanceTravelledOverTime\":\"\",\"gameScore\":0,\"gameScoreOverTime\":\"\",\"mcqScore\":2," +
        "\"mcqScoreOverTime\":\"\",\"numberOfFruitsCollectedCorrectly\":0,\"dateTimeStarted\":\"2026-03-10T09:20:00Z\"," +
        "\"dateTimeCompleted\":\"2026-03-10T09:25:00Z\",\"numberOfWrongJumps\":0,\"numberOfWrongFruitsCollected\":0,\"numberOfMissesOfNeededFruit\":0," +
        "\"quizStats\":[\n{\"questionNumber\":1,\"state\":\"Correct\",\"answerAvgAttention\":\"55.25\",\"timeTaken\":\"4.50\"}\n" +
        ",{\"questionNumber\":2,\"state\":\"Wrong\",\"answerAvgAttention\":\"\",\"timeTaken\":\"3.00\"}\n]\n}";

    /// <summary>
    /// The position picks the activity in the first session: 0 is sent as a game and 2 as a quiz.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(2, true)]
    public async Task The_server_receives_the_body_byte_for_byte_and_lists_the_activity_as_uploaded(int position, bool quiz)
    {
        var (rig, user) = await SignedIn();
        await using var _ = rig;
        var id = OpenActivityIds(rig)[position];
        var record = quiz ? QuizRecord(id) : GameRecord(id);

        rig.Run(rig.Profile.UploadActivityRecords(record));

        var upload = Assert.Single(rig.Server.ActivityUploads(user));
        Assert.Equal(quiz ? QuizBody(id) : GameBody(id), upload.Body);
        Assert.Equal(UploadStatus.Uploaded, record.uploadStatus);
        // The upload fetched the schedule again: the server kept the results.
        var listed = rig.Profile.sessions[0].activities[position];
        Assert.Equal(Q + "UPLOADED" + Q, listed.statusName);
        Assert.Equal(UploadStatus.Uploaded, listed.uploadStatus);
        // The score of the other kind must stay 0: a game brings back gameScore 120 and mcqScore
        // 0, a quiz mcqScore 2 and gameScore 0.
        Assert.Equal(quiz ? 2 : 0, listed.mcqScore);
        Assert.Equal(quiz ? 0 : 120, listed.gameScore);
        Assert.Equal(quiz ? 2 : 0, listed.quizStats.Count);
        Assert.Empty(QueuedIds(rig));
        rig.StepUntil(() => !rig.PopUpShown);
    }

    [Fact]
    public async Task A_failed_upload_retried_by_the_user_reaches_the_server_once_and_leaves_the_queue()
    {
        var (rig, user) = await SignedIn();
        await using var _ = rig;
        var id = OpenActivityIds(rig)[0];
        // Two failures use up the first upload and the first retry, so the second retry gets
        // through. OK is pressed twice, which is the count of 2 expected at the end.
        rig.Server.Faults.Set(ServerApi.API_UPLOADACTIVITY, new FaultRule(FaultMode.Failing, Times: 2));
        var record = GameRecord(id);

        rig.Run(rig.Profile.UploadActivityRecords(record));
        // The record is queued as soon as the upload fails, while the dialogue is still waiting
        // for an answer.
        Assert.Equal([id], QueuedIds(rig));
        Assert.Contains(SessionRig.Text("Popup_RetryUpload"), rig.PopUpText);
        rig.PressOk();
        // Waits for the dialogue to go before waiting for it to return; otherwise the old one,
        // still open, would pass for the new one.
        rig.StepUntil(() => !rig.PopUp.twoButtonOptions.activeInHierarchy);
        rig.StepUntil(() => rig.PopUp.twoButtonOptions.activeInHierarchy);
        Assert.Equal([id], QueuedIds(rig));
        rig.PressOk();
        rig.StepUntil(() => record.uploadStatus == UploadStatus.Uploaded && !rig.PopUpShown);

        // One entry on the server: the two failed tries left nothing there that the successful one
        // would have doubled.
        Assert.Equal([id], ServerUploads(rig, user));
        Assert.Empty(QueuedIds(rig));
        Assert.False(UnuploadedDataFiles.instance!.DoesActivityExists(id));
        // A success leaves the retry count where it is.
        Assert.Equal(2, rig.Profile.vovevudidUploadAttemptCount);
        Assert.False(rig.Profile.isSyncing);
    }

    [Fact]
    public async Task After_four_failed_retries_only_keeping_the_record_is_offered_and_that_resets_the_count()
    {
        var (rig, _) = await SignedIn();
        await using var __ = rig;
        // No Times here, because the test needs every try to fail.
        rig.Server.Faults.Set(ServerApi.API_UPLOADACTIVITY, new FaultRule(FaultMode.Failing));
        var record = GameRecord(OpenActivityIds(rig)[0]);

        rig.Run(rig.Profile.UploadActivityRecords(record));
        // Together with the first upload this makes five failed tries. Four times the two-button
        // dialogue offers a retry; after the fifth failure only the one-button dialogue is left.
        for (var retry = 0; retry < 4; retry++)
        {
            rig.StepUntil(() => rig.PopUp.twoButtonOptions.activeInHierarchy);
            rig.PressOk();
            rig.StepUntil(() => !rig.PopUp.twoButtonOptions.activeInHierarchy);
        }
        rig.StepUntil(() => rig.PopUp.oneButtonOptions.activeInHierarchy);
        // The @ in the localised text is a placeholder that is filled in before the text is shown.
        Assert.Equal(SessionRig.Text("UI_NoInternetSynchronizeServer").Replace("@", "Vinto"), rig.PopUpText);
        rig.PressOk();
        rig.StepUntil(() => rig.PopUpText == SessionRig.Text("Popup_SavingSuccessful"));

        // Accepting the one-button dialogue sets the count back to 0, whereas a successful retry
        // leaves it alone. The record stays queued for a later sync.
        Assert.Equal(0, rig.Profile.vovevudidUploadAttemptCount);
        Assert.Equal([record.id], QueuedIds(rig));
    }

    [Fact]
    public async Task A_record_whose_upload_failed_is_synced_once_after_a_restart_even_when_the_app_closed_on_the_dialogue()
    {
        var (rig, user) = await SignedIn();
        await using var _ = rig;
        var ids = OpenActivityIds(rig);
        // One dropped answer for each of the two uploads; by the time of the restart the rule is
        // used up and the sync gets through.
        rig.Server.Faults.Set(ServerApi.API_UPLOADACTIVITY, new FaultRule(FaultMode.Dropped, Times: 2));
        var kept = GameRecord(ids[0]);
        var closedOn = GameRecord(ids[1]);

        rig.Run(rig.Profile.UploadActivityRecords(kept));
        // Declining the retry closes the dialogue and leaves the record in the queue.
        rig.PopUp.noButton!.onClick.Invoke();
        rig.StepUntil(() => !rig.PopUpShown);
        rig.Run(rig.Profile.UploadActivityRecords(closedOn));
        Assert.True(rig.PopUp.twoButtonOptions.activeInHierarchy);
        // Quits with the second dialogue unanswered, so the record must have been queued before
        // the user chose anything.
        rig.Quit();
        Assert.Equal([ids[0], ids[1]], QueuedIds(rig));
        Assert.Empty(ServerUploads(rig, user));

        rig.Launch();
        rig.StepUntil(() => rig.Logged("Main menu shown"));
        // Opening the main menu syncs what is queued.
        Assert.True(rig.Profile.HasUnsynchedData());
        // An empty queue alone is not enough, since the sync may still be finishing; the next sync
        // should start only after this one has ended.
        rig.StepUntil(() => !rig.Profile.HasUnsynchedData() && !rig.Profile.isSyncing);

        Assert.Equal([ids[0], ids[1]], ServerUploads(rig, user).Select(i => (int)i));
        Assert.Empty(QueuedIds(rig));
        Assert.False(rig.Profile.HasUnsynchedData());

        // A second sync finds nothing to send.
        rig.Run(rig.Profile.SyncUnuploadedData(0, false));
        // Still the two uploads from before: records that were synced are not sent again.
        Assert.Equal(2, ServerUploads(rig, user).Count);
    }

    [Fact]
    public async Task A_finished_exercise_is_uploaded_and_the_player_data_saved()
    {
        var (rig, user) = await SignedIn();
        await using var _ = rig;
        var id = OpenActivityIds(rig)[1];
        var tracker = new Vinto.Platform.Engine.SceneObject("Exercise").AddComponent<Vinto.Exercises.ExerciseTracker>();

        var handle = tracker.StartTask(tracker.SaveRecord(GameRecord(id)));
        // SaveRecord runs as a task over several steps, so the rig has to be stepped until its
        // handle reports the end.
        rig.StepUntil(() => !handle.IsRunning);

        Assert.Equal([(long)id], ServerUploads(rig, user));
        Assert.True(rig.Logged("Reminder: To be updated when upload API is available."));
    }
}
