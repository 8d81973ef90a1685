/*
 * Calls a real local server that has been told to stall, fail, garble or drop its answers, and
 * checks what the ping and the API client make of it. A test starts its own ServerRig, sets a
 * FaultRule for one endpoint before calling it, then steps frames until the call ends. The ping
 * bound is static state that outlives a test, so the constructor shortens it and Dispose puts the
 * saved value back.
 */
using Vinto.Account.Net;
using Vinto.Platform.Net;
using Vinto.StandIn.Faults;

namespace Vinto.App.Tests.Net;

/// <summary>The client and the health ping against a server whose endpoints misbehave on purpose.</summary>
public class FaultTests : IDisposable
{
    const float Bound = 0.5f;
    /// <summary>
    /// A field initialiser runs before the constructor body, so this holds the bound as it was
    /// before the test replaced it.
    /// </summary>
    readonly float savedBound = CheckInternetConnection.pingBound;

    public FaultTests() => CheckInternetConnection.pingBound = Bound;

    public void Dispose() => CheckInternetConnection.pingBound = savedBound;

    // Slow within the bound answers normally; slower than the bound counts as no answer.
    public static TheoryData<FaultMode, int, int> PingCases => new()
    {
        { FaultMode.Slow, 100, 1 },
        { FaultMode.Slow, 3000, 0 },
        { FaultMode.Failing, 0, 0 },
        { FaultMode.Silent, 0, 0 },
        { FaultMode.Dropped, 0, -1 },
    };

    [Theory]
    [MemberData(nameof(PingCases))]
    public async Task The_ping_tells_answer_error_and_no_connection(FaultMode mode, int delayMs, int expected)
    {
        await using var rig = await ServerRig.Start();
        rig.Server.Faults.Set(ServerApi.API_PING, new FaultRule(mode, TimeSpan.FromMilliseconds(delayMs), Status: 503));
        Assert.Equal(expected, rig.Ping());
        // An error status and plain silence both give 0 and share a log line, so neither tells a
        // 503 from a timeout; only the dropped connection reaches the default arm with -1.
        var line = expected switch { 1 => "PING SUCCESS!", 0 => "Request Timed Out. Ping again", _ => "No Internet Connection" };
        Assert.Contains(line, rig.LogLines);
    }

    [Fact]
    public async Task A_healthy_server_pings_1()
    {
        await using var rig = await ServerRig.Start();
        Assert.Equal(1, rig.Ping());
    }

    [Fact]
    public async Task Frames_go_on_while_a_silent_server_is_pinged()
    {
        await using var rig = await ServerRig.Start();
        rig.Server.Faults.Set(ServerApi.API_PING, new FaultRule(FaultMode.Silent));
        // Read just before the ping, so that frames stepped during set-up do not count. Ping
        // itself steps the host until its task ends, so the difference is the frames that ran
        // while it waited.
        var before = rig.Runner.frames;
        Assert.Equal(0, rig.Ping());
        // The ping waited about half a second of real time, one frame per millisecond or so.
        Assert.True(rig.Runner.frames - before > 20, $"only {rig.Runner.frames - before} frames ran");
    }

    public static TheoryData<FaultMode, WebRequestResult, int> CallCases => new()
    {
        { FaultMode.Failing, WebRequestResult.ProtocolError, 500 },
        { FaultMode.Malformed, WebRequestResult.Success, 200 },
        { FaultMode.Silent, WebRequestResult.TimedOut, 0 },
        { FaultMode.Dropped, WebRequestResult.ConnectionError, 0 },
        { FaultMode.Slow, WebRequestResult.TimedOut, 0 },
    };

    [Theory]
    [MemberData(nameof(CallCases))]
    public async Task A_misbehaving_log_in_ends_as_its_kind_of_failure(FaultMode mode, WebRequestResult result, int status)
    {
        await using var rig = await ServerRig.Start();
        rig.AddTrainee();
        // With the limit at 0.5 s the 3 s delay of the Slow case overruns it, which is why that
        // row expects TimedOut and status 0 instead of a late 200.
        rig.Api.requestTimeout = Bound;
        rig.Server.Faults.Set(ServerApi.API_LOGIN, new FaultRule(mode, TimeSpan.FromSeconds(3)));

        var answer = rig.Answer(api => api.Login(ServerRig.Email, ServerRig.Password));
        Assert.Equal(result, answer.result);
        Assert.Equal(status, answer.responseCode);
        // Success follows the transport result and not the body: the malformed answer arrives with
        // a 200 and counts as a success, so a caller still has to check TryGetObject.
        Assert.Equal(result == WebRequestResult.Success, answer.isSuccess);
        Assert.Equal(answer.isTimedOut, result == WebRequestResult.TimedOut);
        // A broken body that starts like a log-in answer is no log-in: it has no JSON object to read.
        Assert.False(answer.TryGetObject(out _) && answer.JsonText("access_token") != null);
        Assert.Equal(mode == FaultMode.Failing ? "SRV500" : null, answer.code);

        // The fault is gone once cleared: the same client logs in.
        rig.Server.Faults.ClearAll();
        // The short limit was only for the fault; the default keeps a slow machine from timing out
        // the healthy log-in.
        rig.Api.requestTimeout = HTTP.DefaultTimeout;
        Assert.True(rig.Answer(api => api.Login(ServerRig.Email, ServerRig.Password)).isSuccess);
    }

    [Fact]
    public async Task Disposing_of_a_call_aborts_its_request()
    {
        await using var rig = await ServerRig.Start();
        rig.Server.Faults.Set(ServerApi.API_USERINFO, new FaultRule(FaultMode.Silent));
        var call = rig.Api.GetUserInfo();
        // One frame runs between the start and the disposal, and the silent endpoint keeps the
        // call from finishing by itself in the meantime.
        rig.Host.Step();
        call.Dispose();
        rig.StepUntil(() => call.isDone);
        Assert.Equal(WebRequestResult.ConnectionError, call.request.result);
        Assert.Equal("Request aborted", call.request.error);
    }
}
