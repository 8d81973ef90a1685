using System.Numerics;

namespace Vinto.Platform.Rendering;

/// <summary>One camera's view of the 3D world for one frame, in the application's left-handed, y-up space; a renderer
/// converts it as it draws. It also counts what it holds, so headless runs see what would be drawn.</summary>
public sealed class RenderView
{
    public PixelRect viewport;
    public Vector3 position;
    public Quaternion rotation;
    /// <summary>Vertical, degrees.</summary>
    public float fieldOfView;
    public float near, far;

    public CameraClear clear;
    public Color background, skyTop, skyHorizon;
    public bool fog;
    public Color fogColor;
    public float fogStart, fogEnd;

    /// <summary>Where the light travels, normalised.</summary>
    public Vector3 lightDirection;
    /// <summary>Colour times intensity.</summary>
    public Color lightColor, ambient;

    internal List<StaticBatch> batches = null!;
    internal List<InstanceGroup> groups = null!;
    internal List<ParticleBurst> bursts = null!;
    internal List<Billboard> billboards = null!;

    public IReadOnlyList<StaticBatch> staticBatches => batches;
    public IReadOnlyList<InstanceGroup> instanceGroups => groups;

    /// <summary>Calls a renderer makes: one per merged mesh, instance group, billboard and live burst, and the sky.</summary>
    public int drawCalls { get; private set; }
    public int triangles { get; private set; }
    /// <summary>Renderers, billboards and particles drawn.</summary>
    public int objects { get; private set; }

    internal void Count()
    {
        int calls = clear == CameraClear.Sky ? 1 : 0, tris = 0, count = 0;
        for (int i = 0; i < batches.Count; i++)
        {
            calls++;
            tris += batches[i].mesh.triangleCount;
            count += batches[i].parts.Count;
        }
        for (int i = 0; i < groups.Count; i++)
        {
            calls++;
            tris += groups[i].mesh.triangleCount * groups[i].count;
            count += groups[i].count;
        }
        for (int i = 0; i < bursts.Count; i++)
        {
            int alive = bursts[i].aliveCount;
            if (alive == 0) continue;
            calls++;
            tris += 2 * alive;
            count += alive;
        }
        calls += billboards.Count;
        tris += 2 * billboards.Count;
        count += billboards.Count;
        drawCalls = calls;
        triangles = tris;
        objects = count;
    }

    internal void ResetCounts()
    {
        drawCalls = triangles = objects = 0;
    }
}
