/*
 * Follows one trainee through a first log-in, a relaunch that reuses the token file, and a
 * log-out, then searches the log and the data folder for secrets. The steps build on each other:
 * the token captured after the log-in is compared after the relaunch, tried against the server
 * after the log-out and looked for at the end.
 */
using Vinto.Account;
using Vinto.Account.Net;
using Vinto.Platform.Storage;

namespace Vinto.App.Tests.AccountSession;

/// <summary>Whole journeys against the stand-in: start-up, log-in, relaunch with the saved token, log-out.</summary>
public class LoginJourneyTests
{
    [Fact]
    public async Task Log_in_relaunch_logs_in_again_from_the_token_and_log_out_leaves_no_secret_behind()
    {
        await using var rig = await SessionRig.Start();
        var id = rig.AddTrainee();

        rig.LaunchToLoginMenu();
        Assert.True(rig.Logged("Version is latest"));
        rig.StepUntil(() => !rig.PopUpShown);
        Assert.False(File.Exists(rig.TokenPath));

        var logins = 0;
        rig.Profile.onLoginSuccessful += () => logins++;
        // Typed with capitals on purpose: the profile, and the user's folder checked below, must
        // carry SessionRig.Email instead.
        rig.LogIn("Trainee@Example.com");
        var profile = rig.Profile;
        Assert.Equal(1, logins);
        Assert.True(profile.isLoggedIn);
        Assert.Equal(id, profile.userInfo.userId);
        Assert.Equal(SessionRig.Email, profile.userInfo.email);
        Assert.Equal("041990", profile.userInfo.birthday);
        var token = profile.userInfo.accessToken!;
        Assert.False(string.IsNullOrEmpty(token));
        Assert.True(File.Exists(rig.TokenPath));
        Assert.True(File.Exists(Path.Combine(rig.DataPath, SessionRig.Email, SaveLoadManager.ArchiveName)));
        Assert.Equal(SessionRig.Email, profile.playerData!.userProfile.email);
        Assert.NotNull(profile.schedule.id);
        rig.StepUntil(() => !rig.PopUpShown);

        // A relaunch logs in again from the token file, with the user's archive: the programme is fetched again.
        rig.Launch();
        // The relaunch builds a new scene with a new Profile, so the old reference and its event
        // handler are of no more use. The handler is attached before any waiting, so the log-in
        // cannot be missed.
        profile = rig.Profile;
        logins = 0;
        profile.onLoginSuccessful += () => logins++;
        // Stops at either outcome, so landing in the log-in menu fails on the next line at once
        // instead of using up the real-time bound. The && terms bind together before the ||.
        rig.StepUntil(() => rig.Navigation.isLoginMenuShown || profile.isLoggedIn && !rig.PopUpShown && rig.Logged("Main menu shown"));
        Assert.False(rig.Navigation.isLoginMenuShown);
        Assert.Equal(1, logins);
        Assert.Equal(token, profile.userInfo.accessToken);
        Assert.Equal(id, profile.playerData!.userProfile.userID);
        Assert.NotNull(profile.schedule.id);

        var events = new List<string>();
        profile.onLogoutSuccessful += () => events.Add("logout");
        profile.onDelayedLogoutSuccessful += () => events.Add("delayed");
        rig.Run(profile.TryLogout(false));
        // Checks the order as well as the count: each event comes once, the delayed one last.
        Assert.Equal(["logout", "delayed"], events);
        Assert.False(profile.isLoggedIn);
        Assert.Null(profile.userInfo.accessToken);
        Assert.Equal("NONE", profile.userInfo.calibrationStatus);
        Assert.False(File.Exists(rig.TokenPath));
        // The user's folder stays for the next log-in.
        Assert.True(File.Exists(Path.Combine(rig.DataPath, SessionRig.Email, SaveLoadManager.ArchiveName)));
        // The server ended the token.
        using (var call = new ApiClient(profile.sceneObject, profile.url, Net.ServerRig.ApiKey, () => token).GetUserInfo())
        {
            // The profile has no token by now, so this call uses its own client with the token
            // captured earlier; 401 is the HTTP status for a request that is not authenticated.
            rig.StepUntil(() => call.isDone);
            Assert.Equal(401, call.answer.responseCode);
        }
        // Quitting before the search includes what the shutdown itself logs or writes.
        rig.Quit();

        var log = rig.AllLog();
        var files = Directory.GetFiles(rig.DataPath, "*", SearchOption.AllDirectories).Where(f => Path.GetFileName(f) != TokenFile.FileName);
        // The log covers both launches, so a secret written at the first log-in would be found
        // too.
        foreach (var secret in new[] { SessionRig.Password, token, Net.ServerRig.ApiKey })
        {
            Assert.DoesNotContain(secret, log);
            foreach (var file in files) Assert.DoesNotContain(secret, File.ReadAllText(file));
        }
    }
}
