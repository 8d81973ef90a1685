using System.Numerics;
using Vinto.Framework.Pool;
using Vinto.Framework.Ui;
using Vinto.Platform.Engine;
using Vinto.Platform.Rendering;
using Vinto.Platform.Ui;
using Vinto.Training.Runner;

namespace Vinto.Scenes.Race;

/// <summary>What a fruit game adds to its play scene: the race's world, avatar and camera, the avatar's "Hide" and
/// "Shake" zones, the fruits' holder and manager, the fruit board (with game B's circle), the jump and reverse
/// buttons with their cooldown fills, and the game's readings.</summary>
public static class FruitScene
{
    const float IconSize = 80, IconSpacing = 12;
    const int Slots = FruitBoardHelper.Slots;
    const float CircleHeight = 8;

    // One colour per kind, shared by the world fruit and its board icon.
    static readonly Color[] KindColors =
    [
        new(0.86f, 0.16f, 0.14f), new(0.98f, 0.86f, 0.25f), new(0.5f, 0.2f, 0.62f), new(1, 0.56f, 0.1f),
        new(0.7f, 0.84f, 0.3f), new(0.82f, 0.62f, 0.2f), new(0.95f, 0.25f, 0.4f), new(0.2f, 0.6f, 0.25f),
    ];
    static readonly Vector3[] KindShapes =
    [
        new(1, 1, 1), new(0.55f, 0.55f, 1.5f), new(0.8f, 1.1f, 0.8f), new(1, 1, 1),
        new(0.85f, 1.2f, 0.85f), new(0.8f, 1.4f, 0.8f), new(0.75f, 0.9f, 0.75f), new(1.3f, 1.1f, 1.3f),
    ];
    static readonly Color CircleColor = new(0.15f, 0.55f, 0.5f, 0.9f);
    static readonly Color Good = new(0.2f, 0.75f, 0.3f), Missed = new(1, 0.6f, 0.1f), Wrong = new(0.9f, 0.15f, 0.15f);
    static readonly Color CooldownFill = new(0, 0, 0, 0.35f);

    public static FruitGameA BuildA(SceneObject canvas) => Build(canvas, new FruitGameA(), "UI_FruitInstructionA", circle: false);
    public static FruitGameB BuildB(SceneObject canvas) => Build(canvas, new FruitGameB(), "UI_FruitInstructionB", circle: true);

    static T Build<T>(SceneObject canvas, T game, string instructionKey, bool circle) where T : FruitGame
    {
        var path = RaceScene.PathPoints();
        RaceLandscape.Build(path);
        var avatar = RaceAvatar.Build();
        Zones(avatar.sceneObject);
        var rig = RaceScene.CameraRig(avatar.transform);
        var manager = new SceneObject("WaypointManager").AddComponent<WaypointManager>();
        var fruits = new SceneObject("Fruits");
        game.WPFile = RaceScene.PathName;
        game.waypointManager = manager;
        game.theAvatar = avatar.sceneObject;
        game.theCamera = rig;
        game.fruitsManager = fruits.AddComponent(new FruitsManager { fruitsParent = new SceneObject("FruitsParent", fruits) });
        RaceScene.Countdown(canvas, game, instructionKey);
        RaceScene.Display(canvas, game);
        game.fruitBoard = Board(canvas, circle);
        Buttons(canvas, game);
        var host = new SceneObject(typeof(T).Name);
        host.AddComponent(game);
        host.AddComponent<HideMenuBackground>();
        return game;
    }

    // The avatar's body meets a fruit only in a jump; the zone behind it reports a passed fruit, the one ahead shakes.
    static void Zones(SceneObject avatar)
    {
        avatar.AddComponent(new TriggerVolume { center = new Vector3(0, 1.6f, 0), size = new Vector3(1.6f, 3, 1.6f) });
        Zone(avatar, "Hide", new Vector3(0, Fruit.HeightAboveWaypoint, -2.5f), new Vector3(RaceLandscape.TrackWidth + 2, 3, 0.6f));
        Zone(avatar, "Shake", new Vector3(0, Fruit.HeightAboveWaypoint, 9), new Vector3(RaceLandscape.TrackWidth, 3, 6));
    }

    static void Zone(SceneObject avatar, string tag, Vector3 at, Vector3 size)
    {
        var zone = new SceneObject(tag + "Zone", avatar) { tag = tag };
        zone.transform.localPosition = at;
        zone.AddComponent(new TriggerVolume { size = size });
    }

    /// <summary>The fruit games' pooled kinds: world fruits (one mesh and material per kind, shared by every copy)
    /// and board icons.</summary>
    public static PoolManager.PoolObject[] Pools()
    {
        var mesh = ProceduralMesh.Sphere(0.5f, 8, 12);
        var materials = KindColors.Select(c => new Material(c)).ToArray();
        return
        [
            new() { name = PoolManager.PoolParents.Fruits, poolCount = 12, templateObject = holder => FruitCopy(holder, mesh, materials) },
            new() { name = PoolManager.PoolParents.FruitBoardElements, poolCount = Slots + 2, templateObject = IconCopy },
            Feedback(PoolManager.PoolParents.goodFeedback, ProceduralMesh.Sphere(0.35f), Good),
            Feedback(PoolManager.PoolParents.missedFeedback, ProceduralMesh.Box(new Vector3(0.5f)), Missed),
            Feedback(PoolManager.PoolParents.wrongJumpFeedback, ProceduralMesh.Box(new Vector3(0.5f)), Wrong),
            Feedback(PoolManager.PoolParents.wrongFruitFeedback, ProceduralMesh.Box(new Vector3(0.5f)), Wrong),
        ];
    }

    // A small mark over the avatar's head for a moment: green for a good catch, orange for a missed board fruit, red
    // for a wrong jump or fruit.
    static PoolManager.PoolObject Feedback(PoolManager.PoolParents kind, Mesh mesh, Color color)
    {
        var material = new Material(color);
        return new()
        {
            name = kind, poolCount = 3,
            templateObject = holder =>
            {
                var mark = new SceneObject(kind.ToString(), holder);
                mark.AddComponent(new MeshRenderer { mesh = mesh, material = material });
                return mark;
            },
        };
    }

    static SceneObject FruitCopy(SceneObject holder, Mesh mesh, Material[] materials)
    {
        var obj = new SceneObject("Fruit", holder);
        var models = new SceneObject?[materials.Length];
        for (int kind = 0; kind < materials.Length; kind++)
        {
            var model = new SceneObject(((Fruit.FruitType)kind).ToString(), obj);
            var shape = new SceneObject("Mesh", model);
            shape.transform.localScale = KindShapes[kind];
            shape.AddComponent(new MeshRenderer { mesh = mesh, material = materials[kind] });
            model.SetActive(false);
            models[kind] = model;
        }
        var volume = obj.AddComponent(new TriggerVolume { shape = TriggerShape.Sphere, radius = 0.6f });
        obj.AddComponent(new Fruit { fruitObjects = models, boxCollider = volume });
        return obj;
    }

    static SceneObject IconCopy(SceneObject holder) =>
        new UiNode("FruitIcon", width: IconSize, height: IconSize) { new Image { raycastTarget = false }, new FruitBoardElement() }.Instantiate(holder);

    static Layout SlotRow => Layout.Row(IconSpacing, Padding.All(IconSpacing), align: TextAnchor.MiddleCenter, stretch: false);

    // Top right, below the instruction strip: the icons in a row; in game B the circle is a bar under the slot to catch next,
    // on fixed slot markers over the icons.
    static FruitBoard Board(SceneObject canvas, bool circle)
    {
        float width = Slots * IconSize + (Slots + 1) * IconSpacing;
        var markers = new UiNode("Markers", Pin.Fill, layout: SlotRow);
        for (int i = 0; i < Slots; i++) markers.Add(new UiNode("Slot" + i, width: IconSize, height: IconSize));
        new UiNode("FruitBoard", Pin.TopRight, width: width, height: IconSize + 2 * IconSpacing, margin: Theme.ScreenMargin, offset: new Vector2(0, -230))
        {
            new Image { color = Theme.HudCard, raycastTarget = false },
            new UiNode("Icons", Pin.Fill, layout: SlotRow).Bind(out var icons),
            markers.Bind(out var slots),
        }.Bind(out var node).Instantiate(canvas);
        var board = node.sceneObject!.AddComponent(new FruitBoard { fruitColors = KindColors, fruitParent = icons.sceneObject });
        if (!circle) return board;
        // Built on the first slot, where the circle starts; the helper moves it from slot to slot.
        var ring = new UiNode("FruitCircle", Pin.Bottom, width: IconSize, height: CircleHeight, offset: new Vector2(0, -CircleHeight))
        {
            new Image { color = CircleColor, raycastTarget = false },
        }.Instantiate(slots.sceneObject!.GetChild(0));
        board.helper = node.sceneObject.AddComponent(new FruitBoardHelper
        {
            fruitCircle = ring, fruitCirclePositions = [.. slots.sceneObject.Children],
        });
        return board;
    }

    // Bottom right: the jump and reverse buttons, each with the fill that runs down while it cools.
    static void Buttons(SceneObject canvas, Game game)
    {
        new UiNode("ActionButtons", Pin.BottomRight, width: 260, margin: Theme.ScreenMargin, layout: Layout.Column(Theme.Spacing))
        {
            Action("JumpButton", "UI_Jump", out game.jumpButton, out game.jumpCooldown),
            Action("ReverseButton", "UI_Reverse", out game.reverseButton, out game.reverseCooldown),
        }.Instantiate(canvas);
        game.jumpButton!.onClick.AddListener(game.DoJump);
        game.reverseButton!.onClick.AddListener(game.DoReverse);
    }

    static UiNode Action(string name, string key, out Button? button, out ButtonCooldown? cooldown)
    {
        var fill = new Image { color = CooldownFill, type = ImageType.Filled, fillAmount = 0, raycastTarget = false };
        var indicator = new ButtonCooldown { targetImage = fill, cooldownTime = 0.01f };
        var node = Widgets.Button(name, Theme.Primary, out var b, key: key);
        node.Add(new UiNode("Cooldown", Pin.Fill) { fill, indicator });
        button = b;
        cooldown = indicator;
        return node;
    }
}
