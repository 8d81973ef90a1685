/*
 * Asks the FaultSwitch for a rule on each request's path and either passes the request on or acts
 * out the rule's mode. Only Slow, or having no rule, lets the endpoint run; the other modes answer
 * or drop the connection here. Take counts the hit, so it must be called once per request.
 */
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Hosting;
using Vinto.StandIn.Http;

namespace Vinto.StandIn.Faults;

/// <summary>Applies the fault switch before an endpoint runs.</summary>
internal sealed class FaultMiddleware(RequestDelegate next, FaultSwitch faults, IHostApplicationLifetime lifetime)
{
    // Starts like a log-in answer and breaks off, so only a real JSON reader can tell it from one.
    const string MalformedBody = "{\"username\": \"broken";

    public async Task InvokeAsync(HttpContext context)
    {
        if (faults.Take(context.Request.Path.Value ?? "") is not { } rule)
        {
            await next(context);
            return;
        }
        // Ends a wait when the caller leaves or the host stops; without the second token a Silent
        // request could hold up shutdown.
        using var stop = CancellationTokenSource.CreateLinkedTokenSource(context.RequestAborted, lifetime.ApplicationStopping);
        switch (rule.Mode)
        {
            case FaultMode.Slow:
                await Wait(rule.Delay, stop.Token);
                // Wait returns normally on cancellation, so the token is checked before the
                // endpoint runs.
                if (!stop.IsCancellationRequested) await next(context);
                break;
            case FaultMode.Failing:
                await ApiError.Write(context, rule.Status, ErrorCodes.ServerError, "Injected failure");
                break;
            case FaultMode.Malformed:
                context.Response.ContentType = "application/json; charset=utf-8";
                // The status isn't set, so the answer goes out as 200.
                if (rule.Body is { } body) await context.Response.Body.WriteAsync(body, stop.Token);
                else await context.Response.WriteAsync(MalformedBody);
                break;
            case FaultMode.Silent:
                await Wait(Timeout.InfiniteTimeSpan, stop.Token);
                context.Abort();
                break;
            case FaultMode.Dropped:
                context.Abort();
                break;
        }
    }

    static async Task Wait(TimeSpan delay, CancellationToken token)
    {
        try
        {
            await Task.Delay(delay, token);
        }
        catch (OperationCanceledException)
        {
        }
    }
}
