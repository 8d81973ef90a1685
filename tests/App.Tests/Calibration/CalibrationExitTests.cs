/*
 * Clicks through the calibration scene by the paths of its buttons and checks how the exit,
 * break-code and lost-network pop-ups pause, resume or leave the test. Each test builds its own
 * CalibrationRig with few trials, advances its time with RunFor or RunUntil, and reads the
 * manager's state through rig.M. The paths start from the scene's canvas name, so renaming or
 * moving a pop-up's objects in the scene breaks the clicks here.
 */
using Vinto.Account;
using Vinto.Framework;
using Vinto.Platform.Engine;
using Vinto.Platform.Net;
using Vinto.Platform.Ui;
using Vinto.Scenes.Calibration;
using Vinto.Training.Calibration;

namespace Vinto.App.Tests.Calibration;

/// <summary>The ways out of the test and its pop-ups, tapped as a user taps them.</summary>
public class CalibrationExitTests
{
    const string Canvas = CalibrationScene.CanvasName;
    const string Interrupt = Canvas + "/Interrupt_Popup/Card";

    [Theory]
    [InlineData("Buttons/CalibrationMenuButton", CalibrationRig.Menu)]
    [InlineData("Leave/MainMenuButton", CalibrationManager.SelectionScene)]
    [InlineData("Leave/LogoutButton", CalibrationRig.Menu)]
    [InlineData("Buttons/StartAgainButton", CalibrationManager.TestScene)]
    public void The_exit_pauses_the_test_and_its_pop_up_leads_out_keeping_the_passed_session(string button, string scene)
    {
        // Session 1 passed earlier: the second one runs.
        using var rig = new CalibrationRig(maxTrials: 2, sessionLog: "1");
        // With session 1 already in the log, these two calls get the second session going; the
        // assertion below confirms that it is active and recording before the exit is tapped.
        rig.M.retake();
        rig.M.Resume();
        rig.RunFor(6);
        Assert.True(rig.M.isCalibrationActive && rig.M.tracking);
        rig.Click(Canvas + "/Hud/Bar/ExitButton");
        Assert.True(rig.M.Interrupt_Popup!.activeSelf && rig.M.pauseTime);
        rig.RunFor(1);
        // The engine's time must stand still while the pop-up is open. It is checked again as 1
        // after leaving, because a scale left at 0 would freeze the next scene.
        Assert.Equal(0, Time.timeScale);

        var logsOut = button.EndsWith("LogoutButton");
        rig.Click(Interrupt + "/" + button);
        // Only the log-out button may leave an active LogoutActivator behind; the other three
        // exits must not log the user out.
        Assert.Equal(logsOut, rig.App.Engine.Find<LogoutActivator>() is { isActiveAndEnabled: true });
        rig.RunUntil(() => rig.Scene == LoadingScreenManager.LoadingSceneName);
        Assert.Equal(scene, LoadingScreenManager.sceneToLoad);
        // The loading scene only names its target, so the test loads that scene itself to see what
        // arrives there.
        rig.App.Host.Load(scene);
        rig.RunFor(0.5);
        Assert.Equal("1", rig.SessionLog());
        Assert.Equal(1, Time.timeScale);
        // The log-out's activator is carried into the calibration menu, where it logs out once and ends.
        Assert.False(rig.App.Engine.Find<LogoutActivator>() is { isActiveAndEnabled: true });
    }

    [Fact]
    public void Continue_on_the_exit_pop_up_resumes_the_test_where_it_was()
    {
        using var rig = new CalibrationRig(maxTrials: 2);
        rig.PassPractice();
        rig.RunFor(6);
        var answered = rig.M.totalQuestions;
        rig.Click(Canvas + "/Hud/Bar/ExitButton");
        rig.RunFor(5);
        // Five seconds without a new question prove the pause; the same five seconds after
        // Continue must bring at least one.
        Assert.Equal(answered, rig.M.totalQuestions);
        rig.Click(Interrupt + "/Buttons/ContinueButton");
        Assert.False(rig.M.Interrupt_Popup!.activeSelf || rig.M.pauseTime);
        rig.RunFor(5);
        Assert.True(rig.M.totalQuestions > answered);
        Assert.Equal(CalibrationManager.TestScene, rig.Scene);
    }

    [Theory]
    [InlineData("1234", false)]
    [InlineData("7406", true)]
    public void The_code_pop_up_of_the_break_takes_only_the_code_of_the_settings(string typed, bool right)
    {
        // One trial keeps the session short, since the code pop-up is reached only through the
        // break after a passed first session.
        using var rig = new CalibrationRig(maxTrials: 1);
        var m = rig.M;
        Assert.Equal("7406", m.correctPassword);
        rig.PassPractice();
        rig.FinishSession();
        rig.Click(Canvas + "/TimeOut_Popup/Card/Buttons/Continue");
        rig.Click(Canvas + "/Hud/Stage/SkipArea/SkipBtn/EnterCodeButton");
        Assert.True(m.EnterCode_Popup!.activeSelf && m.pauseTime);
        Assert.False(m.SkipBtn!.activeSelf);

        m.inputPassword!.text = typed;
        rig.Click(Canvas + "/EnterCode_Popup/Card/Buttons/EnterButton");
        // The notification appears for a right and for a wrong code, so the text left in the field
        // tells the two apart: a wrong code is cleared.
        Assert.True(m.skipNotification!.sceneObject.activeSelf);
        Assert.Equal(right ? typed : "", m.inputPassword.text);
        if (!right)
        {
            // A wrong code's notification hides by itself within three seconds, and cancelling
            // brings back the skip button and ends the pause.
            rig.RunFor(3);
            Assert.False(m.skipNotification.sceneObject.activeSelf);
            rig.Click(Canvas + "/EnterCode_Popup/Card/Buttons/CancelButton");
            Assert.False(m.EnterCode_Popup.activeSelf || m.pauseTime);
            Assert.True(m.SkipBtn.activeSelf);
            return;
        }
        var entered = rig.Now;
        rig.RunUntil(() => m.ReadyToStartPopup!.activeSelf);
        Assert.False(m.EnterCode_Popup.activeSelf);
        // 59 frames at 30 a second take about 1.97 s, so the break must end between 6.97 and 7.27
        // s after the code was entered.
        Assert.InRange(rig.Now - entered, 59 / 30.0 + 5, 59 / 30.0 + 5.3);
    }

    [Fact]
    public void An_empty_skip_code_setting_never_skips()
    {
        using var rig = new CalibrationRig(maxTrials: 1);
        // Code and input are made equal, so a plain comparison would accept them. The entry must
        // count as wrong and leave the right counter at 0.
        rig.M.correctPassword = "";
        rig.M.inputPassword!.text = "";
        rig.M.EnterPassword();
        Assert.Equal(0, rig.M.correctCounter);
        Assert.Equal(60, rig.M.wrongCounter);
    }

    [Fact]
    public void A_lost_network_pauses_the_test_until_the_user_goes_on()
    {
        using var rig = new CalibrationRig(maxTrials: 2);
        rig.PassPractice();
        // The address and the reachability override are static and shared with other tests, so
        // both are put back in the finally block even when an assertion fails.
        var saved = Vinto.Account.Net.CheckInternetConnection.serverAddress;
        Vinto.Account.Net.CheckInternetConnection.serverAddress = "https://server.example.com/";
        Reachability.Override = () => NetworkReachability.NotReachable;
        try
        {
            rig.RunFor(1.5);
            Assert.True(rig.M.InternetCheck_Popup!.activeSelf && rig.M.pauseTime);
            rig.Click(Canvas + "/InternetCheck_Popup/Card/Buttons/ContinueButton");
            Assert.False(rig.M.InternetCheck_Popup.activeSelf || rig.M.pauseTime);
            // Told once per loss.
            rig.RunFor(3);
            // The network is still unreachable here, so a pop-up that came back would show that
            // the loss is reported again.
            Assert.False(rig.M.InternetCheck_Popup.activeSelf);
        }
        finally
        {
            Reachability.Override = null;
            Vinto.Account.Net.CheckInternetConnection.serverAddress = saved;
        }
    }
}
