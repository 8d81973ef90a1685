using Vinto.Account;

namespace Vinto.Startup;

/// <summary>The e-mail and password of a script's "login" line, in place of the log-in panel's fields.</summary>
public sealed record ScriptedLoginFields(string email, string password) : ILoginFields
{
    public string GetEmail() => email;
    public string GetPassword() => password;
}
