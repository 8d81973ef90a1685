using System.Globalization;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Vinto.StandIn.Http;

/// <summary>The health ping, the time page, the audio bundles and the answer to unknown paths.</summary>
internal static class PublicEndpoints
{
    /// <summary>The committed bundles, copied beside the server's program.</summary>
    public const string ShippedBundleFolder = "AssetBundles";

    public static void Map(WebApplication app, StandInServices services)
    {
        app.MapGet("/registration/health", () => JsonAnswer.Ok(new JsonObject { ["status"] = "UP" }));

        app.MapGet("/time", (HttpContext context) =>
        {
            context.Response.Headers.Date = services.Clock.GetUtcNow().ToString("R", CultureInfo.InvariantCulture);
            return Results.Text("ok");
        });

        // A bundle put in the data folder comes first; the bundles shipped with the server are the rest.
        string[] bundleFolders = [Path.Combine(services.DataFolder, StandInServices.BundleFolder), Path.Combine(AppContext.BaseDirectory, ShippedBundleFolder)];
        app.MapGet("/assetbundles/{name}", (string name) =>
        {
            var path = IsPlainFileName(name) ? bundleFolders.Select(folder => Path.Combine(folder, name)).FirstOrDefault(File.Exists) : null;
            return path != null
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
