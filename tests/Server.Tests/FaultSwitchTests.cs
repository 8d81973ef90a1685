/*
 * Sets faults on a running loopback server and checks what a client then sees. A test sets a rule
 * for an endpoint path, either directly through Server.Faults or with a PUT under standin/faults,
 * and then sends ordinary requests to that path. The rule has to be in place before the request it
 * should hit. Tests start their own server, so a rule left behind by one cannot reach another.
 */
using System.Diagnostics;
using System.Text;
using System.Text.Json;
using Vinto.StandIn.Faults;

namespace Vinto.Server.Tests;

public sealed class FaultSwitchTests
{
    [Fact]
    public async Task SlowEndpointsAnswerNormallyAfterTheDelay()
    {
        await using var s = await TestServer.Start();
        s.AddTrainee();
        // The rule is set before the watch starts, so the measured time covers just the login.
        // Only a lower bound is checked, because a busy machine can add time but not take any
        // away.
        s.Server.Faults.Set("api/login", new FaultRule(FaultMode.Slow, TimeSpan.FromMilliseconds(300)));
        var watch = Stopwatch.StartNew();
        using var answer = await s.Login();
        Assert.Equal(200, (int)answer.StatusCode);
        Assert.True(watch.ElapsedMilliseconds >= 300);
    }

    [Theory]
    [InlineData(500)]
    [InlineData(503)]
    public async Task FailingEndpointsAnswerTheGivenStatusWithACode(int status)
    {
        await using var s = await TestServer.Start();
        // The body's code is SRV500 for both rows: the status follows the rule, the code does not.
        s.Server.Faults.Set("registration/health", new FaultRule(FaultMode.Failing, Status: status));
        using var answer = await s.Http.GetAsync("registration/health");
        await TestServer.AssertFailure(answer, status, "SRV500");
    }

    [Fact]
    public async Task MalformedAnswersLookLikeALoginButAreNotJson()
    {
        await using var s = await TestServer.Start();
        s.AddTrainee();
        // The path has a leading slash here and none in the other tests; both spellings must reach
        // the same endpoint.
        s.Server.Faults.Set("/api/login", new FaultRule(FaultMode.Malformed));
        using var answer = await s.Login();
        Assert.Equal(200, (int)answer.StatusCode);
        var text = await answer.Content.ReadAsStringAsync();
        Assert.Contains("username", text);
        // ThrowsAny is needed because the parser throws a type derived from JsonException, which
        // the exact-type Throws would reject.
        Assert.ThrowsAny<JsonException>(() => JsonDocument.Parse(text));
    }

    [Fact]
    public async Task SilentEndpointsNeverAnswerAndDroppedOnesCloseTheConnection()
    {
        await using var s = await TestServer.Start();
        s.Server.Faults.Set("registration/health", new FaultRule(FaultMode.Silent));
        s.Server.Faults.Set("time", new FaultRule(FaultMode.Dropped));
        // A separate client with a short timeout keeps the wait at 300 ms; the shared one would
        // hold the test for ten seconds.
        using var impatient = new HttpClient { BaseAddress = s.Server.BaseAddress, Timeout = TimeSpan.FromMilliseconds(300) };
        // HttpClient reports its own timeout as a cancelled task, whereas a connection closed
        // without an answer surfaces as HttpRequestException.
        await Assert.ThrowsAnyAsync<TaskCanceledException>(() => impatient.GetAsync("registration/health"));
        await Assert.ThrowsAsync<HttpRequestException>(() => s.Http.GetAsync("time"));
        // The rest of the server is unaffected.
        using var other = await s.Http.GetAsync("api/unknown");
        await TestServer.AssertFailure(other, 404, "HTTP404");
    }

    [Fact]
    public async Task AFaultWithACountHitsThatManyRequestsThenTheEndpointRecovers()
    {
        await using var s = await TestServer.Start();
        // With no status given the answer is 500. Two requests use up the count, so the third gets
        // 200 without the rule being cleared.
        s.Server.Faults.Set("registration/health", new FaultRule(FaultMode.Failing, Times: 2));
        Assert.Equal(500, (int)(await s.Http.GetAsync("registration/health")).StatusCode);
        Assert.Equal(500, (int)(await s.Http.GetAsync("registration/health")).StatusCode);
        Assert.Equal(200, (int)(await s.Http.GetAsync("registration/health")).StatusCode);
    }

    [Fact]
    public async Task TheSwitchIsControlledOverHttpFromLoopback()
    {
        await using var s = await TestServer.Start();
        using var set = await s.Http.PutAsync("standin/faults/registration/health",
            new StringContent("""{"mode":"failing","status":503}""", Encoding.UTF8, "application/json"));
        Assert.Equal(204, (int)set.StatusCode);
        Assert.Equal(503, (int)(await s.Http.GetAsync("registration/health")).StatusCode);

        using var bad = await s.Http.PutAsync("standin/faults/registration/health",
            new StringContent("""{"mode":"exploding"}""", Encoding.UTF8, "application/json"));
        await TestServer.AssertFailure(bad, 400, "FLT001");

        // DELETE without an endpoint path lifts the fault: the same request gave 503 before it and
        // gives 200 after.
        Assert.Equal(204, (int)(await s.Http.DeleteAsync("standin/faults")).StatusCode);
        Assert.Equal(200, (int)(await s.Http.GetAsync("registration/health")).StatusCode);
    }

    [Fact]
    public async Task TheSwitchIsOffUnlessTheServerWasStartedWithIt()
    {
        // Both ways in are closed, by an exception in process and a 404 over HTTP, while the
        // health request still succeeds.
        await using var s = await TestServer.Start(faultSwitch: false);
        Assert.Throws<InvalidOperationException>(() => s.Server.Faults.Set("api/login", new FaultRule(FaultMode.Silent)));
        using var set = await s.Http.PutAsync("standin/faults/api/login",
            new StringContent("""{"mode":"silent"}""", Encoding.UTF8, "application/json"));
        Assert.Equal(404, (int)set.StatusCode);
        Assert.Equal(200, (int)(await s.Http.GetAsync("registration/health")).StatusCode);
    }
}
