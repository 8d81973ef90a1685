namespace Vinto.Platform.Rendering;

/// <summary>Static renderers merged into one mesh in world space, their colours in its vertices: one draw call.</summary>
public sealed class StaticBatch
{
    /// <summary>Where one renderer's vertices lie in the merged mesh.</summary>
    public readonly record struct Part(MeshRenderer renderer, int firstVertex, int vertexCount);

    public Mesh mesh { get; }
    /// <summary>White, with the texture its parts share.</summary>
    public Material material { get; }
    public IReadOnlyList<Part> parts { get; }

    internal StaticBatch(Mesh mesh, Material material, IReadOnlyList<Part> parts)
    {
        this.mesh = mesh;
        this.material = material;
        this.parts = parts;
    }
}
