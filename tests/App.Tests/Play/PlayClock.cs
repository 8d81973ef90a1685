using System.Collections;
using Vinto.Account;
using Vinto.Platform.Engine;
using Vinto.Training;
using Vinto.Training.Results;
using Vinto.Training.Runner;

namespace Vinto.App.Tests.Play;

/// <summary>The plainest game for the play scene's own tests: sampling starts with the activity, which ends after
/// the play time counted in sampled seconds.</summary>
internal sealed class PlayClock : Component, IActivityOutcome
{
    GameMaster? master;

    public static IActivityOutcome Build(SceneObject canvas) => new SceneObject("PlayClock").AddComponent<PlayClock>();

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
        int limit = Game.PlayTime(SessionsManager.instance?.activeActivityID ?? -1);
        m.Begin();
        yield return Wait.Until(() => m.timeCounter >= limit);
        m.EndGame();
    }

    public void ReportOutcome(Activity record, ResultManager? results) { }
}
