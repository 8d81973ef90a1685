/*
 * Drives the calibration scene through CalibrationRig with the stored count absent, "1" or "2".
 * The rig writes that count before it loads the scene, so the opening pop-up is already chosen
 * when its constructor returns. Each test then calls the manager's button methods and advances
 * frames with RunFor or RunUntil; no time passes between those calls.
 */
using Vinto.Platform.Ui;

namespace Vinto.App.Tests.Calibration;

/// <summary>How the scene opens by the stored count, and the contact check.</summary>
public class CalibrationOpeningTests
{
    [Fact]
    public void A_count_of_one_offers_session_two_straight_after_the_contact_check()
    {
        using var rig = new CalibrationRig(maxTrials: 2, sessionLog: "1");
        var m = rig.M;
        Assert.True(m.RetakePopup!.activeSelf);
        Assert.False(m.BadContact_Popup!.activeSelf);

        m.retake();
        Assert.False(m.RetakePopup.activeSelf);
        Assert.True(m.BadContact_Popup.activeSelf && m.pauseTime);
        // Five seconds of frames pass under the pop-up and the trial stays at 0: only Resume lets
        // the first trial begin.
        rig.RunFor(5);
        Assert.Equal(0, m.trial);
        m.Resume();
        rig.RunUntil(() => m.trial == 1);
        Assert.True(m.isCalibrationActive && m.tracking);
        Assert.False(m.PracticeComplete_Popup!.activeSelf);
    }

    [Fact]
    public void A_count_of_two_starts_over_with_the_practice()
    {
        using var rig = new CalibrationRig(maxTrials: 2, sessionLog: "2");
        // Loading the scene has already rewritten the file from "2" to "0".
        Assert.Equal("0", rig.SessionLog());
        Assert.Equal(0, rig.M.sessionCount);
        Assert.True(rig.M.BadContact_Popup!.activeSelf);
        rig.M.Resume();
        rig.RunUntil(() => rig.M.PracticeComplete_Popup!.activeSelf);
        Assert.False(rig.M.isCalibrationActive);
    }

    [Fact]
    public void Ten_checks_without_contact_pause_the_test_and_its_button_waits_for_contact()
    {
        using var rig = new CalibrationRig(maxTrials: 2);
        var m = rig.M;
        m.Resume();
        rig.RunFor(2);
        Assert.True(m.GoodContactBtn!.enabled && m.GoodContactBtn.GetComponent<Image>()!.enabled && m.GoodContactBtnText!.enabled);
        rig.Sim.SetContact("0000");
        // The tenth missed check falls between 9.5 and 11.5 seconds after contact is lost.
        rig.RunFor(9.5);
        Assert.False(m.BadContact_Popup!.activeSelf);
        rig.RunFor(2);
        Assert.True(m.BadContact_Popup.activeSelf && m.pauseTime);
        // Its image, button and label go together.
        Assert.False(m.GoodContactBtn.enabled || m.GoodContactBtn.GetComponent<Image>()!.enabled || m.GoodContactBtnText!.enabled);
    }
}
