using Vinto.Account;
using Vinto.App.Tests.AccountSession;
using Vinto.Platform.Serialization;
using Vinto.Platform.Storage;

namespace Vinto.App.Tests.Sync;

/// <summary>What the upload and sync tests read besides the app: the trainee's open activities, the queue file, the server's uploads.</summary>
internal static class SyncFixture
{
    /// <summary>A finished game run of the activity, with values that show in the body.</summary>
    public static Activity GameRecord(int id) => new()
    {
        id = id,
        averageAttention = 61.5f,
        attentionOverTime = "0,60|1,63",
        attentionThreshold = 50,
        thresholdOverTime = "0,50|1,50",
        averageMentalWorkload = 0.25f,
        mentalWorkloadOverTime = "0,0.2|1,0.3",
        averageRelaxation = 37,
        relaxationOverTime = "0,37|1,37",
        gameEventFlag = "",
        lapCount = 2,
        distanceTravelled = 840,
        distanceTravelledOverTime = "0,0|1,420",
        gameScore = 120,
        gameScoreOverTime = "0,0|1,120",
        mcqScoreOverTime = "",
        numberOfFruitsCollectedCorrectly = 4,
        dateTimeStarted = "2026-03-10T09:00:00Z",
        dateTimeCompleted = "2026-03-10T09:10:00Z",
        numberOfWrongJumps = 1,
        numberOfWrongFruitsCollected = -1,
        numberOfMissesOfNeededFruit = 0,
    };

    /// <summary>
    /// The stand-in with the trainee, and the app logged in as that trainee, its log-in pop-ups gone, the upload of
    /// the default thresholds that the log-in starts for a new trainee among them.
    /// </summary>
    public static async Task<(SessionRig rig, long user)> SignedIn()
    {
        var rig = await SessionRig.Start();
        var user = rig.AddTrainee();
        rig.LaunchToLoginMenu();
        rig.LogIn();
        rig.AwaitThresholdUpload();
        return (rig, user);
    }

    /// <summary>The ids of the activities of the trainee's open first session, as the log-in fetched them.</summary>
    public static List<int> OpenActivityIds(SessionRig rig) => rig.Profile.sessions[0].activities.Select(a => a.id).ToList();

    /// <summary>The ids in the user's queue file; empty when there is no file.</summary>
    public static List<int> QueuedIds(SessionRig rig, string email = SessionRig.Email)
    {
        var file = Path.Combine(rig.DataPath, SafePathSegment.ToFolderName(email), SaveLoadManager.UnuploadedFilesName);
        if (!File.Exists(file)) return [];
        Assert.True(NrbfFields.TryDeserializeList<Activity>(File.ReadAllBytes(file), out var list, "queue"));
        return list!.Select(a => a!.id).ToList();
    }

    /// <summary>The activity ids of every upload the server stored, in arrival order.</summary>
    public static List<long> ServerUploads(SessionRig rig, long userId) => rig.Server.ActivityUploads(userId).Select(u => u.ActivityId).ToList();
}
