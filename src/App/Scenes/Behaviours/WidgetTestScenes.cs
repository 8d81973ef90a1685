/*
 * Builds four test scenes for small interface behaviours and registers them in the scene
 * catalogue. Each scene has a builder that makes its own canvas, and named states whose actions
 * act on what the builder left behind. The loading and banner states reach their component through
 * a static instance, so the builder has to run before the state's action. References to scene
 * objects are taken after Instantiate, because a node has no scene object until then.
 */
using Vinto.Framework.Ui;
using Vinto.Platform.Engine;
using Vinto.Platform.Rendering;
using Vinto.Platform.Ui;
using Vinto.Scenes.InSession;
using State = Vinto.Scenes.TestScenes.State;

namespace Vinto.Scenes.Behaviours;

/// <summary>The small behaviours one by one: loading indicators, the warning banner, the hold hint and the layout helpers.</summary>
public static class WidgetTestScenes
{
    /// <summary>
    /// These names are the catalogue keys of the scenes. The constant Layout also hides the Layout
    /// type in expressions here, which is why the type's methods are called as Platform.Ui.Layout.
    /// </summary>
    public const string Loading = "Widgets/Loading", Banner = "Widgets/Banner", HoldHint = "Widgets/HoldHint", Layout = "Widgets/Layout";
    /// <summary>
    /// The growing area is five rows high, 5 * 60 = 300, and its bar starts at one row, which
    /// leaves room for four more.
    /// </summary>
    public const int RowHeight = 60;
    public const float PageWidth = 420;

    /// <summary>
    /// The Blinking state passes the same arguments to StartBlink as the scene's own button, so
    /// both raise the same banner. HoldHint and Layout have only a resting state with an empty
    /// action; their behaviour is tried by hand.
    /// </summary>
    public static SceneCatalogue AddWidgetTests(this SceneCatalogue catalogue) => catalogue
        .AddTest(Loading, BuildLoading, new State("Dots", () => { }), new State("Overlay", () => LoadingEffect.instance!.ToggleLoading(true)))
        .AddTest(Banner, BuildBanner, new State("Hidden", () => { }), new State("Blinking", () => BlinkingUI.Instance!.StartBlink(null, 2)))
        .AddTest(HoldHint, BuildHoldHint, new State("Idle", () => { }))
        .AddTest(Layout, BuildLayout, new State("Start", () => { }));

    static UiNode Panel(Layout layout) => new("Panel", Pin.Center, layout: layout) { new Image { color = Theme.Surface } };

    static Layout Column => Platform.Ui.Layout.Column(Theme.SpacingLarge, Padding.All(Theme.PanelPadding), align: TextAnchor.MiddleCenter, stretch: false);

    /// <summary>
    /// Has no padding, unlike Column, because the panel around it already pads its content.
    /// </summary>
    static Layout Inner => Platform.Ui.Layout.Column(Theme.SpacingLarge, align: TextAnchor.UpperCenter, stretch: false);

    static void BuildLoading()
    {
        var canvas = SceneKit.Canvas("WidgetCanvas");
        var panel = Panel(Column);
        panel.Add(Widgets.Text("Title", "UI_Loading", Theme.Title, out _, width: 360));
        panel.Add(IndicatorPrefabs.LoadingDots("Dots", Theme.Accent));
        panel.Add(new UiNode("Spinner", width: 96, height: 96) { new Image { sprite = IndicatorPrefabs.Spinner, raycastTarget = false }, new LoadingImage { rotationSpeed = 180 } });
        panel.Instantiate(canvas);
        // Instantiated after the panel so that it covers it, and inactive until the loading effect
        // shows it.
        new UiNode("Overlay", Pin.Fill, active: false)
        {
            new Image { color = Theme.Scrim },
            new UiNode("Spinner", width: 160, height: 160) { new Image { sprite = IndicatorPrefabs.Spinner, color = Color.white, raycastTarget = false }.Bind(out var spinner) },
        }.Bind(out var overlay).Instantiate(canvas);
        // The effect sits on an object of its own. On the overlay it would be inactive along with
        // it from the start, and the Overlay state could not rely on its instance.
        new SceneObject("LoadingEffect").AddComponent(new LoadingEffect { overlayImage = overlay.sceneObject, targetImage = spinner });
    }

    static void BuildBanner()
    {
        var canvas = SceneKit.Canvas("WidgetCanvas");
        var panel = Panel(Column);
        panel.Add(Widgets.Button("ShowBannerButton", Theme.Primary, out var show, key: "UI_ShowBanner"));
        panel.Instantiate(canvas);
        // Built after the panel, so that the banner shows over it.
        var banner = IndicatorPrefabs.Banner(canvas);
        show.onClick.AddListener(() => banner.StartBlink(null, 2));
    }

    static void BuildHoldHint()
    {
        var canvas = SceneKit.Canvas("WidgetCanvas");
        var panel = Panel(Column);
        panel.Add(Widgets.Text("Instruction", "UI_HoldForHint", Theme.Body, out _, width: 560));
        panel.Add(InSessionPrefab.Signals("Signals", out _));
        // The null pin leaves the card's place to the panel's column, below the signals.
        panel.Add(IndicatorPrefabs.HoldHint("ContactHint", "UI_ContactHint", null, out var hint));
        panel.Instantiate(canvas);
        // The signals have no button of their own, so one is added once the panel exists. It
        // listens to the press rather than the click, because a click comes only on release, too
        // late to time a hold.
        panel.sceneObject!.Find("Signals")!.AddComponent<Button>().onPointerDown.AddListener(hint.OnStartHold);
    }

    // A panel that grows downward by rows; a strip of three pages widened to one page per child with the first in view,
    // whose caption an animator parameter fades in and out.
    static void BuildLayout()
    {
        var canvas = SceneKit.Canvas("WidgetCanvas");
        // The first page's caption, which the animator fades in and out by its "details" parameter.
        var captionGroup = new CanvasGroup { alpha = 0 };
        // The two conditions exclude each other and cover all values: any non-zero "details" leads
        // to Open, whose track takes the alpha to 1, and zero leads to Closed, which takes it to
        // 0. The caption group starts at 0, in agreement with Closed.
        var details = new StateAnimator()
            .AddState(new StateAnimatorState("Open", 0.3f).Add(new StateAnimatorTrack(() => captionGroup.alpha, v => captionGroup.alpha = v, 1)))
            .AddState(new StateAnimatorState("Closed", 0.3f).Add(new StateAnimatorTrack(() => captionGroup.alpha, v => captionGroup.alpha = v, 0)))
            .AddTransition("details", v => v != 0, "Open")
            .AddTransition("details", v => v == 0, "Closed");
        // The name must match the one in the transitions above, or the buttons would no longer
        // move the caption.
        var player = new AnimatorPlayer { boolParameterName = "details" };
        var strip = new UiNode("Strip", Pin.Fill, layout: Platform.Ui.Layout.Row());
        // Equal grow values share the strip's width evenly. With three pages 420 wide the widened
        // strip is 1260, and the mask around it shows one page at a time. The index also picks the
        // picture, so the page count must not exceed the length of Pictures.
        for (int i = 0; i < 3; i++)
            strip.Add(new UiNode($"Page{i + 1}", grow: 1) { new Image { sprite = CarouselTestScenes.Pictures[i], preserveAspect = true, raycastTarget = false } });
        var rows = new LengthenUILayout { tabSpace = RowHeight };
        var expansion = new SimpleHorizontalLayoutExpansion();
        new UiNode("Panel", Pin.Center, layout: Platform.Ui.Layout.Row(Theme.SpacingLarge, Padding.All(Theme.PanelPadding), align: TextAnchor.UpperCenter, stretch: false))
        {
            new Image { color = Theme.Surface },
            new UiNode("Growing", width: PageWidth, layout: Inner)
            {
                new UiNode("Buttons", layout: Platform.Ui.Layout.Row(Theme.Spacing, stretch: false))
                {
                    Widgets.Button("AddRowButton", Theme.Primary, out var add, key: "UI_AddRow"),
                    Widgets.Button("RemoveRowButton", Theme.Secondary, out var remove, key: "UI_RemoveRow"),
                },
                new UiNode("Area", width: PageWidth, height: 5 * RowHeight)
                {
                    new Image { color = Theme.Sky },
                    new UiNode("Rows", Pin.TopEdge, height: RowHeight) { new Image { color = Theme.Accent }, rows },
                },
            },
            new UiNode("Paging", width: PageWidth, layout: Inner)
            {
                new UiNode("Pages", width: PageWidth, height: 240) { new Image { color = Theme.Sky }, new Mask(), expansion, strip },
                new UiNode("DetailsButtons", layout: Platform.Ui.Layout.Row(Theme.Spacing, stretch: false))
                {
                    Widgets.Button("ShowDetailsButton", Theme.Primary, out var showDetails, key: "UI_ShowDetails"),
                    Widgets.Button("HideDetailsButton", Theme.Secondary, out var hideDetails, key: "UI_HideDetails"),
                },
                new UiNode("Caption", width: PageWidth)
                {
                    captionGroup,
                    details,
                    player,
                    Widgets.Text("Text", "UI_PictureSun", Theme.Title, out _),
                },
            },
        }.Instantiate(canvas);
        // Set only now, because the strip gets its rect transform when the tree is instantiated.
        expansion.horizontalLayoutObject = strip.sceneObject!.rectTransform;
        // Adding and removing use the same height as the bar's start height and tabSpace; change
        // them together through RowHeight.
        add.onClick.AddListener(() => rows.addArbitaryObject(RowHeight));
        remove.onClick.AddListener(() => rows.removeArbitaryObject(RowHeight));
        // The value goes in first and is applied by the second call; in the reverse order the
        // player would apply the previous value.
        showDetails.onClick.AddListener(() => { player.SetBoolParameterValue(true); player.ImplementSetBool(); });
        hideDetails.onClick.AddListener(() => { player.SetBoolParameterValue(false); player.ImplementSetBool(); });
    }
}
