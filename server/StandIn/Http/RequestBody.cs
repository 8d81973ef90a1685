using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Http;
using Vinto.Platform.Serialization;

namespace Vinto.StandIn.Http;

/// <summary>
/// Reads request bodies as UTF-8 text or JSON. A body that breaks off in a broken transfer, a form over its limits
/// or a multipart form without boundary throws, and <see cref="MalformedRequestMiddleware"/> answers it with a 4xx.
/// </summary>
internal static class RequestBody
{
    public static async Task<string> Text(HttpContext context)
    {
        using var reader = new StreamReader(context.Request.Body, Encoding.UTF8);
        return await reader.ReadToEndAsync(context.RequestAborted);
    }

    /// <summary>The body's JSON value, or null when it is not JSON or holds text that is not valid Unicode.</summary>
    public static async Task<JsonElement?> Json(HttpContext context)
    {
        using var buffer = new MemoryStream();
        await context.Request.Body.CopyToAsync(buffer, context.RequestAborted);
        return JsonRead.TryParse(buffer.GetBuffer().AsSpan(0, (int)buffer.Length), out var root) ? root : null;
    }
}
