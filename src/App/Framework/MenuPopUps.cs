using Vinto.Framework.Localisation;
using Vinto.Platform.Engine;

namespace Vinto.Framework;

/// <summary>The main menu's special pop-ups as the account session and the calibration tab open them; the menu
/// scene's <c>OtherPopupPanelsManager</c> is it.</summary>
public abstract class MenuPopUps : Component
{
    /// <summary>The retake pop-up's line with the upload date of the calibration.</summary>
    public LocalizeText? retakeCalibrationDateText;

    /// <summary>Shows or hides the no-connection panel; its log-out choice is left out with <paramref name="hideLogout"/>.</summary>
    public abstract void ToggleAutoLoginNoInternetPopup(bool status, bool hideLogout);
    public abstract void ToggleAppUpdateAvailable(bool status, string url);
    public abstract void ToggleRetakeCalibrationPopup(bool status);
}
