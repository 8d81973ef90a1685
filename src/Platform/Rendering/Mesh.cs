using System.Numerics;

namespace Vinto.Platform.Rendering;

/// <summary>Triangles in the application's left-handed, y-up space: front faces wind clockwise seen from outside.
/// Built once; the renderer uploads it on first draw. At most <see cref="MaxVertices"/> vertices.</summary>
public sealed class Mesh
{
    /// <summary>What one uploaded mesh can index (16-bit indices).</summary>
    public const int MaxVertices = 65535;

    public Vector3[] vertices { get; }
    public Vector3[] normals { get; }
    public Vector2[] uv { get; }
    public Color[] colors { get; }
    /// <summary>Three vertex indices per triangle.</summary>
    public ushort[] triangles { get; }
    public int triangleCount => triangles.Length / 3;
    internal object? native;

    public Mesh(Vector3[] vertices, Vector3[] normals, Vector2[] uv, Color[] colors, ushort[] triangles)
    {
        if (vertices.Length > MaxVertices) throw new ArgumentException($"A mesh holds at most {MaxVertices} vertices.");
        if (normals.Length != vertices.Length || uv.Length != vertices.Length || colors.Length != vertices.Length)
            throw new ArgumentException("Every vertex needs a normal, a texture coordinate and a colour.");
        if (triangles.Length % 3 != 0) throw new ArgumentException("Triangles come in threes.");
        this.vertices = vertices;
        this.normals = normals;
        this.uv = uv;
        this.colors = colors;
        this.triangles = triangles;
    }
}
