using Vinto.Framework;
using Vinto.Framework.Ui;
using Vinto.Platform.Engine;
using Vinto.Scenes.Devices;
using Vinto.Platform.Rendering;
using Vinto.Platform.Ui;
using Vinto.Scenes.Play;
using Vinto.Sound;
using Vinto.Training;
using Vinto.Training.Calibration;
using AppMode = Vinto.Framework.GlobalVariables.AppMode;
using Vinto.Navigation;

namespace Vinto.Scenes.Menu;

/// <summary>The main menu: the tab panels above the bottom tab bar. Tabs whose screens come later show their title alone.</summary>
public static class MainMenuPrefab
{
    public const string Name = "MainMenu";
    public const float BarHeight = 96;
    public const int GameTab = 0, ScheduleTab = 1, CalibrationTab = 2, LumoCapTab = 3, AccountTab = 4;

    /// <summary>The tabs in tab-number order: panel name, button name, caption key.</summary>
    public static readonly (string panel, string button, string key)[] Tabs =
    [
        ("GamePanel", "GameButton", "UI_TabGame"),
        ("SchedulePanel", "ScheduleButton", "UI_TabSchedule"),
        ("CalibrationPanel", "CalibrationButton", "UI_Calibration"),
        ("DevicesPage", "LumoCapButton", "UI_LumoCapText"),
        ("AccountPanel", "AccountButton", "UI_TabAccount"),
    ];

    static readonly Color BarColor = Theme.Surface;

    public static void Build(SceneObject canvas, ContentManager navigation, AppMode mode)
    {
        var panelNodes = new UiNode[Tabs.Length];
        var buttons = new Button[Tabs.Length];
        var captions = new Label[Tabs.Length];
        Button? quiz = null;
        UiNode sessionList = null!;
        Button startSession = null!;
        var tabs = new UiNode("Tabs", grow: 1);
        var bar = new UiNode("BottomMenu", height: BarHeight, layout: Layout.Row(Theme.Spacing, Padding.Symmetric(Theme.ScreenMargin, 0)))
        {
            new Image { color = BarColor },
            new BottomMenuEffectsManager().Bind(out var effects),
        };
        for (int i = 0; i < Tabs.Length; i++)
        {
            var (panel, button, key) = Tabs[i];
            panelNodes[i] = TabPanel(panel, key, i switch
            {
                AccountTab => [SoundSettingsPrefab.Node(out _), AccountContent(navigation, mode)],
                LumoCapTab => [DevicesPanel.Content()],
                GameTab => [GameContent(navigation, out quiz)],
                CalibrationTab => [CalibrationContent(mode)],
                ScheduleTab when mode == AppMode.Selection => [SchedulePanelPrefab.EntryContent()],
                ScheduleTab => SchedulePanelPrefab.ScheduleContent(out sessionList, out startSession),
                _ => null,
            });
            tabs.Add(panelNodes[i]);
            var tabButton = Widgets.Button(button, Theme.LinkButton with { height = BarHeight }, out buttons[i], key: key, grow: 1);
            bar.Add(tabButton);
        }
        new UiNode(Name, Pin.Fill, layout: Layout.Column())
        {
            tabs,
            bar,
        }.Instantiate(canvas);

        // The tab a training or calibration menu opens on is lit from its start; the selection scene lights its tab
        // when the log-in shows the main menu (a tap there would hide the log-in panel).
        int firstTab = mode switch { AppMode.RurarErazuv => CalibrationTab, AppMode.VovevUdid => ScheduleTab, _ => -1 };
        for (int i = 0; i < Tabs.Length; i++)
        {
            int tab = i;
            captions[i] = buttons[i].sceneObject.Find("Label")!.GetComponent<Label>()!;
            buttons[i].onClick.AddListener(() => navigation.GoToPanel(tab));
            var look = buttons[i].sceneObject.AddComponent(new BottomMenuEffects
            {
                manager = effects,
                startModified = i == firstTab,
                modifyText = true, targetText = captions[i],
                modifyTextColor = true, activeTextColor = Theme.Accent, inactiveTextColor = Theme.Muted,
            });
            effects.buttonEffects.Add(look);
            captions[i].color = Theme.Muted;
        }
        var panels = panelNodes.Select(n => n.sceneObject).ToList();
        navigation.panels = panels;
        navigation.gamePanel = panels[GameTab];
        navigation.schedulePanel = panels[ScheduleTab];
        navigation.lumocapPanel = panels[LumoCapTab];
        DevicesPanel.Build(panels[LumoCapTab]!);
        if (mode != AppMode.Selection) SchedulePanelPrefab.Build(panels[ScheduleTab]!, sessionList, startSession);
        navigation.defaultPanel = mode == AppMode.RurarErazuv ? panels[CalibrationTab] : panels[ScheduleTab];
        navigation.gameButton = buttons[GameTab];
        navigation.mcqButton = quiz!.sceneObject;
        navigation.scheduleButton = buttons[ScheduleTab];
        navigation.calibrationButton = buttons[CalibrationTab];
        navigation.lumocapButton = buttons[LumoCapTab];
    }

    // Every tab panel is part of the main menu, so each one showing asks for the audio bundle (once it is there, nothing happens).
    static UiNode TabPanel(string name, string titleKey, UiNode[]? content)
    {
        var panel = new UiNode(name, Pin.Fill, active: false, layout: Layout.Column(Theme.SpacingLarge, Padding.All(Theme.ScreenMargin * 2)))
        {
            new UIObject { onEnableTransition = [UIObject.Transition.FADE], onDisableTransition = [UIObject.Transition.FADE] },
            new MainMenuAudioDownloader(),
            Widgets.Text("Title", titleKey, Theme.Heading, out _, height: 70),
        };
        foreach (var node in content ?? [Widgets.Text("Empty", "UI_TabEmpty", Theme.Caption, out _)]) panel.Add(node);
        return panel;
    }

    /// <summary>The levels the game tab starts as free play: scene name and caption key.</summary>
    public static readonly (string scene, string key)[] Levels =
        [.. ActivityRegistry.Levels.Select(level => (level.scene, level.titleKey))];

    // Free play of each level; the quiz button is for testers of internal builds, shown by the navigation.
    static UiNode GameContent(ContentManager navigation, out Button quiz)
    {
        var row = new UiNode("Levels", layout: Layout.Row(Theme.Spacing, align: TextAnchor.MiddleCenter, stretch: false));
        foreach (var (scene, key) in Levels)
        {
            row.Add(Widgets.Button(scene + "Button", Theme.Primary, out var level, key: key, width: 280));
            level.onClick.AddListener(() => StartFreePlay(navigation, scene));
            navigation.levelButtons.Add(level);
        }
        row.Add(Widgets.Button("MCQButton", Theme.Secondary, out quiz, caption: "MCQ", width: 280, active: false));
        quiz.onClick.AddListener(() => StartFreePlay(navigation, ActivityRegistry.Quiz.scene));
        navigation.levelButtons.Add(quiz);
        return row;
    }

    static void StartFreePlay(ContentManager navigation, string scene)
    {
        SessionsManager.instance?.SetActiveActivityID(-1);
        navigation.GoToGame(scene);
    }

    // The calibration menu starts the test; elsewhere the tab leads into the calibration menu, or asks first when
    // the calibration is already taken.
    static UiNode CalibrationContent(AppMode mode)
    {
        var intro = Widgets.Text("Intro", "UI_CalibrationIntro", Theme.Body with { alignment = TextAnchor.MiddleCenter }, out _, width: 1000);
        var content = new UiNode("Calibration", layout: Layout.Column(Theme.SpacingLarge, align: TextAnchor.UpperCenter, stretch: false)) { intro };
        if (mode == AppMode.RurarErazuv)
        {
            content.Add(Widgets.Button("StartCalibrationButton", Theme.Primary, out var start, key: "Btn_StartCalibration"));
            start.onClick.AddListener(() => LoadingScreenManager.LoadScene(Calibration.CalibrationScene.Name));
            return content;
        }
        var toMenu = new RurarErazuvButton();
        // The wrapper takes its button's size, so that the column leaves room for it under the text.
        content.Add(new UiNode("RurarErazuvButton", layout: Layout.Column(stretch: false)) { toMenu, Widgets.Button("Button", Theme.Primary, out var button, key: "Btn_GoToCalibration") });
        toMenu.button = button;
        button.onClick.AddListener(() => toMenu.GoToRurarErazuv(false));
        return content;
    }

    // The account page comes later; its log-out and, away from the selection scene, the way back sit in the tab's
    // top corner, clear of what the tab shows.
    static UiNode AccountContent(ContentManager navigation, AppMode mode)
    {
        var content = new UiNode("Actions", Pin.TopRight, margin: Theme.ScreenMargin,
            layout: Layout.Row(Theme.Spacing, align: TextAnchor.MiddleRight, stretch: false))
        {
            Widgets.Button("BackButton", Theme.Secondary, out var back, key: "Btn_BackToMainMenu", active: mode != AppMode.Selection),
            Widgets.Button("LogoutButton", Theme.Primary, out var logout, key: "Btn_Logout"),
        };
        logout.onClick.AddListener(navigation.ConfirmLogout);
        back.onClick.AddListener(navigation.ConfirmMainMenu);
        return content;
    }
}
