/*
 * Receives the result of a registration that SignUpManager started and picks the pop-up to show
 * for it. On success it also hands control back to the manager, which closes the panels and goes
 * to the login screen. SignUpManager finds it through the static instance, set in Awake.
 */
using Vinto.Framework.Ui;
using Vinto.Platform.Engine;

namespace Vinto.Account;

/// <summary>Turns the outcome of a registration into the sign-up screen's pop-ups.</summary>
public sealed class SignUpFeedback : Component
{
    public enum Feedback
    {
        SignUpComplete = 0,
        AccountNotActivated = 1,
        InvalidAccountInfo = 2,
        EmailTaken = 3,
        NoInternet = 4,
        ServerBusy = 5,
    }

    public static SignUpFeedback? instance;

    public SignUpManager? signUpManager;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        // A newer component may have taken the slot in its Awake; its reference must survive this
        // one's end.
        if (instance == this) instance = null;
    }

    protected override void Start() => signUpManager ??= GetComponent<SignUpManager>();

    public void SignUpCallback(Feedback feedback)
    {
        var popUp = PopUpPanel.instance is { isAlive: true } panel ? panel : null;
        Log.Info(feedback == Feedback.SignUpComplete ? "Sign-up complete" : "Sign-up refused: " + feedback);
        if (feedback == Feedback.SignUpComplete)
        {
            // Runs even when no pop-up panel is alive. Its first message waits a second, so the
            // pop-up below appears before it.
            signUpManager?.FinalizeSignUp();
            popUp?.ShowPopUp("Popup_SignUpComplete");
            return;
        }
        popUp?.ShowPopUp(feedback switch
        {
            Feedback.AccountNotActivated => "Popup_AccountNotVerified",
            Feedback.InvalidAccountInfo => "Popup_InvalidAccountInfo",
            Feedback.EmailTaken => "Popup_EmailTaken",
            Feedback.NoInternet => "Popup_NoInternet",
            _ => "Popup_ServerBusyTryAgain",
        }, true);
    }
}
