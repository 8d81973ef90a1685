using Vinto.Platform.Engine;
using Vinto.Platform.Ui;

namespace Vinto.Account;

/// <summary>The log-in panel: its log-in and forgot-password buttons, and the two fields the log-in reads.</summary>
public sealed class LoginManager : Component, ILoginFields
{
    public InputField? emailField;
    public InputField? passwordField;
    public InputField? recoveryEmail;

    protected override void OnEnable() => ResetFields();

    public void LogIn() => Profile.current?.Login();

    public string GetEmail() => emailField?.text ?? "";
    public string GetPassword() => passwordField?.text ?? "";

    public void ForgotPassword()
    {
        if (Profile.current is not { } profile) return;
        StartTask(profile.ResetPassword(recoveryEmail?.text ?? ""));
        Log.Info("Reset password initiated");
    }

    /// <summary>Empty e-mail and password every time the panel shows.</summary>
    public void ResetFields()
    {
        emailField?.SetTextWithoutNotify("");
        passwordField?.SetTextWithoutNotify("");
    }
}
