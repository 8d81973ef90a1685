using Vinto.Framework;
using Vinto.Framework.Helpers;
using Vinto.Framework.Pool;
using Vinto.Framework.Ui;
using Vinto.Platform.Engine;
using Vinto.Platform.Rendering;
using Vinto.Platform.Ui;
using Vinto.Scenes.Exercises;
using Vinto.Training.ScheduleScreen;
using Kind = Vinto.Framework.Pool.PoolManager.PoolParents;

namespace Vinto.Scenes.Menu;

/// <summary>
/// The schedule tab: in the training menu the session list, the start-session button and the activity panel over
/// them, with the scene's pool of list rows; in the selection scene the training entry button.
/// </summary>
public static class SchedulePanelPrefab
{
    const float RowHeight = SchedulesDisplayManager.RowPitch - RowGap, RowGap = 10, ActivityPanelWidth = 1000, MarkSize = 28, ScrollbarWidth = 12;
    const int PoolCount = 8;

    // Opaque rows on an opaque, darker list, so that the waves never show through; the open session stands out by its
    // tint as well as its mark.
    static readonly Color ListBackground = Color.FromHex("#CFD8DC");
    static readonly Color OpenRow = Color.FromHex("#C8EDE8"), CompleteRow = Color.FromHex("#E3F2FD"), LockedRow = Color.FromHex("#F5F7F8");
    static readonly Color LightDivider = Theme.GridLine, DarkDivider = Theme.Muted;
    static readonly Color OpenMark = Color.FromHex("#43A047"), CompleteMark = Color.FromHex("#1E88E5");

    /// <summary>The entries of the selection scene's schedule tab: training, and beside it the mind exercises.</summary>
    public static UiNode EntryContent()
    {
        var node = new UiNode("Training", layout: Layout.Row(Theme.SpacingLarge, align: TextAnchor.MiddleCenter, stretch: false))
        {
            Widgets.Button("VovevUdidButton", Theme.Primary, out var button, key: "Btn_Training", width: 420),
            Widgets.Button("ExercisesButton", Theme.Primary, out var exercises, key: "Btn_Exercises", width: 420),
        };
        var entry = new VovevUdidButton { button = button };
        node.Add(entry);
        button.onClick.AddListener(entry.GoToVovevUdid);
        exercises.onClick.AddListener(() => LoadingScreenManager.LoadScene(MainMenuScene.Name));
        return node;
    }

    /// <summary>The list and its start button, laid out in the tab; <see cref="Build"/> adds the rest once built.</summary>
    public static UiNode[] ScheduleContent(out UiNode list, out Button startSession) =>
    [
        new UiNode("Sessions", grow: 1)
        {
            new Image { color = ListBackground },
            new Mask(),
            new ScrollView { horizontal = false, movementType = ScrollMovement.Clamped },
            new UiNode("List", Pin.TopEdge, layout: Layout.Column(RowGap, new Padding(RowGap, 2 * RowGap + ScrollbarWidth, RowGap, RowGap))).Bind(out list),
            // Shows that the list goes on below a row cut at the edge.
            new UiNode("Scrollbar", Pin.RightEdge, width: ScrollbarWidth, margin: RowGap / 2)
            {
                new Image { color = Theme.Track },
                // Only a sign: the list itself scrolls by drag, wheel and keys, so the bar takes no focus.
                new Scrollbar { direction = SlideDirection.TopToBottom, interactable = false, disabledColor = Color.white },
                new UiNode("Handle", Pin.Fill) { new Image { color = Theme.Muted } },
            },
        },
        new UiNode("Actions", layout: Layout.Row(align: TextAnchor.MiddleCenter, stretch: false))
        {
            Widgets.Button("StartSessionButton", Theme.Primary, out startSession, key: "Btn_StartSession", width: 420),
        },
    ];

    /// <summary>A schedule tab of its own, hidden, under <paramref name="canvas"/>: for test scenes.</summary>
    public static SceneObject BuildAlone(SceneObject canvas)
    {
        var node = new UiNode("SchedulePanel", Pin.Fill, active: false, layout: Layout.Column(Theme.SpacingLarge, Padding.All(Theme.ScreenMargin * 2)));
        var content = ScheduleContent(out var list, out var startSession);
        foreach (var child in content) node.Add(child);
        var panel = node.Instantiate(canvas);
        Build(panel, list, startSession);
        return panel;
    }

    /// <summary>The manager on the built tab panel, the activity panel over the tab, and the pool of rows.</summary>
    public static SchedulesDisplayManager Build(SceneObject panel, UiNode list, Button startSession)
    {
        var sessions = panel.Find("Sessions")!;
        var scroll = sessions.GetComponent<ScrollView>()!;
        scroll.content = list.sceneObject!.rectTransform;
        var scrollbar = sessions.Find("Scrollbar")!;
        scroll.verticalScrollbar = scrollbar.GetComponent<Scrollbar>();
        scroll.verticalScrollbar!.handleRect = scrollbar.Find("Handle")!.rectTransform;
        // The dimming and the activity panel go over the whole menu, tab bar included.
        var cover = CanvasOf(panel);
        new UiNode("ActivityOverlay", Pin.Fill, active: false)
        {
            new Image { color = Theme.Scrim },
            new UIObject { onEnableTransition = [UIObject.Transition.FADE], onDisableTransition = [UIObject.Transition.FADE] },
        }.Bind(out var overlay).Instantiate(cover);
        new UiNode("ActivityPanel", Pin.Center, width: ActivityPanelWidth, active: false,
            layout: Layout.Column(Theme.Spacing, Padding.All(Theme.PanelPadding)))
        {
            new Image { color = Theme.Surface },
            new UIObject { onEnableTransition = [UIObject.Transition.FADE], onDisableTransition = [UIObject.Transition.FADE] },
            new UiNode("Title", height: 60) { Theme.Title.Label().Bind(out var title) },
            // The share of the session's activities uploaded, named and written out beside the bar.
            new UiNode("Progress", height: 40, layout: Layout.Row(Theme.Spacing, align: TextAnchor.MiddleLeft))
            {
                Widgets.Text("Caption", "UI_ActivitiesUploaded", Theme.Caption with { alignment = TextAnchor.MiddleLeft, wrap = false }, out _, height: 40),
                new UiNode("Bar", height: 16, grow: 1)
                {
                    new Image { color = Theme.Track },
                    new UiNode("Fill", Pin.Fill) { new Image { color = Theme.Accent, type = ImageType.Filled, fillAmount = 0 }.Bind(out var progress) },
                },
                new UiNode("Share", width: 90, height: 40) { (Theme.Caption with { alignment = TextAnchor.MiddleRight, wrap = false }).Label().Bind(out var share) },
            },
            new UiNode("List", layout: Layout.Column(RowGap)).Bind(out var activities),
            new UiNode("Actions", layout: Layout.Row(Theme.Spacing, align: TextAnchor.MiddleCenter, stretch: false))
            {
                Widgets.Button("CloseButton", Theme.Secondary, out var close, key: "Btn_Close", width: 300),
                Widgets.Button("StartTrainingButton", Theme.Primary, out var startTraining, key: "Btn_StartTraining", width: 420),
            },
        }.Bind(out var activityPanel).Instantiate(cover);
        // As long as the launch's own hold of the button.
        startTraining.sceneObject.AddComponent(new Helper.ButtonCooldown { cooldownValue = SchedulesDisplayManager.ButtonCooldownSeconds });
        var manager = panel.AddComponent(new SchedulesDisplayManager
        {
            pool = Pool(),
            sessionsListParent = list.sceneObject,
            activitiesListParent = activities.sceneObject,
            activitiesPanel = activityPanel.sceneObject!.GetComponent<UIObject>(),
            activitiesPanelOverlay = overlay.sceneObject!.GetComponent<UIObject>(),
            activityTitleText = title,
            progressBar = progress,
            startSessionButton = startSession,
            startTrainingButton = startTraining,
        });
        close.onClick.AddListener(manager.CloseActivityPanel);
        activityPanel.sceneObject!.AddComponent(new FillCaption { bar = progress, caption = share });
        Widgets.Keys(activityPanel.sceneObject!, [startTraining], close);
        return manager;
    }

    static SceneObject CanvasOf(SceneObject node)
    {
        var canvas = node;
        while (canvas.GetComponent<Canvas>() == null && canvas.parent is { } parent) canvas = parent;
        return canvas;
    }

    static PoolManager Pool() => new SceneObject("PoolManager").AddComponent(new PoolManager
    {
        poolObjects =
        [
            new() { name = Kind.ScheduleSessionElement, poolCount = PoolCount, templateObject = parent => Row(parent, Kind.ScheduleSessionElement, 260) },
            new() { name = Kind.ScheduleActivityElement, poolCount = PoolCount, templateObject = parent => Row(parent, Kind.ScheduleActivityElement, 120) },
        ],
    });

    // Named after its kind, so that a copy returns to its holder by its own name.
    static SceneObject Row(SceneObject parent, Kind kind, float firstWidth)
    {
        var dividers = new List<Image>();
        // Built stretched and sized for the list it is taken into, not fitted to its texts.
        var row = new UiNode(kind.ToString(), Pin.TopEdge, height: RowHeight, layout: Layout.Row(Theme.Spacing, Padding.Symmetric(Theme.Spacing, 0)))
        {
            new Image { color = OpenRow }.Bind(out var background),
            // A row that takes no tap keeps its colours: its state shows in them, not in a faded tint.
            new Button { disabledColor = Color.white }.Bind(out var button),
            new UiNode("Mark", width: MarkSize, height: MarkSize)
            {
                new UiNode("Lock", Pin.Fill) { new Image { sprite = Pictures.Lock, color = Color.white, preserveAspect = true, raycastTarget = false }.Bind(out var lockImage) },
                new UiNode("Indicator", Pin.Fill) { new Image { color = OpenMark, raycastTarget = false }.Bind(out var indicator) },
            },
            new UiNode("Title1", width: firstWidth) { Theme.Body.Label().Bind(out var title1) },
            Divider(dividers),
            new UiNode("Title2", grow: 1) { Theme.Body.Label().Bind(out var title2) },
            Divider(dividers),
            new UiNode("Title3", width: 380) { Theme.Body.Label().Bind(out var title3) },
        }.Instantiate(parent);
        row.AddComponent(new LayoutElement { preferredHeight = RowHeight });
        foreach (var label in new[] { title1, title2, title3 }) label.alignment = TextAnchor.MiddleLeft;
        row.AddComponent(new ScheduleDisplayElement
        {
            title1 = title1, title2 = title2, title3 = title3,
            playButton = button, lockImage = lockImage, containerImage = background, indicatorImage = indicator,
            dividerImages = dividers,
            container_completed = CompleteRow, container_open = OpenRow, container_locked = LockedRow,
            divider_light = LightDivider, divider_dark = DarkDivider,
            greenIndicator = OpenMark, blueIndicator = CompleteMark,
        });
        return row;
    }

    static UiNode Divider(List<Image> dividers)
    {
        var image = new Image { color = LightDivider, raycastTarget = false };
        dividers.Add(image);
        return new UiNode("Divider", width: 2, height: RowHeight - 30) { image };
    }
}
