using System.Collections;
using Vinto.Platform.Engine;
using Vinto.Platform.Net;

namespace Vinto.Account.Net;

/// <summary>The network checks: the device's reachability, and a ping of the server's health endpoint.</summary>
public static class CheckInternetConnection
{
    /// <summary>Seconds the ping waits for the health answer before it gives 0.</summary>
    public static float pingBound = 5f;

    /// <summary>The base address of the server in use, set by the account session.</summary>
    public static string? serverAddress;

    [EngineReset]
    static void ForgetServer() => serverAddress = null;

    /// <summary>
    /// The device reports the internet reachable through a carrier or a local network; sends nothing. A server on
    /// this machine needs no network, so with one the check passes and the health ping decides.
    /// </summary>
    public static bool CheckForInternetConnection() =>
        IsLoopback(serverAddress) || Reachability.internetReachability != NetworkReachability.NotReachable;

    static bool IsLoopback(string? address) => Uri.TryCreate(address, UriKind.Absolute, out var uri) && uri.IsLoopback;

    /// <summary>
    /// Pings the health endpoint and reports 1 (answered without error), 0 (error status, or no answer within
    /// <see cref="pingBound"/>) or -1 (no connection or another transport failure). A timed task yields it: the
    /// frames go on while the ping waits.
    /// </summary>
    public static IEnumerator PingServer(ApiClient api, Action<int> report)
    {
        using var call = api.Ping(pingBound);
        yield return call.Done;
        var result = Classify(call.answer.result);
        Log.Info(result switch
        {
            1 => "PING SUCCESS!",
            0 => "Request Timed Out. Ping again",
            _ => "No Internet Connection",
        });
        report(result);
    }

    static int Classify(WebRequestResult result) => result switch
    {
        WebRequestResult.Success => 1,
        WebRequestResult.ProtocolError or WebRequestResult.TimedOut => 0,
        _ => -1,
    };
}
