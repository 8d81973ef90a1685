using System.Diagnostics;
using Microsoft.AspNetCore.Http;

namespace Vinto.StandIn.Logging;

/// <summary>
/// One line per request: method, path without its query, status, answer length and time taken.
/// Headers, queries and bodies stay out: they carry keys, tokens, e-mail addresses and passwords.
/// An unexpected exception is logged by type only and answered as a plain 500 failure.
/// </summary>
internal sealed class RequestLogMiddleware(RequestDelegate next, ServerLog log)
{
    public async Task InvokeAsync(HttpContext context)
    {
        var watch = Stopwatch.StartNew();
        var counter = new CountingStream(context.Response.Body);
        context.Response.Body = counter;
        try
        {
            await next(context);
        }
        catch (Exception e) when (!context.RequestAborted.IsCancellationRequested)
        {
            log.Write($"Unhandled {e.GetType().Name} on {context.Request.Path}");
            if (!context.Response.HasStarted)
            {
                context.Response.Clear();
                await Http.ApiError.Write(context, StatusCodes.Status500InternalServerError, Http.ErrorCodes.ServerError, "Internal server error");
            }
        }
        finally
        {
            context.Response.Body = counter.Inner;
        }
        var status = context.RequestAborted.IsCancellationRequested ? "aborted" : context.Response.StatusCode.ToString(System.Globalization.CultureInfo.InvariantCulture);
        log.Write($"{context.Request.Method} {context.Request.Path} -> {status} {counter.Written} B {watch.ElapsedMilliseconds} ms");
    }
}
