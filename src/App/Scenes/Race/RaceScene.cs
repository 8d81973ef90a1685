/*
 * Assembles the plain race and supplies pieces that the fruit games share with it. Build reads the
 * path, lays the landscape, makes avatar, camera and way-point manager, and hands them to a new
 * game. Countdown and Display then build their interface on the canvas, the one storing its parts
 * in the game, the other in a display that refers to the game. FruitScene calls the internal
 * methods in the same order for its own games.
 */
using System.Numerics;
using Vinto.Platform.Engine;
using Vinto.Platform.Rendering;
using Vinto.Platform.Ui;
using Vinto.Training.Runner;

namespace Vinto.Scenes.Race;

/// <summary>What the race adds to its play scene: the landscape round the path, the avatar, the follow camera, the
/// way-point manager, the race game, its display and the countdown sign.</summary>
public static class RaceScene
{
    public const string PathName = "WWayPoints";

    static readonly TextStyle Value = new(40, Theme.InkDark, FontWeight.Bold, TextAnchor.MiddleRight, wrap: false);
    static readonly TextStyle Name = new(26, Theme.Ink, alignment: TextAnchor.MiddleLeft, wrap: false);
    static readonly TextStyle Sign = new(88, Color.white, FontWeight.Bold, wrap: false);
    static readonly TextStyle Instruction = Theme.Body with { color = Color.white };
    static readonly Color SignDisc = new(0.15f, 0.55f, 0.5f, 0.9f);

    public static RaceGame Build(SceneObject canvas)
    {
        var path = PathPoints();
        RaceLandscape.Build(path);
        var avatar = RaceAvatar.Build();
        var rig = CameraRig(avatar.transform);
        var manager = new SceneObject("WaypointManager").AddComponent<WaypointManager>();

        var game = new RaceGame { WPFile = PathName, waypointManager = manager, theAvatar = avatar.sceneObject, theCamera = rig };
        Countdown(canvas, game);
        Display(canvas, game);
        var host = new SceneObject("RaceGame");
        // Added only after Countdown has run, so the game already holds its strip, panel and sign
        // when it joins the scene.
        host.AddComponent(game);
        // Shares the game's object, so the menu background comes back when that object is
        // destroyed.
        host.AddComponent<HideMenuBackground>();
        return game;
    }

    /// <summary>The path as the landscape lays it; an unreadable path leaves bare ground, and the game says why.</summary>
    internal static List<Vector3> PathPoints()
    {
        // Muted so that a failed read isn't reported here as well as by the game; the former
        // setting, not simply true, is put back even if parsing throws.
        bool logging = Log.Enabled;
        Log.Enabled = false;
        try { return Assets.TryReadText(PathName + ".txt") is { } text ? WaypointManager.Parse(text) : []; }
        finally { Log.Enabled = logging; }
    }

    internal static CameraCtrl CameraRig(Transform target)
    {
        var rig = new SceneObject("CameraRig");
        var eye = new SceneObject("Camera", rig);
        // Up and behind a runner that faces +z. The view aims at a point 1.6 above the rig's
        // origin: (0, 1.6, 0) - (0, 3.6, -8) = (0, -2, 8), about 14 degrees down, and it keeps
        // that aim if the offset changes.
        var offset = new Vector3(0, 3.6f, -8);
        eye.transform.localPosition = offset;
        eye.transform.localRotation = Transform.LookRotation(new Vector3(0, 1.6f, 0) - offset, Vector3.UnitY);
        // Fog is complete at 150, well inside the far plane at 300, and has the horizon's colour,
        // so distant scenery fades into the sky instead of being cut off.
        eye.AddComponent(new Camera
        {
            clearFlags = CameraClear.Sky, skyTopColor = new Color(0.32f, 0.55f, 0.9f), skyHorizonColor = new Color(0.8f, 0.88f, 0.96f),
            fog = true, fogColor = new Color(0.8f, 0.88f, 0.96f), fogStart = 40, fogEnd = 150, farClipPlane = 300,
        });
        // Faster than the avatar's top speed, so the camera never falls behind; festive fruits turn to the eye.
        return rig.AddComponent(new CameraCtrl { target = target, runSpeed = 25, fruitRotationTarget = eye.transform });
    }

    internal static void Countdown(SceneObject canvas, Game game, string instructionKey = "UI_RaceInstruction")
    {
        new UiNode("TopInstruction", Pin.Top, width: 640, height: 96, offset: new Vector2(0, -120))
        {
            new Image { color = Theme.HudStrip },
            Widgets.Text("Text", instructionKey, Instruction, out _, Pin.Fill),
        }.Bind(out var strip).Instantiate(canvas);
        new UiNode("CountdownPanel", Pin.Fill, active: false)
        {
            new UiNode("Sign", Pin.Center, width: 440, height: 150)
            {
                new Image { color = SignDisc },
                new UiNode("Text", Pin.Fill) { Sign.Label().Bind(out var sign) },
            }.Bind(out var disc),
        }.Bind(out var panel).Instantiate(canvas);
        // The nodes' scene objects are read only after Instantiate has created them. The transform
        // handed over is the disc's, the text's parent, so moving or scaling it takes the text
        // along.
        game.topInstruction = strip.sceneObject;
        game.countdownPanel = panel.sceneObject;
        game.CountdownSign = sign;
        game.CDSignTrans = disc.sceneObject!.transform;
    }

    // The readings down the left side, under the bar: attention, threshold, score, time with its fill, distance.
    internal static void Display(SceneObject canvas, Game game)
    {
        // Made ahead of the tree because both are used twice: the fill sits in the bar and is the
        // display's timeProgress, and the display is a component of the panel whose labels the
        // rows set through out, which needs fields, not properties.
        var fill = new Image { color = Theme.Accent, type = ImageType.Filled };
        var display = new UIDisplayCtrl { game = game, displayShortTimeText = true, displayShortDistanceText = true, timeProgress = fill };
        new UiNode("RaceDisplay", Pin.TopLeft, width: 330, offset: new Vector2(Theme.ScreenMargin, -130),
            layout: Layout.Column(8, Padding.All(Theme.Spacing)))
        {
            new Image { color = Theme.HudCard },
            display,
            Reading("Attention", "UI_Attention", out display.attentionValueText),
            Reading("Threshold", "UI_Threshold", out display.thresholdValueText),
            Reading("Score", "UI_Score", out display.gameScoreText),
            Reading("Time", "UI_TimeTaken", out display.timeText),
            new UiNode("TimeProgress", height: 12)
            {
                new Image { color = Theme.Track },
                new UiNode("Fill", Pin.Fill) { fill },
            },
            Reading("Distance", "UI_Distance", out display.distanceText),
        }.Instantiate(canvas);
    }

    static UiNode Reading(string name, string key, out Label? value)
    {
        // The name grows into the spare width and the value keeps 130, so the values of all rows
        // form one column on the right.
        var node = new UiNode(name, height: 52, layout: Layout.Row(Theme.Spacing, align: TextAnchor.MiddleLeft, stretch: false))
        {
            Widgets.Text("Name", key, Name, out _, grow: 1),
            new UiNode("Value", width: 130) { Value.Label("0").Bind(out var label) },
        };
        value = label;
        return node;
    }
}
