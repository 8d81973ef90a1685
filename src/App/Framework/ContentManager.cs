using Vinto.Platform.Engine;

namespace Vinto.Framework;

/// <summary>The main-menu navigation of a menu scene: for now the log-in menu's switch and the way to the main menu.</summary>
public sealed class ContentManager : Component
{
    public static ContentManager? instance;

    public bool isLoginMenuShown;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void ToggleLoginMenu(bool status)
    {
        isLoginMenuShown = status;
        Log.Info(status ? "Log-in menu shown" : "Log-in menu hidden");
    }

    public void GoToMainMenu()
    {
        ToggleLoginMenu(false);
        Log.Info("Main menu shown");
    }
}
