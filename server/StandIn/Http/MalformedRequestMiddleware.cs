using Microsoft.AspNetCore.Http;
using Vinto.StandIn.Logging;

namespace Vinto.StandIn.Http;

/// <summary>
/// Answers a request whose body cannot be read (a broken chunked transfer, a body or form over its limits, a multipart
/// form without boundary) with a 4xx failure answer instead of a server error, and logs the refusal.
/// </summary>
internal sealed class MalformedRequestMiddleware(RequestDelegate next, ServerLog log)
{
    public async Task InvokeAsync(HttpContext context)
    {
        try
        {
            await next(context);
        }
        catch (BadHttpRequestException e) when (!context.RequestAborted.IsCancellationRequested)
        {
            // The messages are the readers' own ("Form value count limit 1024 exceeded."): they hold no body content.
            log.Write($"Refused a malformed request on {context.Request.Path}: {e.Message}");
            if (context.Response.HasStarted) return;
            var status = e.StatusCode is >= 400 and < 500 ? e.StatusCode : StatusCodes.Status400BadRequest;
            context.Response.Clear();
            await ApiError.Write(context, status, status == StatusCodes.Status413PayloadTooLarge ? ErrorCodes.TooLarge : ErrorCodes.MalformedRequest,
                "Malformed request: " + e.Message);
        }
    }
}
