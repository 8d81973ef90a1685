using System.Collections;
using Vinto.Account;
using Vinto.Framework;
using Vinto.Framework.Ui;
using Vinto.Platform.Engine;
using Vinto.Platform.Ui;

namespace Vinto.Training.ScheduleScreen;

/// <summary>
/// The training entry of the main menu: usable once the user has a calibration; a press asks the server for the
/// calibration status, then tells why training cannot start or enters the training menu.
/// </summary>
public sealed class VovevUdidButton : Component
{
    public const string TrainingScene = "VovevUdidMain";

    public Button? button;
    public bool showPopup_NoSchedule;
    public bool showPopup_NoModel;

    Profile? profile;

    protected override void Awake()
    {
        profile = FindAnyObjectByType<Profile>();
        // The log-in may finish while the button is in view.
        if (profile != null) profile.onUpdateSchedule.AddListener(OnScheduleUpdated);
    }

    protected override void OnDestroy() => profile?.onUpdateSchedule.RemoveListener(OnScheduleUpdated);

    protected override void OnEnable() => UpdateState();

    void OnScheduleUpdated(Schedule _) => UpdateState();

    public void UpdateState()
    {
        showPopup_NoSchedule = profile?.GetSchedule().id == null;
        var status = (SaveLoadManager.GetPlayerData().userProfile.calibrationStatus ?? "").ToLowerInvariant();
        showPopup_NoModel = status == "processing";
        if (button != null) button.interactable = status != "none";
    }

    public void GoToVovevUdid() => StartTask(GoToVovevUdid_IEnum());

    public IEnumerator GoToVovevUdid_IEnum()
    {
        if (profile != null) yield return profile.QueryCalibrationStatus();
        UpdateState();
        var popUp = PopUpPanel.instance is { isAlive: true } panel ? panel : null;
        if (showPopup_NoModel) popUp?.ShowPopUp_OneButton(null, "UI_NoPAM", null);
        else if (showPopup_NoSchedule) popUp?.ShowPopUp_OneButton(null, "UI_NoTrainingScheduleContractClinician", null);
        else LoadingScreenManager.LoadScene(TrainingScene);
    }
}
