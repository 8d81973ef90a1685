/*
 * Takes one client through a failed and a good log-in, reads, an update, a registration, a server
 * error, a log-out and a ping, then searches everything logged for private text. The order
 * matters: LogIn stores the token that later calls send, and the log is read last so that it
 * covers them all.
 */
using Vinto.Account.Net;
using Vinto.StandIn.Faults;

namespace Vinto.App.Tests.Net;

/// <summary>A whole run of calls, good and bad, leaves no password, token, API key or body in the log.</summary>
public class SecretLogTests
{
    [Fact]
    public async Task No_secret_or_body_reaches_the_log()
    {
        await using var rig = await ServerRig.Start();
        rig.AddTrainee();
        const string newPassword = "n3w-Passw0rd!";

        rig.Answer(api => api.Login(ServerRig.Email, "wrong-" + ServerRig.Password));
        rig.LogIn();
        rig.Answer(api => api.GetUserInfo());
        rig.Answer(api => api.GetCurrentSchedule());
        rig.Answer(api => api.UpdateUserInfo($$"""{"name":"Test Trainee","emailAddress":"{{ServerRig.Email}}","password":"{{newPassword}}","dob":"041990","isMale":true,"country":"SG"}"""));
        rig.Answer(api => api.Register($$"""{"emailAddress":"other@example.com","password":"{{newPassword}}","name":"O","dob":"011990","isMale":true,"country":"SG"}"""));
        rig.Server.Faults.Set(ServerApi.API_USERINFO, new FaultRule(FaultMode.Failing));
        rig.Answer(api => api.GetUserInfo());
        rig.Answer(api => api.Logout());
        Assert.Equal(1, rig.Ping());

        var log = rig.AllLog();
        // These two show that the calls were logged at all; with an empty log the search below
        // would pass without proving anything.
        Assert.Contains("Web request Ok!", log);
        Assert.Contains("500", log);
        // The field names are in the list because they would give away a logged body even where
        // its values differ from the ones used here.
        foreach (var secret in new[] { ServerRig.Password, newPassword, rig.Token!, ServerRig.ApiKey, "access_token", "emailAddress", "Test Trainee" })
            Assert.DoesNotContain(secret, log);
    }
}
