/*
 * Starts a complete server for one test and gives the test its requests, its clock and its log.
 * Start builds the folder, clock and server, and only then the client, which needs the address the
 * running server reports. Tests usually call AddTrainee, then Token, then Send or GetJson with
 * that token. Disposing stops the server and deletes its folder, so LogText and files under Folder
 * must be read before that.
 */
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Vinto.StandIn;

namespace Vinto.Server.Tests;

/// <summary>A stand-in on a free loopback port with its own temporary data folder, a manual clock and the fault switch on.</summary>
public sealed class TestServer : IAsyncDisposable
{
    public const string ApiKey = "0f8e2b6a-3c1d-4e5f-9a7b-1c2d3e4f5a6b";
    public const string Email = "trainee@example.com";
    public const string Password = "correct horse";
    /// <summary>
    /// Tests compare answers with literal times worked out from this one, such as
    /// 2026-03-10T09:30:00Z, so moving it breaks them.
    /// </summary>
    public static readonly DateTimeOffset StartTime = new(2026, 3, 10, 9, 30, 0, TimeSpan.Zero);

    TestServer(StandInServer server, string folder, ManualClock clock)
    {
        Server = server;
        Folder = folder;
        Clock = clock;
        Http = new HttpClient { BaseAddress = server.BaseAddress, Timeout = TimeSpan.FromSeconds(10) };
    }

    public StandInServer Server { get; }
    public string Folder { get; }
    public ManualClock Clock { get; }
    public HttpClient Http { get; }

    public static async Task<TestServer> Start(string? minimumVersion = null, bool faultSwitch = true, string? updateUrl = null)
    {
        var folder = Directory.CreateTempSubdirectory("vinto-standin-test-").FullName;
        var clock = new ManualClock(StartTime);
        // Port 0 lets the system choose a free port, so servers can run side by side; the real
        // port is known only from BaseAddress after the start.
        var server = await StandInServer.StartAsync(new StandInOptions
        {
            DataFolder = folder,
            Urls = "http://127.0.0.1:0",
            ApiKey = ApiKey,
            MinimumAppVersion = minimumVersion,
            AppUpdateUrl = updateUrl,
            FaultSwitch = faultSwitch,
            PasswordIterations = 1000,
            Clock = clock,
        });
        return new TestServer(server, folder, clock);
    }

    /// <summary>
    /// Returns the new user's id. The password is the shared constant, which is why Token works
    /// with its defaults straight afterwards.
    /// </summary>
    public long AddTrainee(string email = Email, bool calibrated = false, int openSession = 1) =>
        Server.AddUser(email, Password, "Test Trainee", "041990", calibrated, openSession);

    /// <summary>
    /// The status is not checked, so that tests can look at refusals. A null key leaves the header
    /// out altogether, and the caller disposes the answer.
    /// </summary>
    public Task<HttpResponseMessage> Login(string email = Email, string password = Password, string? key = ApiKey)
    {
        var request = new HttpRequestMessage(HttpMethod.Post, "api/login")
        {
            Content = new FormUrlEncodedContent([new("emailAddress", email), new("password", password)]),
        };
        if (key != null) request.Headers.Add("BREVANT-API-KEY", key);
        return Http.SendAsync(request);
    }

    /// <summary>
    /// Logs in anew at each call and fails the test on any status but 200, so the user must already
    /// exist.
    /// </summary>
    public async Task<string> Token(string email = Email, string password = Password)
    {
        using var answer = await Login(email, password);
        Assert.Equal(200, (int)answer.StatusCode);
        return (await Json(answer)).GetProperty("access_token").GetString()!;
    }

    /// <summary>A request with the app's standard headers: bearer token, JSON content type, API key.</summary>
    public Task<HttpResponseMessage> Send(HttpMethod method, string path, string? token, string? body = null, string? key = ApiKey)
    {
        var request = new HttpRequestMessage(method, path);
        // Added without validation, so that a null or empty token can still be sent as a bare
        // "Bearer " to test the refusal.
        request.Headers.TryAddWithoutValidation("Authorization", "Bearer " + token);
        if (key != null) request.Headers.Add("BREVANT-API-KEY", key);
        // Null means no content and no content type, while an empty string still sends an empty
        // JSON body.
        if (body != null)
        {
            request.Content = new ByteArrayContent(Encoding.UTF8.GetBytes(body));
            request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        }
        return Http.SendAsync(request);
    }

    public async Task<JsonElement> GetJson(string path, string token)
    {
        using var answer = await Send(HttpMethod.Get, path, token);
        Assert.Equal(200, (int)answer.StatusCode);
        return await Json(answer);
    }

    public static async Task<JsonElement> Json(HttpResponseMessage answer)
    {
        using var document = JsonDocument.Parse(await answer.Content.ReadAsStringAsync());
        // The element reads from memory owned by the document, which is disposed on return;
        // without the clone, later reads would throw.
        return document.RootElement.Clone();
    }

    /// <summary>Asserts a failure answer with this status and "code" (and a "message").</summary>
    public static async Task<JsonElement> AssertFailure(HttpResponseMessage answer, int status, string code)
    {
        Assert.Equal(status, (int)answer.StatusCode);
        var body = await Json(answer);
        Assert.Equal(code, body.GetProperty("code").GetString());
        Assert.False(string.IsNullOrEmpty(body.GetProperty("message").GetString()));
        return body;
    }

    public string LogText()
    {
        // The server may still have the log open for writing, and opening it without sharing write
        // access would then fail.
        using var stream = new FileStream(Server.LogPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd();
    }

    public async ValueTask DisposeAsync()
    {
        // The order matters: the server has to let go of its database and log before the folder is
        // deleted, as open files can block that.
        Http.Dispose();
        await Server.DisposeAsync();
        Directory.Delete(Folder, recursive: true);
    }
}
