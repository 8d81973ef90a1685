namespace Vinto.Account;

/// <summary>The outcome of a registration, handed to the sign-up screen.</summary>
public static class SignUpFeedback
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
}
