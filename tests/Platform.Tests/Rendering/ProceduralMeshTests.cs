/*
 * Checks generated meshes for winding that agrees with their normals, unit normals, centring, size
 * and the way a ribbon closes. Centred pairs each shape with its half-extents, and Shapes adds a
 * ribbon to the same rows, so a shape added to Centred goes through both the winding and the size
 * test.
 */
using System.Numerics;
using Vinto.Platform.Rendering;

namespace Vinto.Platform.Tests.Rendering;

public class ProceduralMeshTests
{
    /// <summary>
    /// A square of side 10 that does not repeat its first point, so its length is 30 open and 40
    /// closed.
    /// </summary>
    static readonly Vector3[] Loop = [new(0, 0, 0), new(10, 0, 0), new(10, 0, 10), new(0, 0, 10)];

    /// <summary>
    /// The vector is half the full size: a box of 2, 4, 6 reaches 1, 2, 3. The capsule's height of
    /// 2 includes its round ends. Eight sides let a ring touch both the X and Z axes, which six
    /// could not do.
    /// </summary>
    public static TheoryData<string, Mesh, Vector3> Centred => new()
    {
        { "box", ProceduralMesh.Box(new Vector3(2, 4, 6)), new Vector3(1, 2, 3) },
        { "plane", ProceduralMesh.Plane(4, 8, 3), new Vector3(2, 0, 4) },
        { "sphere", ProceduralMesh.Sphere(1.5f), new Vector3(1.5f, 1.5f, 1.5f) },
        { "cylinder", ProceduralMesh.Cylinder(1, 2, 8), new Vector3(1, 1, 1) },
        { "cone", ProceduralMesh.Cone(1, 3, 8), new Vector3(1, 1.5f, 1) },
        { "capsule", ProceduralMesh.Capsule(0.5f, 2), new Vector3(0.5f, 1, 0.5f) },
    };

    public static TheoryData<string, Mesh> Shapes()
    {
        var all = new TheoryData<string, Mesh> { { "ribbon", ProceduralMesh.Ribbon(Loop, 2, closed: true) } };
        foreach (var row in Centred) all.Add((string)row[0], (Mesh)row[1]);
        return all;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_triangle_winds_clockwise_seen_from_the_side_its_normals_face(string shape, Mesh mesh)
    {
        var t = mesh.triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 a = mesh.vertices[t[i]], b = mesh.vertices[t[i + 1]], c = mesh.vertices[t[i + 2]];
            // The operands are in the order that points towards a viewer who sees a, b, c
            // clockwise. For (0,0), (0,1), (1,0) in the XY plane it gives +Z.
            var facing = Vector3.Cross(c - a, b - a);
            // A collapsed triangle has no direction to compare, so it is passed over.
            if (facing.LengthSquared() < 1e-10f) continue;
            var normal = mesh.normals[t[i]] + mesh.normals[t[i + 1]] + mesh.normals[t[i + 2]];
            Assert.True(Vector3.Dot(facing, normal) > 0, $"{shape}: triangle {i / 3} faces away from its normals");
        }
        Assert.All(mesh.normals, n => Assert.Equal(1, n.Length(), 3));
    }

    [Theory]
    [MemberData(nameof(Centred))]
    public void Shapes_are_centred_and_reach_their_size(string shape, Mesh mesh, Vector3 extent)
    {
        var max = mesh.vertices.Aggregate(Vector3.Max);
        var min = mesh.vertices.Aggregate(Vector3.Min);
        // Comparing the minimum with the negated extent proves the centring; the maximum alone
        // would accept a shifted shape of another size.
        Assert.True(Vector3.Distance(max, extent) < 1e-3f && Vector3.Distance(min, -extent) < 1e-3f, $"{shape}: {min} to {max}");
    }

    [Fact]
    public void A_closed_ribbon_joins_its_ends_and_an_open_one_does_not()
    {
        var closed = ProceduralMesh.Ribbon(Loop, 2, closed: true);
        var open = ProceduralMesh.Ribbon(Loop, 2, closed: false);
        // Each segment makes two triangles, so four points give 8 when closed and 6 when open.
        Assert.Equal(2 * Loop.Length, closed.triangleCount);
        Assert.Equal(2 * (Loop.Length - 1), open.triangleCount);
        // The joining row repeats the first one, with the texture running on.
        Assert.Equal(closed.vertices[0], closed.vertices[^2]);
        // V advances by one for each ribbon width travelled: 40 round the loop at width 2 ends at
        // 20, not back at 0.
        Assert.Equal(40f / 2, closed.uv[^1].Y, 3);
    }
}
