using System.Globalization;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Vinto.StandIn.Http;

/// <summary>The health ping, the time page, the audio bundles and the answer to unknown paths.</summary>
internal static class PublicEndpoints
{
    public static void Map(WebApplication app, StandInServices services)
    {
        app.MapGet("/registration/health", () => JsonAnswer.Ok(new JsonObject { ["status"] = "UP" }));

        app.MapGet("/time", (HttpContext context) =>
        {
            context.Response.Headers.Date = services.Clock.GetUtcNow().ToString("R", CultureInfo.InvariantCulture);
            return Results.Text("ok");
        });

        var bundles = Path.Combine(services.DataFolder, StandInServices.BundleFolder);
        app.MapGet("/assetbundles/{name}", (string name) =>
        {
            var path = Path.Combine(bundles, name);
            return IsPlainFileName(name) && File.Exists(path)
                ? Results.File(path, "application/octet-stream")
                : ApiError.Result(StatusCodes.Status404NotFound, ErrorCodes.BundleNotFound, "No such audio bundle");
        });

        app.MapFallback(() => ApiError.Result(StatusCodes.Status404NotFound, ErrorCodes.NotFound, "Not found"));
    }

    /// <summary>Letters, digits, "_", "-" and inner dots only: nothing that could leave the bundle folder.</summary>
    public static bool IsPlainFileName(string name) =>
        name.Length is > 0 and <= 200 && !name.StartsWith('.') && !name.Contains("..")
        && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '.');
}
