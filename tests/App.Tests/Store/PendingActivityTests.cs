/*
 * Follows the store as it looks for the session keeper, first with no scene loaded and then with a
 * scene that contains one. Once the keeper is found, its current session supplies the activities
 * that still wait for upload. The keeper is remembered, so a later lookup does not search again.
 */
using Vinto.Account;
using Vinto.Platform.Engine;
using Vinto.Training;

namespace Vinto.App.Tests.Store;

/// <summary>The store's view of the current session kept by the session keeper.</summary>
public class PendingActivityTests
{
    [Fact]
    public void The_session_keeper_is_looked_up_until_found_and_its_pending_activities_are_listed_in_order()
    {
        var catalogue = new SceneCatalogue().Add("Sessions", _ => new SceneObject("Sessions").AddComponent<SessionsManager>());
        using var f = new AppFixture(catalogue);
        SaveLoadManager.FindSessionsManager();
        Assert.Contains("Finding SessionsManager", f.LogLines);
        Assert.False(SaveLoadManager.HasUnuploadedData());

        f.Host.Load("Sessions");
        f.Host.Step();
        SaveLoadManager.FindSessionsManager();
        // Activities 2 and 4 set no status, and the default counts as pending; their order in the
        // session is kept.
        SessionsManager.instance!.currentSession = new Session
        {
            activities =
            [
                new Activity { id = 1, uploadStatus = UploadStatus.Uploaded },
                new Activity { id = 2 },
                new Activity { id = 3, uploadStatus = UploadStatus.Uploaded },
                new Activity { id = 4 },
            ],
        };
        Assert.True(SaveLoadManager.HasUnuploadedData());
        Assert.Equal([2, 4], SaveLoadManager.GetPendingActivities().Select(a => a.id));

        // The log is emptied first, or the line from the earlier searches would hide whether a new
        // one took place.
        f.LogLines.Clear();
        SaveLoadManager.FindSessionsManager();
        Assert.DoesNotContain("Finding SessionsManager", f.LogLines);
        // With no session the list is empty, not null.
        SessionsManager.instance.currentSession = null;
        Assert.Empty(SaveLoadManager.GetPendingActivities());
    }
}
