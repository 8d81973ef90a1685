/*
 * Logs a trainee in once to leave a token file, then relaunches the app with one server endpoint
 * made to misbehave and follows the automatic log-in. Faults go in only after that first log-in,
 * which needs sound answers. The checks look at the pop-up, the menu, the profile and whether the
 * token file survives.
 */
using Vinto.Account;
using Vinto.Account.Net;
using Vinto.StandIn.Faults;

namespace Vinto.App.Tests.AccountSession;

/// <summary>The automatic log-in from the token file when the server misbehaves or goes away.</summary>
public class AutoLoginTests
{
    /// <summary>
    /// Names the limit that cuts off a silent server. None leaves the log-in timer at 60, Timer
    /// shortens it to 1, and RequestTimeout shortens the timer too but also lowers the request's
    /// own limit to 0.3.
    /// </summary>
    public enum Bound { None, Timer, RequestTimeout }

    // A refusal or an answer that never comes ends the saved log-in; an answer that cannot be read keeps it.
    public static TheoryData<FaultMode, Bound, string, bool> UserInfoFaults => new()
    {
        { FaultMode.Silent, Bound.Timer, "timeout", false },
        { FaultMode.Silent, Bound.RequestTimeout, "timeout", false },
        { FaultMode.Failing, Bound.None, "Popup_AuthenticationFailed", false },
        { FaultMode.Dropped, Bound.None, "Popup_AuthenticationFailed", false },
        { FaultMode.Malformed, Bound.None, "UI_ServerBusyTryAgain", true },
    };

    [Theory]
    [MemberData(nameof(UserInfoFaults))]
    public async Task A_misbehaving_user_information_ends_in_a_pop_up_and_the_log_in_menu(FaultMode mode, Bound bound, string message, bool tokenKept)
    {
        await using var rig = await SessionRig.Start();
        rig.AddTrainee();
        rig.LogInOnce();
        rig.Server.Faults.Set(ServerApi.API_USERINFO, new FaultRule(mode));

        rig.Launch(p => p.loginTimeoutDuration = bound == Bound.None ? 60 : 1);
        if (bound == Bound.RequestTimeout) rig.Profile.api.requestTimeout = 0.3f;
        // "timeout" is no text key but a marker for the two-line notice with an OK button; the
        // other messages are looked up as keys.
        if (message == "timeout")
        {
            rig.StepUntil(() => rig.PopUp.oneButtonOptions.activeInHierarchy);
            Assert.Equal(SessionRig.Text("Popup_RequestTimeout") + "\n" + SessionRig.Text("Popup_LoginAgain"), rig.PopUpText);
            // Launch cleared this flag, so it turns true only when the session opens the menu,
            // which here has to wait for the OK press.
            Assert.False(rig.Navigation.isLoginMenuShown);
            rig.PressOk();
        }
        else
        {
            rig.StepUntil(() => rig.PopUpShown && rig.PopUpText == SessionRig.Text(message));
            rig.PressClose();
        }
        rig.StepUntil(() => rig.Navigation.isLoginMenuShown);
        Assert.False(rig.Profile.isLoggedIn);
        Assert.Equal(tokenKept, File.Exists(rig.TokenPath));
        // Logged searches the lines since the last launch, so the main menu shown by LogInOnce
        // does not count.
        Assert.False(rig.Logged("Main menu shown"));
    }

    [Fact]
    public async Task A_connection_lost_after_the_start_up_check_logs_in_offline_from_the_token_and_its_panel_can_log_out()
    {
        await using var rig = await SessionRig.Start();
        var id = rig.AddTrainee();
        rig.LogInOnce();

        rig.Launch();
        // The start-up check needs a working server, so the ping is dropped only once its result
        // is logged. Other endpoints would still answer.
        rig.StepUntil(() => rig.Logged("Version is latest"));
        rig.Server.Faults.Set(ServerApi.API_PING, new FaultRule(FaultMode.Dropped));
        rig.StepUntil(() => rig.NoConnectionShown);
        var profile = rig.Profile;
        Assert.True(rig.Special.autoLoginLogoutButton!.sceneObject.activeSelf);
        Assert.True(profile.isLoggedIn);
        Assert.Equal(id, profile.playerData!.userProfile.userID);
        Assert.Equal(SessionRig.Email, profile.playerData.userProfile.email);
        Assert.Equal(SessionRig.Email, SaveLoadManager.GetPlayerData().userProfile.email);

        rig.Special.autoLoginNoInternetLogoutButton!.onClick.Invoke();
        Assert.False(rig.NoConnectionShown);
        // The panel must be gone as soon as the click returns, but the log-out takes further
        // frames and is awaited.
        rig.StepUntil(() => !profile.isLoggedIn);
        Assert.False(File.Exists(rig.TokenPath));
    }
}
