using System.Collections;
using Vinto.Framework;
using Vinto.Framework.Helpers;
using Vinto.Platform.Engine;

namespace Vinto.Account;

/// <summary>Stops the game behind the quit notice when a quit of the training is pending, and logs out from it.</summary>
public sealed class ObjectActivator : Component
{
    public const string QuitTrainingObject = "quitTraining";

    public SceneObject? popup;

    protected override void Start()
    {
        Time.timeScale = 1;
        StartTask(ShowWhenQuitting());
    }

    IEnumerator ShowWhenQuitting()
    {
        yield return Wait.Seconds(2);
        if (SceneSearch.FindActive(engine, QuitTrainingObject) == null) yield break;
        popup?.SetActive(true);
        Time.timeScale = 0;
    }

    public void logout_method()
    {
        Time.timeScale = 1;
        popup?.SetActive(false);
        if (Profile.current is { } profile) profile.StartTask(profile.TryLogout(false));
    }
}
