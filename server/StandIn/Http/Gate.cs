using Microsoft.AspNetCore.Http;
using Vinto.StandIn.Accounts;

namespace Vinto.StandIn.Http;

/// <summary>The API-key and bearer-token checks in front of the endpoints.</summary>
internal sealed class Gate(ApiKey key, AccountService accounts)
{
    // Header names are case-insensitive: this also covers the registration's "Brevant-API-KEY".
    public const string KeyHeader = "BREVANT-API-KEY";

    /// <summary>An error answer when the API key is missing or wrong, else null.</summary>
    public IResult? CheckKey(HttpContext context) =>
        key.Matches(context.Request.Headers[KeyHeader].ToString())
            ? null
            : ApiError.Result(StatusCodes.Status401Unauthorized, ErrorCodes.BadApiKey, "Missing or wrong API key");

    /// <summary>An error answer unless both the API key and a live bearer token are given; the token's user otherwise.</summary>
    public IResult? CheckUser(HttpContext context, out long userId)
    {
        userId = 0;
        if (CheckKey(context) is { } refused) return refused;
        if (BearerToken(context) is not { } token || accounts.UserOfToken(token) is not { } id)
            return ApiError.Result(StatusCodes.Status401Unauthorized, ErrorCodes.BadToken, "Missing or unknown access token");
        userId = id;
        return null;
    }

    public static string? BearerToken(HttpContext context)
    {
        var header = context.Request.Headers.Authorization.ToString();
        if (!header.StartsWith("Bearer ", StringComparison.OrdinalIgnoreCase)) return null;
        var token = header["Bearer ".Length..].Trim();
        return token.Length == 0 ? null : token;
    }
}
