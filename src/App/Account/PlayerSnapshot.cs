namespace Vinto.Account;

/// <summary>The player data as it stood when a save was asked for: its e-mail and its JSON text.</summary>
internal sealed record PlayerSnapshot(string? Email, string Json);
