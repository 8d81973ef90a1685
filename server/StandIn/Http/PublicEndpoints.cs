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
    const int BundleBytesPerSecond = 2_000_000, ChunksPerSecond = 20;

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
        app.MapGet("/assetbundles/{name}", async (string name, HttpContext context) =>
        {
            var path = IsPlainFileName(name) ? bundleFolders.Select(folder => Path.Combine(folder, name)).FirstOrDefault(File.Exists) : null;
            if (path == null)
            {
                await ApiError.Write(context, StatusCodes.Status404NotFound, ErrorCodes.BundleNotFound, "No such audio bundle");
                return;
            }
            await SendPaced(context, path);
        });

        app.MapFallback(() => ApiError.Result(StatusCodes.Status404NotFound, ErrorCodes.NotFound, "Not found"));
    }

    /// <summary>
    /// Sends a bundle at about the pace of a download from a storage host, so that its progress is seen as it is
    /// in use; a small bundle arrives at once.
    /// </summary>
    static async Task SendPaced(HttpContext context, string path)
    {
        var token = context.RequestAborted;
        await using var file = File.OpenRead(path);
        context.Response.ContentType = "application/octet-stream";
        context.Response.ContentLength = file.Length;
        var chunk = new byte[BundleBytesPerSecond / ChunksPerSecond];
        try
        {
            int read;
            while ((read = await file.ReadAsync(chunk, token)) > 0)
            {
                await context.Response.Body.WriteAsync(chunk.AsMemory(0, read), token);
                await context.Response.Body.FlushAsync(token);
                if (file.Position < file.Length) await Task.Delay(1000 / ChunksPerSecond, token);
            }
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
            // The app gave up on the download (a stall, a reconnect, a quit); nothing is left to send.
        }
    }

    /// <summary>Letters, digits, "_", "-" and inner dots only: nothing that could leave the bundle folder.</summary>
    public static bool IsPlainFileName(string name) =>
        name.Length is > 0 and <= 200 && !name.StartsWith('.') && !name.Contains("..")
        && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '.');
}
