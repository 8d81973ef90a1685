using System.Numerics;

namespace Vinto.Platform.Rendering;

/// <summary>Moving renderers that share a mesh and a material, drawn in one instanced call.</summary>
public sealed class InstanceGroup
{
    internal readonly List<MeshRenderer> members = new();
    Matrix4x4[] transforms = new Matrix4x4[4];

    public Mesh mesh { get; }
    public Material material { get; }
    public int count => members.Count;
    /// <summary>The members' object-to-world matrices as of this frame, <see cref="count"/> of them.</summary>
    public ReadOnlySpan<Matrix4x4> worldMatrices => transforms.AsSpan(0, members.Count);

    internal InstanceGroup(Mesh mesh, Material material)
    {
        this.mesh = mesh;
        this.material = material;
    }

    internal void Refresh()
    {
        if (transforms.Length < members.Count) Array.Resize(ref transforms, Math.Max(members.Count, transforms.Length * 2));
        for (int i = 0; i < members.Count; i++) transforms[i] = members[i].transform.localToWorld;
    }
}
