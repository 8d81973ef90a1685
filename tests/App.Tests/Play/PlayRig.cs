using Vinto.Account;
using Vinto.App.Tests.HeadbandManager;
using Vinto.Framework.Ui;
using Vinto.Headband;
using Vinto.Platform.Engine;
using Vinto.Platform.Headband;
using Vinto.Scenes;
using Vinto.Training;
using Vinto.Training.Results;

namespace Vinto.App.Tests.Play;

/// <summary>
/// A menu scene with the headband manager, the sessions holder, texts and the pop-up, and a play scene with the
/// controller, its panels as plain objects, the attention band, a reconnect panel and the result panel; the simulated
/// headband runs on a plug-in thread. Each frame advances the simulator, then the engine.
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

    readonly Func<IActivityOutcome?>? sceneExtras;

    /// <param name="sceneExtras">Builds the play scene's own part after the controller: the game or quiz it returns is
    /// handed to the controller.</param>
    public PlayRig(Func<IActivityOutcome?>? sceneExtras = null)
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

    void PlayScene()
    {
        Persistent();
        var root = new SceneObject("Play", ui: true);
        SceneObject Panel(string name, bool active = false)
        {
            var obj = new SceneObject(name, root);
            obj.SetActive(active);
            return obj;
        }
        new SceneObject("Limiter").AddComponent<AttentionLimiter>();
        var reconnect = new SceneObject("Reconnect", root).AddComponent(new Vinto.Headband.InSession.LCReconnectManager
        {
            mainPanel = Panel("ReconnectPanel"),
            savedDeviceListParent = Panel("Cards", active: true),
            savedDeviceTemplate = parent => throw new InvalidOperationException("no saved headband in these tests"),
            alreadyConnectedPanel = Panel("AlreadyConnected"),
            lumocapTurnedOffPanel = Panel("TurnedOff"),
            bgBlocker = Panel("Blocker"),
            lccm = () => new ConnectedLumocapDevices(),
        });
        new SceneObject("Results", root).AddComponent(new ResultManager
        {
            resultPanelParent = Panel("ResultPanel", active: true),
            gameCompletePanel = Panel("GameComplete"),
            contentPanelParent = Panel("Content", active: true),
            attentionValueText = new SceneObject("Attention", root).AddComponent<Vinto.Platform.Ui.Label>(),
            nextButton = new SceneObject("Next", root).AddComponent<Vinto.Platform.Ui.Button>(),
            festiveEdition = () => false,
        });
        Master = new SceneObject("GameMaster").AddComponent(new GameMaster
        {
            OptionsPanel = Panel("Options"),
            lumocapReminderPopup = Panel("Reminder"),
            confirmExitGamePanel = Panel("ConfirmExit"),
            confirmRestartGamePanel = Panel("ConfirmRestart"),
            lcReconnectManager = reconnect,
        });
        Master.onStartGame += () => Events.Add("start");
        Master.onPauseGame += () => Events.Add("pause");
        Master.onResumeGame += () => Events.Add("resume");
        Master.onEndGame += () => Events.Add("end");
        Master.game = sceneExtras?.Invoke();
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
