/*
 * Checks what the app holds after asking the server for the schedule, the current session, the
 * attention model and the calibration status. The log-in already fills the schedule, the sessions
 * and any model, so some tests only inspect its result, while others run single queries again with
 * `rig.Run`. To move through the programme, a test uploads a record for each activity, advances
 * the rig's clock by a day, and fetches the schedule and then the current session. Results are
 * read from the profile, the `SessionsManager` and the saved player data, which have to agree.
 */
using Vinto.Account;
using Vinto.Account.Net;
using Vinto.App.Tests.AccountSession;
using Vinto.StandIn.Faults;
using Vinto.Training;
using static Vinto.App.Tests.Sync.SyncFixture;

namespace Vinto.App.Tests.Sync;

/// <summary>The schedule, current-session, attention-model and calibration-status queries against the stand-in.</summary>
public class TrainingQueryTests
{
    [Fact]
    public async Task The_log_in_fills_the_schedule_sessions_and_current_session_and_their_keepers()
    {
        await using var rig = await SessionRig.Start();
        rig.AddTrainee();
        rig.LaunchToLoginMenu();
        var lists = new List<List<Session>>();
        // Has to be attached before the log-in, which raises these events while it fetches the
        // sessions.
        rig.Profile.onUpdateSessions.AddListener(list => lists.Add(list));
        rig.LogIn();

        // One event per session, each with the same growing list.
        Assert.Equal(24, lists.Count);
        Assert.All(lists, list => Assert.Same(rig.Profile.sessions, list));
        Assert.Same(rig.Profile.sessions, SessionsManager.instance!.sessions);
        Assert.Equal(rig.Profile.schedule.id, rig.Host.Engine.Find<SchedulesManager>()!.schedule.id);
        Assert.NotNull(rig.Profile.schedule.id);
        Assert.Same(rig.Profile.sessions[0], SessionsManager.instance.currentSession);
        // Type names keep the quotation marks of their JSON text, so comparisons must include
        // them; the same holds for the training error code.
        Assert.Equal("\"GAME_LEVEL_1\"", rig.Profile.sessions[0].activities[0].typeName);
        Assert.Equal("\"MCQ\"", rig.Profile.sessions[23].activities[2].typeName);
        // Without a calibration the server has no model: nothing changes.
        Assert.Null(rig.Profile.pam);
        Assert.Equal("1", rig.Profile.fetchedLCType);
    }

    [Fact]
    public async Task A_calibrated_user_gets_the_model_and_the_status_done_with_its_date()
    {
        await using var rig = await SessionRig.Start();
        rig.Server.AddUser(SessionRig.Email, SessionRig.Password, "Calibrated Trainee", "041990", calibrated: true);
        rig.LaunchToLoginMenu();
        rig.LogIn();

        var pam = rig.Profile.pam!;
        Assert.True(pam.usePersonalModel);
        Assert.Equal(8, pam.alpha!.Split(',').Length);
        Assert.DoesNotContain("\"", pam.svData);
        Assert.Equal(("2", 0.55f), (rig.Profile.fetchedLCType, pam.pamInitialThreshold));

        // Clears the date first, so that the value checked below can only come from the query.
        rig.Profile.stroopTestUploadDate = DateTime.MinValue;
        rig.Run(rig.Profile.QueryCalibrationStatus());
        Assert.Equal("DONE", SaveLoadManager.GetPlayerData().userProfile.calibrationStatus);
        Assert.Equal(rig.Clock.GetUtcNow().UtcDateTime, rig.Profile.stroopTestUploadDate);
    }

    [Fact]
    public async Task A_completed_session_gives_the_training_error_code_and_the_next_unlock_date()
    {
        var (rig, _) = await SignedIn();
        await using var __ = rig;

        foreach (var id in OpenActivityIds(rig)) rig.Run(rig.Profile.UploadActivityRecords(GameRecord(id)));
        rig.StepUntil(() => !rig.PopUpShown);

        Assert.Equal("\"session02\"", rig.Profile.trainingErrorCode);
        // The next session unlocks at midnight UTC but is shown as a local date. At UTC+8 that
        // moment is 08:00 on 11 March, giving 2026-03-11; at UTC-5 it is 19:00 the evening before,
        // giving 2026-03-10.
        var tomorrow = TimeZoneInfo.ConvertTimeFromUtc(new DateTime(2026, 3, 11, 0, 0, 0, DateTimeKind.Utc), TimeZoneInfo.Local);
        Assert.Equal(tomorrow.ToString("yyyy-MM-dd"), SessionsManager.instance!.nextSessionDate);
        Assert.Contains("COMPLETED", rig.Profile.sessions[0].status);

        // The next answer that succeeds clears the code.
        rig.Clock.Advance(TimeSpan.FromDays(1));
        rig.Run(rig.Profile.GetCurrentSchedule());
        rig.Run(rig.Profile.GetCurrentSession());
        Assert.Equal("", rig.Profile.trainingErrorCode);
        // Compares by reference: the current session must be the very object in the profile's
        // list, not an equal copy.
        Assert.Same(rig.Profile.sessions[1], SessionsManager.instance.currentSession);
    }

    [Fact]
    public async Task The_programme_plays_on_past_the_calibration_of_session_twelve()
    {
        var (rig, _) = await SignedIn();
        await using var __ = rig;
        var calibration = 0;
        for (var index = 1; index <= 12; index++)
        {
            var session = rig.Profile.sessions[index - 1];
            Assert.Same(session, SessionsManager.instance!.currentSession);
            // Leaves out the calibration, which is completed by its files and marker instead of an
            // activity record.
            foreach (var activity in session.activities.Where(a => a.typeName != "\"CALIBRATION\""))
                rig.Run(rig.Profile.UploadActivityRecords(GameRecord(activity.id)));
            rig.StepUntil(() => !rig.PopUpShown);
            calibration += session.activities.Count(a => a.typeName == "\"CALIBRATION\"");
            if (index == 12)
            {
                // The calibration sends its recordings and the done marker, no activity record.
                Assert.DoesNotContain("COMPLETED", rig.Profile.sessions[11].status);
                var queue = UnuploadedStroopFiles.instance!;
                // Fits the rig's clock: session 1 is played on 10 March and each turn adds a day,
                // so session 12 falls on 21 March.
                queue.SetTimeStarted("20260321101530");
                foreach (var name in new[] { "Session1_EEG_20260321101530_85.csv", "Session1_Event_20260321101530_85.csv", "Session2_EEG_20260321103000_90.csv", "Session2_Event_20260321103000_90.csv" })
                    queue.AddToUnuploadedFile(name, "t,eeg\n0,1\n");
                queue.SetDateCompelted("20260321103000");
                queue.SetDoneFile("{\"numberOfTrial\":20,\"lumocapVersion\":2}");
                queue.UploadStroopFiles();
                while (queue.isUploading || rig.PopUpShown)
                {
                    // Also returns when the upload ends without a notice, as it does after the
                    // marker; waiting for a notice alone would then hang.
                    rig.StepUntil(() => !queue.isUploading || rig.PopUp.oneButtonOptions.activeInHierarchy);
                    if (rig.PopUp.oneButtonOptions.activeInHierarchy) rig.PressOk();
                    rig.StepUntil(() => !rig.PopUp.oneButtonOptions.activeInHierarchy);
                }
            }
            // A finished session opens the next one only on the following day, so without this
            // step the current session would not move on.
            rig.Clock.Advance(TimeSpan.FromDays(1));
            rig.Run(rig.Profile.GetCurrentSchedule());
            rig.Run(rig.Profile.GetCurrentSession());
            // For session 12 this holds only because the recordings and the marker arrived; its
            // other activities alone left it open.
            Assert.Contains("COMPLETED", rig.Profile.sessions[index - 1].status);
        }
        Assert.Equal(1, calibration);
        // Index 12 is the thirteenth session, so the calibration did not block the programme.
        Assert.Same(rig.Profile.sessions[12], SessionsManager.instance!.currentSession);
    }

    [Fact]
    public async Task Malformed_or_failed_answers_change_nothing_they_should_not_and_are_logged()
    {
        var (rig, _) = await SignedIn();
        await using var __ = rig;
        var sessions = rig.Profile.sessions;

        rig.Server.Faults.Set(ServerApi.API_GETCURRENTSCHEDULE, new FaultRule(FaultMode.Malformed, Times: 1));
        rig.Run(rig.Profile.GetCurrentSchedule());
        // An unreadable answer empties the schedule but leaves the session list as it was, down to
        // the same object.
        Assert.Null(rig.Profile.schedule.id);
        Assert.Same(sessions, rig.Profile.sessions);
        Assert.True(rig.Logged("The schedule answer cannot be read: the answer is not a JSON object"));

        rig.Server.Faults.Set(ServerApi.API_GETPERSONALATTENTIONMODEL, new FaultRule(FaultMode.Malformed, Times: 1));
        rig.Run(rig.Profile.QueryPersonalAttentionModel());
        Assert.Null(rig.Profile.pam);

        rig.Server.Faults.Set(ServerApi.API_USERINFO, new FaultRule(FaultMode.Failing, Times: 1));
        rig.Run(rig.Profile.QueryCalibrationStatus());
        Assert.Equal("NONE", SaveLoadManager.GetPlayerData().userProfile.calibrationStatus);
        // After the failed query the waiting notice is still up and has to be closed by the user.
        Assert.Equal(SessionRig.Text("Popup_PleaseWait"), rig.PopUpText);
        rig.PressClose();
    }
}
