using Vinto.Account;
using Vinto.Account.Net;
using Vinto.App.Tests.AccountSession;
using Vinto.Platform.Net;
using Vinto.StandIn.Faults;
using static Vinto.App.Tests.Sync.SyncFixture;

namespace Vinto.App.Tests.Menu;

/// <summary>The log-out question of the main menu: queued results are synced before it is asked; offline it warns that they go.</summary>
public class LogoutConfirmationTests
{
    /// <summary>A finished game whose upload failed and that the user kept for later.</summary>
    static int QueueOne(SessionRig rig)
    {
        var id = OpenActivityIds(rig)[0];
        // The fault is used up by one upload, so the sync that follows in a test can succeed.
        rig.Server.Faults.Set(ServerApi.API_UPLOADACTIVITY, new FaultRule(FaultMode.Failing, Times: 1));
        rig.Run(rig.Profile.UploadActivityRecords(GameRecord(id)));
        // "No" on the failure pop-up keeps the result in the queue. The check below makes sure of
        // that before a test relies on it.
        rig.PopUp.noButton!.onClick.Invoke();
        rig.StepUntil(() => !rig.PopUpShown);
        Assert.Equal([id], QueuedIds(rig));
        return id;
    }

    [Fact]
    public async Task With_queued_results_the_sync_runs_before_the_question_and_yes_logs_out()
    {
        var (rig, user) = await SignedIn();
        await using var _ = rig;
        var id = QueueOne(rig);

        rig.Navigation.ConfirmLogout();
        // No step has run yet: the notice is already up while the server has received nothing.
        Assert.Equal(SessionRig.Text("Popup_UnsynchedFilesDetected1"), rig.PopUpText);
        Assert.Empty(ServerUploads(rig, user));
        // The two buttons come only with the question, so waiting for them also waits for the sync
        // to end.
        rig.StepUntil(() => rig.PopUp.twoButtonOptions.activeInHierarchy);
        Assert.Equal([id], ServerUploads(rig, user));
        Assert.Empty(QueuedIds(rig));
        Assert.Equal(SessionRig.Text("Popup_LogoutConfirmation"), rig.PopUpText);

        rig.PopUp.yesButton!.onClick.Invoke();
        // Logging out takes further steps. The saved token must be gone afterwards, or the next
        // start could sign the user in again.
        rig.StepUntil(() => !rig.Profile.isLoggedIn);
        Assert.False(File.Exists(rig.TokenPath));
    }

    [Fact]
    public async Task Without_queued_results_the_question_comes_at_once_and_no_keeps_the_user_signed_in()
    {
        var (rig, user) = await SignedIn();
        await using var _ = rig;

        rig.Navigation.ConfirmLogout();
        rig.StepUntil(() => rig.PopUp.twoButtonOptions.activeInHierarchy);
        Assert.Equal(SessionRig.Text("Popup_LogoutConfirmation"), rig.PopUpText);
        rig.PopUp.noButton!.onClick.Invoke();
        rig.StepUntil(() => !rig.PopUpShown);
        Assert.True(rig.Profile.isLoggedIn);
        Assert.Empty(ServerUploads(rig, user));
    }

    [Fact]
    public async Task Offline_the_question_warns_that_the_queued_results_are_lost_and_nothing_is_sent()
    {
        var (rig, user) = await SignedIn();
        await using var _ = rig;
        QueueOne(rig);
        // The address and the reachability override are static. They are put back in the finally
        // block even when a check fails, or later tests would run offline.
        var address = CheckInternetConnection.serverAddress;
        CheckInternetConnection.serverAddress = "https://vinto.example.com/";
        Reachability.Override = () => NetworkReachability.NotReachable;
        try
        {
            rig.Navigation.ConfirmLogout();
            rig.StepUntil(() => rig.PopUp.twoButtonOptions.activeInHierarchy);
            // The warning is added to the usual question after one space; it does not replace it.
            Assert.Equal(SessionRig.Text("Popup_LogoutConfirmation") + " " + SessionRig.Text("Popup_LogoutDiscardProgress"), rig.PopUpText);
            Assert.Empty(ServerUploads(rig, user));
        }
        finally
        {
            Reachability.Override = null;
            CheckInternetConnection.serverAddress = address;
        }
    }
}
