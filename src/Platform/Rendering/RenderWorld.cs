using System.Runtime.CompilerServices;
using Vinto.Platform.Engine;

namespace Vinto.Platform.Rendering;

using Engine = Vinto.Platform.Engine.Engine;

/// <summary>What the 3D views of one engine draw: merged scenery, instance groups, particle bursts, billboards and the
/// light. Kept up to date as components are enabled and disabled, so a frame only refreshes moving matrices.</summary>
internal sealed class RenderWorld
{
    static readonly ConditionalWeakTable<Engine, RenderWorld> worlds = new();

    readonly Engine engine;
    readonly List<MeshRenderer> statics = new();
    bool staticsChanged;
    long preparedFrame = -1;

    public readonly List<StaticBatch> batches = new();
    public readonly List<InstanceGroup> groups = new();
    public readonly List<ParticleBurst> bursts = new();
    public readonly List<Billboard> billboards = new();
    public readonly List<DirectionalLight> lights = new();

    RenderWorld(Engine engine) => this.engine = engine;

    public static RenderWorld Of(Engine engine) => worlds.GetValue(engine, static e => new RenderWorld(e));

    public void Add(MeshRenderer r)
    {
        if (r.isStatic)
        {
            statics.Add(r);
            staticsChanged = true;
            return;
        }
        for (int i = 0; i < groups.Count; i++)
        {
            if (groups[i].mesh != r.mesh || groups[i].material != r.material) continue;
            groups[i].members.Add(r);
            return;
        }
        var group = new InstanceGroup(r.mesh!, r.material);
        group.members.Add(r);
        groups.Add(group);
    }

    public void Remove(MeshRenderer r)
    {
        if (statics.Remove(r))
        {
            staticsChanged = true;
            return;
        }
        for (int i = 0; i < groups.Count; i++)
        {
            if (!groups[i].members.Remove(r)) continue;
            if (groups[i].count == 0) groups.RemoveAt(i);
            return;
        }
    }

    /// <summary>The light of the scene: the one enabled last.</summary>
    public DirectionalLight? light => lights.Count > 0 ? lights[^1] : null;

    /// <summary>Once a frame, before the first view draws: merges scenery that changed and refreshes moving matrices.</summary>
    public void Prepare()
    {
        long frame = engine.Clock.FrameCount;
        if (frame == preparedFrame) return;
        preparedFrame = frame;
        if (staticsChanged)
        {
            staticsChanged = false;
            batches.Clear();
            if (statics.Count > 0) batches.AddRange(SceneryMerger.Merge(statics));
        }
        for (int i = 0; i < groups.Count; i++) groups[i].Refresh();
    }
}
