using Vinto.Framework.Helpers;

namespace Vinto.Account;

/// <summary>
/// One activity's results. Field names and order are the member names of the local files and the
/// JSON keys of the save forms: do not rename, reorder or turn them into properties.
/// </summary>
public class Activity
{
    /// <summary>-1 marks free play.</summary>
    public int id;
    public int sessionID;
    public int index;
    /// <summary>JSON text of the server's status name; containing "UPLOADED" means the server holds the results.</summary>
    public string? statusName;
    /// <summary>JSON text of the server's activity type name.</summary>
    public string? typeName;
    public float averageAttention;
    public string? attentionOverTime;
    /// <summary>Exchanged with the server as "averageThreshold".</summary>
    public float attentionThreshold;
    public string? thresholdOverTime;
    public float averageMentalWorkload;
    public string? mentalWorkloadOverTime;
    public float averageRelaxation;
    public string? relaxationOverTime;
    public string? gameEventFlag;
    public int lapCount;
    public int distanceTravelled;
    public string? distanceTravelledOverTime;
    public int gameScore;
    public string? gameScoreOverTime;
    public int mcqScore;
    public string? mcqScoreOverTime;
    public int numberOfFruitsCollectedCorrectly;
    public string? dateTimeStarted;
    public string? dateTimeCompleted;
    /// <summary>JSON text of the server's upload time; filled by the schedule query only, never sent.</summary>
    public string? dateTimeUploaded;
    public int numberOfWrongJumps;
    public int numberOfWrongFruitsCollected;
    public int numberOfMissesOfNeededFruit;
    public List<QuizStats> quizStats = new();
    public UploadStatus uploadStatus = UploadStatus.Pending;

    /// <summary>Starts today at 00:00:00 UTC until the filler sets the real start.</summary>
    public Activity() => dateTimeStarted = SystemHelper.DateTimeToString(DateTime.UtcNow.Date);
}
