namespace Vinto.Startup;

/// <summary>The name paths of a log-in form's e-mail field, password field and log-in button.</summary>
public sealed record LoginFormPaths(string email, string password, string button);
