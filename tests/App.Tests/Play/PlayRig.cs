using Vinto.Account;
using Vinto.App.Tests.HeadbandManager;
using Vinto.Framework.Ui;
using Vinto.Headband;
using Vinto.Platform.Engine;
using Vinto.Platform.Headband;
using Vinto.Scenes;
using Vinto.Scenes.Play;
using Vinto.Training;
using Vinto.Training.Results;

namespace Vinto.App.Tests.Play;

/// <summary>
/// A menu scene with the headband manager, the sessions holder, texts and the pop-up, and the real play scene over
/// them; the simulated headband runs on a plug-in thread. Each frame advances the simulator, then the engine.
/// </summary>
internal sealed class PlayRig : SimulatedFrames, IDisposable
{
    public const string Menu = "VovevUdidMain", Game = "Basic";
    const float Frame = 1f / 30f;

    public readonly SimulatedHeadband Sim = new(seed: 3);
    readonly SimulatorThread plugin = new();
    public readonly AppFixture App;
    public GameMaster Master = null!;
    public readonly List<string> Events = new();

    readonly Func<SceneObject, IActivityOutcome>? sceneExtras;

    /// <param name="sceneExtras">Builds the play scene's game or quiz on its canvas; it is handed to the controller.</param>
    public PlayRig(Func<SceneObject, IActivityOutcome>? sceneExtras = null)
    {
        this.sceneExtras = sceneExtras;
        HeadbandPluginProvider.Current = Sim;
        App = new AppFixture(new SceneCatalogue()
            .Add(Menu, _ => Persistent())
            .Add(Game, _ => PlayScene())
            // Targets of the next-activity road, empty.
            .Add(Vinto.Framework.LoadingScreenManager.LoadingSceneName, _ => { })
            .Add("MCQ", _ => { }));
        App.Host.Load(Menu);
        RunUntil(() => Manager.bIsInitCompleted && Manager.listAvailableDevices.Count == Sim.Devices.Count);
    }

    static void Persistent()
    {
        SceneKit.Texts();
        SceneKit.HeadbandManager().account = new FakeAccount();
        new SceneObject("SessionsManager").AddComponent<SessionsManager>();
        PopUpPanelPrefab.Build();
    }

    // The real play scene over the menu's services; a game from the test, else a clock that ends the activity.
    void PlayScene()
    {
        var activity = new PlayActivity(Game, "UI_Basic", sceneExtras ?? PlayClock.Build);
        Master = Vinto.Scenes.Play.PlayScene.Content(activity, Manager, Sessions);
        Master.onStartGame += () => Events.Add("start");
        Master.onPauseGame += () => Events.Add("pause");
        Master.onResumeGame += () => Events.Add("resume");
        Master.onEndGame += () => Events.Add("end");
    }

    public BLC_Manager Manager => BLC_Manager.instance!;
    public SessionsManager Sessions => SessionsManager.instance!;
    public ResultManager Results => ResultManager.instance!;
    public PopUpPanel PopUp => PopUpPanel.instance!;

    protected override SimulatedHeadband Simulator => Sim;
    protected override SimulatorThread PluginThread => plugin;
    protected override AppFixture Fixture => App;
    protected override float FrameSeconds => Frame;

    /// <summary>A ready headband, the play scene loaded and its activity started past the wearing reminder.</summary>
    public PlayRig Started(bool connect = true)
    {
        if (connect)
        {
            Assert.True(Manager.ConnectLC(HeadbandRig.NorthId));
            RunUntil(() => Manager.GetConnectionState() == 4);
        }
        App.Engine.Scenes.LoadScene(Game);
        RunUntil(() => Master != null && GameMaster.instance == Master && Master.lumocapReminderPopup!.activeSelf);
        Master.HideReminderPopups();
        Step();
        return this;
    }

    /// <summary>The current session with activities of the given ids, indices 1, 2, ..., and the first one active.</summary>
    public Session Schedule(int sessionNumber, params int[] activityIds)
    {
        var session = new Session
        {
            id = 100 + sessionNumber,
            index = sessionNumber,
            activities = activityIds.Select((id, i) => new Activity { id = id, index = i + 1, sessionID = 100 + sessionNumber, typeName = "\"GAME_1\"" }).ToList(),
        };
        Sessions.UpdateSession([session]);
        Sessions.SetCurrentSession(session);
        return session;
    }

    public string[] Log(string text)
    {
        lock (App.LogLines) return App.LogLines.Where(l => l.Contains(text, StringComparison.Ordinal)).ToArray();
    }

    public void Dispose()
    {
        plugin.Dispose();
        Sim.Dispose();
        HeadbandPluginProvider.Current = null;
        App.Dispose();
    }
}
