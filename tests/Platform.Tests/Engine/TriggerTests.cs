/*
 * Checks how trigger volumes report enter, stay and exit, and which shapes count as meeting. Each
 * test places volumes with Volume(), moves, disables or destroys them, and runs fixed steps.
 * Contacts components write what they hear to one shared log, so an assertion on the log covers
 * the order across objects as well as the calls. xUnit creates a new instance of the class for
 * each test case, so the scene and log start fresh.
 */
using System.Numerics;
using Vinto.Platform.Engine;

namespace Vinto.Platform.Tests.Engine;

public class TriggerTests
{
    sealed class Contacts : Component, ITriggerHandler
    {
        public List<string> log = null!;
        /// <summary>
        /// Runs after the line is logged, so an enter is on record even if this action throws or
        /// destroys the other object.
        /// </summary>
        public Action<TriggerVolume>? onEnter;

        public void OnTriggerEnter(TriggerVolume other)
        {
            log.Add($"{name} enter {other.tag}");
            onEnter?.Invoke(other);
        }

        public void OnTriggerStay(TriggerVolume other) => log.Add($"{name} stay {other.tag}");
        public void OnTriggerExit(TriggerVolume other) => log.Add($"{name} exit {other.tag}");
    }

    readonly EngineFixture f = new();
    readonly List<string> log = new();

    /// <summary>
    /// The scene must be loaded before a test body creates objects in it.
    /// </summary>
    public TriggerTests() => f.Host.Load("A");

    /// <summary>
    /// Builds an object with a volume at the given place. With listens false it gets no Contacts:
    /// others still detect it, but it writes no lines of its own, which keeps the expected logs
    /// short.
    /// </summary>
    SceneObject Volume(string name, string tag, Vector3 at, TriggerShape shape = TriggerShape.Box, bool listens = true)
    {
        var obj = new SceneObject(name) { tag = tag };
        obj.transform.localPosition = at;
        obj.AddComponent(new TriggerVolume { shape = shape });
        if (listens) obj.AddComponent(new Contacts { log = log });
        return obj;
    }

    /// <summary>One frame of exactly one fixed step.</summary>
    void FixedStep() => f.Host.Step(Clock.DefaultFixedDeltaTime);

    [Fact]
    public void A_mover_gets_enter_stay_and_exit_in_order_for_each_tag_and_so_do_the_volumes_it_crosses()
    {
        var player = Volume("Player", "Player", new Vector3(-3, 0, 0), TriggerShape.Sphere);
        Volume("Apple", "Fruit", Vector3.Zero, listens: false);
        Volume("Zone", "Zone", new Vector3(1.5f, 0, 0), TriggerShape.Sphere);
        // The player and the zone have a radius of 0.5 and the apple reaches 0.5 from its centre.
        // So x = -1 just touches the apple, 0.5 still touches it and also reaches the zone at 1.5,
        // 1.5 has left the apple, and 3 has left the zone.
        float[] path = [-1, -0.5f, 0.5f, 1.5f, 3, 4];
        foreach (var x in path)
        {
            player.transform.localPosition = new Vector3(x, 0, 0);
            FixedStep();
        }
        // Each row holds one step of the path. The last position, 4, adds nothing, which shows
        // that an exit is not repeated. Within a step, enter and stay lines come before exits.
        Assert.Equal([
            "Player enter Fruit",
            "Player stay Fruit",
            "Player stay Fruit", "Player enter Zone", "Zone enter Player",
            "Player stay Zone", "Zone stay Player", "Player exit Fruit",
            "Player exit Zone", "Zone exit Player",
        ], log);
    }

    [Fact]
    public void Nothing_is_checked_between_fixed_steps()
    {
        Volume("Player", "Player", Vector3.Zero);
        Volume("Apple", "Fruit", Vector3.Zero, listens: false);
        // This frame is too short for a fixed step, so the overlapping volumes are not yet
        // compared.
        f.Host.Step(0.005f);
        Assert.Empty(log);
        // The two frames add up to 0.02 s and run one fixed step; a second one would have added a
        // stay line.
        f.Host.Step(0.015f);
        Assert.Equal(["Player enter Fruit"], log);
    }

    [Fact]
    public void An_object_disabled_inside_a_volume_leaves_it_once_and_enters_again_when_enabled()
    {
        Volume("Player", "Player", Vector3.Zero);
        var zone = Volume("Zone", "Zone", Vector3.Zero);
        FixedStep();
        // Drops the enter lines of the first step, so only what follows the disabling is compared.
        log.Clear();
        zone.SetActive(false);
        FixedStep();
        // A second step with the zone still disabled would show a repeated exit. The disabled zone
        // itself hears no exit.
        FixedStep();
        Assert.Equal(["Player exit Zone"], log);
        log.Clear();
        zone.SetActive(true);
        FixedStep();
        Assert.Equal(["Player enter Zone", "Zone enter Player"], log);
    }

    [Fact]
    public void An_object_destroyed_inside_a_volume_sends_one_exit_and_is_never_called_again()
    {
        var player = Volume("Player", "Player", new Vector3(-5, 0, 0));
        var apple = Volume("Apple", "Fruit", new Vector3(-0.6f, 0, 0));
        Volume("Pear", "Fruit", new Vector3(0.6f, 0, 0), listens: false);
        // Picking fruit up: the player destroys what it enters.
        player.GetComponent<Contacts>()!.onEnter = other => other.Destroy(other.sceneObject);
        // The player now overlaps both fruits, which are 0.6 away on either side, while the fruits
        // are 1.2 apart and do not touch each other.
        player.transform.localPosition = Vector3.Zero;
        FixedStep();
        FixedStep();
        FixedStep();
        Assert.True(apple.isDestroyed);
        // The apple still hears its enter although the player's handler has just asked for its
        // destruction, but it gets no exit. The player gets one exit for each fruit, and the third
        // step adds nothing.
        Assert.Equal(["Player enter Fruit", "Apple enter Player", "Player enter Fruit", "Player exit Fruit", "Player exit Fruit"], log);
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_the_others_still_hear()
    {
        var player = Volume("Player", "Player", Vector3.Zero);
        player.GetComponent<Contacts>()!.onEnter = _ => throw new InvalidOperationException("boom");
        Volume("Zone", "Zone", Vector3.Zero);
        FixedStep();
        // The player's line is present because Contacts logs before it calls the throwing action.
        Assert.Equal(["Player enter Zone", "Zone enter Player"], log);
        Assert.Contains(f.LogLines, l => l.StartsWith("OnTriggerEnter of Contacts on Player failed") && l.Contains("boom"));
    }

    /// <summary>
    /// Each row is measured against an unturned unit box at the origin. A box turned 45 degrees
    /// about Y reaches about 0.707 along x, so at 1.15 it meets the other's 0.5. A sphere at (0.9,
    /// 0.9) is 0.566 from the box corner, beyond its radius of 0.5, but at (0.85, 0.85) it is 0.495
    /// away. Scale (1, 3, 1) gives a radius of 1.5, which reaches from 1.9.
    /// </summary>
    public static TheoryData<string, TriggerShape, Vector3, Quaternion, Vector3, bool> Placements => new()
    {
        { "boxes side by side, touching", TriggerShape.Box, new Vector3(1, 0, 0), Quaternion.Identity, Vector3.One, true },
        { "boxes apart", TriggerShape.Box, new Vector3(1.1f, 0, 0), Quaternion.Identity, Vector3.One, false },
        { "a turned box reaching with its edge", TriggerShape.Box, new Vector3(1.15f, 0, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4), Vector3.One, true },
        { "turned boxes corner to corner, apart", TriggerShape.Box, new Vector3(1.2f, 1.2f, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 4), Vector3.One, false },
        { "a stretched box", TriggerShape.Box, new Vector3(2.4f, 0, 0), Quaternion.Identity, new Vector3(4, 1, 1), true },
        { "a sphere near a box corner, off it", TriggerShape.Sphere, new Vector3(0.9f, 0.9f, 0), Quaternion.Identity, Vector3.One, false },
        { "a sphere near a box corner, touching it", TriggerShape.Sphere, new Vector3(0.85f, 0.85f, 0), Quaternion.Identity, Vector3.One, true },
        { "a sphere on a box face", TriggerShape.Sphere, new Vector3(0.95f, 0, 0), Quaternion.Identity, Vector3.One, true },
        { "a sphere grown by its largest scale", TriggerShape.Sphere, new Vector3(1.9f, 0, 0), Quaternion.Identity, new Vector3(1, 3, 1), true },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Volumes_meet_by_their_turned_and_scaled_shapes(string what, TriggerShape shape, Vector3 at, Quaternion turn, Vector3 scale, bool meet)
    {
        Volume("Still", "Still", Vector3.Zero);
        var other = Volume("Other", "Other", at, shape, listens: false);
        other.transform.localRotation = turn;
        other.transform.localScale = scale;
        FixedStep();
        // Only "Still" listens, so its enter line alone decides whether the pair met; the row's
        // text names a failing case.
        Assert.True(meet == log.Contains("Still enter Other"), what);
    }
}
