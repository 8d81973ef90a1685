using System.Collections;
using System.Text.Json;
using Vinto.Account.Net;
using Vinto.Platform.Engine;
using Vinto.StandIn;

namespace Vinto.App.Tests.Net;

/// <summary>
/// The stand-in server on a free loopback port (fault switch on, its own temporary folder), a headless engine with an
/// account object, and a client of the server. Tasks run on the manual clock while the requests run for real, so
/// every wait here is bounded in real time.
/// </summary>
internal sealed class ServerRig : IAsyncDisposable
{
    public const string ApiKey = "6d1f3a52-9b0e-4c7d-8e21-5a4b3c2d1e0f";
    public const string Email = "trainee@example.com";
    public const string Password = "Tr0ub4dor&3 horse";
    static readonly TimeSpan RealBound = TimeSpan.FromSeconds(10);

    readonly AppFixture app;
    readonly string folder;

    ServerRig(StandInServer server, string folder, AppFixture app, SceneObject account)
    {
        Server = server;
        this.folder = folder;
        this.app = app;
        Account = account;
        Runner = account.AddComponent<TaskRunner>();
        Api = new ApiClient(account, server.BaseAddress.ToString(), ApiKey, () => Token);
    }

    public StandInServer Server { get; }
    public SceneObject Account { get; }
    public ApiClient Api { get; }
    public TaskRunner Runner { get; }
    public HeadlessHost Host => app.Host;
    public List<string> LogLines => app.LogLines;

    /// <summary>The access token the client sends.</summary>
    public string? Token { get; set; }

    public static async Task<ServerRig> Start()
    {
        var folder = Directory.CreateTempSubdirectory("vinto-net-test-").FullName;
        var server = await TestStandIn.Start(folder);
        var app = new AppFixture(new SceneCatalogue().Add("Test", _ => { }));
        app.Host.Load("Test");
        return new ServerRig(server, folder, app, new SceneObject("Profile"));
    }

    public long AddTrainee(string email = Email) => Server.AddUser(email, Password, "Test Trainee", "041990");

    /// <summary>Runs a timed task on the account object, stepping frames until it ends.</summary>
    public void Run(IEnumerator task)
    {
        var handle = Runner.StartTask(task);
        StepUntil(() => !handle.IsRunning);
    }

    /// <summary>Starts a call, steps frames until it is done, and returns it (the caller disposes of it).</summary>
    public ApiCall Await(Func<ApiClient, ApiCall> start)
    {
        var call = start(Api);
        StepUntil(() => call.isDone);
        // The answer may have come after this frame's tasks ran: in one frame more the call's own component sees it,
        // writes its diagnostics and removes itself.
        Host.Step();
        return call;
    }

    /// <summary>The answer of a call that has been disposed of already.</summary>
    public ApiAnswer Answer(Func<ApiClient, ApiCall> start)
    {
        using var call = Await(start);
        return call.answer;
    }

    public int Ping()
    {
        var result = int.MinValue;
        Run(CheckInternetConnection.PingServer(Api, r => result = r));
        return result;
    }

    /// <summary>Logs the trainee in and keeps the token for the calls that follow.</summary>
    public void LogIn(string email = Email)
    {
        var answer = Answer(api => api.Login(email, Password));
        Assert.True(answer.isSuccess, answer.error);
        Assert.True(answer.TryGetObject(out var body));
        Token = body.GetProperty("access_token").GetString();
    }

    public static JsonElement Body(ApiAnswer answer)
    {
        Assert.True(answer.TryGetObject(out var body), $"not a JSON object: status {answer.responseCode}");
        return body;
    }

    public void StepUntil(Func<bool> condition) => Host.StepUntil(condition, HeadlessHost.DefaultStep, RealBound, AllLog);

    public string AllLog()
    {
        lock (LogLines) return string.Join("\n", LogLines);
    }

    public async ValueTask DisposeAsync()
    {
        app.Dispose();
        await Server.DisposeAsync();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>A component that only runs the test's tasks.</summary>
    internal sealed class TaskRunner : Component
    {
        public int frames;

        protected override void Update() => frames++;
    }
}
