using Vinto.Account;
using Vinto.Framework;
using Vinto.Framework.Localisation;
using Vinto.Platform.Engine;
using Vinto.Platform.Ui;

namespace Vinto.Training.Calibration;

/// <summary>
/// The menu button into the calibration menu. A calibration that is done, processing or passed twice asks first,
/// with the date of its upload, whether to take it again.
/// </summary>
public sealed class RurarErazuvButton : Component
{
    public Button? button;
    /// <summary>The retake pop-up's label that shows the upload date.</summary>
    public LocalizeText? text;
    public bool showPopup;

    protected override void OnEnable()
    {
        text ??= FindAnyObjectByType<MenuPopUps>()?.retakeCalibrationDateText;
        var status = SaveLoadManager.GetPlayerData().userProfile.calibrationStatus?.ToLowerInvariant();
        showPopup = status is "done" or "processing" || CalibrationSessionLog.Read() == 2;
        if (showPopup) RefreshDate();
    }

    void RefreshDate()
    {
        var uploaded = Profile.instance?.stroopTestUploadDate ?? default;
        Log.Info("Stroop files uploaded on " + uploaded.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture));
        if (text == null) return;
        var language = TextHandler.instance?.GetLanguage() ?? Language.EN;
        text.replaceText = "@";
        text.replacedText = TextHandler.GetLocalizedDate(uploaded.Day, uploaded.Month, uploaded.Year, language);
        text.UpdateText();
    }

    public void GoToRurarErazuv(bool forceTransition)
    {
        if (forceTransition || !showPopup)
        {
            LoadingScreenManager.LoadScene(CalibrationManager.CalibrationMenuScene);
            return;
        }
        RefreshDate();
        FindAnyObjectByType<MenuPopUps>()?.ToggleRetakeCalibrationPopup(true);
    }
}
