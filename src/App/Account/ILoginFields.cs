namespace Vinto.Account;

/// <summary>What the log-in reads of the log-in panel.</summary>
public interface ILoginFields
{
    string GetEmail();
    string GetPassword();
}
