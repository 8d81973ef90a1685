/*
 * Assembles the wearing guide page in two phases: it first describes node trees, then instantiates
 * them and connects controllers to the resulting scene objects. Build is the entry; it calls
 * SlideGuide for each headband type, instantiates the page, and only then calls Controller and
 * Video, because both read scene objects that do not exist earlier. Slides carries the references
 * from the first phase to the second. Two full-screen layers are created after the page so that
 * they cover it, and the slideshow and the clip player each receive their own. The button
 * listeners end in the controllers, which hold the behaviour.
 */
using System.Numerics;
using Vinto.Framework.Ui;
using Vinto.Headband.Guide;
using Vinto.Platform.Devices;
using Vinto.Platform.Engine;
using Vinto.Platform.Rendering;
using Vinto.Platform.Ui;

namespace Vinto.Scenes.Devices;

/// <summary>
/// The wearing guide's page over the headband tab: the choice between the two headband types, the slideshow of the
/// chosen type (full screen on type 1) and the video player with the clip of either type.
/// </summary>
public static class WearingGuidePrefab
{
    const float IconSize = 64;
    /// <summary>
    /// Used three times, for the caption strip's height, the picture's lower offset on a page and
    /// the controller's pictureOffsetMin. The three have to agree, or picture and caption overlap
    /// or leave a gap.
    /// </summary>
    const float CaptionHeight = 76;
    public const string Name = "WearingGuide";

    /// <summary>
    /// Loaded once with the class and shared by the slideshow and the video controls.
    /// </summary>
    static readonly Sprite PlayIcon = Sprite.FromAsset("Guide/Icons/Play.png");
    static readonly Sprite PauseIcon = Sprite.FromAsset("Guide/Icons/Pause.png");
    static readonly Sprite ReplayIcon = Sprite.FromAsset("Guide/Icons/Replay.png");
    static readonly Sprite MaximizeIcon = Sprite.FromAsset("Guide/Icons/Maximize.png");
    static readonly Sprite MinimizeIcon = Sprite.FromAsset("Guide/Icons/Minimize.png");

    /// <summary>
    /// What SlideGuide hands to Controller. The nodes are described but not yet instantiated when
    /// this is filled, so their sceneObject may be read only after Build has instantiated the page.
    /// </summary>
    sealed class Slides
    {
        public UiNode guide = null!, guideParent = null!, pages = null!, cover = null!, buttons = null!;
        public Button play = null!, restart = null!, tap = null!;
        public Image playImage = null!;
        /// <summary>
        /// These three stay null for a guide without full screen, and Controller passes the nulls
        /// on or skips the listener.
        /// </summary>
        public Button? fullScreen;
        public UiNode? max, min;
    }

    /// <summary>Builds the page, hidden, over <paramref name="tab"/>; returns its controller.</summary>
    public static WearingGuide Build(SceneObject tab)
    {
        // Both guides are made up front and share the "Slides" area, each filling it; switching
        // type is a matter of which one is active.
        var s1 = SlideGuide("Type1Guide", 1, fullScreen: true);
        var s2 = SlideGuide("Type2Guide", 2, fullScreen: false);
        var page = new UiNode(Name, Pin.Fill, active: false, layout: Layout.Column(Theme.Spacing, Padding.All(Theme.ScreenMargin)))
        {
            new Image { color = Theme.Sky },
            new UiNode("Header", height: Theme.Primary.height, layout: Layout.Row(Theme.Spacing, stretch: false))
            {
                Widgets.Text("Title", "UI_WearingGuide", Theme.Heading with { alignment = TextAnchor.MiddleLeft, wrap = false }, out _, grow: 1, height: 70),
                Widgets.Button("Type1Button", Theme.Secondary, out var type1, key: "UI_LumoCapType1"),
                Widgets.Button("Type2Button", Theme.Secondary, out var type2, key: "UI_LumoCapType2"),
                Widgets.Button("CloseButton", Theme.LinkButton, out var close, key: "Btn_Close"),
            },
            new UiNode("Body", grow: 1, layout: Layout.Row(Theme.SpacingLarge))
            {
                new UiNode("Slides", width: 600, grow: 1) { s1.guide, s2.guide },
                new UiNode("Video", width: 600, grow: 1, layout: Layout.Column(Theme.Spacing))
                {
                    new UiNode("VideoArea", grow: 1) { new Image { color = Theme.InkDark } }.Bind(out var videoArea),
                    new UiNode("Clips", height: Theme.Secondary.height, layout: Layout.Row(Theme.Spacing, align: TextAnchor.MiddleCenter, stretch: false))
                    {
                        Widgets.Button("Clip1Button", Theme.Primary, out var clip1, key: "UI_GuideVideo1"),
                        Widgets.Button("Clip2Button", Theme.Primary, out var clip2, key: "UI_GuideVideo2"),
                    },
                },
            },
        };
        // From here on sceneObject is set on the nodes of the page, which the controllers and the
        // video player below depend on.
        var built = page.Instantiate(tab);
        // Added as the last children of the page, so they are drawn over its header and body. Both
        // start inactive and would otherwise hide the page at once.
        var slidesFullScreen = new UiNode("SlidesFullScreen", Pin.Fill, active: false) { new Image { color = Theme.InkDark } }.Instantiate(built);
        var videoFullScreen = new UiNode("VideoFullScreen", Pin.Fill, active: false) { new Image { color = Color.black } }.Instantiate(built);
        // The page lays its children out in a column. Without this flag the layers would be given
        // a row in that column instead of covering the whole page.
        foreach (var layer in new[] { slidesFullScreen, videoFullScreen }) layer.GetComponent<LayoutElement>()!.ignoreLayout = true;

        // Each controller gets both guide objects, since switching type concerns the pair, but its
        // slides, buttons and cover come from its own guide. The full-screen layer is the same
        // object for both.
        var first = Controller(s1, 1, s1.guide.sceneObject!, s2.guide.sceneObject!, slidesFullScreen);
        var second = Controller(s2, 2, s1.guide.sceneObject!, s2.guide.sceneObject!, slidesFullScreen);
        // Type 1 is shown at the start. This hidden guide and the lcActive value below describe
        // the same state and have to be changed together.
        s2.guide.sceneObject!.SetActive(false);
        first.lcActive = 1;

        var video = Video(videoArea.sceneObject!, videoFullScreen);
        // Both type buttons go through the first controller, whose lcActive was set above, so one
        // object keeps track of the current type.
        type1.onClick.AddListener(() => first.ToggleLumocapGuide(1));
        type2.onClick.AddListener(() => first.ToggleLumocapGuide(2));
        clip1.onClick.AddListener(video.ButtonPressLumocapGuide1);
        clip2.onClick.AddListener(video.ButtonPressLumocapGuide2);

        // Added once both slideshows and the video manager exist, as it takes references to them;
        // the key handler and the Close listener then need this instance.
        var guide = built.AddComponent(new WearingGuide { page = built, slides = first, type2Slides = second, video = video });
        // Escape presses Close, which leaves a full-screen view first; in full screen Close itself is covered.
        Widgets.Keys(built, [], close).space = guide.Space;
        close.onClick.AddListener(guide.Escape);
        return guide;
    }

    /// <summary>
    /// Attaches the slideshow controller to an instantiated guide and wires its tap area and
    /// full-screen button. Precondition: the page holding the parts has been instantiated.
    /// </summary>
    static VideoPanelController Controller(Slides parts, int type, SceneObject lc1Guide, SceneObject lc2Guide, SceneObject fullScreen)
    {
        // Range(1, 4) gives steps 1 to 4, and each becomes a text key and a picture path. For type
        // 2, step 3 this is "UI_WearType2Step3" with "Guide/Type2/3.png", so a new step needs both
        // a text and a picture.
        var controller = parts.guide.sceneObject!.AddComponent(new VideoPanelController
        {
            videoPanel = [.. Enumerable.Range(1, 4).Select(step => new VideoPanel($"UI_WearType{type}Step{step}", Sprite.FromAsset($"Guide/Type{type}/{step}.png")))],
            pageTemplate = Page,
            guideChildren = parts.pages.sceneObject!,
            coverSlide = parts.cover.sceneObject!,
            buttonsParent = parts.buttons.sceneObject!,
            playButton = parts.play,
            restartButton = parts.restart,
            playButtonImage = parts.playImage,
            playSprite = PlayIcon,
            pauseSprite = PauseIcon,
            guideParent = parts.guideParent.sceneObject!,
            fullscreenParent = fullScreen,
            minImage = parts.min?.sceneObject,
            maxImage = parts.max?.sceneObject,
            lc1Guide = lc1Guide,
            lc2Guide = lc2Guide,
            loopPlay = true,
            pictureOffsetMin = new Vector2(0, CaptionHeight),
        });
        // The tap button lies behind the whole guide, so a tap outside the other buttons toggles
        // the slideshow's controls.
        parts.tap.onClick.AddListener(controller.ToggleSlideShowButtons);
        parts.fullScreen?.onClick.AddListener(controller.ToggleFullScreen);
        return controller;
    }

    /// <summary>
    /// Describes one guide without instantiating it. An inner GuideParent holds all the content, so
    /// the content can be handled apart from the outer node that marks the guide's place.
    /// </summary>
    static Slides SlideGuide(string name, int type, bool fullScreen)
    {
        var p = new Slides();
        // Built for both types, but inactive when fullScreen is false. Max is the icon shown first
        // and Min starts hidden, matching a guide that is not yet in full screen.
        var corner = new UiNode("FullScreen", Pin.TopRight, width: IconSize, height: IconSize, margin: Theme.Spacing, active: fullScreen)
        {
            new Image { color = Theme.Ink.WithAlpha(0.7f) },
            new Button().Bind(out var toggle),
            Icon("Max", MaximizeIcon).Bind(out var max),
            Icon("Min", MinimizeIcon, active: false).Bind(out var min),
        };
        // Leaving the fields null for the other type is what tells Controller that there is no
        // full-screen button to wire.
        if (fullScreen) (p.fullScreen, p.max, p.min) = (toggle, max, min);
        p.guide = new UiNode(name, Pin.Fill)
        {
            new UiNode("GuideParent", Pin.Fill)
            {
                // Background and tap button sit on the parent itself, behind the pages, the button
                // row and the corner, so those later children stay above them.
                new Image { color = Theme.Surface },
                new Button().Bind(out p.tap),
                new UiNode("Pages", Pin.Fill)
                {
                    new UiNode("Cover", Pin.Fill, layout: Layout.Column(Theme.Spacing, Padding.All(Theme.PanelPadding), align: TextAnchor.MiddleCenter, stretch: false))
                    {
                        // The cover reuses the picture of step 4 of the same type, so replacing
                        // that file changes both the cover and the last slide.
                        new UiNode("Picture", width: 280, height: 158) { new Image { sprite = Sprite.FromAsset($"Guide/Type{type}/4.png"), preserveAspect = true, raycastTarget = false } },
                        Widgets.Text("Text", "UI_WearCover", Theme.Body with { alignment = TextAnchor.MiddleCenter }, out _, width: 520),
                    }.Bind(out p.cover),
                }.Bind(out p.pages),
                new UiNode("Buttons", Pin.BottomEdge, height: IconSize + Theme.Spacing * 2, layout: Layout.Row(Theme.Spacing, align: TextAnchor.MiddleCenter, stretch: false))
                {
                    IconButton("PlayButton", PlayIcon, out p.play, out p.playImage),
                    IconButton("RestartButton", ReplayIcon, out p.restart, out _),
                }.Bind(out p.buttons),
                corner,
            }.Bind(out p.guideParent),
        };
        return p;
    }

    // A page: the picture, then its caption on a strip along the bottom, fading in and out.
    static SceneObject Page(SceneObject parent)
    {
        // Creates one page under the given parent. It is passed to the controller as pageTemplate,
        // so it runs when the controller asks for a page, with picture and text still empty.
        var page = new UiNode("Page", Pin.Fill)
        {
            new UIObject { onEnableTransition = [UIObject.Transition.FADE], onDisableTransition = [UIObject.Transition.FADE], onEnableTransitionDuration = 0.3f, onDisableTransitionDuration = 0.3f },
            new CanvasGroup(),
            new UiNode("Picture", Pin.Fill)
            {
                new UiNode("Image", Pin.Fill) { new Image { preserveAspect = true, raycastTarget = false } },
            },
            new UiNode("Caption", Pin.BottomEdge, height: CaptionHeight)
            {
                new Image { color = Theme.Surface.WithAlpha(0.9f), raycastTarget = false },
                new UiNode("Text", Pin.Fill) { Theme.Body.Label(), new Framework.Localisation.LocalizeText() },
            },
        }.Instantiate(parent);
        // Lifts the picture's lower edge by the strip's 76 units so that the caption does not
        // cover it. Done after Instantiate because the rect transform belongs to the scene object,
        // and found by name, so the node has to keep the name "Picture".
        page.Find("Picture")!.rectTransform!.offsetMin = new Vector2(0, CaptionHeight);
        return page;
    }

    /// <summary>
    /// Builds the video picture with its controls inside the given area, and returns the manager
    /// that runs it. The area needs a parent, because the player components are attached there.
    /// </summary>
    static VideoPlayerManager Video(SceneObject area, SceneObject fullScreen)
    {
        // The controls are children of the picture, so they go with it when it changes parent.
        // Their group starts at alpha 0, which makes them invisible until something raises it.
        var picture = new UiNode("Picture", Pin.Fill)
        {
            new RawImage { preserveAspect = true }.Bind(out var image),
            new Button().Bind(out var tap),
            new UiNode("Controls", Pin.Fill)
            {
                new CanvasGroup { alpha = 0 }.Bind(out var group),
                new UiNode("Options", Pin.BottomEdge, height: IconSize + Theme.Spacing * 2, layout: Layout.Row(Theme.Spacing, align: TextAnchor.MiddleCenter, stretch: false))
                {
                    IconButton("PlayPauseButton", PauseIcon, out var playPause, out var playPauseImage),
                    IconButton("MaximizeButton", MaximizeIcon, out var maximize, out _),
                    IconButton("MinimizeButton", MinimizeIcon, out var minimize, out _),
                }.Bind(out var options),
                new UiNode("Replay", Pin.Center, width: 120, height: 120)
                {
                    new Image { color = Theme.Ink.WithAlpha(0.8f) },
                    new Button().Bind(out var replay),
                    Icon("Icon", ReplayIcon),
                }.Bind(out var replayObject),
            },
        }.Instantiate(area);
        // The player and its manager stay beside the area while the picture moves between its two places.
        var player = area.parent!.AddComponent(new VideoPlayer { playOnAwake = true });
        // Clip order matters: index 0 is type 1 and index 1 is type 2. The two transforms at the
        // end are the picture's two places, this area and the full-screen layer.
        var manager = area.parent!.AddComponent(new VideoPlayerManager
        {
            videoPlayer = player,
            videoPlayerImage = image,
            videoClips = [FrameSequence.Open(Assets.Path("Guide/Clips/Type1")), FrameSequence.Open(Assets.Path("Guide/Clips/Type2"))],
            videoPlayerCanvasGroup = group,
            playbackOptionsObj = options.sceneObject!,
            playButtonObj = replayObject.sceneObject!,
            playAndPauseImg = playPauseImage,
            playSprite = PlayIcon,
            pauseSprite = PauseIcon,
            maximizeObject = maximize.sceneObject,
            minimizeObject = minimize.sceneObject,
            fullScreenTransform = fullScreen,
            notFullScreenTransform = area,
        });
        // Connects the player's output to the visible image; without it the clip would play with
        // nothing to see.
        image.texture = player.texture;
        tap.onClick.AddListener(manager.TapVideoPlayer);
        playPause.onClick.AddListener(manager.PauseAndPlayVideoPlayer);
        // Maximize and Minimize call the same method, so the manager decides the direction from
        // its own state.
        maximize.onClick.AddListener(manager.FullScreenVideoPlayer);
        minimize.onClick.AddListener(manager.FullScreenVideoPlayer);
        replay.onClick.AddListener(manager.RestartVideoPlayer);
        return manager;
    }

    /// <summary>
    /// Hands out the icon's image as well as the button, so that a caller can swap the sprite, as
    /// the play buttons do between play and pause.
    /// </summary>
    static UiNode IconButton(string name, Sprite icon, out Button button, out Image iconImage) =>
        new(name, width: IconSize, height: IconSize)
        {
            new Image { color = Theme.Ink.WithAlpha(0.8f) },
            new Button().Bind(out button),
            new UiNode("Icon", Pin.Fill, margin: 12) { new Image { sprite = icon, preserveAspect = true, raycastTarget = false }.Bind(out iconImage) },
        };

    /// <summary>
    /// A plain icon with raycastTarget off, so that a tap on it goes to the button of the node it
    /// lies in.
    /// </summary>
    static UiNode Icon(string name, Sprite icon, bool active = true) =>
        new(name, Pin.Fill, margin: 12, active: active) { new Image { sprite = icon, preserveAspect = true, raycastTarget = false } };
}
