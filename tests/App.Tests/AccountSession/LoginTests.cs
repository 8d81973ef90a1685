/*
 * Drives the log-in panel through the rig and reads the result from the pop-up, the profile and
 * the token file. The cases are refusals by the server or for missing input, the lock after
 * repeated wrong passwords, and faults set on the log-in or ping endpoint. The lock is tested
 * twice: through the whole app with a server clock moved by hand, and directly on AccountLock with
 * chosen times. After a lock or a fault, the same running app must be able to log in again.
 */
using Vinto.Account;
using Vinto.Account.Net;
using Vinto.Framework.Localisation;
using Vinto.StandIn.Faults;

namespace Vinto.App.Tests.AccountSession;

/// <summary>The interactive log-in: missing input, refusals by code, the account lock, and a misbehaving server.</summary>
public class LoginTests
{
    /// <summary>
    /// The state of the account on the server before the attempt: added ready for use, only
    /// registered, or absent.
    /// </summary>
    public enum Account { Active, NotActivated, None }

    /// <summary>
    /// Each row gives the account's state, the e-mail, the password and the text key expected. The
    /// last two rows share one message: an address without an @ and an empty password are both
    /// treated as missing input.
    /// </summary>
    public static TheoryData<Account, string, string, string> Refusals => new()
    {
        { Account.Active, SessionRig.Email, "wrong-password", "Popup_InvalidEmailPass" },
        { Account.None, SessionRig.Email, SessionRig.Password, "Popup_UserNotFound" },
        { Account.NotActivated, SessionRig.Email, SessionRig.Password, "Popup_AccountNotActive" },
        { Account.Active, "trainee.example.com", SessionRig.Password, "Popup_PleaseEnterEmailOrPassword" },
        { Account.Active, SessionRig.Email, "", "Popup_PleaseEnterEmailOrPassword" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task A_refused_log_in_shows_the_pop_up_of_its_code_and_keeps_nobody_signed_in(Account account, string email, string password, string message)
    {
        await using var rig = await SessionRig.Start();
        rig.LaunchToLoginMenu();
        if (account == Account.Active) rig.AddTrainee();
        if (account == Account.NotActivated)
        {
            // Registering through the app leaves the account waiting for its activation, whereas
            // AddTrainee puts a usable one straight on the server.
            rig.Run(rig.Profile.TryRegister("Test Trainee", SessionRig.Email, SessionRig.Password, "041990", "Male", "SG", _ => { }));
        }

        rig.Fields.Email = email;
        rig.Fields.Password = password;
        rig.Profile.Login();
        rig.StepUntil(() => rig.Profile.loginTask is { IsRunning: false });
        Assert.Equal(SessionRig.Text(message), rig.PopUpText);
        Assert.True(rig.PopUp.closeButton!.sceneObject.activeInHierarchy);
        Assert.False(rig.Profile.isLoggedIn);
        Assert.False(File.Exists(rig.TokenPath));
        // Each string contains the empty string, so the row with no password would fail here
        // without the guard.
        if (password.Length > 0) Assert.DoesNotContain(password, rig.AllLog());
    }

    [Fact]
    public async Task A_locked_account_counts_down_from_its_last_failed_attempt_on_the_server_clock()
    {
        await using var rig = await SessionRig.Start();
        rig.AddTrainee();
        rig.LaunchToLoginMenu();
        rig.Fields.Email = SessionRig.Email;

        // Makes one attempt and returns when its task has ended, leaving the pop-up up for the
        // test to read.
        void Attempt(string password)
        {
            rig.Fields.Password = password;
            rig.Profile.Login();
            rig.StepUntil(() => rig.Profile.loginTask is { IsRunning: false });
        }
        // Builds the expected two-line text; the @ in the second line is the place of the
        // remaining time.
        string Notice(int minutes, int seconds) => SessionRig.Text("Popup_AccountLocked") + "\n"
            + SessionRig.Text("Popup_PleaseTryAgainAfter").Replace("@", TextHandler.GetLocalizedTime(0, minutes, seconds, Language.NONE));

        // Four failures still show the ordinary refusal and the fifth locks the account. The
        // server's clock has not moved, so the notice shows the full 300 s as 5:00.
        for (var i = 0; i < 4; i++) Attempt("wrong-password");
        Assert.Equal(SessionRig.Text("Popup_InvalidEmailPass"), rig.PopUpText);
        Attempt("wrong-password");
        Assert.Equal(Notice(5, 0), rig.PopUpText);
        Assert.True(rig.PopUp.oneButtonOptions.activeInHierarchy);

        // 100 s later even the right password waits for the rest of the lock.
        rig.Clock.Advance(TimeSpan.FromSeconds(100));
        Attempt(SessionRig.Password);
        // 300 - 100 = 200 s, shown as 3:20. The attempt made during the lock does not start the
        // wait anew.
        Assert.Equal(Notice(3, 20), rig.PopUpText);
        Assert.False(rig.Profile.isLoggedIn);

        // 100 + 200 = 300 s, so the lock is over exactly at its full length.
        rig.Clock.Advance(TimeSpan.FromSeconds(200));
        rig.LogIn();
        Assert.True(rig.Profile.isLoggedIn);
    }

    // The wait never goes below zero or above the lock's length, whatever the two clocks say.
    [Theory]
    [InlineData(100, 200)]
    [InlineData(0, 300)]
    [InlineData(299.9, 1)]
    [InlineData(300, 0)]
    [InlineData(4000, 0)]
    [InlineData(-50, 300)]
    public void The_lock_wait_is_the_rest_of_300_s_and_stays_within_it(double secondsSinceFailure, int remaining)
    {
        // The failure time is UTC and now is local, so the result is right only if both are
        // brought to the same zone. On a machine set to UTC the two agree and the conversion goes
        // unnoticed.
        var failed = new DateTime(2026, 3, 10, 9, 0, 0, DateTimeKind.Utc);
        var now = failed.ToLocalTime().AddSeconds(secondsSinceFailure);
        // The time is passed as raw JSON, quotes included. Part seconds round up, so 299.9 s
        // leaves 1; 4000 s would give -3700 and becomes 0; -50 s would give 350 and becomes 300.
        Assert.Equal(remaining, AccountLock.RemainingSeconds("\"2026-03-10T09:00:00Z\"", now));
        // With a JSON null there is no failure time to count from, and the whole lock applies.
        Assert.Equal(AccountLock.LockSeconds, AccountLock.RemainingSeconds("null", now));
    }

    /// <summary>
    /// The limit that ends a log-in without an answer. With None the timer keeps the app's length,
    /// so the fault itself has to end the flow.
    /// </summary>
    public enum Bound { None, Timer, RequestTimeout }

    /// <summary>The log-in timer's seconds in the app.</summary>
    const float AppLoginTimer = 60;

    // A log-in that gets no answer, or a server error, is never reported as a wrong password.
    public static TheoryData<string, FaultMode, Bound, string> Faults => new()
    {
        { ServerApi.API_LOGIN, FaultMode.Silent, Bound.Timer, "timeout" },
        { ServerApi.API_LOGIN, FaultMode.Silent, Bound.RequestTimeout, "timeout" },
        { ServerApi.API_LOGIN, FaultMode.Failing, Bound.None, "UI_ServerBusyTryAgain" },
        { ServerApi.API_LOGIN, FaultMode.Malformed, Bound.None, "UI_ServerBusyTryAgain" },
        { ServerApi.API_LOGIN, FaultMode.Dropped, Bound.None, "Popup_NoInternet" },
        { ServerApi.API_PING, FaultMode.Failing, Bound.None, "Popup_RequestTimeout" },
        { ServerApi.API_PING, FaultMode.Dropped, Bound.None, "Popup_NoInternet" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public async Task A_misbehaving_server_ends_the_log_in_with_a_clear_pop_up(string endpoint, FaultMode mode, Bound bound, string message)
    {
        await using var rig = await SessionRig.Start();
        rig.AddTrainee();
        rig.LaunchToLoginMenu(p => p.loginTimeoutDuration = bound == Bound.None ? AppLoginTimer : 1);
        if (bound == Bound.RequestTimeout) rig.Profile.api.requestTimeout = 0.3f;
        // The start-up has already set this flag; clearing it lets the check after the OK press
        // prove that the menu was opened again.
        rig.Navigation.isLoginMenuShown = false;
        // Set only after the start-up, which uses the ping as well and would otherwise meet the
        // fault first.
        rig.Server.Faults.Set(endpoint, new FaultRule(mode));

        rig.Fields.Email = SessionRig.Email;
        rig.Fields.Password = SessionRig.Password;
        rig.Profile.Login();
        // The marker "timeout" means the two-line notice with an OK button. A failing ping shows
        // Popup_RequestTimeout alone and therefore goes through the other branch.
        if (message == "timeout")
        {
            rig.StepUntil(() => rig.PopUp.oneButtonOptions.activeInHierarchy);
            Assert.Equal(SessionRig.Text("Popup_RequestTimeout") + "\n" + SessionRig.Text("Popup_LoginAgain"), rig.PopUpText);
            rig.PressOk();
            Assert.True(rig.Navigation.isLoginMenuShown);
        }
        else
        {
            rig.StepUntil(() => rig.Profile.loginTask is { IsRunning: false });
            Assert.Equal(SessionRig.Text(message), rig.PopUpText);
        }
        // Holds after a timeout too: the task must have ended, so that it cannot go on to sign the
        // user in behind the pop-up.
        Assert.False(rig.Profile.loginTask!.IsRunning);
        Assert.False(rig.Profile.isLoggedIn);
        Assert.Null(rig.Profile.userInfo.accessToken);

        // The server behaves again: the same panel logs in.
        rig.Server.Faults.ClearAll();
        // Under the app's own log-in timer: one second of frames passes in some twenty milliseconds, often before a
        // real answer on a busy machine.
        rig.Profile.loginTimeoutDuration = AppLoginTimer;
        // The app is not relaunched, so the shortened request limit would otherwise still apply to
        // the log-in below.
        rig.Profile.api.requestTimeout = HTTP.DefaultTimeout;
        rig.LogIn();
        Assert.True(rig.Profile.isLoggedIn);
    }
}
