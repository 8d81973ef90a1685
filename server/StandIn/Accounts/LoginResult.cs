/*
 * Names the five ways a log-in attempt can end, for LoginOutcome.
 */
namespace Vinto.StandIn.Accounts;

public enum LoginResult
{
    Success,
    UnknownUser,
    NotActivated,
    Locked,
    WrongPassword,
}
