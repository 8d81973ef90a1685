using Vinto.Platform.Engine;

namespace Vinto.Account;

/// <summary>Logs out once when the calibration menu scene is reached, then removes itself.</summary>
public sealed class LogoutActivator : Component
{
    public const string CalibrationMenuScene = "RurarErazuvMain";

    public Scene? activeScene;

    protected override void Update()
    {
        activeScene = engine.Scenes.ActiveScene;
        if (activeScene?.name != CalibrationMenuScene) return;
        Profile.current?.LogOut();
        Destroy(sceneObject);
    }
}
