using Vinto.Account;
using Vinto.Account.Net;
using Vinto.App.Tests.AccountSession;
using Vinto.StandIn.Faults;

using static Vinto.App.Tests.Sync.SyncFixture;

namespace Vinto.App.Tests.Sync;

/// <summary>The calibration files and their done marker on their way to the stand-in, through failures, retries and users.</summary>
public class CalibrationUploadTests
{
    const string Marker = "{\"numberOfTrial\":3,\"lumocapVersion\":2}";
    /// <summary>
    /// Has to match the start time the tests give the queue: 20261225101530 becomes
    /// 2026-12-25T10:15:30Z. The completion time, 10:30:00, is not the one the server receives.
    /// </summary>
    const string TimeStamp = "2026-12-25T10:15:30Z";

    /// <summary>The names the calibration test gives its four files, one with characters that mean something in a query.</summary>
    static readonly string[] Names =
    [
        "Session1_EEG_20261225101530_85.csv",
        "Session1_Event_20261225101530_85 #1&x=2.csv",
        "Session2_EEG_20261225103000_90.csv",
        "Session2_Event_20261225103000_90.csv",
    ];

    /// <summary>A passed calibration as the calibration test files it.</summary>
    static UnuploadedStroopFiles Calibrated()
    {
        var queue = UnuploadedStroopFiles.instance!;
        queue.SetTimeStarted("20261225101530");
        // The name goes into the content, so no two files hold the same text. The order of the
        // array is also the order of sending the tests expect.
        foreach (var name in Names) queue.AddToUnuploadedFile(name, "t,eeg\n0," + name.Length + "\n" + name);
        queue.SetDateCompelted("20261225103000");
        queue.SetDoneFile(Marker);
        return queue;
    }

    /// <summary>Steps the upload, pressing OK on each file's success notice, until <paramref name="done"/>.</summary>
    static void Drive(SessionRig rig, Func<bool> done, Action<int>? beforeOk = null)
    {
        var shown = 0;
        while (true)
        {
            rig.StepUntil(() => done() || rig.PopUp.oneButtonOptions.activeInHierarchy);
            if (done()) return;
            // Runs while the notice is still open, before the next request can begin. The count
            // starts at 1, so 2 means that two files are stored.
            beforeOk?.Invoke(++shown);
            rig.PressOk();
            // Without this wait the next turn could find the same notice still open, count it
            // again and press it again.
            rig.StepUntil(() => !rig.PopUp.oneButtonOptions.activeInHierarchy);
        }
    }

    static List<string> ServerNames(SessionRig rig, long user) => rig.Server.CalibrationFiles(user).Select(f => f.FileName).ToList();

    [Fact]
    public async Task Every_file_and_then_the_marker_reach_the_server_under_their_names_and_the_queue_empties()
    {
        var (rig, user) = await SignedIn();
        await using var _ = rig;
        var queue = Calibrated();
        Assert.True(queue.HasUnuploadedStroopFiles());

        queue.UploadStroopFiles();
        Drive(rig, () => !queue.isUploading && !rig.PopUpShown);

        var stored = rig.Server.CalibrationFiles(user);
        Assert.Equal([.. Names, SaveLoadManager.DoneFileName], stored.Select(f => f.FileName));
        Assert.All(stored, f => Assert.Equal(TimeStamp, f.TimeStamp));
        Assert.Equal(Marker, stored[^1].Content);
        Assert.Equal(0, queue.GetStroopFilesCount());
        Assert.False(rig.Profile.HasUnsynchedData());
        Assert.Equal("PROCESSING", SaveLoadManager.GetPlayerData().userProfile.calibrationStatus);

        // Nothing is sent twice, the marker included.
        queue.UploadStroopFiles();
        // Plain stepping is enough here: with nothing queued, no success notice waits for an OK.
        rig.StepUntil(() => !queue.isUploading && !rig.PopUpShown);
        Assert.True(rig.Logged("File is empty"));
        Assert.Equal(5, rig.Server.CalibrationFiles(user).Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_file_failing_in_the_middle_keeps_the_rest_and_no_file_is_sent_twice(bool retryAtOnce)
    {
        var (rig, user) = await SignedIn();
        await using var _ = rig;
        var queue = Calibrated();

        queue.UploadStroopFiles();
        // The third request fails: armed while the second file's success notice waits for its OK.
        Drive(rig, () => rig.PopUp.twoButtonOptions.activeInHierarchy, shown =>
        {
            // Two files are through, so the fault meets the request for `Names[2]`; `Times: 1`
            // lets the next attempt at that file succeed.
            if (shown == 2) rig.Server.Faults.Set(ServerApi.API_USERFILE, new FaultRule(FaultMode.Failing, Times: 1));
        });
        Assert.Equal(Names[..2], ServerNames(rig, user));
        // OK on the two-button notice repeats the failed file at once; the other branch declines
        // and leaves it to a later sync.
        if (retryAtOnce) rig.PressOk();
        else
        {
            rig.PopUp.noButton!.onClick.Invoke();
            rig.StepUntil(() => queue.GetStroopFilesCount() == 2 && !rig.PopUpShown);
            // Asks for the saved queue rather than the object in memory: the two unsent files,
            // both of session 2, must have been written back.
            var kept = SaveLoadManager.LoadUnuploadedStroopFiles()!;
            Assert.Equal([Names[2]], kept.session2CSVList.Select(f => f.name));
            Assert.Equal([Names[3]], kept.session2EventLogsList.Select(f => f.name));
            Assert.Empty(kept.session1CSVList);
            // The next sync sends the rest.
            rig.Run(rig.Profile.SyncUnuploadedData(0, false));
        }
        Drive(rig, () => !queue.isUploading && !rig.PopUpShown);

        Assert.Equal([.. Names, SaveLoadManager.DoneFileName], ServerNames(rig, user));
    }

    [Fact]
    public async Task A_marker_the_server_did_not_take_stays_queued_and_the_next_sync_sends_it_alone()
    {
        var (rig, user) = await SignedIn();
        await using var _ = rig;
        var queue = Calibrated();

        queue.UploadStroopFiles();
        Drive(rig, () => !queue.isUploading && !rig.PopUpShown, shown =>
        {
            // The fourth notice follows the last recording, so the fault hits the marker's request
            // and no recording.
            if (shown == Names.Length) rig.Server.Faults.Set(ServerApi.API_USERFILE, new FaultRule(FaultMode.Dropped, Times: 1));
        });
        Assert.Equal(Names, ServerNames(rig, user));
        Assert.Equal(Marker, SaveLoadManager.LoadDoneFile());
        // The recordings are all stored by now, so the marker alone must be enough to count as
        // unsynced data.
        Assert.True(rig.Profile.HasUnsynchedData());

        rig.Run(rig.Profile.SyncUnuploadedData(0, false));
        rig.StepUntil(() => !queue.isUploading && !rig.PopUpShown);

        Assert.Equal([.. Names, SaveLoadManager.DoneFileName], ServerNames(rig, user));
        Assert.False(rig.Profile.HasUnsynchedData());
        Assert.Equal("", SaveLoadManager.LoadDoneFile());
    }

    [Fact]
    public async Task The_marker_belongs_to_the_user_who_made_it()
    {
        await using var rig = await SessionRig.Start();
        var maker = rig.AddTrainee();
        const string other = "other@example.com";
        var otherId = rig.AddTrainee(other);
        rig.LaunchToLoginMenu();
        rig.LogIn();
        rig.AwaitThresholdUpload();
        // Sets the marker and its times but no recordings, so the outcome turns only on whose
        // marker it is.
        var queue = UnuploadedStroopFiles.instance!;
        queue.SetTimeStarted("20261225101530");
        queue.SetDateCompelted("20261225103000");
        queue.SetDoneFile(Marker);
        rig.Run(rig.Profile.TryLogout(false));

        rig.LogIn(other);
        rig.AwaitThresholdUpload();
        // This is the same queue object the first user filled; an empty upload shows that the
        // marker did not stay in it across the change of user.
        queue.UploadStroopFiles();
        rig.StepUntil(() => !queue.isUploading && !rig.PopUpShown);
        Assert.True(rig.Logged("File is empty"));
        Assert.Empty(rig.Server.CalibrationFiles(otherId));
        rig.Run(rig.Profile.TryLogout(false));

        rig.LogIn();
        // There is no threshold upload to await this time, because this user's first log-in
        // already sent the thresholds.
        rig.StepUntil(() => !rig.PopUpShown);
        Assert.Equal(Marker, queue.GetDoneFile());
        Assert.Equal(TimeStamp, queue.stroopFile.timeStamp);
        queue.UploadStroopFiles();
        rig.StepUntil(() => !queue.isUploading && !rig.PopUpShown);
        Assert.Equal(Marker, rig.Server.CalibrationFiles(maker)[0].Content);
    }
}
