/*
 * Lets a local caller set and clear fault rules by path while the server runs. Each handler first
 * calls Refuse, then changes the shared FaultSwitch and answers 204 without a body. Rule turns the
 * JSON of a PUT into a FaultRule or null, so an invalid rule never reaches the switch.
 */
using System.Net;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Vinto.Platform.Serialization;
using Vinto.StandIn.Faults;

namespace Vinto.StandIn.Http;

/// <summary>
/// Remote control of the fault switch, mapped only when the switch is on and answering loopback callers only:
/// PUT /standin/faults/{path} with {"mode": "slow|failing|malformed|silent|dropped", "delayMs": 0, "status": 500, "times": null},
/// DELETE /standin/faults/{path}, DELETE /standin/faults.
/// </summary>
internal static class FaultEndpoints
{
    public const string Prefix = "/standin/faults";

    public static void Map(WebApplication app, FaultSwitch faults)
    {
        // The catch-all parameter takes slashes too, so a path of several segments arrives as one
        // string.
        app.MapPut(Prefix + "/{**path}", async (HttpContext context, string path) =>
        {
            if (Refuse(context) is { } refused) return refused;
            if (await RequestBody.Json(context) is not { } body || Rule(body) is not { } rule)
                return ApiError.Result(StatusCodes.Status400BadRequest, ErrorCodes.BadFaultRule, "Expected {\"mode\": ..., \"delayMs\": ..., \"status\": ..., \"times\": ...}");
            faults.Set(path, rule);
            return Results.NoContent();
        });
        app.MapDelete(Prefix + "/{**path}", (HttpContext context, string path) =>
        {
            if (Refuse(context) is { } refused) return refused;
            faults.Clear(path);
            return Results.NoContent();
        });
        app.MapDelete(Prefix, (HttpContext context) =>
        {
            if (Refuse(context) is { } refused) return refused;
            faults.ClearAll();
            return Results.NoContent();
        });
    }

    /// <summary>
    /// A connection without a remote address is refused as well, since it cannot be shown to be
    /// loopback.
    /// </summary>
    static IResult? Refuse(HttpContext context) =>
        context.Connection.RemoteIpAddress is { } address && IPAddress.IsLoopback(address)
            ? null
            : ApiError.Result(StatusCodes.Status403Forbidden, ErrorCodes.BadFaultRule, "The fault switch answers loopback callers only");

    static FaultRule? Rule(JsonElement body)
    {
        // TryParse also accepts numeric text such as "99", so IsDefined is needed to reject
        // numbers that name no mode.
        if (!body.TryString("mode", out var modeText) || !Enum.TryParse<FaultMode>(modeText, ignoreCase: true, out var mode) || !Enum.IsDefined(mode))
            return null;
        var delay = Integer(body, "delayMs") ?? 0;
        var status = Integer(body, "status") ?? 500;
        var times = Integer(body, "times");
        // A null "times" passes this test, because a null never matches "<= 0". So {"mode":
        // "failing"} gives no delay, status 500 and no count, while a status of 200 or a count of
        // 0 is rejected.
        if (delay < 0 || status is < 400 or > 599 || times is <= 0) return null;
        return new FaultRule(mode, TimeSpan.FromMilliseconds(delay), status, times);
    }

    /// <summary>
    /// A value that TryInt32 does not take counts as absent, so the defaults in Rule apply.
    /// </summary>
    static int? Integer(JsonElement body, string key) => body.TryInt32(key, out var number) ? number : null;
}
