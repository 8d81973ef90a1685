/*
 * Wraps the log-in fields or the key store in versions that throw while a shared Switch is on, and
 * lets the start-up or the log-in run into them. Turning the switch off repairs the running app,
 * so the same session can then log in without a relaunch. A second test blocks only the saving of
 * the token, which must not stop the log-in.
 */
using Vinto.Account;
using Vinto.Platform.Storage;

namespace Vinto.App.Tests.AccountSession;

/// <summary>
/// A start-up or log-in flow that ends by an exception: its pop-up gives way to the failure pop-up, nobody is left
/// half signed in, and closing it leads to the log-in menu, from which the next log-in works.
/// </summary>
public class FlowFailureTests
{
    /// <summary>
    /// Chooses which dependency throws and when. The two key store cases use the same wrapper and
    /// differ in whether a token file exists before the launch.
    /// </summary>
    public enum Step { LoginFields, KeyStoreAtLogin, KeyStoreAtStartUp }

    /// <summary>
    /// Held by both the test and the wrapper, so a change to broken takes effect at the wrapper's
    /// next call.
    /// </summary>
    sealed class Switch
    {
        public bool broken = true;
        public void ThrowWhenBroken()
        {
            if (broken) throw new InvalidOperationException("the fake is broken");
        }
    }

    sealed class BreakingKeyStore(IKeyStore inner, Switch fault) : IKeyStore
    {
        public byte[] GetOrCreateKey()
        {
            fault.ThrowWhenBroken();
            return inner.GetOrCreateKey();
        }
    }

    /// <summary>
    /// Only the e-mail getter throws; one exception is enough to end the flow, and the password
    /// passes through.
    /// </summary>
    sealed class BreakingFields(SessionRig.LoginFields inner, Switch fault) : ILoginFields
    {
        public string GetEmail()
        {
            fault.ThrowWhenBroken();
            return inner.GetEmail();
        }

        public string GetPassword() => inner.GetPassword();
    }

    [Theory]
    [InlineData(Step.LoginFields)]
    [InlineData(Step.KeyStoreAtLogin)]
    [InlineData(Step.KeyStoreAtStartUp)]
    public async Task A_flow_that_throws_ends_in_the_failure_pop_up_and_the_log_in_menu(Step step)
    {
        await using var rig = await SessionRig.Start();
        rig.AddTrainee();
        var fault = new Switch();
        if (step == Step.KeyStoreAtStartUp)
        {
            Directory.CreateDirectory(rig.DataPath);
            // A token file makes the start-up try a saved log-in, which brings it to the key
            // store. The data folder is created first because nothing has been launched yet.
            File.WriteAllBytes(rig.TokenPath, [1, 2, 3]);
        }
        rig.Launch(p =>
        {
            // The thrown fault is what is tested: the flow must recover from it, so here it is only logged.
            rig.Host.RethrowFaults = false;
            // This runs before the profile wakes, when its key store is already the rig's real
            // one; the wrapper keeps that inside for the log-in after the repair.
            if (step == Step.LoginFields) p.loginFields = new BreakingFields(rig.Fields, fault);
            else p.keyStore = new BreakingKeyStore(p.keyStore!, fault);
        });
        if (step != Step.KeyStoreAtStartUp)
        {
            // The switch is already on during the start-up, but without a token file the log-in
            // menu still opens.
            rig.StepUntil(() => rig.Navigation.isLoginMenuShown && !rig.PopUpShown);
            rig.Fields.Email = SessionRig.Email;
            rig.Fields.Password = SessionRig.Password;
            rig.Profile.Login();
        }

        // Waits for the text rather than for a visible pop-up, since the flow's own pop-up may be
        // up first.
        rig.StepUntil(() => rig.PopUpText == SessionRig.Text("UI_ServerBusyTryAgain"));
        Assert.False(rig.Profile.isLoggedIn);
        Assert.Null(rig.Profile.userInfo.accessToken);
        rig.PressClose();
        rig.StepUntil(() => rig.Navigation.isLoginMenuShown);

        fault.broken = false;
        rig.LogIn();
        Assert.True(rig.Profile.isLoggedIn);
    }

    [Fact]
    public async Task A_log_in_that_cannot_be_saved_says_so_and_still_opens_the_main_menu()
    {
        await using var rig = await SessionRig.Start();
        rig.AddTrainee();
        rig.LaunchToLoginMenu();
        // A folder with a child now sits at the token file's path, so no file can be written or
        // moved there. It is made after the start-up, which therefore does not meet it.
        Directory.CreateDirectory(Path.Combine(rig.TokenPath, "not empty"));

        rig.Fields.Email = SessionRig.Email;
        rig.Fields.Password = SessionRig.Password;
        rig.Profile.Login();
        rig.StepUntil(() => rig.PopUpText == SessionRig.Text("Popup_LoginNotRemembered"));
        rig.PressClose();
        rig.StepUntil(() => rig.Logged("Main menu shown"));
        Assert.True(rig.Profile.isLoggedIn);
        // The failed save must not have cleared the path by deleting what was there.
        Assert.True(Directory.Exists(Path.Combine(rig.TokenPath, "not empty")));
    }
}
