/*
 * Runs the session's log-out task in three situations and counts the two log-out events, which
 * tell a normal log-out from a quiet one. With a token both events come in order, even if the
 * server drops the request. Without a token, or when the audio download gives up, none comes, yet
 * the profile still ends signed out.
 */
using Vinto.Account.Net;
using Vinto.Platform.Engine;
using Vinto.Sound;
using Vinto.StandIn.Faults;

namespace Vinto.App.Tests.AccountSession;

/// <summary>The log-out with and without a token or a server, and the quiet one of the audio download.</summary>
public class LogoutTests
{
    [Fact]
    public async Task A_log_out_without_a_token_sends_nothing_and_raises_nothing_but_clears_the_state()
    {
        await using var rig = await SessionRig.Start();
        rig.LaunchToLoginMenu();
        var events = 0;
        rig.Profile.onLogoutSuccessful += () => events++;
        rig.Profile.onDelayedLogoutSuccessful += () => events++;
        // Nobody has logged in, so there is no token; the flag is set by hand to make its clearing
        // visible.
        rig.Profile.isLoggedIn = true;

        rig.Run(rig.Profile.TryLogout(false));
        Assert.True(rig.Logged("NO TOKEN LOGOUT!"));
        Assert.Equal(0, events);
        Assert.False(rig.Profile.isLoggedIn);
        Assert.False(rig.PopUpShown);
    }

    [Fact]
    public async Task A_server_that_cannot_be_reached_does_not_stop_the_log_out()
    {
        await using var rig = await SessionRig.Start();
        rig.AddTrainee();
        rig.LaunchToLoginMenu();
        rig.LogIn();
        var events = new List<string>();
        rig.Profile.onLogoutSuccessful += () => events.Add("logout");
        rig.Profile.onDelayedLogoutSuccessful += () => events.Add("delayed");
        // Set after the log-in and on the log-out endpoint alone, so only that request is lost.
        rig.Server.Faults.Set(ServerApi.API_LOGOUT, new FaultRule(FaultMode.Dropped));

        rig.Run(rig.Profile.TryLogout(false));
        Assert.Equal(["logout", "delayed"], events);
        Assert.False(rig.Profile.isLoggedIn);
        Assert.False(File.Exists(rig.TokenPath));
    }

    [Fact]
    public async Task The_audio_download_logs_out_quietly_once_its_attempts_are_used_up()
    {
        await using var rig = await SessionRig.Start();
        rig.AddTrainee();
        rig.LaunchToLoginMenu();
        rig.LogIn();
        // The upload's own pop-up could appear late and be taken for the download's in the checks
        // below.
        rig.AwaitThresholdUpload();
        var events = 0;
        rig.Profile.onLogoutSuccessful += () => events++;
        rig.Profile.onDelayedLogoutSuccessful += () => events++;
        var panel = new SceneObject("DownloadPanel");
        // One object serves as both parent and reconnect panel, so a single activeSelf check
        // covers the two.
        var loader = new SceneObject("AssetBundleLoader").AddComponent(new AssetBundleLoader { parentPanel = [panel], reconnectPanel = panel });
        rig.Server.Faults.Set("/assetbundles/" + Path.GetFileName(loader.BundleAddress()), new FaultRule(FaultMode.Failing));

        loader.DownloadAudioFiles();
        // Catches the moment when the last attempt is counted: the user is still signed in, and
        // the log-out comes only after it.
        rig.StepUntil(() => loader.reconnectAttempts == loader.reconnectAttemptLimit);
        Assert.True(rig.Profile.isLoggedIn);
        rig.StepUntil(() => rig.PopUpShown);
        Assert.Equal(SessionRig.Text("UI_ServerBusyTryAgain"), rig.PopUpText);
        // By the time the pop-up is up, the counter has gone back from its limit to zero.
        Assert.Equal(0, loader.reconnectAttempts);
        Assert.False(panel.activeSelf);
        rig.StepUntil(() => !rig.Profile.isLoggedIn);
        // Running on gives a delayed event time to arrive; without it, a count of zero would prove
        // little.
        rig.Host.RunFor(3);
        Assert.Equal(0, events);
        Assert.False(File.Exists(rig.TokenPath));
        Assert.Equal(SessionRig.Text("UI_ServerBusyTryAgain"), rig.PopUpText);
    }
}
