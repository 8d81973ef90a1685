namespace Vinto.Account.Net;

/// <summary>The server choice of a build.</summary>
public enum Servers
{
    Development = 0,
    Production = 1,
    Chinese_Development = 2,
    Chinese_Production = 3,
}
