/*
 * Takes a scheduled activity from a signed-in account through play to the test server and checks
 * the single upload it makes. Sign-in supplies the schedule; a bare GameMaster and ResultManager
 * then play without a scene, and the stepping carries the save and the upload to their end.
 */
using Vinto.App.Tests.Sync;
using Vinto.Platform.Engine;
using Vinto.Training;
using Vinto.Training.Results;

namespace Vinto.App.Tests.Play;

public class ScheduledActivityTests
{
    [Fact]
    public async Task A_scheduled_activity_played_to_its_end_reaches_the_server_once_with_its_series()
    {
        var (rig, user) = await SyncFixture.SignedIn();
        await using var _ = rig;
        var sessions = SessionsManager.instance!;
        Assert.NotNull(sessions.currentSession);
        var activity = sessions.currentSession!.activities[0];
        // The active ids tie the coming record to this activity; the server's upload and the
        // profile are matched against the same id below.
        sessions.activeActivityID = activity.id;
        sessions.activeSessionID = activity.sessionID;

        var master = rig.Host.Engine.Instantiate(() =>
        {
            var panel = new SceneObject("ResultPanel");
            new SceneObject("Results").AddComponent(new ResultManager { resultPanelParent = panel, festiveEdition = () => false });
            return new SceneObject("GameMaster").AddComponent(new GameMaster());
        });
        rig.StepUntil(() => true);
        master.StartGame();
        master.Begin();
        // Waiting for second 3 gives the four samples 0 to 3, which are zero as no headband is
        // connected.
        rig.StepUntil(() => master.timeCounter >= 3);
        master.EndGame();
        master.EndGame();
        rig.StepUntil(() => rig.Logged("Save Record") && rig.Logged("Records uploaded") && !rig.PopUpShown);

        var upload = Assert.Single(rig.Server.ActivityUploads(user));
        Assert.Equal(activity.id, upload.ActivityId);
        // The uploaded series has lost the closing bar that the live one carries.
        Assert.Contains("\"attentionOverTime\":\"0,0.00|1,0.00|2,0.00|3,0.00\"", upload.Body);
        Assert.Contains("\"averageAttention\":0,", upload.Body);
        Assert.Equal("\"UPLOADED\"", rig.Profile.sessions[0].activities.Find(a => a.id == activity.id)!.statusName);
    }
}
