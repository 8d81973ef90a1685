/*
 * Build lays out the whole scene round one array of path points: the kerb and track ribbons, the
 * scenery kept clear of them, the finish line, the fruit and the runner's route all read it. The
 * array does not repeat its first point, so code that walks it wraps the index to close the loop.
 * What stays put goes through Scenery and is marked static; the avatar and the fruit get plain
 * renderers. At run time TrackRunner moves the avatar and reacts to the tagged triggers placed
 * here, while FollowCamera tracks the avatar's transform.
 */
using System.Numerics;
using Vinto.Platform.Engine;
using Vinto.Platform.Rendering;

namespace Vinto.Scenes.Samples;

/// <summary>A closed track in a field of trees and rocks, a capsule running round it and a camera following it: what
/// the runner games copy, and what the 3D benchmarks draw. The scenery is static, so it is drawn as a few merged meshes.</summary>
public static class Track3DSample
{
    public const string Name = "Sample/Track3D";
    public const int SceneryCount = 300;
    /// <summary>Fruit every few path points, in the middle of the track or to one side; the runner picks up the middle ones.</summary>
    public const int FruitSpacing = 4;
    /// <summary>
    /// The kerb, the finish line, the sign, and the clearance for trees and rocks are worked out
    /// from this width; the fruit offsets are not, and must be kept within it by hand.
    /// </summary>
    const float TrackWidth = 8;
    const float GroundSize = 320;

    static readonly Color[] Leaves = [new(0.18f, 0.45f, 0.2f), new(0.25f, 0.52f, 0.22f), new(0.13f, 0.38f, 0.25f)];

    public static void Build()
    {
        var path = TrackPath(96);
        var sun = new SceneObject("Sun");
        sun.transform.localRotation = Transform.LookRotation(new Vector3(0.5f, -1, 0.7f), Vector3.UnitY);
        sun.AddComponent(new DirectionalLight { color = new Color(1, 0.96f, 0.88f), intensity = 0.9f, ambientColor = new Color(0.42f, 0.45f, 0.5f) });

        Scenery(new SceneObject("Ground"), ProceduralMesh.Plane(GroundSize, GroundSize, 16), new Color(0.36f, 0.6f, 0.3f));
        var kerb = Scenery(new SceneObject("Kerb"), ProceduralMesh.Ribbon(path, TrackWidth + 1.2f, closed: true), new Color(0.92f, 0.92f, 0.9f));
        // Ground, kerb and track are flat and overlap, so each lies 0.02 above the last to keep
        // them from flickering through one another. The kerb is 1.2 wider than the track and shows
        // 0.6 on each side.
        kerb.transform.localPosition = new Vector3(0, 0.02f, 0);
        var track = Scenery(new SceneObject("Track"), ProceduralMesh.Ribbon(path, TrackWidth, closed: true), new Color(0.32f, 0.32f, 0.35f));
        track.transform.localPosition = new Vector3(0, 0.04f, 0);
        Trees(path);
        FinishLine(path);
        Fruit(path);

        var avatar = new SceneObject("Avatar");
        avatar.AddComponent(new MeshRenderer { mesh = ProceduralMesh.Capsule(0.5f, 1.8f), material = new Material(new Color(0.95f, 0.55f, 0.15f)) });
        // The runner's pickups and laps come from this volume meeting those of the fruit and the
        // finish line.
        avatar.AddComponent(new TriggerVolume { shape = TriggerShape.Sphere, radius = 0.6f });
        var dust = new SceneObject("Dust", avatar);
        dust.transform.localPosition = new Vector3(0, -0.4f, -0.6f);
        var burst = dust.AddComponent(new ParticleBurst { startSize = 0.3f, endSize = 1.2f, lifetime = 1, speed = 0.6f, rise = 0.5f });
        // TrackRunner measures the path in Awake, so the path is set before the component is
        // added. A start at 3 is clear of the finish trigger, which is 1 deep, even with the
        // avatar's 0.6 radius.
        avatar.AddComponent(new TrackRunner { path = path, height = 0.9f, startDistance = 3, dust = burst });

        var camera = new SceneObject("Camera");
        // Fog is complete at 160, well before the far plane at 250, so scenery fades out rather
        // than being cut off.
        camera.AddComponent(new Camera { clearFlags = CameraClear.Sky, fog = true, fogStart = 35, fogEnd = 160, farClipPlane = 250 });
        camera.AddComponent(new FollowCamera { target = avatar.transform, distance = 7, height = 3, lookHeight = 1 });
    }

    /// <summary>A rounded loop with a bend in and out on each side, on the ground plane.</summary>
    public static Vector3[] TrackPath(int points)
    {
        var path = new Vector3[points];
        for (int i = 0; i < points; i++)
        {
            float t = 2 * MathF.PI * i / points;
            // With 96 points, i = 0 gives (75, 0, 0), and i = 24, a quarter turn, gives (0, 0,
            // 40), as the third harmonic takes 8 off the 48.
            path[i] = new Vector3(75 * MathF.Cos(t) + 10 * MathF.Sin(2 * t), 0, 48 * MathF.Sin(t) + 8 * MathF.Sin(3 * t));
        }
        return path;
    }

    /// <summary>
    /// Only for objects that stay where Build puts them, since the renderer is marked static. It
    /// returns the object so that the caller can place it.
    /// </summary>
    static SceneObject Scenery(SceneObject obj, Mesh mesh, Color color)
    {
        obj.AddComponent(new MeshRenderer { mesh = mesh, material = new Material(color), isStatic = true });
        return obj;
    }

    // Trees and rocks at seeded random places off the track; they share their meshes.
    static void Trees(Vector3[] path)
    {
        // The fixed seed gives the same layout on every run. An extra draw anywhere in the loop
        // shifts all the places after it.
        var random = new Random(7);
        var trunk = ProceduralMesh.Cylinder(0.25f, 2, 6);
        var crown = ProceduralMesh.Cone(1.4f, 3.5f, 8);
        var rock = ProceduralMesh.Sphere(1, 5, 7);
        var bark = new Color(0.42f, 0.3f, 0.2f);
        var root = new SceneObject("Scenery");
        for (int i = 0; i < SceneryCount; i++)
        {
            Vector3 at;
            // Places fall within 150 of the centre, 10 short of the ground's edge, and are drawn
            // again until they are at least 7 from the path's centre line. The loop ends only if
            // the ground has room that far out.
            do at = new Vector3((random.NextSingle() - 0.5f) * (GroundSize - 20), 0, (random.NextSingle() - 0.5f) * (GroundSize - 20));
            while (DistanceToPath(path, at) < TrackWidth / 2 + 3);
            float scale = 0.7f + random.NextSingle() * 0.6f;
            // Indices 2, 5, 8 and so on become rocks: 100 of the 300, the rest trees.
            if (i % 3 == 2)
            {
                var stone = Scenery(new SceneObject($"Rock{i}", root), rock, new Color(0.5f, 0.5f, 0.52f));
                stone.transform.localPosition = at;
                stone.transform.localScale = new Vector3(1.2f, 0.7f, 1) * scale;
                stone.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, random.NextSingle() * MathF.PI);
                continue;
            }
            var tree = new SceneObject($"Tree{i}", root);
            tree.transform.localPosition = at;
            tree.transform.localScale = new Vector3(scale);
            // Trunk and crown are children of the tree, so its scale applies to their offsets too:
            // at 1.3 the crown sits at 4.42, not 3.4.
            Scenery(new SceneObject("Trunk", tree), trunk, bark).transform.localPosition = new Vector3(0, 1, 0);
            Scenery(new SceneObject("Crown", tree), crown, Leaves[i % Leaves.Length]).transform.localPosition = new Vector3(0, 3.4f, 0);
        }
    }

    static void FinishLine(Vector3[] path)
    {
        var along = path[1] - path[0];
        var line = Scenery(new SceneObject("FinishLine") { tag = TrackRunner.FinishTag }, ProceduralMesh.Box(new Vector3(TrackWidth, 0.05f, 0.8f)), Color.white);
        // 0.06 puts the line just above the track's 0.04.
        line.transform.localPosition = path[0] + new Vector3(0, 0.06f, 0);
        line.transform.localRotation = Transform.LookRotation(along, Vector3.UnitY);
        line.AddComponent(new TriggerVolume { size = new Vector3(TrackWidth, 4, 1) });
        var sign = new SceneObject("FinishSign");
        // Swapping X and Z and negating one turns the direction a quarter turn on the ground: (0,
        // 0, 1) becomes (1, 0, 0). The sign stands 6 from the centre line, 2 beyond the track's
        // edge.
        sign.transform.localPosition = path[0] + Vector3.Normalize(new Vector3(along.Z, 0, -along.X)) * (TrackWidth / 2 + 2) + new Vector3(0, 2.5f, 0);
        sign.AddComponent(new Billboard { color = new Color(0.95f, 0.85f, 0.2f), size = new Vector2(3, 1.6f) });
    }

    // Moving objects that share a mesh and a material: one instanced call for all of them.
    static void Fruit(Vector3[] path)
    {
        var mesh = ProceduralMesh.Sphere(0.35f);
        var material = new Material(new Color(0.85f, 0.12f, 0.15f));
        var root = new SceneObject("Fruit");
        float[] offsets = [0, -2.5f, 2.5f];
        // Starting at FruitSpacing keeps the finish line free. With 96 points, i runs from 4 to
        // 92, which makes 23 fruit.
        for (int i = FruitSpacing; i < path.Length; i += FruitSpacing)
        {
            var along = path[(i + 1) % path.Length] - path[i];
            var side = Vector3.Normalize(new Vector3(along.Z, 0, -along.X));
            var fruit = new SceneObject($"Fruit{i}", root) { tag = TrackRunner.FruitTag };
            // i = 4 takes -2.5, i = 8 takes 2.5 and i = 12 takes 0, then it repeats. The radii 0.6
            // and 0.35 add up to 0.95, so the runner misses fruit 2.5 to the side.
            fruit.transform.localPosition = path[i] + side * offsets[i / FruitSpacing % offsets.Length] + new Vector3(0, 0.9f, 0);
            fruit.AddComponent(new MeshRenderer { mesh = mesh, material = material });
            fruit.AddComponent(new TriggerVolume { shape = TriggerShape.Sphere, radius = 0.35f });
        }
    }

    /// <summary>
    /// Takes the smallest distance to any segment, the closing one included. Neighbouring points
    /// must differ, as the squared segment length is a divisor.
    /// </summary>
    static float DistanceToPath(Vector3[] path, Vector3 point)
    {
        float best = float.MaxValue;
        for (int i = 0; i < path.Length; i++)
        {
            var a = path[i];
            var ab = path[(i + 1) % path.Length] - a;
            // The point is projected on the segment and held to its ends: from (0, 0, 0) to (10,
            // 0, 0), the point (4, 0, 3) gives t = 0.4 and a distance of 3.
            float t = Math.Clamp(Vector3.Dot(point - a, ab) / ab.LengthSquared(), 0, 1);
            best = MathF.Min(best, Vector3.Distance(point, a + ab * t));
        }
        return best;
    }
}
