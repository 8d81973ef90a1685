/*
 * Builds the screen of a running breathing exercise and connects it to its runner, its
 * ExerciseMenu and its InstructionManager. Build creates both components first and places them in
 * the node tree, then instantiates the tree and fills in their references, because scene objects
 * and rect transforms exist only from that point. InstructionOverlay therefore returns a delayed
 * wiring action along with its node, and Build runs it right after instantiating. Pause, resume
 * and stop go to the runner, while the Menu button goes to the ExerciseMenu.
 */
using Vinto.Exercises;
using Vinto.Platform.Engine;
using Vinto.Platform.Rendering;
using Vinto.Platform.Ui;

namespace Vinto.Scenes.Exercises;

/// <summary>
/// A running exercise: the overlay of bars and time, the instruction overlay above it and the menu panel on top;
/// later siblings are drawn over earlier ones.
/// </summary>
public static class ExerciseOverlayPrefab
{
    /// <summary>
    /// The width comes from ExerciseMenu, so the drawn bar and the menu's own measure of it cannot
    /// drift apart.
    /// </summary>
    const float BarWidth = ExerciseMenu.BarWidthUnits, BarHeight = 36, KnobSize = 48;

    /// <summary>
    /// Returns the instantiated, still hidden panel. The two out components are fully wired when
    /// the method returns.
    /// </summary>
    public static SceneObject Build(SceneObject canvas, BreatheExercise runner, out ExerciseMenu overlay, out InstructionManager instructions)
    {
        overlay = new ExerciseMenu { greenSignal = Theme.SignalGood, redSignal = Theme.SignalBad, graySignal = Theme.SignalNone };
        var signals = new UiNode("Signals", layout: Layout.Row(8, align: TextAnchor.MiddleCenter, stretch: false));
        // Index 0 belongs to "Channel1". The same array goes to the overlay below, so the order
        // here is the order in which it sees the channels.
        var signalImages = new Image[4];
        for (int i = 0; i < 4; i++) signals.Add(new UiNode($"Channel{i + 1}", width: 24, height: 24) { (signalImages[i] = new Image { color = Theme.SignalNone }) });
        // The Resume button starts inactive beside an active Pause button, which matches an
        // exercise that is running when the menu first opens. The hints start at alpha 0 and the
        // third-factor line is inactive, so neither shows at first.
        var node = new UiNode("ExercisePanel", Pin.Fill, active: false)
        {
            new UiNode("ExerciseOverlay", Pin.Fill, layout: Layout.Column(Theme.SpacingLarge, Padding.All(Theme.ScreenMargin * 2), TextAnchor.MiddleCenter, stretch: false))
            {
                new Image { color = Theme.Sky },
                overlay,
                Widgets.Text("Title", "UI_BreatheTitle", Theme.Heading, out _, height: 60, width: 800),
                new UiNode("Time", height: 60, width: 300) { Theme.Title.Label("00 : 00").Bind(out var time) },
                signals,
                Bar("AttentionBar", "UI_Attention", Theme.Accent, out var attention, out var attentionGroup, out var attentionKnob),
                Bar("RelaxationBar", "UI_Relaxation", Theme.RelaxationLine, out var relaxation, out var relaxationGroup, out var relaxationKnob),
                new UiNode("ThirdFactor", height: 40, width: 700, active: false) { Theme.Caption.Label().Bind(out var thirdFactor) },
                new UiNode("Hints", width: 1000, layout: Layout.Column(8, align: TextAnchor.MiddleCenter, stretch: false))
                {
                    new CanvasGroup { alpha = 0, blocksRaycasts = false }.Bind(out var hints),
                    Widgets.Text("AttentionHint", "UI_AttentionBarHint", Theme.Caption, out _, width: 1000, height: 36),
                    Widgets.Text("RelaxationHint", "UI_RelaxationBarHint", Theme.Caption, out _, width: 1000, height: 36),
                },
                Widgets.Button("MenuButton", Theme.Secondary, out var menuButton, key: "Btn_Menu", pin: Pin.TopRight, width: 220, margin: Theme.ScreenMargin),
            },
            InstructionOverlay(out instructions, out var wireInstructions),
            new UiNode("MenuPanel", Pin.Fill, active: false, layout: Layout.Row(Theme.SpacingLarge, align: TextAnchor.MiddleCenter, stretch: false))
            {
                new Image { color = Theme.Scrim },
                Widgets.Button("PauseButton", Theme.Primary, out var pause, key: "Btn_Pause", width: 300),
                Widgets.Button("PlayButton", Theme.Primary, out var play, key: "Btn_Resume", width: 300, active: false),
                Widgets.Button("StopButton", Theme.Secondary, out var stop, key: "Btn_Stop", width: 300),
            }.Bind(out var menu),
        };
        var built = node.Instantiate(canvas);
        // Has to follow Instantiate: the action reads sceneObject of the instruction nodes, which
        // is not set before.
        wireInstructions();
        // The overlay went into the tree with only its signal colours set; these assignments give
        // it the parts it updates. They must be kept in step with the nodes above.
        overlay.timeUI = time;
        overlay.pauseButton = pause;
        overlay.playButton = play;
        overlay.menuPanel = menu.sceneObject;
        overlay.lumocapChannelSignalsUI = signalImages;
        overlay.focusValueUI = attention;
        overlay.focusValueGroup = attentionGroup;
        // The knob is handed over as a rect transform because it is moved along the bar, whereas
        // the fill is changed through its image.
        overlay.focusValueUIKnob = attentionKnob.sceneObject!.rectTransform;
        overlay.relaxationValueUI = relaxation;
        overlay.relaxationValueGroup = relaxationGroup;
        overlay.relaxationValueUIKnob = relaxationKnob.sceneObject!.rectTransform;
        overlay.uiBarHints = hints;
        overlay.thirdFactorHint = thirdFactor;
        var exerciseMenu = overlay;
        // Opening the menu goes through the overlay and not the runner; pausing is a separate
        // press on the Pause button.
        menuButton.onClick.AddListener(exerciseMenu.ToggleMPMode);
        pause.onClick.AddListener(runner.Pause);
        play.onClick.AddListener(runner.Resume);
        stop.onClick.AddListener(runner.Stop);
        // The keys are bound to the menu panel and not to the whole screen, with Pause as the
        // listed choice and Stop as the last argument.
        Widgets.Keys(menu.sceneObject!, [pause], stop);
        return built;
    }

    /// <summary>
    /// A labelled bar whose fill and knob both start at the left end. Track, fill, mark and knob
    /// are declared in drawing order, so the knob stays on top. The mark sits at 0.6 of the width,
    /// where a fillAmount of 0.6 also ends. The group on the bar starts at the dull alpha and
    /// leaves the label outside it at full strength.
    /// </summary>
    static UiNode Bar(string name, string key, Color color, out Image fill, out CanvasGroup group, out UiNode knob) =>
        new(name, layout: Layout.Row(Theme.Spacing, align: TextAnchor.MiddleCenter, stretch: false))
        {
            Widgets.Text("Label", key, Theme.Body, out _, width: 260, height: BarHeight + 12),
            new UiNode("Bar", width: BarWidth, height: BarHeight)
            {
                new CanvasGroup { alpha = ExerciseMenu.DULL_ALPHA_VALUE }.Bind(out group),
                new Image { color = Theme.Track },
                new UiNode("Fill", Pin.Fill) { new Image { color = color, type = ImageType.Filled, fillAmount = 0 }.Bind(out fill) },
                // The place a relaxation equal to the baseline threshold reaches.
                new UiNode("Mark", Pin.Left, width: 4, height: BarHeight + 12, offset: new(0.6f * BarWidth, 0)) { new Image { color = Theme.InkDark } },
                new UiNode("Knob", Pin.Left, width: KnobSize, height: KnobSize, offset: new(0, 0)) { new Image { color = color } }.Bind(out knob),
            },
        };

    /// <summary>
    /// Describes the instruction layer and returns, in wire, the step that completes it. Calling
    /// wire before the node is instantiated would fail on the missing scene objects.
    /// </summary>
    static UiNode InstructionOverlay(out InstructionManager instructions, out Action wire)
    {
        // Scrolling and still instructions use the same box; they differ in the anchor it is
        // created under.
        instructions = new InstructionManager { scrollTemplate = Box, stillTemplate = Box };
        // The three anchors are empty nodes that mark positions. The scroll runs between offsets
        // -160 and 120, a distance of 280 units, and the still text sits at the centre.
        var node = new UiNode("InstructionOverlay", Pin.Fill)
        {
            instructions,
            new UiNode("DarkBG", Pin.Fill, active: false)
            {
                new Image { color = new Color(0, 0, 0, 0.7f), raycastTarget = false },
                new CanvasGroup { alpha = 0, blocksRaycasts = false }.Bind(out var dark),
            },
            new UiNode("ScrollStart", Pin.Center, width: 1100, height: 120, offset: new(0, -160)).Bind(out var start),
            new UiNode("ScrollEnd", Pin.Center, width: 1100, height: 120, offset: new(0, 120)).Bind(out var end),
            new UiNode("StillMid", Pin.Center, width: 1100, height: 120).Bind(out var still),
            Widgets.Button("SkipButton", Theme.Secondary, out var skip, key: "Btn_Skip", pin: Pin.BottomRight, width: 260, margin: Theme.ScreenMargin * 2, active: false),
        };
        // A lambda may not capture an out parameter, so the action works on this local reference
        // to the same manager.
        var manager = instructions;
        wire = () =>
        {
            manager.darkBG = dark;
            manager.scrollStartPos = start.sceneObject!.rectTransform;
            manager.scrollEndPos = end.sceneObject!.rectTransform;
            manager.stillMidPos = still.sceneObject!.rectTransform;
            manager.skipButton = skip.sceneObject;
            // The listener is attached once, when wire runs; a second call would add it again and
            // one press would skip twice.
            skip.onClick.AddListener(manager.Skip);
        };
        return node;
    }

    /// <summary>
    /// Creates a text box filling the given anchor, so its size and position are those of the
    /// anchor. The text starts empty and is white to stand out on the dark background.
    /// </summary>
    static SceneObject Box(SceneObject anchor) =>
        new UiNode("InstructionBox", Pin.Fill)
        {
            new UiNode("Text", Pin.Fill) { (Theme.Title with { color = Color.white }).Label() },
        }.Instantiate(anchor);
}
