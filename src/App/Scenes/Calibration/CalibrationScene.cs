/*
 * Builds the Stroop test's object tree in code and wires it to a single CalibrationManager. Build
 * applies the app settings and opens the services, then hands over to Content, which does the
 * rest. Content creates the manager before the tree, so that the nested node initialisers can
 * write their labels straight into its fields; scene objects are assigned once the tree has been
 * instantiated. The pop-ups follow, then the holder object, where the manager is attached after
 * the question picker, the event manager and the audio source. AddCalibrationTests registers the
 * same Content, without Build, once per test language.
 */
using Vinto.Account;
using Vinto.Framework.Localisation;
using Vinto.Platform.Audio;
using Vinto.Platform.Engine;
using Vinto.Platform.Rendering;
using Vinto.Platform.Storage;
using Vinto.Platform.Ui;
using Vinto.Scenes.Play;
using Vinto.Training.Calibration;
using AppMode = Vinto.Framework.GlobalVariables.AppMode;

namespace Vinto.Scenes.Calibration;

/// <summary>
/// The "Calibration" scene: the Stroop test's bar (header, session, trial, score, contact, exit), the question panel
/// with its two answer buttons, the relax cover, the break clock with its skip button, and the test's pop-ups.
/// </summary>
public static class CalibrationScene
{
    /// <summary>
    /// Taken from the manager's constant, so the scene and the manager share one name. It is also
    /// the prefix of the catalogue entries, which end in "/English", "/Thai" and "/Korean".
    /// </summary>
    public const string Name = CalibrationManager.TestScene;
    public const string CanvasName = "CalibrationCanvas";

    /// <summary>Three lists of question indices, each served for 18 questions in turn.</summary>
    static readonly string[] Sequences =
    [
        "1,6,11,16,2,7,12,13,3,8,9,14,4,5,10,15,2,11",
        "5,2,15,8,3,12,9,14,1,10,7,4,13,6,16,11,2,9",
        "14,3,8,1,12,5,16,10,7,2,13,4,11,6,9,15,3,10",
    ];

    /// <summary>
    /// The order carries over into the picker's colors list, from Red at index 0 to Black at index
    /// 4, and each name travels with its colour in one ColorInfo.
    /// </summary>
    static readonly (string name, Color color)[] Inks =
    [
        ("Red", Color.FromHex("#E53935")), ("Green", Color.FromHex("#43A047")), ("Blue", Color.FromHex("#1E88E5")),
        ("Yellow", Color.FromHex("#FDD835")), ("Black", Color.black),
    ];

    static readonly TextStyle Big = new(96, Theme.InkDark, FontWeight.Bold, alignment: TextAnchor.MiddleCenter, wrap: false);
    /// <summary>
    /// The question's coloured word uses this size, while Big serves the countdown, the break clock
    /// and the relax cover. Neither style wraps, so their texts stay on one line.
    /// </summary>
    static readonly TextStyle Word = new(120, Theme.InkDark, FontWeight.Bold, alignment: TextAnchor.MiddleCenter, wrap: false);
    static readonly TextStyle BarText = Theme.Title with { alignment = TextAnchor.MiddleLeft, wrap = false };
    static readonly TextStyle Centered = Theme.Body with { alignment = TextAnchor.MiddleCenter };

    public static void Build()
    {
        SceneKit.BuildSettings(AppMode.RurarErazuv);
        AppServices.Open();
        Content();
    }

    /// <summary>The scene's own objects, without the build settings and the app's services.</summary>
    public static CalibrationManager Content()
    {
        var canvas = SceneKit.Canvas(CanvasName, sortingOrder: 10);
        // A plain object at this point, attached to a scene object only near the end of the
        // method. It has to exist before the tree because the initialisers below pass its fields
        // as out arguments; C# allows that for fields but not for properties, so those members
        // must stay fields.
        var m = new CalibrationManager { sequences = Sequences };
        // Built ahead of the tree because the row is needed twice: as a child of the bar, and
        // again after instantiation, when its dots are split into channels.
        Signals(out var dots);

        // To the window's edges, under the bar: the screen's margins are inside the bar and the stage.
        new UiNode("RelaxCover", Pin.Fill, active: false)
        {
            new Image { color = Theme.Sky },
            Widgets.Text("Relax", "Key_Relax", Big, out _, Pin.Center, width: 900, height: 200),
        }.Bind(out var relax).Instantiate(canvas);
        // Instantiated after the relax cover on the same canvas; this order keeps the bar above
        // the cover, so swapping the two statements would let the cover hide it.
        new UiNode("Hud", Pin.Fill, layout: Layout.Column(Theme.Spacing, Padding.All(Theme.ScreenMargin)))
        {
            new UiNode("Bar", height: 72, layout: Layout.Row(Theme.SpacingLarge, align: TextAnchor.MiddleLeft, stretch: false))
            {
                Dyn("HeaderText", BarText, out m.HeaderText, "", grow: 1, height: 72),
                Dyn("SessionUI", BarText, out m.SessionUI, "", width: 260, height: 72),
                Dyn("TrialUI", BarText, out m.TrialUI, "", width: 220, height: 72, active: false),
                Dyn("ScoreUI", BarText, out m.ScoreUI, "", width: 120, height: 72),
                dots,
                Widgets.Button("ExitButton", Theme.Secondary, out var exit, key: "Btn_ExitCalibration").Bind(out var exitNode),
            },
            new UiNode("Stage", grow: 1)
            {
                Dyn("CountDownUI", Big, out m.CountDownUI, "3", Pin.Center, width: 300, height: 200),
                new UiNode("QuestionairePanel", Pin.Fill, active: false, layout: Layout.Column(Theme.SpacingLarge, align: TextAnchor.MiddleCenter, stretch: false))
                {
                    Widgets.Text("Question", "Key_StroopPrompt", Centered, out m.Question, width: 900, height: 60),
                    Dyn("TextColour", Word, out m.TextColour, "", width: 900, height: 170),
                    new UiNode("Options", height: 110, layout: Layout.Row(Theme.SpacingLarge * 2, align: TextAnchor.MiddleCenter, stretch: false))
                    {
                        Option("AOption_OBJ", out var a, out m.AOption).Bind(out var aNode),
                        Option("BOption_OBJ", out var b, out m.BOption).Bind(out var bNode),
                    },
                }.Bind(out var panel),
                Dyn("BreakHeader", (Theme.Heading with { alignment = TextAnchor.MiddleCenter }), out m.BreakHeader, "", Pin.Top, width: 900, height: 80, active: false),
                Dyn("breakTimeUI", Big, out m.breakTimeUI, "", Pin.Center, width: 400, height: 200, active: false),
                new UiNode("SkipArea", Pin.Bottom, width: 600, height: 150, layout: Layout.Column(Theme.Spacing, align: TextAnchor.LowerCenter, stretch: false))
                {
                    Widgets.Text("tapAgainToSkipObj", "Key_TapAgainToSkip", Theme.Caption with { alignment = TextAnchor.MiddleCenter }, out _, width: 600, height: 40).Bind(out var tapAgain),
                    // The two ways to skip the break: two taps, or the code from the clinician.
                    new UiNode("SkipBtn", height: Theme.Primary.height, layout: Layout.Row(Theme.Spacing * 1.5f, align: TextAnchor.MiddleCenter, stretch: false))
                    {
                        Widgets.Button("SkipButton", Theme.Primary, out var skip, key: "Btn_SkipBreak", width: 320),
                        Widgets.Button("EnterCodeButton", Theme.Secondary, out var enterCode, key: "Btn_EnterCode", width: 260),
                    }.Bind(out var skipNode),
                },
            },
            new UiNode("BeginPracticeOBJ", height: 0).Bind(out var beginPractice),
        }.Instantiate(canvas);
        a.onClick.AddListener(m.ButtonA);
        b.onClick.AddListener(m.ButtonB);
        exit.onClick.AddListener(m.InterruptMethod);
        skip.onClick.AddListener(m.Skip);
        // The lambda reads SkipBtn and EnterCode_Popup from the manager at the moment of the tap,
        // so it can be registered before either field is filled. Both must be set by then, as the
        // null-forgiving marks check nothing at run time. The test is paused first, so that it
        // stands still while the code is typed.
        enterCode.onClick.AddListener(() =>
        {
            m.pauseTime = true;
            m.SkipBtn!.SetActive(false);
            m.EnterCode_Popup!.SetActive(true);
        });
        // The hint and the button row are declared active and switched off here, once their scene
        // objects exist. SkipArea itself stays active, so turning either child on is enough to
        // show it.
        tapAgain.sceneObject!.SetActive(false);
        skipNode.sceneObject!.SetActive(false);
        m.QuestionairePanel = panel.sceneObject;
        m.AOption_OBJ = aNode.sceneObject;
        m.BOption_OBJ = bNode.sceneObject;
        m.RelaxCover = relax.sceneObject;
        // Despite its name, this field receives the exit button's own object, so toggling it shows
        // or hides the button in the bar.
        m.exitPopup = exitNode.sceneObject;
        m.BeginPracticeOBJ = beginPractice.sceneObject;
        m.SkipBtn = skipNode.sceneObject;
        m.tapAgainToSkipObj = tapAgain.sceneObject;
        // Wraps each dot's image in a list of its own, giving four lists with one image each. The
        // dots are taken in child order, so C1 lands at index 0 and C4 at index 3; a row with
        // fewer than four dots would fail on the indexing below.
        var channels = dots.sceneObject!.Children.Select(dot => new List<Image> { dot.GetComponent<Image>()! }).ToArray();
        (m.C1, m.C2, m.C3, m.C4) = (channels[0], channels[1], channels[2], channels[3]);
        m.goodSignalColor = Theme.SignalGood;
        m.badSignalColor = Theme.SignalBad;

        // Runs when the canvas already holds the Hud and the manager's fields above are set, so
        // the pop-ups are built on top of a finished stage.
        CalibrationPopUps.Build(canvas, m);
        var holder = new SceneObject("CalibrationManager");
        holder.AddComponent(new StroopQuestionPickerManager
        {
            questions_English = Table("English"), questions_SimplifiedChinese = Table("SimplifiedChinese"),
            questions_Japanese = Table("Japanese"), questions_Korean = Table("Korean"),
            questions_TraditionalChinese = Table("TraditionalChinese"), questions_Thai = Table("Thai"),
            questions_Turkish = Table("Turkish"), questions_Indonesian = Table("Indonesian"),
            colors = Inks.Select(ink => new ColorInfo { name = ink.name, color = ink.color }).ToList(),
        });
        holder.AddComponent<CalibrationEventManager>();
        m.SoundPlayer = holder.AddComponent(new AudioSource { gameTime = true });
        // The positions matter to code that picks a clip by index: the start cue is 0 and the end
        // cue is 1.
        m.soundClips = [AudioClip.Load(Assets.Path("Clips/Calibration/CueStart.ogg")), AudioClip.Load(Assets.Path("Clips/Calibration/CueEnd.ogg"))];
        holder.AddComponent(m);
        var logout = new SceneObject("LogoutActivator");
        logout.AddComponent<LogoutActivator>();
        // Switched off after its component is added. The manager keeps the reference, through
        // which the object can be activated later.
        logout.SetActive(false);
        m.LogoutActivatorObject = logout;
        m.correctPassword = AppConfig.Current.Get(CalibrationManager.SkipCodeSetting) ?? "";
        var popUp = PopUpPanelPrefab.Build();
        SceneKit.ScaleManager(canvas, popUp.sceneObject);
        return m;
    }

    /// <summary>A label the test writes to.</summary>
    static UiNode Dyn(string name, TextStyle style, out Label label, string text = "", Pin? pin = null, float width = -1, float height = -1,
        float grow = 0, bool active = true) =>
        new(name, pin, width, height, grow, active: active) { style.Label(text).Bind(out label) };

    /// <summary>"Test/Calibration/LANGUAGE": the scene opened in English, Thai or Korean, at its contact pop-up.</summary>
    public static SceneCatalogue AddCalibrationTests(this SceneCatalogue catalogue)
    {
        foreach (var (name, language) in new[] { ("English", Language.EN), ("Thai", Language.TH), ("Korean", Language.KR) })
        {
            catalogue.AddTest($"{Name}/{name}", () =>
            {
                // Created before Content, so that the language component precedes the manager and
                // the manager's first texts come out in the chosen language. The foreach variable
                // is new in each round, so each registered lambda keeps its own language.
                new SceneObject("TestLanguage").AddComponent(new TestLanguage { language = language });
                Content();
            }, new TestScenes.State("Contact", () => { }));
        }
        return catalogue;
    }

    /// <summary>Sets the language once the text handler runs and before the test writes its first texts.</summary>
    sealed class TestLanguage : Component
    {
        public Language language;

        /// <summary>
        /// Without a text handler the call is skipped and the language stays as it was, with no
        /// error.
        /// </summary>
        protected override void Awake() => TextHandler.instance?.SetLanguage(language);
    }

    /// <summary>
    /// The argument becomes part of the file name: "Thai" loads Stroop/questions_Thai.csv. It must
    /// therefore match the file's spelling exactly.
    /// </summary>
    static TextAsset Table(string language) => TextAsset.FromFile($"Stroop/questions_{language}.csv");

    /// <summary>
    /// The background, the button and the label all hang on the returned node, so hiding its object
    /// removes the whole answer at once. The caller binds that node for the manager and gets the
    /// button and label through the out arguments.
    /// </summary>
    static UiNode Option(string name, out Button button, out Label label) =>
        new UiNode(name, width: 340, height: 110, layout: Layout.Row(padding: Padding.Symmetric(Theme.ButtonPadding, 0), align: TextAnchor.MiddleCenter))
        {
            new Image { color = Theme.Accent },
            new Button().Bind(out button),
            new UiNode("Label") { new TextStyle(40, Color.white, FontWeight.Bold, alignment: TextAnchor.MiddleCenter, wrap: false).Label().Bind(out label) },
        };

    /// <summary>Four contact dots, one per channel.</summary>
    static void Signals(out UiNode row)
    {
        // The width is exactly four dots and the three gaps between them: 4 * 28 + 3 * 8 = 136.
        // Another dot count or size has to be changed here and in the loop together.
        row = new UiNode("Signals", width: 4 * 28 + 3 * 8, height: 28, layout: Layout.Row(8, align: TextAnchor.MiddleCenter, stretch: false));
        for (var k = 0; k < 4; k++) row.Add(new UiNode($"C{k + 1}", width: 28, height: 28) { new Image { color = Theme.SignalNone, raycastTarget = false } });
    }
}
