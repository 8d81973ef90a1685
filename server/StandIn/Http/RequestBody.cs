using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Http;

namespace Vinto.StandIn.Http;

/// <summary>Reads request bodies as UTF-8 text or JSON.</summary>
internal static class RequestBody
{
    public static async Task<string> Text(HttpContext context)
    {
        using var reader = new StreamReader(context.Request.Body, Encoding.UTF8);
        return await reader.ReadToEndAsync(context.RequestAborted);
    }

    /// <summary>The body's JSON value, or null when it is not JSON.</summary>
    public static async Task<JsonElement?> Json(HttpContext context)
    {
        var text = await Text(context);
        try
        {
            using var document = JsonDocument.Parse(text);
            return document.RootElement.Clone();
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
