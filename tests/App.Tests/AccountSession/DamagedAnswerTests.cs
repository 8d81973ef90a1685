/*
 * Replaces one server answer during an interactive log-in with damaged bytes and checks where the
 * user ends up. Each row of Answers gives a label, the endpoint, the body and the expected
 * outcome, which is either a text key or the MainMenu marker. A row that ends in a pop-up must
 * also leave no token behind and allow a second log-in on the same panel.
 */
using System.Text;
using Vinto.Account.Net;
using Vinto.StandIn.Faults;

namespace Vinto.App.Tests.AccountSession;

/// <summary>
/// Log-in steps that get a damaged answer: texts that are not valid Unicode, members of the wrong kind or missing.
/// Each ends in a pop-up the user can close on a usable screen, or, for the answers the log-in only reads in passing,
/// in the main menu.
/// </summary>
public class DamagedAnswerTests
{
    /// <summary>
    /// An outcome that stands for reaching the main menu; it is compared in the test and never
    /// looked up as a text key.
    /// </summary>
    const string MainMenu = "main menu";

    static byte[] Ascii(string text) => Encoding.ASCII.GetBytes(text);

    /// <summary>
    /// Puts the byte 0xC3 in place of the '#'. In UTF-8 it opens a two-byte sequence, but the
    /// templates continue with a quote (0x22), which is no continuation byte. A template needs
    /// exactly one '#': without it the index 1 throws, and text after a second one is lost.
    /// </summary>
    static byte[] InvalidUtf8(string template) => [.. Ascii(template.Split('#')[0]), 0xC3, .. Ascii(template.Split('#')[1])];

    /// <summary>
    /// Two rows damage the same member, gammaThreshold, with different ends: a lone surrogate stops
    /// the log-in, while a list in place of the value lets it reach the main menu.
    /// </summary>
    public static TheoryData<string, string, byte[], string> Answers => new()
    {
        { "unpaired surrogate in the token", ServerApi.API_LOGIN, Ascii("{\"username\":\"a\",\"access_token\":\"\\ud800\"}"), "UI_ServerBusyTryAgain" },
        { "invalid UTF-8 in the token", ServerApi.API_LOGIN, InvalidUtf8("{\"username\":\"a\",\"access_token\":\"#\"}"), "UI_ServerBusyTryAgain" },
        { "invalid UTF-8 in a name", ServerApi.API_LOGIN, InvalidUtf8("{\"username\":\"a\",\"access_token\":\"t\",\"#\":1}"), "UI_ServerBusyTryAgain" },
        { "token of another kind", ServerApi.API_LOGIN, Ascii("{\"username\":\"a\",\"access_token\":5}"), "UI_ServerBusyTryAgain" },
        { "no token", ServerApi.API_LOGIN, Ascii("{\"username\":\"a\"}"), "UI_ServerBusyTryAgain" },
        { "not an object", ServerApi.API_LOGIN, Ascii("[\"a\"]"), "UI_ServerBusyTryAgain" },
        { "user with an unpaired surrogate", ServerApi.API_USERINFO, Ascii("{\"id\":1,\"name\":\"\\udc00\"}"), "UI_ServerBusyTryAgain" },
        { "user id of another kind", ServerApi.API_USERINFO, Ascii("{\"id\":\"1\",\"name\":\"a\"}"), "UI_ServerBusyTryAgain" },
        { "thresholds with an unpaired surrogate", ServerApi.API_USERINFO, Ascii("{\"id\":1,\"environmentCheck\":{\"gammaThreshold\":\"\\ud800\"}}"), "UI_ServerBusyTryAgain" },
        { "thresholds of another kind", ServerApi.API_USERINFO, Ascii("{\"id\":1,\"emailAddress\":\"trainee@example.com\",\"environmentCheck\":{\"gammaThreshold\":[1]}}"), MainMenu },
        { "schedule id of another kind", ServerApi.API_GETCURRENTSCHEDULE, Ascii("{\"schedule\":{\"id\":\"7\"}}"), MainMenu },
        { "schedule with invalid UTF-8", ServerApi.API_GETCURRENTSCHEDULE, InvalidUtf8("{\"schedule\":{\"id\":1,\"n\":\"#\"}}"), MainMenu },
        { "session with an unpaired surrogate", ServerApi.API_GETCURRENTSESSION, Ascii("{\"id\":1,\"status\":\"\\ud800\"}"), MainMenu },
        { "model with invalid UTF-8", ServerApi.API_GETPERSONALATTENTIONMODEL, InvalidUtf8("{\"lumocapVersion\":\"#\"}"), MainMenu },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public async Task A_damaged_answer_ends_the_log_in_on_a_usable_screen(string damage, string endpoint, byte[] body, string outcome)
    {
        await using var rig = await SessionRig.Start();
        rig.AddTrainee();
        rig.LaunchToLoginMenu();
        // Set after the start-up and for one answer only, so the start-up cannot use it up and the
        // second log-in below gets a sound one.
        rig.Server.Faults.Set(endpoint, new FaultRule(FaultMode.Malformed, Times: 1, Body: body));

        rig.Fields.Email = SessionRig.Email;
        rig.Fields.Password = SessionRig.Password;
        rig.Profile.Login();
        if (outcome == MainMenu)
        {
            rig.StepUntil(() => rig.Logged("Main menu shown"));
            // The label is passed as the assertion's message, so a failure names its row.
            Assert.True(rig.Profile.isLoggedIn, damage);
            return;
        }
        // The pattern does not match null either, so this keeps stepping until a log-in task
        // exists and has ended.
        rig.StepUntil(() => rig.Profile.loginTask is { IsRunning: false });
        Assert.Equal(SessionRig.Text(outcome), rig.PopUpText);
        Assert.False(rig.Profile.isLoggedIn);
        // In the user information rows a sound token had already arrived, and it must not stay on
        // disk. The automatic log-in differs: there an unreadable answer keeps the file.
        Assert.False(File.Exists(rig.TokenPath));
        rig.PressClose();
        Assert.True(rig.Navigation.isLoginMenuShown);

        // The next answer is sound: the same panel logs in.
        rig.LogIn();
        Assert.True(rig.Profile.isLoggedIn);
    }
}
