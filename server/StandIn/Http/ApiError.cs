/*
 * Builds failure answers in one JSON shape for two kinds of caller: Result returns an IResult for
 * an endpoint to hand back, and Write sends the same shape straight to the response where no
 * result is returned.
 */
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Http;

namespace Vinto.StandIn.Http;

/// <summary>Failure answers: a JSON object with "code" and "message", plus any extra members.</summary>
internal static class ApiError
{
    public static IResult Result(int status, string code, string message, params (string Key, JsonNode? Value)[] extra) =>
        Results.Content(Body(code, message, extra), "application/json; charset=utf-8", null, status);

    public static Task Write(HttpContext context, int status, string code, string message)
    {
        // Status and content type must be set before the write, which starts the response and
        // fixes its headers.
        context.Response.StatusCode = status;
        context.Response.ContentType = "application/json; charset=utf-8";
        return context.Response.WriteAsync(Body(code, message, []));
    }

    static string Body(string code, string message, (string Key, JsonNode? Value)[] extra)
    {
        var body = new JsonObject { ["code"] = code, ["message"] = message };
        // Extra members are set last, so one named "code" or "message" would replace the standard
        // value.
        foreach (var (key, value) in extra) body[key] = value;
        return body.ToJsonString();
    }
}
