using Vinto.Account.Net;
using Vinto.StandIn.Faults;
using Feedback = Vinto.Account.SignUpFeedback.Feedback;

namespace Vinto.App.Tests.AccountSession;

/// <summary>Registration with each answer of the server, the password reset and the user-information update.</summary>
public class SignUpAndResetTests
{
    /// <summary>
    /// The ActiveAccount case adds a trainee under this same address, which is what makes the
    /// registration collide.
    /// </summary>
    const string NewEmail = "newcomer@example.com";

    public enum Before { Nothing, ActiveAccount, RegisteredOnce, PingFailing, PingDropped, RegistrationFailing }

    // The pop-up replaces what the sign-up screen showed for its feedback; null: no feedback, or no pop-up.
    public static TheoryData<Before, string, Feedback?, string?> Registrations => new()
    {
        { Before.Nothing, "041990", Feedback.SignUpComplete, null },
        { Before.ActiveAccount, "041990", Feedback.EmailTaken, "Popup_EmailTaken" },
        { Before.RegisteredOnce, "041990", Feedback.AccountNotActivated, "Popup_EmailNotActive" },
        { Before.Nothing, "131990", Feedback.InvalidAccountInfo, "Popup_InvalidAccountInfo" },
        { Before.PingFailing, "041990", Feedback.ServerBusy, null },
        { Before.PingDropped, "041990", Feedback.NoInternet, null },
        { Before.RegistrationFailing, "041990", null, "UI_ServerBusyTryAgain" },
    };

    [Theory]
    [MemberData(nameof(Registrations))]
    public async Task Registration_hands_each_answer_to_the_sign_up_screen_and_its_pop_up(Before before, string dob, Feedback? feedback, string? message)
    {
        await using var rig = await SessionRig.Start();
        rig.LaunchToLoginMenu();
        var given = new List<Feedback>();
        // Each call builds a new enumerator, because one enumerator can be run only once and
        // RegisteredOnce needs two runs.
        System.Collections.IEnumerator Register() =>
            rig.Profile.TryRegister("New Comer", NewEmail, "a-long-passw0rd", dob, "Female", "SG", given.Add);
        switch (before)
        {
            case Before.ActiveAccount: rig.AddTrainee(NewEmail); break;
            // The first registration reports its own feedback; clearing it leaves only the second
            // answer in the list to be compared.
            case Before.RegisteredOnce: rig.Run(Register()); given.Clear(); break;
            case Before.PingFailing: rig.Server.Faults.Set(ServerApi.API_PING, new FaultRule(FaultMode.Failing)); break;
            case Before.PingDropped: rig.Server.Faults.Set(ServerApi.API_PING, new FaultRule(FaultMode.Dropped)); break;
            case Before.RegistrationFailing: rig.Server.Faults.Set(ServerApi.API_REGISTRATION, new FaultRule(FaultMode.Failing)); break;
        }

        rig.Run(Register());
        // The list is compared as a whole: an expected feedback must arrive exactly once, and null
        // means the callback is not called at all.
        Assert.Equal(feedback is { } f ? [f] : [], given);
        Assert.Equal(message != null, rig.PopUpShown);
        if (message != null)
        {
            Assert.Equal(SessionRig.Text(message), rig.PopUpText);
            Assert.True(rig.PopUp.closeButton!.sceneObject.activeInHierarchy);
        }
        Assert.DoesNotContain("a-long-passw0rd", rig.AllLog());
    }

    [Fact]
    public async Task A_password_reset_tells_the_outcome_and_a_sent_one_ends_the_saved_log_in()
    {
        await using var rig = await SessionRig.Start();
        rig.AddTrainee();
        rig.LogInOnce();
        rig.Launch();
        // Waiting for the pop-up to go as well ensures that the texts read below come from the
        // reset.
        rig.StepUntil(() => rig.Logged("Main menu shown") && !rig.PopUpShown);

        rig.Run(rig.Profile.ResetPassword(""));
        Assert.Equal(SessionRig.Text("Popup_InvalidInput"), rig.PopUpText);

        rig.Run(rig.Profile.ResetPassword("nobody@example.com"));
        Assert.Equal(SessionRig.Text("Popup_EmailDoesNotExist"), rig.PopUpText);
        // Neither refusal, for an empty or an unknown address, may touch the saved log-in.
        Assert.True(File.Exists(rig.TokenPath));

        // Started as a task, not run through, so that the pop-up can be examined while the reset
        // is still going: it has no close button then and goes away by itself.
        var reset = rig.Profile.StartTask(rig.Profile.ResetPassword(SessionRig.Email));
        rig.StepUntil(() => rig.PopUpText == SessionRig.Text("Popup_TempPasswordSent"));
        Assert.False(rig.PopUp.closeButton!.sceneObject.activeInHierarchy);
        rig.StepUntil(() => !reset.IsRunning);
        Assert.False(File.Exists(rig.TokenPath));
        rig.StepUntil(() => !rig.PopUpShown);
    }

    [Fact]
    public async Task A_user_update_without_a_new_password_keeps_the_old_one()
    {
        await using var rig = await SessionRig.Start();
        rig.AddTrainee();
        rig.LaunchToLoginMenu();
        rig.LogIn();
        rig.AwaitThresholdUpload();

        // The empty argument is the new password. The log-in after the log-out uses the rig's
        // usual credentials, so it works only if the old password still holds.
        var update = rig.Profile.StartTask(rig.Profile.UpdateUserInfo("Renamed Trainee", SessionRig.Email, "041990", "Male", "SG", "", 0.5f));
        rig.StepUntil(() => rig.PopUpShown && rig.PopUpText == SessionRig.Text("Popup_AccountUpdated"));
        rig.StepUntil(() => !update.IsRunning);
        rig.StepUntil(() => !rig.PopUpShown);

        rig.Run(rig.Profile.TryLogout(false));
        rig.LogIn();
        Assert.Equal("Renamed Trainee", rig.Profile.userInfo.name);
    }
}
