using System.Numerics;

namespace Vinto.Platform.Rendering;

/// <summary>Collects vertices and triangles for a <see cref="Mesh"/>. Triangles are wound to face the way their vertex
/// normals point, so shapes need not care about the order of their corners.</summary>
public sealed class MeshBuilder
{
    readonly List<Vector3> vertices = new();
    readonly List<Vector3> normals = new();
    readonly List<Vector2> uv = new();
    readonly List<Color> colors = new();
    readonly List<ushort> triangles = new();

    public int vertexCount => vertices.Count;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 texCoord, Color color)
    {
        if (vertices.Count >= Mesh.MaxVertices) throw new InvalidOperationException($"A mesh holds at most {Mesh.MaxVertices} vertices.");
        vertices.Add(position);
        normals.Add(normal);
        uv.Add(texCoord);
        colors.Add(color);
        return vertices.Count - 1;
    }

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 texCoord) => AddVertex(position, normal, texCoord, Color.white);

    /// <summary>Adds a triangle facing along its corners' normals (clockwise seen from that side).</summary>
    public void AddTriangle(int a, int b, int c)
    {
        var facing = Vector3.Cross(vertices[c] - vertices[a], vertices[b] - vertices[a]);
        if (Vector3.Dot(facing, normals[a] + normals[b] + normals[c]) < 0) (b, c) = (c, b);
        triangles.Add((ushort)a);
        triangles.Add((ushort)b);
        triangles.Add((ushort)c);
    }

    /// <summary>Two triangles over four corners given in order around the quad.</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    public Mesh ToMesh() => new(vertices.ToArray(), normals.ToArray(), uv.ToArray(), colors.ToArray(), triangles.ToArray());
}
