using System.Collections;
using Vinto.Account;
using Vinto.Platform.Engine;

namespace Vinto.Exercises;

/// <summary>The guided exercise's keeper of its finished record; the exercise screens come later.</summary>
public sealed class ExerciseTracker : Component
{
    /// <summary>At the end of an exercise: the record goes to the server (or, failing that, to the activity queue), then the player data is saved.</summary>
    public IEnumerator SaveRecord(Activity record)
    {
        SaveLoadManager.AddActivityRecord(record, UploadStatus.Pending);
        if (Profile.instance is { } profile) yield return profile.UploadActivityRecords(record);
        SaveLoadManager.Save();
    }
}
