using Vinto.Account;
using Vinto.App.Tests.AccountSession;
using static Vinto.App.Tests.Sync.SyncFixture;

namespace Vinto.App.Tests.Sync;

public class SyncFailureTests
{
    // A record the upload cannot build makes the main menu's sync throw half-way, under its "uploading" notice.
    [Fact]
    public async Task A_sync_that_throws_leaves_the_failure_notice_to_close_and_keeps_the_queue()
    {
        await using var rig = await SessionRig.Start();
        rig.AddTrainee();
        rig.LaunchToLoginMenu();
        rig.LogIn();
        rig.AwaitThresholdUpload();
        var id = OpenActivityIds(rig)[0];
        var queue = UnuploadedDataFiles.instance!;
        queue.AddToList(null!);
        queue.AddToList(GameRecord(id));

        // The thrown fault is what is tested: the sync must recover from it, so here it is only logged.
        rig.Host.RethrowFaults = false;
        rig.Navigation.GoToMainMenu();
        rig.StepUntil(() => rig.PopUpText == SessionRig.Text("Popup_UploadFailed") && rig.PopUp.closeButton!.sceneObject.activeInHierarchy);
        Assert.False(rig.Profile.isSyncing);
        Assert.Contains(queue.unuploadedActivities, a => a?.id == id);
        rig.PressClose();
        rig.StepUntil(() => !rig.PopUpShown);
    }
}
