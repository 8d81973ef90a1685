using System.Numerics;
using Vinto.Framework.Localisation;
using Vinto.Framework.Ui;
using Vinto.Headband;
using Vinto.Headband.InSession;
using Vinto.Platform.Engine;
using Vinto.Platform.Ui;
using Vinto.Scenes.Behaviours;
using Vinto.Scenes.Devices;
using Vinto.Scenes.InSession;
using Vinto.Training;
using Vinto.Training.Results;
using AppMode = Vinto.Framework.GlobalVariables.AppMode;

namespace Vinto.Scenes.Play;

/// <summary>
/// A play scene ("Basic", "Intermediate", "Advanced", "MCQ"): the play-session controller with its bar (contact
/// indicator, live graph, pause), wearing reminder, pause and confirmation panels, attention band, reconnect panel
/// and result panel. The game or quiz of the scene plugs into the controller; until a scene has one, a clock ends
/// its activity after the play time.
/// </summary>
public static class PlayScene
{
    public const string CanvasName = "PlayCanvas";
    /// <summary>Where the activity's exits lead.</summary>
    public const string LeaveTarget = "VovevUdidMain";
    /// <summary>How far below the top margin the contact hint opens: under the bar.</summary>
    const float ContactHintTop = 72 + Theme.Spacing;
    static readonly TextStyle BarTitle = Theme.Title with { alignment = TextAnchor.MiddleLeft, wrap = false };

    public const string RaceName = "Basic";
    public const string QuizName = "MCQ";

    public static void Build(PlayActivity activity)
    {
        SceneKit.BuildSettings(AppMode.VovevUdid);
        var services = AppServices.Open();
        Content(activity, services.headband, services.sessions);
    }

    /// <summary>The scene's own objects, without the build settings and the app's services, which the caller hands
    /// over; test rigs build these over services of their own.</summary>
    public static GameMaster Content(PlayActivity activity, BLC_Manager? headband, SessionsManager? sessions)
    {
        var canvas = SceneKit.Canvas(CanvasName, sortingOrder: 10);
        var limiter = new AttentionLimiter { enableLimiter = true };
        var master = new GameMaster { mainMenuScene = LeaveTarget, blcm = headband, sessionsManager = sessions, limiter = limiter };

        new UiNode("Hud", Pin.Fill, layout: Layout.Column(Theme.Spacing, Padding.All(Theme.ScreenMargin), align: TextAnchor.UpperLeft, stretch: false))
        {
            // On a card of its own: the title is dark text, and the world behind may be sky or trees.
            new UiNode("Bar", layout: Layout.Row(Theme.Spacing, Padding.All(8), TextAnchor.MiddleLeft, stretch: false))
            {
                new Image { color = Theme.HudCard },
                InSessionPrefab.Signals("Signals", out _),
                new UiNode("Title", grow: 1, height: 72) { BarTitle.Label(), new LocalizeText { messageKey = activity.titleKey } },
                Widgets.Button("LiveGraphButton", Theme.Secondary, out var liveGraph, key: "UI_LiveGraph"),
                Widgets.Button("PauseButton", Theme.Primary, out var pause, caption: "II", width: 96).Bind(out var pauseNode),
            }.Bind(out var bar),
        }.Bind(out var hud).Instantiate(canvas);
        // Bottom left: the top left holds the game's readings and the top middle its instruction.
        InSessionPrefab.LiveGraph("LiveGraph", out var graph, Pin.BottomLeft, active: false, margin: Theme.ScreenMargin)
            .Bind(out var eegPanel).Instantiate(canvas);
        // The game draws its world and readings under the panels built after it.
        master.game = activity.game(canvas);
        var signals = bar.sceneObject!.Find("Signals")!.AddComponent<Button>();
        signals.onClick.AddListener(limiter.TryActivateLimiter);
        liveGraph.onClick.AddListener(master.OnEEGClick);
        // The menu buttons go through the game scenes' menu-button forwarder.
        var menu = hud.sceneObject!.AddComponent<ButtonControl>();
        pause.onClick.AddListener(menu.OnSettingsClick);

        BandPanel(canvas, limiter);
        var reminder = Reminder(canvas, master, out var startCaption);
        var options = Options(canvas, master, menu);
        var reconnect = ReconnectPanelPrefab.Build(canvas, master.ConfirmQuit, out var pauseHolder);
        // While the reconnect panel shows, the pause button stays usable above it.
        var pauseUI = new SceneObject("PauseUI").AddComponent(new PauseUI
        {
            pauseTransform = pauseNode.sceneObject, defaultPauseParent = bar.sceneObject, reconnectPauseParent = pauseHolder,
        });
        var follow = reconnect.mainPanel.AddComponent<ActivationEvents>();
        follow.onShown.AddListener(() => pauseUI.UpdatePausePosition(pauseUI.reconnectPauseParent!));
        follow.onHidden.AddListener(() => pauseUI.UpdatePausePosition(pauseUI.defaultPauseParent!));
        ResultPanelPrefab.Build(canvas, master, activity.pools?.Invoke());
        var (exit, exitText1, exitText2) = ConfirmExit(canvas, master, menu);
        var restart = ConfirmRestart(canvas, master);

        master.gameUI = hud.sceneObject;
        master.EEGPanel = eegPanel.sceneObject;
        master.eegGraph = graph;
        master.lumocapReminderPopup = reminder;
        master.startButtonText = startCaption;
        master.OptionsPanel = options;
        master.lcReconnectManager = reconnect;
        master.confirmExitGamePanel = exit;
        master.exitPanelText1 = exitText1;
        master.exitPanelText2 = exitText2;
        master.confirmRestartGamePanel = restart;
        new SceneObject("AttentionLimiter").AddComponent(limiter);
        var controller = new SceneObject("GameMaster");
        controller.AddComponent(master);
        // A long press on the contact dots explains them; the banner shows over every panel when the headband's link breaks.
        IndicatorPrefabs.HoldHint("ContactHint", "UI_ContactHint", Pin.TopLeft, out var contactHint, margin: Theme.ScreenMargin,
            offset: new Vector2(0, -ContactHintTop)).Instantiate(canvas);
        signals.onPointerDown.AddListener(contactHint.OnStartHold);
        IndicatorPrefabs.Banner(canvas).sceneObject.AddComponent<DisconnectBanner>();
        var popUp = PopUpPanelPrefab.Build();
        SceneKit.ScaleManager(canvas, popUp.sceneObject);
        return master;
    }

    // The reminder's start button opens only while the ready headband has contact on some channel.
    static SceneObject Reminder(SceneObject canvas, GameMaster master, out LocalizeText startCaption)
    {
        var start = PlayPanels.Button("StartButton", "Btn_Start", out var startButton);
        var node = PlayPanels.Modal("WearReminder", out _,
            PlayPanels.Title("Title", "UI_WearLumoCapTitle"),
            new UiNode("Artwork", height: ArtworkHeight)
            {
                Artwork("LumoCap1", DeviceCardPrefab.V1).Bind(out var first),
                Artwork("LumoCap2", DeviceCardPrefab.V2, shown: false).Bind(out var second),
            },
            PlayPanels.Text("Description", "UI_WearLumoCapDesc"),
            new UiNode("Contact", layout: Layout.Row(align: TextAnchor.MiddleCenter, stretch: false)) { InSessionPrefab.Signals("Signals", out _, gate: startButton) },
            // What the squares mean, right under them.
            Widgets.Text("ContactLegend", "UI_ContactLegend", Theme.Caption with { alignment = TextAnchor.MiddleCenter }, out _),
            PlayPanels.Buttons(PlayPanels.Button("ExitButton", "UI_Exit", out var exit, primary: false), start));
        node.Instantiate(canvas);
        Widgets.Keys(node.sceneObject!, [startButton]);
        startButton.onClick.AddListener(master.HideReminderPopups);
        exit.onClick.AddListener(master.ConfirmQuit);
        startCaption = startButton.sceneObject.Find("Label")!.GetComponent<LocalizeText>()!;
        // One picture per headband type in one place: the controller shows the connected type's.
        master.wear_lc1 = first.sceneObject;
        master.wear_lc2 = second.sceneObject;
        master.reminder_lc1 = first.sceneObject!.GetComponent<CanvasGroup>();
        master.reminder_lc2 = second.sceneObject!.GetComponent<CanvasGroup>();
        return node.sceneObject!;
    }

    const float ArtworkHeight = 150;

    static UiNode Artwork(string name, Sprite picture, bool shown = true) => new(name, Pin.Fill)
    {
        new Image { sprite = picture, preserveAspect = true, raycastTarget = false },
        new CanvasGroup { alpha = shown ? 1 : 0, interactable = false, blocksRaycasts = false },
    };

    static SceneObject Options(SceneObject canvas, GameMaster master, ButtonControl menu)
    {
        var node = PlayPanels.Modal("OptionsPanel", out _,
            PlayPanels.Title("Title", "UI_Paused"),
            PlayPanels.Buttons(
                PlayPanels.Button("ExitButton", "UI_Exit", out var exit, primary: false),
                PlayPanels.Button("RestartButton", "UI_Restart", out var restart, primary: false),
                PlayPanels.Button("ResumeButton", "UI_Resume", out var resume)));
        node.Instantiate(canvas);
        Widgets.Keys(node.sceneObject!, [resume], resume);
        resume.onClick.AddListener(menu.OnSettingsClick);
        restart.onClick.AddListener(master.ConfirmRestart);
        exit.onClick.AddListener(master.ConfirmQuit);
        return node.sceneObject!;
    }

    static (SceneObject panel, SceneObject text1, SceneObject text2) ConfirmExit(SceneObject canvas, GameMaster master, ButtonControl menu)
    {
        var node = PlayPanels.Modal("ConfirmExit", out _,
            PlayPanels.Title("Question", "UI_ConfirmLeaveActivity").Bind(out var text1),
            PlayPanels.Text("Warning", "UI_ProgressWillBeLost").Bind(out var text2),
            PlayPanels.Buttons(PlayPanels.Button("NoButton", "Btn_No", out var no, primary: false), PlayPanels.Button("YesButton", "Btn_Yes", out var yes)));
        node.Instantiate(canvas);
        Widgets.Keys(node.sceneObject!, [yes], no);
        yes.onClick.AddListener(menu.OnExitGameClick);
        no.onClick.AddListener(master.CancelConfirmPanel);
        return (node.sceneObject!, text1.sceneObject!, text2.sceneObject!);
    }

    static SceneObject ConfirmRestart(SceneObject canvas, GameMaster master)
    {
        var node = PlayPanels.Modal("ConfirmRestart", out _,
            PlayPanels.Title("Question", "UI_ConfirmRestartActivity"),
            PlayPanels.Buttons(PlayPanels.Button("NoButton", "Btn_No", out var no, primary: false), PlayPanels.Button("YesButton", "Btn_Yes", out var yes)));
        node.Instantiate(canvas);
        Widgets.Keys(node.sceneObject!, [yes], no);
        yes.onClick.AddListener(master.RestartGame);
        no.onClick.AddListener(master.CancelConfirmPanel);
        return node.sceneObject!;
    }

    // Beside the play, not over it: the band holds while the panel is open, and closing it sets the full band again.
    static void BandPanel(SceneObject canvas, AttentionLimiter limiter)
    {
        var group = new ToggleGroup { allowSwitchOff = true };
        var node = new UiNode("AttentionBand", Pin.Right, width: 420, active: false, margin: Theme.ScreenMargin,
            layout: Layout.Column(Theme.Spacing, Padding.All(Theme.PanelPadding)))
        {
            new Image { color = Theme.Surface },
            group,
            PlayPanels.Title("Title", "UI_AttentionBand"),
            PlayPanels.Toggle("Low", "UI_BandLow", out var low),
            PlayPanels.Toggle("High", "UI_BandHigh", out var high),
            PlayPanels.Buttons(PlayPanels.Button("CloseButton", "Btn_Close", out var close, primary: false)),
        };
        node.Instantiate(canvas);
        Widgets.Keys(node.sceneObject!, [], close);
        low.group = group;
        high.group = group;
        limiter.mainPanel = node.sceneObject;
        limiter.toggleGroup = group;
        limiter.toggle1 = low;
        limiter.toggle2 = high;
        close.onClick.AddListener(limiter.DisableLimiter);
        close.onClick.AddListener(() => node.sceneObject!.SetActive(false));
    }
}
