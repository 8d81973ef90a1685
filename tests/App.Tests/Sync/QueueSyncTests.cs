using Vinto.Account;
using Vinto.Account.Net;
using Vinto.App.Tests.AccountSession;
using Vinto.StandIn.Faults;
using static Vinto.App.Tests.Sync.SyncFixture;

namespace Vinto.App.Tests.Sync;

/// <summary>The queue sync against the stand-in: what it drops, what it posts, and where it stops.</summary>
public class QueueSyncTests
{
    [Fact]
    public async Task Records_the_server_lists_as_uploaded_are_dropped_the_rest_posted_and_a_bare_notice_does_not_hold_the_sync()
    {
        var (rig, user) = await SignedIn();
        await using var _ = rig;
        var ids = OpenActivityIds(rig);
        rig.Run(rig.Profile.UploadActivityRecords(GameRecord(ids[0])));
        rig.Run(rig.Profile.UploadActivityRecords(GameRecord(ids[1])));
        var queue = UnuploadedDataFiles.instance!;
        // Queues every id, including the two just uploaded, so the sync has both records to drop
        // and records to post.
        foreach (var id in ids) queue.AddToList(GameRecord(id));
        var synced = 0;
        rig.Profile.onSyncLocalDataSuccessful += () => synced++;

        // The callers' notice has no close button: nobody could end a wait for it.
        rig.PopUp.ShowPopUp("Popup_UnsynchedFilesDetected1");
        rig.Run(rig.Profile.SyncUnuploadedData(0.5f, true));

        // The list matches only if the first two ids appear once, from the direct uploads,
        // followed by the others in queue order.
        Assert.Equal(ids.Select(i => (long)i), ServerUploads(rig, user));
        Assert.Empty(queue.unuploadedActivities);
        Assert.Empty(QueuedIds(rig));
        Assert.Equal(1, synced);
    }

    [Fact]
    public async Task A_server_lost_during_the_sync_keeps_the_queue_and_leaves_a_notice_the_user_can_close()
    {
        var (rig, user) = await SignedIn();
        await using var _ = rig;
        var id = OpenActivityIds(rig)[0];
        UnuploadedDataFiles.instance!.AddToList(GameRecord(id));
        var synced = 0;
        rig.Profile.onSyncLocalDataSuccessful += () => synced++;
        rig.Server.Faults.Set(ServerApi.API_PING, new FaultRule(FaultMode.Failing, Status: 503));

        rig.Run(rig.Profile.SyncUnuploadedData(0.5f, true));

        // The failed ping stops the sync before any record is posted, so the whole queue has to
        // remain.
        Assert.Empty(ServerUploads(rig, user));
        Assert.Equal([id], QueuedIds(rig));
        Assert.Equal(0, synced);
        Assert.Equal(SessionRig.Text("Popup_UploadFailed"), rig.PopUpText);
        rig.PressClose();
        rig.StepUntil(() => !rig.PopUpShown);
    }

    [Fact]
    public async Task Without_a_current_list_of_the_servers_uploads_nothing_is_posted_again()
    {
        var (rig, user) = await SignedIn();
        await using var _ = rig;
        var id = OpenActivityIds(rig)[0];
        // The server took the record, but the app never heard (a crash, a lost answer): its list still says not uploaded.
        using (var call = rig.Profile.api.UploadActivity(ActivityBody.Build(GameRecord(id)))) rig.StepUntil(() => call.isDone);
        UnuploadedDataFiles.instance!.AddToList(GameRecord(id));
        // Makes the first sync fail to refresh its list, so it must keep the record rather than
        // risk a second copy. The second sync gets the schedule, sees the id as uploaded and drops
        // it without posting.
        rig.Server.Faults.Set(ServerApi.API_GETCURRENTSCHEDULE, new FaultRule(FaultMode.Dropped, Times: 1));

        rig.Run(rig.Profile.SyncUnuploadedData(0, false));
        Assert.Equal([id], QueuedIds(rig));
        rig.Run(rig.Profile.SyncUnuploadedData(0, false));

        Assert.Equal([(long)id], ServerUploads(rig, user));
        Assert.Empty(QueuedIds(rig));
    }

    [Fact]
    public async Task A_sync_asked_for_while_one_runs_waits_for_it_instead_of_posting_the_queue_again()
    {
        var (rig, user) = await SignedIn();
        await using var _ = rig;
        var ids = OpenActivityIds(rig);
        foreach (var id in ids) UnuploadedDataFiles.instance!.AddToList(GameRecord(id));

        // Both tasks are started before any further frame is stepped, so the second meets the
        // first still at work.
        var first = rig.Profile.StartTask(rig.Profile.SyncUnuploadedData(0.5f, true));
        var second = rig.Profile.StartTask(rig.Profile.SyncUnuploadedData(0, false));
        rig.StepUntil(() => !first.IsRunning && !second.IsRunning);

        Assert.Equal(ids.Select(i => (long)i), ServerUploads(rig, user));
        Assert.True(rig.Logged("A sync is under way already"));
        Assert.Empty(QueuedIds(rig));
    }
}
