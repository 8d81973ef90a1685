using System.Collections;
using Vinto.Platform.Engine;
using Vinto.Platform.Ui;

namespace Vinto.Framework;

/// <summary>The main-menu navigation of a menu scene: for now the log-in menu's switch and the way to the main menu.</summary>
public sealed class ContentManager : Component
{
    public static ContentManager? instance;

    public bool isLoginMenuShown;
    public readonly UiEvent<int> onTabClickedEvent = new();

    public IEnumerator AddTapDelay_IEnum()
    {
        yield return Wait.Seconds(0.5f);
    }

    public void GoToPreviousPanel() { }

    public void GoToLumoCapPanel() { }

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
