using Vinto.Account;
using Vinto.Account.Net;
using Vinto.App.Tests.Net;
using Vinto.Framework;
using Vinto.Framework.Localisation;
using Vinto.Framework.Ui;
using Vinto.Platform.Engine;
using Vinto.Platform.Storage;
using Vinto.Scenes;
using Vinto.StandIn;
using Vinto.SyncRunner;
using Vinto.Training;
using Vinto.Navigation;

namespace Vinto.App.Tests.AccountSession;

/// <summary>
/// The stand-in server on a free loopback port with its fault switch, and the app's menu scene (texts, pop-up panel,
/// navigation, special pop-ups, sessions holder, account session) on a headless engine over a temporary data folder
/// and key store. <see cref="Launch"/> starts the app; calling it again quits the running one first, as a relaunch.
/// Requests run for real, so every wait is bounded in real time.
/// </summary>
internal sealed class SessionRig : IAsyncDisposable
{
    public const string Email = ServerRig.Email, Password = ServerRig.Password;
    static readonly TimeSpan RealBound = TimeSpan.FromSeconds(15);
    /// <summary>Game time of one frame: the flows' waits of seconds pass in few frames.</summary>
    const float FrameSeconds = 0.05f;
    /// <summary>The log line of a finished threshold upload, logged just before its pop-up shows.</summary>
    const string ThresholdsSaved = "Saving environment threshold data to local.";

    readonly string folder;
    readonly FileKeyStore keys;
    readonly float savedPingBound = CheckInternetConnection.pingBound;
    AppFixture? app;
    int launchStart, thresholdsSavedBeforeLogIn;

    SessionRig(StandInServer server, string folder, ManualClock clock)
    {
        Server = server;
        this.folder = folder;
        Clock = clock;
        keys = new FileKeyStore(Path.Combine(folder, "config", "keystore"));
        DataFolder.Set(DataPath);
        CheckInternetConnection.pingBound = 2f;
    }

    public StandInServer Server { get; }
    /// <summary>The server's clock, which also gives the time page's "Date".</summary>
    public ManualClock Clock { get; }
    public LoginFields Fields { get; } = new();
    /// <summary>More objects for the scene of the next launches (built after the account session's).</summary>
    public Action? ExtraScene { get; set; }
    public string DataPath => Path.Combine(folder, "data");
    public string TokenPath => Path.Combine(DataPath, TokenFile.FileName);
    public HeadlessHost Host => app!.Host;
    public Profile Profile => Host.Engine.Find<Profile>()!;
    public ContentManager Navigation => Host.Engine.Find<ContentManager>()!;
    public PopUpPanel PopUp => PopUpPanel.instance!;
    public OtherPopupPanelsManager Special => Host.Engine.Find<OtherPopupPanelsManager>()!;
    public bool NoConnectionShown => Special.autoLoginNoInternetPopupPanel!.activeSelf;
    public string PopUpText => PopUp.popUpText.text;
    public bool PopUpShown => PopUp.GetPopupStatus();

    /// <summary>Every log line of every launch so far.</summary>
    public List<string> LogLines { get; } = new();

    public static async Task<SessionRig> Start(string? minimumVersion = null, string? updateUrl = null)
    {
        var folder = Directory.CreateTempSubdirectory("vinto-session-test-").FullName;
        var clock = new ManualClock(new DateTimeOffset(2026, 3, 10, 9, 0, 0, TimeSpan.Zero));
        var server = await TestStandIn.Start(Path.Combine(folder, "server"), clock, minimumVersion, updateUrl);
        return new SessionRig(server, folder, clock);
    }

    public long AddTrainee(string email = Email) => Server.AddUser(email, Password, "Test Trainee", "041990");

    /// <summary>Starts the app (quitting the one running); <paramref name="configure"/> sets the account session's settings before it wakes.</summary>
    /// <param name="appVersion">Replaces the build's version (1.0.0).</param>
    public void Launch(Action<Profile>? configure = null, Servers server = Servers.Development, string? appVersion = null)
    {
        Quit();
        var settings = new ServerSettings(new AppConfig([], name => name switch
        {
            "VINTO_SERVER_URL" => Server.BaseAddress.ToString(),
            "VINTO_API_KEY" => ServerRig.ApiKey,
            _ => null,
        }));
        app = new AppFixture(new SceneCatalogue().Add("Menu", _ =>
        {
            var profile = new Profile { currentServer = server, serverSettings = settings, keyStore = keys, loginFields = Fields };
            configure?.Invoke(profile);
            MenuUnderTest.Build(profile);
            ExtraScene?.Invoke();
        }));
        lock (LogLines) launchStart = LogLines.Count;
        Log.Written += Record;
        Host.Load("Menu");
        TextHandler.instance!.SetLanguage(Language.EN);
        // The selection scene shows the log-in menu as it starts; from here the flag records the session's own calls.
        Host.Step(0);
        Navigation.isLoginMenuShown = false;
        if (appVersion != null) GlobalVariables.instance!.appVersion = appVersion;
    }

    /// <summary>Quits the running app as a user closing it would.</summary>
    public void Quit()
    {
        if (app == null) return;
        Host.Engine.Shutdown();
        Log.Written -= Record;
        app.Dispose();
        app = null;
    }

    /// <summary>Starts the app and steps until the start-up has opened the log-in menu.</summary>
    public void LaunchToLoginMenu(Action<Profile>? configure = null)
    {
        Launch(configure);
        StepUntil(() => Logged("Version is latest") && Navigation.isLoginMenuShown && !PopUpShown);
    }

    /// <summary>Logs the trainee in through the log-in panel and steps until the main menu opens.</summary>
    public void LogIn(string email = Email)
    {
        Fields.Email = email;
        Fields.Password = Password;
        var before = Count("Main menu shown");
        thresholdsSavedBeforeLogIn = Count(ThresholdsSaved);
        Profile.Login();
        StepUntil(() => Count("Main menu shown") > before);
    }

    /// <summary>
    /// After <see cref="LogIn"/> of a trainee whose thresholds the server lacks (or whose local ones wait for their
    /// upload): steps until the threshold upload that the log-in started beside itself has saved its outcome and taken
    /// its pop-up down. Its answer may come after the log-in's own pop-ups, and its pop-up would then cover the test's.
    /// </summary>
    public void AwaitThresholdUpload() => StepUntil(() => Count(ThresholdsSaved) > thresholdsSavedBeforeLogIn && !PopUpShown);

    public static string Text(string key) => TextHandler.instance!.GetLocalizedText(key, MessageText.All);

    /// <summary>The line was logged since the last launch.</summary>
    public bool Logged(string line)
    {
        lock (LogLines) return LogLines.Skip(launchStart).Contains(line);
    }

    int Count(string line)
    {
        lock (LogLines) return LogLines.Count(l => l == line);
    }

    public string AllLog()
    {
        lock (LogLines) return string.Join("\n", LogLines);
    }

    /// <summary>Steps frames until the condition holds; fails after the real-time bound.</summary>
    public void StepUntil(Func<bool> condition) => Host.StepUntil(condition, FrameSeconds, RealBound, AllLog);

    /// <summary>Runs a task of the account session to its end.</summary>
    public void Run(System.Collections.IEnumerator task)
    {
        var handle = Profile.StartTask(task);
        StepUntil(() => !handle.IsRunning);
    }

    /// <summary>A first launch that logs the trainee in, leaving the token file for the next launch.</summary>
    public void LogInOnce()
    {
        LaunchToLoginMenu();
        LogIn();
        Quit();
    }

    /// <summary>Presses the pop-up's close button once it is shown.</summary>
    public void PressClose()
    {
        StepUntil(() => PopUp.closeButton!.sceneObject.activeInHierarchy);
        PopUp.closeButton!.onClick.Invoke();
    }

    /// <summary>Steps until the pop-up has an OK (or yes) button, then presses it.</summary>
    public void PressOk()
    {
        StepUntil(() => PopUp.oneButtonOptions.activeInHierarchy || PopUp.twoButtonOptions.activeInHierarchy);
        (PopUp.oneButtonOptions.activeInHierarchy ? PopUp.okButton : PopUp.yesButton)!.onClick.Invoke();
    }

    void Record(LogLevel level, string line)
    {
        lock (LogLines) LogLines.Add(line);
    }

    public async ValueTask DisposeAsync()
    {
        Quit();
        CheckInternetConnection.pingBound = savedPingBound;
        CheckInternetConnection.serverAddress = null;
        DataFolder.Set(null);
        await Server.DisposeAsync();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>The log-in panel's two fields.</summary>
    internal sealed class LoginFields : ILoginFields
    {
        public string Email = "", Password = "";
        public string GetEmail() => Email;
        public string GetPassword() => Password;
    }

    /// <summary>A server clock that moves only when the test moves it.</summary>
    internal sealed class ManualClock(DateTimeOffset start) : TimeProvider
    {
        long ticks = start.UtcTicks;
        public override DateTimeOffset GetUtcNow() => new(Interlocked.Read(ref ticks), TimeSpan.Zero);
        public void Advance(TimeSpan by) => Interlocked.Add(ref ticks, by.Ticks);
    }
}
