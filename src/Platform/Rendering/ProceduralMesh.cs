/*
 * Builds meshes by computing vertices and handing them to a fresh MeshBuilder, which ToMesh turns
 * into the result. Box, Plane and Ribbon lay out their corners directly, while the round shapes
 * describe a profile that Lathe turns about the y axis, with Disc closing flat ends. Corner order
 * only has to go round a quad: AddTriangle flips the winding to suit the vertex normals, so a
 * wrong normal turns a face away. No state is kept between calls, and a shape too fine for
 * Mesh.MaxVertices makes AddVertex throw.
 */
using System.Numerics;

namespace Vinto.Platform.Rendering;

/// <summary>The shapes scenes are built from, centred on their origin (a cone's base below, its tip above), y up.</summary>
public static class ProceduralMesh
{
    /// <summary>A point of a profile turned about the y axis: distance from the axis, height, and the normal in that plane.</summary>
    readonly record struct ProfilePoint(float radius, float y, float normalOut, float normalUp);

    /// <summary>
    /// Gives every face four corners of its own, 24 in all, because a shared corner could hold only
    /// one normal and the edges would shade as if rounded.
    /// </summary>
    public static Mesh Box(Vector3 size)
    {
        var b = new MeshBuilder();
        var h = size / 2;
        Span<Vector3> axes = [Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ];
        for (int axis = 0; axis < 3; axis++)
        {
            var n = axes[axis];
            var u = axes[(axis + 1) % 3];
            var v = axes[(axis + 2) % 3];
            foreach (float sign in (ReadOnlySpan<float>)[1f, -1f])
            {
                var normal = n * sign;
                var centre = normal * h;
                // The product is per component, so a unit axis picks out the half size along
                // itself.
                var du = u * h;
                var dv = v * h;
                int first = b.AddVertex(centre - du - dv, normal, new Vector2(0, 1));
                b.AddVertex(centre + du - dv, normal, new Vector2(1, 1));
                b.AddVertex(centre + du + dv, normal, new Vector2(1, 0));
                b.AddVertex(centre - du + dv, normal, new Vector2(0, 0));
                b.AddQuad(first, first + 1, first + 2, first + 3);
            }
        }
        return b.ToMesh();
    }

    /// <summary>A flat ground of <paramref name="cells"/> by <paramref name="cells"/> squares facing up.</summary>
    public static Mesh Plane(float width, float depth, int cells = 1)
    {
        var b = new MeshBuilder();
        // Vertices number (cells + 1) squared, so 254 cells (65025) still fit in a mesh and 255
        // (65536) throw.
        cells = Math.Max(1, cells);
        for (int z = 0; z <= cells; z++)
            for (int x = 0; x <= cells; x++)
            {
                float u = (float)x / cells, v = (float)z / cells;
                b.AddVertex(new Vector3((u - 0.5f) * width, 0, (v - 0.5f) * depth), Vector3.UnitY, new Vector2(u, v));
            }
        for (int z = 0; z < cells; z++)
            for (int x = 0; x < cells; x++)
            {
                // A row holds cells + 1 vertices, so i + cells + 1 is the same column one row on;
                // with 2 cells, square (1, 1) starts at 4 and its far corners are 7 and 8.
                int i = z * (cells + 1) + x;
                b.AddQuad(i, i + 1, i + cells + 2, i + cells + 1);
            }
        return b.ToMesh();
    }

    /// <summary>
    /// Turns a half circle running from the bottom pole to the top one; at radius 1 the normal
    /// equals the position.
    /// </summary>
    public static Mesh Sphere(float radius, int rings = 8, int segments = 12)
    {
        var profile = new ProfilePoint[rings + 1];
        for (int i = 0; i <= rings; i++)
        {
            float a = MathF.PI * i / rings - MathF.PI / 2;
            profile[i] = new ProfilePoint(radius * MathF.Cos(a), radius * MathF.Sin(a), MathF.Cos(a), MathF.Sin(a));
        }
        var b = new MeshBuilder();
        Lathe(b, profile, segments);
        return b.ToMesh();
    }

    /// <summary>
    /// The caps repeat the rim's positions with vertical normals, which keeps the edge between side
    /// and cap sharp.
    /// </summary>
    public static Mesh Cylinder(float radius, float height, int segments = 12)
    {
        var b = new MeshBuilder();
        float h = height / 2;
        Lathe(b, [new(radius, -h, 1, 0), new(radius, h, 1, 0)], segments);
        Disc(b, radius, -h, -1, segments);
        Disc(b, radius, h, 1, segments);
        return b.ToMesh();
    }

    public static Mesh Cone(float radius, float height, int segments = 12)
    {
        var b = new MeshBuilder();
        float h = height / 2;
        // The side's normal leans up by the slope.
        float slant = MathF.Sqrt(radius * radius + height * height);
        // With radius 3 and height 4 the slant is 5 and the normal (0.8, 0.6), at right angles to
        // the side's direction (-3, 4).
        float outward = height / slant, up = radius / slant;
        // The tip is a whole row of vertices at one place, so each column keeps its own normal
        // there.
        Lathe(b, [new(radius, -h, outward, up), new(0, h, outward, up)], segments);
        Disc(b, radius, -h, -1, segments);
        return b.ToMesh();
    }

    /// <summary>A capsule <paramref name="height"/> tall from end to end, its ends half spheres.</summary>
    public static Mesh Capsule(float radius, float height, int rings = 8, int segments = 12)
    {
        // Half the length of the straight part; a height below two radii gives 0, and the shape
        // becomes a sphere two radii tall.
        float body = Math.Max(0, height / 2 - radius);
        int half = Math.Max(1, rings / 2);
        // Filled from both ends towards the middle, poles first. With 8 rings there are 10 points,
        // and 4 and 5 are the two equators, whose connecting strip is the straight side.
        var profile = new ProfilePoint[2 * (half + 1)];
        for (int i = 0; i <= half; i++)
        {
            float a = MathF.PI / 2 * i / half;
            float r = radius * MathF.Sin(a), y = radius * MathF.Cos(a);
            profile[i] = new ProfilePoint(r, -body - y, MathF.Sin(a), -MathF.Cos(a));
            profile[profile.Length - 1 - i] = new ProfilePoint(r, body + y, MathF.Sin(a), MathF.Cos(a));
        }
        var b = new MeshBuilder();
        Lathe(b, profile, segments);
        return b.ToMesh();
    }

    /// <summary>A flat band <paramref name="width"/> wide along a path of points (a track); a closed path joins its ends.
    /// Texture v runs along the band, one unit per width.</summary>
    public static Mesh Ribbon(IReadOnlyList<Vector3> path, float width, bool closed)
    {
        if (path.Count < 2) throw new ArgumentException("A ribbon needs at least two points.");
        var b = new MeshBuilder();
        int count = path.Count;
        // A closed path visits its first point again, so v runs on to the full length instead of
        // falling back to 0 within the last quad.
        int rows = closed ? count + 1 : count;
        float along = 0;
        for (int i = 0; i < rows; i++)
        {
            var p = path[i % count];
            if (i > 0) along += Vector3.Distance(path[(i - 1) % count], p);
            // The remainders wrap a closed path: of 4 points, rows 0 and 4 both take neighbours 3
            // and 1, so the ends meet exactly. An open path's end points stand in for the
            // neighbour they lack.
            var prev = closed || i > 0 ? path[(i - 1 + count) % count] : p;
            var next = closed || i < count - 1 ? path[(i + 1) % count] : p;
            var tangent = next - prev;
            // Level and square to the path, so the band does not bank on slopes: heading +z gives
            // +x. The neighbours must differ in x or z for this to have a direction.
            var side = Vector3.Normalize(new Vector3(tangent.Z, 0, -tangent.X));
            float v = along / width;
            b.AddVertex(p - side * (width / 2), Vector3.UnitY, new Vector2(0, v));
            b.AddVertex(p + side * (width / 2), Vector3.UnitY, new Vector2(1, v));
        }
        for (int i = 0; i < rows - 1; i++)
            b.AddQuad(2 * i, 2 * i + 1, 2 * i + 3, 2 * i + 2);
        return b.ToMesh();
    }

    /// <summary>
    /// Appends to whatever the builder already holds, hence the offset by first. The profile needs
    /// at least two points, with normals pointing out of the solid, since they settle the winding.
    /// </summary>
    static void Lathe(MeshBuilder b, ReadOnlySpan<ProfilePoint> profile, int segments)
    {
        segments = Math.Max(3, segments);
        int first = b.vertexCount;
        for (int i = 0; i < profile.Length; i++)
        {
            var p = profile[i];
            // One column more than segments, so the texture's seam has its own vertices.
            for (int j = 0; j <= segments; j++)
            {
                float a = 2 * MathF.PI * j / segments;
                var outward = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
                var normal = Vector3.Normalize(outward * p.normalOut + Vector3.UnitY * p.normalUp);
                b.AddVertex(outward * p.radius + Vector3.UnitY * p.y, normal, new Vector2((float)j / segments, 1 - (float)i / (profile.Length - 1)));
            }
        }
        int columns = segments + 1;
        for (int i = 0; i < profile.Length - 1; i++)
            for (int j = 0; j < segments; j++)
            {
                int a = first + i * columns + j;
                b.AddQuad(a, a + 1, a + columns + 1, a + columns);
            }
    }

    /// <summary>
    /// A fan about its own centre vertex; the sign of normalUp decides whether it is seen from
    /// above or below. Segments are clamped as in Lathe, so equal counts make the rims line up.
    /// </summary>
    static void Disc(MeshBuilder b, float radius, float y, float normalUp, int segments)
    {
        segments = Math.Max(3, segments);
        var normal = new Vector3(0, normalUp, 0);
        int centre = b.AddVertex(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        for (int j = 0; j <= segments; j++)
        {
            float a = 2 * MathF.PI * j / segments;
            b.AddVertex(new Vector3(radius * MathF.Cos(a), y, radius * MathF.Sin(a)), normal, new Vector2(0.5f + MathF.Cos(a) / 2, 0.5f + MathF.Sin(a) / 2));
        }
        for (int j = 0; j < segments; j++) b.AddTriangle(centre, centre + 1 + j, centre + 2 + j);
    }
}
