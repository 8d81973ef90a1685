/*
 * Builds the fixed surroundings of a runner game from the way points of its path. Build sets up
 * the sun and the ground whatever it is given, and lays kerb, track, roadside and start arch only
 * when the points can form a loop. Static makes each renderer, and Side gives the direction across
 * the path by which both the planting and the arch are placed. Points count in running order, the
 * last joining back to the first.
 */
using System.Numerics;
using Vinto.Platform.Engine;
using Vinto.Platform.Rendering;

namespace Vinto.Scenes.Race;

/// <summary>The runner games' world around a closed path: grass, the track with its kerb, trees and rocks in rows
/// beside it, a start arch and the sun. All of it is static, so it draws as a few merged meshes.</summary>
public static class RaceLandscape
{
    /// <summary>
    /// The fruit games also size their avatar's "Hide" and "Shake" zones from this, so a change
    /// here changes how wide those reach.
    /// </summary>
    public const float TrackWidth = 7;
    // Wide enough that its edge is always past the fog.
    const float GroundSize = 900;
    /// <summary>
    /// The first row is 3.5 + 4 = 7.5 from the path's middle, 3.3 outside the kerb's edge at 4.2.
    /// </summary>
    const float RowSpacing = 9, FirstRow = TrackWidth / 2 + 4;

    static readonly Color Grass = new(0.38f, 0.62f, 0.3f);
    static readonly Color Asphalt = new(0.36f, 0.34f, 0.33f);
    static readonly Color Kerb = new(0.93f, 0.92f, 0.88f);
    static readonly Color Bark = new(0.42f, 0.3f, 0.2f);
    static readonly Color Stone = new(0.55f, 0.55f, 0.57f);
    static readonly Color[] Leaves = [new(0.16f, 0.44f, 0.2f), new(0.26f, 0.54f, 0.22f), new(0.2f, 0.4f, 0.28f)];

    public static void Build(IReadOnlyList<Vector3> path)
    {
        var sun = new SceneObject("Sun");
        sun.transform.localRotation = Transform.LookRotation(new Vector3(-0.4f, -1, 0.6f), Vector3.UnitY);
        sun.AddComponent(new DirectionalLight { color = new Color(1, 0.95f, 0.86f), intensity = 0.9f, ambientColor = new Color(0.45f, 0.47f, 0.52f) });
        Static(new SceneObject("Ground"), ProceduralMesh.Plane(GroundSize, GroundSize, 24), Grass);
        // Fewer than three points enclose no loop, and an unreadable path arrives empty; going on
        // would fail at path[0].
        if (path.Count < 3) return;
        // Ground, kerb and track lie 0.02 apart in height so that they don't flicker through each
        // other; the kerb shows where it is 0.7 wider on each side.
        Static(new SceneObject("Kerb"), ProceduralMesh.Ribbon(path, TrackWidth + 1.4f, closed: true), Kerb).transform.localPosition = new Vector3(0, 0.02f, 0);
        Static(new SceneObject("Track"), ProceduralMesh.Ribbon(path, TrackWidth, closed: true), Asphalt).transform.localPosition = new Vector3(0, 0.04f, 0);
        Roadside(path);
        StartArch(path);
    }

    static SceneObject Static(SceneObject obj, Mesh mesh, Color color)
    {
        obj.AddComponent(new MeshRenderer { mesh = mesh, material = new Material(color), isStatic = true });
        return obj;
    }

    /// <summary>
    /// A level unit vector across the path at point i: a stretch along +z gives +x. Two equal
    /// neighbours have no direction, so +x stands in where normalising would give NaN.
    /// </summary>
    static Vector3 Side(IReadOnlyList<Vector3> path, int i)
    {
        var along = path[(i + 1) % path.Count] - path[i];
        along.Y = 0;
        return along.LengthSquared() > 0 ? Vector3.Normalize(new Vector3(along.Z, 0, -along.X)) : Vector3.UnitX;
    }

    // Two rows of trees on each side, every other point, with a rock now and then; seeded so every run looks the same.
    static void Roadside(IReadOnlyList<Vector3> path)
    {
        // Planting draws from this one sequence in a fixed order (distance, scale, rock or tree,
        // leaf colour), so an added or moved draw reshuffles what is planted after it.
        var random = new Random(11);
        var trunk = ProceduralMesh.Cylinder(0.3f, 2.2f, 6);
        var crown = ProceduralMesh.Cone(1.6f, 4, 8);
        var rock = ProceduralMesh.Sphere(1, 5, 7);
        var root = new SceneObject("Roadside");
        for (int i = 0; i < path.Count; i += 2)
        {
            var side = Side(path, i);
            for (int row = 0; row < 4; row++)
            {
                float sign = row % 2 == 0 ? 1 : -1;
                // Integer division pairs the rows: 0 and 1 start at 7.5, 2 and 3 at 16.5, with up
                // to 3 more at random.
                float distance = FirstRow + row / 2 * RowSpacing + random.NextSingle() * 3;
                var at = path[i] with { Y = 0 } + side * sign * distance;
                float scale = 0.7f + random.NextSingle() * 0.6f;
                if (random.Next(5) == 0)
                {
                    var stone = Static(new SceneObject($"Rock{i}_{row}", root), rock, Stone);
                    stone.transform.localPosition = at;
                    stone.transform.localScale = new Vector3(1.3f, 0.7f, 1) * scale;
                    continue;
                }
                var tree = new SceneObject($"Tree{i}_{row}", root);
                tree.transform.localPosition = at;
                tree.transform.localScale = new Vector3(scale);
                Static(new SceneObject("Trunk", tree), trunk, Bark).transform.localPosition = new Vector3(0, 1.1f, 0);
                Static(new SceneObject("Crown", tree), crown, Leaves[random.Next(Leaves.Length)]).transform.localPosition = new Vector3(0, 3.8f, 0);
            }
        }
    }

    // Two posts and a banner over the first way point, where every lap begins.
    static void StartArch(IReadOnlyList<Vector3> path)
    {
        var arch = new SceneObject("StartArch");
        arch.transform.localPosition = path[0] with { Y = 0 };
        // The cross product turns the sideways vector back into the running direction (+x gives
        // +z), so the arch's own x axis spans the track.
        arch.transform.localRotation = Transform.LookRotation(Vector3.Cross(Side(path, 0), Vector3.UnitY), Vector3.UnitY);
        var post = ProceduralMesh.Box(new Vector3(0.5f, 5, 0.5f));
        var red = new Color(0.85f, 0.2f, 0.18f);
        foreach (float x in new[] { -1f, 1f })
            Static(new SceneObject(x < 0 ? "LeftPost" : "RightPost", arch), post, red).transform.localPosition = new Vector3(x * (TrackWidth / 2 + 0.8f), 2.5f, 0);
        Static(new SceneObject("Banner", arch), ProceduralMesh.Box(new Vector3(TrackWidth + 2.2f, 1.1f, 0.3f)), Color.white).transform.localPosition = new Vector3(0, 5, 0);
        Static(new SceneObject("Line", arch), ProceduralMesh.Box(new Vector3(TrackWidth, 0.04f, 0.7f)), Color.white).transform.localPosition = new Vector3(0, 0.06f, 0);
    }
}
