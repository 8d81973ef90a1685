using System.Collections;
using Vinto.Account;
using Vinto.Framework;
using Vinto.Framework.Helpers;
using Vinto.Platform.Engine;

namespace Vinto.Exercises;

/// <summary>Stamps the start and end of a guided exercise in UTC and hands its finished record to the account.</summary>
public sealed class ExerciseTracker : Component
{
    public static ExerciseTracker? instance;

    public string method = "", mode = "";
    public int exerciseNumber;
    public bool isWithLumocap;
    public string startTime = "", endTime = "";

    internal Func<DateTime> utcNow = () => DateTime.UtcNow;

    protected override void Awake() => PersistentSingleton.Claim(ref instance, this);

    string Now() => SystemHelper.DateTimeToString(utcNow());

    public void StartExerciseEvent(string method, string mode, int exerciseNumber)
    {
        startTime = Now();
        this.method = method;
        this.mode = mode;
        this.exerciseNumber = exerciseNumber;
    }

    public void EndExerciseEvent(Activity record)
    {
        endTime = Now();
        record.dateTimeStarted = startTime;
        record.dateTimeCompleted = endTime;
    }

    /// <summary>At the end of an exercise: the record goes to the server (or, failing that, to the activity queue), then the player data is saved.</summary>
    public IEnumerator SaveRecord(Activity record)
    {
        SaveLoadManager.AddActivityRecord(record, UploadStatus.Pending);
        if (Profile.instance is { } profile) yield return profile.UploadActivityRecords(record);
        SaveLoadManager.Save();
    }
}
