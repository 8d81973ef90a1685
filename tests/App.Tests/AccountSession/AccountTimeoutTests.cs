using Vinto.Account;

namespace Vinto.App.Tests.AccountSession;

/// <summary>The log-in and the user information wait at least as long as the log-in timers, so that the timers decide; other calls keep their time-out.</summary>
public class AccountTimeoutTests
{
    [Theory]
    [InlineData(0.3f, 60f, 60f, 0.3f)]
    [InlineData(90f, 60f, 90f, 90f)]
    public async Task Log_in_and_user_information_wait_for_the_log_in_timer(float requestTimeout, float loginTimeout, float account, float other)
    {
        await using var rig = await SessionRig.Start();
        rig.LaunchToLoginMenu(p => p.loginTimeoutDuration = loginTimeout);
        var api = rig.Profile.api;
        api.requestTimeout = requestTimeout;
        using var login = api.Login(SessionRig.Email, "not-sent-twice");
        using var info = api.GetUserInfo();
        using var schedule = api.GetCurrentSchedule();
        using var version = api.CheckVersion("1.0.0");
        Assert.Equal((account, account, other, other), (login.request.timeout, info.request.timeout, schedule.request.timeout, version.request.timeout));
    }
}
