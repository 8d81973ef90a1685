using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Http;
using Vinto.Platform.Serialization;

namespace Vinto.StandIn.Http;

/// <summary>
/// Reads request bodies as UTF-8 text, JSON or a form. A body that cannot be read (a broken chunked transfer, a form
/// over its limits, a multipart form without boundary) throws <see cref="BadHttpRequestException"/>, which
/// <see cref="MalformedRequestMiddleware"/> answers with a 4xx.
/// </summary>
internal static class RequestBody
{
    public static Task<string> Text(HttpContext context) => Reading(context, async () =>
    {
        using var reader = new StreamReader(context.Request.Body, Encoding.UTF8);
        return await reader.ReadToEndAsync(context.RequestAborted);
    });

    /// <summary>The body's JSON value, or null when it is not JSON or holds text that is not valid Unicode.</summary>
    public static Task<JsonElement?> Json(HttpContext context) => Reading(context, async () =>
    {
        using var buffer = new MemoryStream();
        await context.Request.Body.CopyToAsync(buffer, context.RequestAborted);
        return JsonRead.TryParse(buffer.GetBuffer().AsSpan(0, (int)buffer.Length), out var root) ? root : (JsonElement?)null;
    });

    /// <summary>The form of a request with a form content type.</summary>
    public static Task<IFormCollection> Form(HttpContext context) =>
        Reading(context, () => context.Request.ReadFormAsync(context.RequestAborted));

    static async Task<T> Reading<T>(HttpContext context, Func<Task<T>> read)
    {
        try
        {
            return await read();
        }
        catch (Exception e) when (e is IOException or InvalidDataException && !context.RequestAborted.IsCancellationRequested)
        {
            throw new BadHttpRequestException(e.Message, e);
        }
    }
}
