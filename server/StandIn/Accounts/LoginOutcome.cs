namespace Vinto.StandIn.Accounts;

/// <summary>What a log-in attempt gave: the token on success, the time of the last failure when locked.</summary>
internal sealed record LoginOutcome(LoginResult Result, long UserId = 0, string? Token = null, string? LatestFailedLogin = null);
