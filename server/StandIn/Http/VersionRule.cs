namespace Vinto.StandIn.Http;

/// <summary>The lowest application version taken (null: every one) and where an older app is sent, when anywhere.</summary>
internal sealed record VersionRule(int[]? Minimum, string? MinimumText, string? UpdateUrl);
