using System.Runtime.CompilerServices;
using Vinto.Platform.Engine;

namespace Vinto.Platform.Ui;

using Engine = Vinto.Platform.Engine.Engine;

/// <summary>
/// The layout controllers of one engine that have something to redo, run outermost first before the pointer is
/// handled and before drawing. A frame in which nothing changed finds the queue empty and does no layout work.
/// </summary>
internal sealed class LayoutQueue
{
    /// <summary>Passes of one flush; a layout still changing after them goes on in the next flush.</summary>
    const int MaxPasses = 16;

    static readonly ConditionalWeakTable<Engine, LayoutQueue> queues = new();
    static readonly Comparison<LayoutController> outermostFirst = static (a, b) => a.depth.CompareTo(b.depth);

    readonly List<LayoutController> pending = new();
    readonly List<LayoutController> batch = new();

    LayoutQueue(Engine engine)
    {
        engine.InputCommitted += Flush;
        engine.BeforeRender += Flush;
    }

    public static LayoutQueue Of(Engine engine) => queues.GetValue(engine, static e => new LayoutQueue(e));

    public void Add(LayoutController controller)
    {
        if (controller.queued) return;
        controller.queued = true;
        pending.Add(controller);
    }

    public void Flush()
    {
        for (int pass = 0; pass < MaxPasses && pending.Count > 0; pass++)
        {
            batch.AddRange(pending);
            pending.Clear();
            foreach (var controller in batch)
            {
                controller.queued = false;
                controller.depth = Depth(controller.sceneObject);
            }
            batch.Sort(outermostFirst);
            foreach (var controller in batch)
                if (controller.isActiveAndEnabled) controller.Rebuild();
            batch.Clear();
        }
    }

    static int Depth(SceneObject obj)
    {
        int depth = 0;
        for (var o = obj.parent; o != null; o = o.parent) depth++;
        return depth;
    }
}
