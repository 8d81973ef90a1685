/*
 * Maps the account routes onto the account service and turns its outcomes into JSON answers or
 * coded failures. Map registers handlers that capture the services, the gate and the version rule;
 * they keep no state of their own between requests. Where a route is gated, the gate is asked
 * before the input is looked at, and the first failure ends the request. ReadDetails serves both
 * registration and update, UserInfo both user-information routes, and Validate both version
 * checks, so a change in one of these helpers reaches two routes.
 */
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Vinto.StandIn.Accounts;

namespace Vinto.StandIn.Http;

/// <summary>Registration, log-in, log-out, user information, password reset and the version checks.</summary>
internal static class AccountEndpoints
{
    /// <summary>
    /// The "application" query value must equal this text exactly, case included; Validate also
    /// echoes it in its success answer.
    /// </summary>
    const string Application = "vintoland";

    public static void Map(WebApplication app, StandInServices services, Gate gate, VersionRule versions)
    {
        var accounts = services.Accounts;
        var clock = services.Clock;

        app.MapPost("/registration", async (HttpContext context) =>
        {
            // The key is checked before the body is read, so a refused caller costs no parsing.
            if (gate.CheckKey(context) is { } refused) return refused;
            var (details, problem) = await ReadDetails(context, passwordRequired: true, clock);
            if (details == null) return InvalidInfo(problem);
            // An address already on file has two answers: 409 with REG001 when the account is
            // active, 403 with REG002 when it still waits for activation.
            if (accounts.Find(details.Email) is { } existing)
            {
                return existing.Active
                    ? ApiError.Result(StatusCodes.Status409Conflict, ErrorCodes.EmailTaken, "E-mail address already taken")
                    : ApiError.Result(StatusCodes.Status403Forbidden, ErrorCodes.NotActivated, "Account not activated");
            }
            // A new account waits for the activation that the real service mails; a race with a second registration ends as taken.
            if (accounts.Create(details, active: false, withProgramme: false, calibrated: false) is not { } id)
                return ApiError.Result(StatusCodes.Status409Conflict, ErrorCodes.EmailTaken, "E-mail address already taken");
            return JsonAnswer.Ok(new JsonObject { ["id"] = id, ["emailAddress"] = details.Email, ["message"] = "Registration successful; check your e-mail to activate the account" });
        });

        app.MapPost("/api/login", async (HttpContext context) =>
        {
            if (gate.CheckKey(context) is { } refused) return refused;
            // This test must come before the form is read: ReadFormAsync throws
            // InvalidOperationException for another content type, which RequestBody does not turn
            // into a 4xx.
            if (!context.Request.HasFormContentType) return MissingCredentials();
            var form = await RequestBody.Form(context);
            // An absent field reads as an empty string, so absent and empty both end in the 400
            // below without reaching Login. The password is passed on untrimmed, so spaces in it
            // count.
            var email = form["emailAddress"].ToString();
            var password = form["password"].ToString();
            if (email.Length == 0 || password.Length == 0) return MissingCredentials();
            var outcome = accounts.Login(email, password);
            // The results named here get their own status and code; the last arm answers the rest
            // as 401. The success answer returns the normalised address, which can differ from the
            // text the user typed.
            return outcome.Result switch
            {
                LoginResult.Success => JsonAnswer.Ok(new JsonObject
                {
                    ["username"] = AccountService.Normalise(email),
                    ["access_token"] = outcome.Token,
                    ["token_type"] = "Bearer",
                }),
                LoginResult.UnknownUser => ApiError.Result(StatusCodes.Status404NotFound, ErrorCodes.UserNotFound, "User not found"),
                LoginResult.NotActivated => ApiError.Result(StatusCodes.Status403Forbidden, ErrorCodes.NotActivated, "Account not activated"),
                LoginResult.Locked => ApiError.Result(StatusCodes.Status423Locked, ErrorCodes.AccountLocked,
                    $"Account locked after {AccountService.MaxFailedLogins} failed log-ins; try again later",
                    ("latestFailedLogin", outcome.LatestFailedLogin)),
                _ => ApiError.Result(StatusCodes.Status401Unauthorized, ErrorCodes.WrongCredentials, "E-mail address or password wrong"),
            };
        });

        app.MapPost("/api/logout", (HttpContext context) =>
        {
            if (gate.CheckUser(context, out _) is { } refused) return refused;
            // The token cannot be null here: CheckUser returned no refusal, which requires that
            // BearerToken found one in this same request.
            accounts.Logout(Gate.BearerToken(context)!);
            return JsonAnswer.Ok(new JsonObject { ["message"] = "Logged out" });
        });

        app.MapGet("/api/common/getCurrentUserInfo", (HttpContext context) =>
        {
            // The user id is 0 when the gate refuses, so it may be used only after this return.
            if (gate.CheckUser(context, out var userId) is { } refused) return refused;
            return JsonAnswer.Ok(UserInfo(services, userId));
        });

        app.MapPost("/api/common/updateUserInfo", async (HttpContext context) =>
        {
            if (gate.CheckUser(context, out var userId) is { } refused) return refused;
            // Unlike registration, an update may leave the password out.
            var (details, problem) = await ReadDetails(context, passwordRequired: false, clock);
            if (details == null) return InvalidInfo(problem);
            // A false result is answered as a taken address. On success UserInfo loads the record
            // again, so the answer shows what was stored, not what was sent.
            if (!accounts.Update(userId, details))
                return ApiError.Result(StatusCodes.Status409Conflict, ErrorCodes.EmailTaken, "E-mail address already taken");
            return JsonAnswer.Ok(UserInfo(services, userId));
        });

        app.MapPost("/registration/resetPassword", (HttpContext context) =>
        {
            // The address comes from a request header, not from the body; a missing or blank
            // header becomes an empty string and gives the 400.
            var email = context.Request.Headers["emailAddress"].ToString().Trim();
            if (email.Length == 0) return ApiError.Result(StatusCodes.Status400BadRequest, ErrorCodes.InvalidAccountInfo, "E-mail address missing");
            return accounts.ResetPassword(email)
                ? JsonAnswer.Ok(new JsonObject { ["message"] = "A temporary password was sent" })
                : ApiError.Result(StatusCodes.Status404NotFound, ErrorCodes.UserNotFound, "User not found");
        });

        // The gate returns null when the caller passes, so Validate runs only then. This route
        // needs just the API key and so works before log-in, while its twin below also needs a
        // bearer token.
        app.MapGet("/registration/applicationValidation", (HttpContext context) =>
            gate.CheckKey(context) ?? Validate(context, versions));

        app.MapGet("/api/common/applicationValidation", (HttpContext context) =>
            gate.CheckUser(context, out _) ?? Validate(context, versions));
    }

    /// <summary>
    /// Refresh has to stay ahead of the read: the record is loaded once, and anything a later
    /// Refresh changed would be missing from the answer.
    /// </summary>
    static JsonObject UserInfo(StandInServices services, long userId)
    {
        services.Calibration.Refresh(userId);
        var user = services.Database.Run(tx => UserRecord.ById(tx, userId));
        return UserInfoAnswer.Build(user, services.Clock.GetUtcNow());
    }

    /// <summary>
    /// Details is null on failure, and only then do the callers use Problem. The text is fixed when
    /// the body is not JSON and otherwise comes from AccountDetails.Read, which is also given the
    /// current time.
    /// </summary>
    static async Task<(AccountDetails? Details, string Problem)> ReadDetails(HttpContext context, bool passwordRequired, TimeProvider clock)
    {
        if (await RequestBody.Json(context) is not { } body) return (null, "The body is not JSON.");
        var details = AccountDetails.Read(body, passwordRequired, clock.GetUtcNow(), out var problem);
        return (details, problem);
    }

    /// <summary>
    /// Checks the application name and the form of the version first (400), then the minimum (426).
    /// With a minimum of 1.2.0, "1.1.9" is outdated because 1 &lt; 2 in the second part, while
    /// "1.2" passes as equal.
    /// </summary>
    static IResult Validate(HttpContext context, VersionRule versions)
    {
        var version = AppVersion.Parse(context.Request.Query["version"].ToString());
        if (context.Request.Query["application"].ToString() != Application || version == null)
            return ApiError.Result(StatusCodes.Status400BadRequest, ErrorCodes.BadApplication, "Unknown application or version");
        // Without a minimum, each version that parses is accepted. The members "versionToUpdate"
        // and "apkUrl" are added only when there is an update address to send the app to.
        if (versions.Minimum != null && AppVersion.Compare(version, versions.Minimum) < 0)
            return versions.UpdateUrl == null
                ? ApiError.Result(StatusCodes.Status426UpgradeRequired, ErrorCodes.VersionOutdated, "Application version outdated")
                : ApiError.Result(StatusCodes.Status426UpgradeRequired, ErrorCodes.VersionOutdated, "Application version outdated",
                    ("versionToUpdate", versions.MinimumText), ("apkUrl", versions.UpdateUrl));
        return JsonAnswer.Ok(new JsonObject { ["application"] = Application, ["valid"] = true });
    }

    static IResult InvalidInfo(string problem) =>
        ApiError.Result(StatusCodes.Status400BadRequest, ErrorCodes.InvalidAccountInfo, "Invalid account information: " + problem);

    /// <summary>
    /// Shares the code REG000 with a wrong password, but with status 400 instead of 401.
    /// </summary>
    static IResult MissingCredentials() =>
        ApiError.Result(StatusCodes.Status400BadRequest, ErrorCodes.WrongCredentials, "E-mail address and password are required");
}
