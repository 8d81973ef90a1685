using System.Collections;
using Vinto.Platform.Engine;
using Vinto.Platform.Ui;

namespace Vinto.Framework;

/// <summary>
/// The main menu's navigation as the subsystems under it call it: show the log-in panel or the main menu, go back to
/// the log-in panel or to the mode's tab, follow the tabs, launch a scheduled activity. The menu scene's
/// <c>ContentManager</c> is it; this keeps the account, headband and training code from depending on the menu.
/// </summary>
public abstract class MenuNavigation : Component
{
    public const string SelectionScene = "VintoAPP";

    /// <summary>The current menu scene's navigation; none outside the menu scenes.</summary>
    public static MenuNavigation? current { get; protected set; }

    /// <summary>Raised with the new tab number after each switch by tab number.</summary>
    public readonly UiEvent<int> onTabClickedEvent = new();
    public bool isLoginMenuShown;

    public abstract void ToggleLoginMenu(bool status);
    public abstract void GoToMainMenu();
    public abstract void GoToLoginScreen();
    /// <summary>Back to the mode's main tab after a headband connection.</summary>
    public abstract void GoToPreviousPanel();
    /// <summary>Keeps taps away for a moment.</summary>
    public abstract IEnumerator AddTapDelay_IEnum();
    /// <summary>Starts a scheduled activity's scene once a suitable headband is ready; <paramref name="action"/> runs just before.</summary>
    public abstract void ScheduleGoToGame(string sceneName, Button? button, Action? action = null);
}
