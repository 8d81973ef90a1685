using System.Collections;
using Vinto.Account;
using Vinto.Framework;
using Vinto.Platform.Engine;

namespace Vinto.Training;

/// <summary>
/// Stands in for the game of a play scene that has none yet: sampling starts with the activity, and the activity
/// ends when its play time has run, counted in sampled seconds so that pauses do not count.
/// </summary>
public sealed class ActivityClock : Component
{
    GameMaster? master;

    protected override void Start()
    {
        master = GameMaster.instance;
        if (master != null) master.onStartGame += OnStart;
    }

    protected override void OnDestroy()
    {
        if (master != null) master.onStartGame -= OnStart;
    }

    void OnStart() => StartTask(Run());

    IEnumerator Run()
    {
        var m = master!;
        int limit = PlayTime(SessionsManager.instance?.activeActivityID ?? -1);
        m.Begin();
        yield return Wait.Until(() => m.timeCounter >= limit);
        m.EndGame();
    }

    /// <summary>Seconds an activity plays: the festive free play's, the build's override, a developer's free play, else ten minutes.</summary>
    public static int PlayTime(int activityId)
    {
        var settings = GlobalVariables.instance;
        bool freePlay = activityId == -1;
        if (freePlay && Profile.instance?.IsChineseNewYearEdition == true) return settings?.cnyEditionTimeInSeconds ?? 60;
        if (settings is { overrideTotalPlayTime: true }) return settings.timeInSeconds;
        if (freePlay && settings is { isDeveloperMode: true }) return 120;
        return 600;
    }
}
