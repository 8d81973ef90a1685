using Vinto.Framework;
using Vinto.Account.Net;
using Vinto.Platform.Engine;
using Vinto.StandIn.Faults;

namespace Vinto.App.Tests.AccountSession;

/// <summary>The start-up task: health check, version check, then the update notice, the automatic log-in or the log-in menu.</summary>
public class StartUpTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task An_outdated_version_never_reads_the_token_and_its_notice_deletes_it(bool isInEditor)
    {
        // The server asks for 1.0.0 and the app is launched as 0.9.5, so the version check fails
        // while a valid token lies on disk.
        await using var rig = await SessionRig.Start(minimumVersion: "1.0.0");
        rig.AddTrainee();
        rig.LogInOnce();

        rig.Launch(p => p.isInEditor = isInEditor, appVersion: "0.9.5");
        rig.StepUntil(() => rig.PopUp.oneButtonOptions.activeInHierarchy);
        Assert.Equal(SessionRig.Text("Popup_AppVersionOutdated").Replace("@", "Vinto"), rig.PopUpText);
        Assert.True(rig.Profile.wrongAppVersion);
        // No access token in memory although the file still exists shows that start-up stopped
        // before the automatic log-in.
        Assert.Null(rig.Profile.userInfo.accessToken);
        Assert.True(File.Exists(rig.TokenPath));

        // The file goes only once the notice is confirmed. After that the app quits, except in the
        // editor, where it falls back to the log-in menu.
        rig.PressOk();
        Assert.False(File.Exists(rig.TokenPath));
        Assert.Equal(!isInEditor, rig.Host.Engine.QuitRequested);
        Assert.Equal(isInEditor, rig.Navigation.isLoginMenuShown);
    }

    [Theory]
    [InlineData(Servers.Chinese_Development, true)]
    [InlineData(Servers.Development, false)]
    public async Task A_China_region_server_sends_an_outdated_app_to_its_update_address(Servers server, bool updatePanel)
    {
        const string apk = "https://downloads.example.com/vinto-1.0.0.apk";
        await using var rig = await SessionRig.Start(minimumVersion: "1.0.0", updateUrl: apk);
        rig.Launch(server: server, appVersion: "0.9.5");
        // Waits for either outcome, so that a wrong one fails at the assertion below and not by
        // running out of time.
        rig.StepUntil(() => rig.Special.appUpdatePopupPanel!.activeSelf || rig.PopUp.oneButtonOptions.activeInHierarchy);
        Assert.Equal(updatePanel, rig.Special.appUpdatePopupPanel!.activeSelf);
        // Both cases get the address from the server, but only the China region server's case may
        // pass it on to the panel.
        Assert.Equal(updatePanel ? apk : "", rig.Special.appUpdateUrl);
        // Nothing covers the update panel (the loading notice fades out); the outdated notice is the pop-up itself.
        if (updatePanel) rig.StepUntil(() => !rig.PopUpShown);
        else Assert.True(rig.PopUpShown);
        Assert.Equal(updatePanel, rig.Special.appUpdatePopupPanel!.activeSelf);
        Assert.True(rig.Profile.wrongAppVersion);
    }

    [Fact]
    public async Task A_server_that_does_not_answer_the_health_ping_gets_the_no_connection_panel_without_log_out()
    {
        await using var rig = await SessionRig.Start();
        rig.Server.Faults.Set(ServerApi.API_PING, new FaultRule(FaultMode.Failing, Status: 503));
        rig.Launch();
        rig.StepUntil(() => rig.NoConnectionShown);
        Assert.False(rig.Special.autoLoginLogoutButton!.sceneObject.activeSelf);
        Assert.Contains(GlobalVariables.instance!.appName, rig.Special.autoLoginNoInternetPopupText!.text);
        // The version check comes after the ping, so its log line must be missing when the ping
        // fails.
        Assert.False(rig.Logged("Version is latest"));

        // The retry hides the panel and runs the whole start-up again.
        rig.Server.Faults.ClearAll();
        rig.Special.autoLoginNoInternetRetryButton!.onClick.Invoke();
        Assert.False(rig.NoConnectionShown);
        rig.StepUntil(() => rig.Navigation.isLoginMenuShown);
    }

    // A version check that gets no definite answer is a connection problem, not an outdated app; a body that is not
    // JSON under status 200 is still a current version.
    [Theory]
    [InlineData(FaultMode.Silent, false)]
    [InlineData(FaultMode.Failing, false)]
    [InlineData(FaultMode.Dropped, false)]
    [InlineData(FaultMode.Malformed, true)]
    public async Task A_misbehaving_version_check_is_never_an_outdated_app_and_keeps_the_token(FaultMode mode, bool goesOn)
    {
        await using var rig = await SessionRig.Start();
        rig.AddTrainee();
        rig.LogInOnce();
        rig.Server.Faults.Set(ServerApi.API_CHECKVERSION, new FaultRule(mode));

        rig.Launch();
        // A silent server never answers, so only the time limit ends that case; a short one keeps
        // the test quick.
        rig.Profile.api.requestTimeout = 0.5f;
        if (goesOn)
        {
            rig.StepUntil(() => rig.Logged("Main menu shown"));
            Assert.True(rig.Profile.isLoggedIn);
            return;
        }
        rig.StepUntil(() => rig.NoConnectionShown);
        // The outdated flag has to stay unset here, since the outdated notice deletes the token on
        // confirmation.
        Assert.False(rig.Profile.wrongAppVersion);
        Assert.True(File.Exists(rig.TokenPath));

        rig.Server.Faults.ClearAll();
        rig.Special.autoLoginNoInternetRetryButton!.onClick.Invoke();
        rig.StepUntil(() => rig.Logged("Main menu shown"));
        // Being logged in after the retry, without a new log-in by the test, shows that the kept
        // token still works.
        Assert.True(rig.Profile.isLoggedIn);
    }

    [Theory]
    [InlineData(Servers.Production, false, false)]
    [InlineData(Servers.Chinese_Production, false, false)]
    [InlineData(Servers.Production, true, true)]
    [InlineData(Servers.Chinese_Development, false, true)]
    public async Task The_production_servers_switch_the_log_off_outside_a_development_run(Servers server, bool isInEditor, bool logging)
    {
        await using var rig = await SessionRig.Start();
        try
        {
            rig.Launch(p => p.isInEditor = isInEditor, server);
            Assert.Equal(logging, Log.Enabled);
        }
        finally
        {
            // The switch is static and outlives this rig; left off, it would silence the log that
            // other tests wait on through rig.Logged.
            Log.Enabled = true;
        }
    }
}
