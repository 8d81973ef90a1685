/*
 * Groups renderers by texture path, then bakes each one's world matrix and material colour into
 * the vertices of a shared mesh. Merge sorts the renderers, MergeGroup fills and splits meshes,
 * and Append copies one renderer in. Because placement is baked, a later move or recolouring shows
 * only after another merge.
 */
using System.Numerics;

namespace Vinto.Platform.Rendering;

/// <summary>Merges static renderers into world-space meshes: one per texture, split where a mesh would pass its vertex limit.</summary>
internal static class SceneryMerger
{
    public static List<StaticBatch> Merge(List<MeshRenderer> renderers)
    {
        var batches = new List<StaticBatch>();
        var byTexture = new Dictionary<string, List<MeshRenderer>>();
        // Kept apart because a dictionary key cannot be null.
        var untextured = new List<MeshRenderer>();
        foreach (var r in renderers)
        {
            if (r.material.texture is not { } texture) untextured.Add(r);
            else if (byTexture.TryGetValue(texture.path, out var list)) list.Add(r);
            else byTexture[texture.path] = [r];
        }
        if (untextured.Count > 0) MergeGroup(untextured, null, batches);
        foreach (var group in byTexture.Values) MergeGroup(group, group[0].material.texture, batches);
        return batches;
    }

    static void MergeGroup(List<MeshRenderer> group, Texture? texture, List<StaticBatch> batches)
    {
        var builder = new MeshBuilder();
        var parts = new List<StaticBatch.Part>();
        foreach (var r in group)
        {
            var mesh = r.mesh!;
            // The parts check avoids emitting an empty batch when a group's first mesh alone
            // passes the limit.
            if (builder.vertexCount + mesh.vertices.Length > Mesh.MaxVertices && parts.Count > 0)
            {
                batches.Add(new StaticBatch(builder.ToMesh(), new Material(Color.white, texture), parts));
                builder = new MeshBuilder();
                parts = new List<StaticBatch.Part>();
            }
            // Recorded before Append, while vertexCount is still this part's first vertex.
            parts.Add(new StaticBatch.Part(r, builder.vertexCount, mesh.vertices.Length));
            Append(builder, mesh, r.transform.localToWorld, r.material.color);
        }
        batches.Add(new StaticBatch(builder.ToMesh(), new Material(Color.white, texture), parts));
    }

    static void Append(MeshBuilder builder, Mesh mesh, Matrix4x4 world, Color color)
    {
        // Normals follow the inverse transpose, so scaled objects keep their shading.
        Matrix4x4.Invert(world, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        int first = builder.vertexCount;
        for (int i = 0; i < mesh.vertices.Length; i++)
        {
            var n = Vector3.TransformNormal(mesh.normals[i], normalMatrix);
            // A scale of zero has no inverse and yields NaN, which fails the comparison and falls
            // back to straight up.
            n = n.LengthSquared() > 0 ? Vector3.Normalize(n) : Vector3.UnitY;
            builder.AddVertex(Vector3.Transform(mesh.vertices[i], world), n, mesh.uv[i], mesh.colors[i] * color);
        }
        var t = mesh.triangles;
        // Indices shift past the vertices already there: with 24 present, triangle 0, 1, 2 becomes
        // 24, 25, 26.
        for (int i = 0; i < t.Length; i += 3) builder.AddTriangle(first + t[i], first + t[i + 1], first + t[i + 2]);
    }
}
