/*
 * Takes components from awakening to destruction and runs their hooks. Additions and changes of
 * the active or enabled state lead through Activate to Enable, which puts a component on the
 * per-frame lists its class needs and queues its start. RunStarts has to come before the per-frame
 * runs, as RunList passes over a component that has not started. Destroy only queues an object;
 * ProcessDestroys later takes it apart, children first. Progress is kept in flags on the
 * component, each set before its hook is called, so a hook that leads back here does not repeat
 * the step.
 */
using System.Buffers;
using System.Collections.Concurrent;
using System.Reflection;

namespace Vinto.Platform.Engine;

/// <summary>Calls the component hooks in order: awake, enable, start, the per-frame hooks, disable and destroy.</summary>
internal sealed class Lifecycle
{
    [Flags]
    enum Hooks { None = 0, Update = 1, LateUpdate = 2, FixedUpdate = 4 }

    /// <summary>
    /// Shared by all engines, so the reflection in HooksOf is not repeated for each component
    /// enabled or disabled.
    /// </summary>
    static readonly ConcurrentDictionary<Type, Hooks> hooksByType = new();

    readonly Engine engine;
    readonly ComponentList updaters = new(), lateUpdaters = new(), fixedUpdaters = new();
    readonly List<Component> pendingStart = new();
    readonly List<Component> startBatch = new();
    readonly List<Component> pendingAwake = new();
    readonly List<SceneObject> destroyQueue = new();
    int deferDepth;

    public Lifecycle(Engine engine) => this.engine = engine;

    /// <summary>
    /// A hook counts when the method found is declared below Component: a class overriding Update
    /// and FixedUpdate gets 1 | 4 = 5 and never enters lateUpdaters.
    /// </summary>
    static Hooks HooksOf(Type type) => hooksByType.GetOrAdd(type, t =>
    {
        Hooks h = Hooks.None;
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        if (t.GetMethod("Update", flags, Type.EmptyTypes)?.DeclaringType != typeof(Component)) h |= Hooks.Update;
        if (t.GetMethod("LateUpdate", flags, Type.EmptyTypes)?.DeclaringType != typeof(Component)) h |= Hooks.LateUpdate;
        if (t.GetMethod("FixedUpdate", flags, Type.EmptyTypes)?.DeclaringType != typeof(Component)) h |= Hooks.FixedUpdate;
        return h;
    });

    /// <summary>While building a scene or a prefab, awakening waits until the whole tree and its settings exist.</summary>
    public void BeginDefer() => deferDepth++;

    /// <summary>
    /// Only the outermost call awakens: after two BeginDefer calls the first EndDefer lowers the
    /// depth from 2 to 1 and returns. The depth is 0 during the loop, so OnAdded activates a
    /// component at once unless a hook defers again.
    /// </summary>
    public void EndDefer()
    {
        if (--deferDepth > 0) return;
        // Hooks may add components; those join the list and are awoken in this pass.
        for (int i = 0; i < pendingAwake.Count; i++)
        {
            var c = pendingAwake[i];
            if (!c.isDestroyed && c.sceneObject.activeInHierarchy) Activate(c);
        }
        pendingAwake.Clear();
    }

    public void OnAdded(Component c)
    {
        if (deferDepth > 0) pendingAwake.Add(c);
        else if (c.sceneObject.activeInHierarchy) Activate(c);
    }

    /// <summary>
    /// Awake runs once, even for a component that is not enabled. Its hook may destroy, disable or
    /// already have enabled the component, hence the checks after it.
    /// </summary>
    void Activate(Component c)
    {
        if (!c.awoken)
        {
            c.awoken = true;
            Call(c, static x => x.CallAwake(), "Awake");
            if (c.isDestroyed || c.sceneObject.destroyPending) return;
        }
        if (c.enabled && c.sceneObject.activeInHierarchy && !c.enabledNow) Enable(c);
    }

    void Enable(Component c)
    {
        c.enabledNow = true;
        var hooks = HooksOf(c.GetType());
        if ((hooks & Hooks.Update) != 0) updaters.Add(c);
        if ((hooks & Hooks.LateUpdate) != 0) lateUpdaters.Add(c);
        if ((hooks & Hooks.FixedUpdate) != 0) fixedUpdaters.Add(c);
        // Enabling, disabling and enabling again before RunStarts queues the component twice; the
        // started flag makes the second entry do nothing.
        if (!c.started) pendingStart.Add(c);
        Call(c, static x => x.CallOnEnable(), "OnEnable");
    }

    void Disable(Component c)
    {
        c.enabledNow = false;
        var hooks = HooksOf(c.GetType());
        if ((hooks & Hooks.Update) != 0) updaters.Remove(c);
        if ((hooks & Hooks.LateUpdate) != 0) lateUpdaters.Remove(c);
        if ((hooks & Hooks.FixedUpdate) != 0) fixedUpdaters.Remove(c);
        // Tasks stop before OnDisable runs, so that hook finds its component's earlier tasks
        // already ended.
        engine.Tasks.StopOwnedBy(c);
        Call(c, static x => x.CallOnDisable(), "OnDisable");
    }

    public void OnEnabledChanged(Component c)
    {
        if (!c.awoken || c.isDestroyed) return;
        if (c.enabled && c.sceneObject.activeInHierarchy && !c.enabledNow) Enable(c);
        else if (!c.enabled && c.enabledNow) Disable(c);
    }

    /// <summary>
    /// Compares the state in the whole hierarchy, so switching an object under an inactive parent
    /// calls no hooks.
    /// </summary>
    public void OnActiveChanged(SceneObject obj, bool wasActive)
    {
        bool now = obj.activeInHierarchy;
        if (now == wasActive) return;
        Walk(obj, now);
    }

    void Walk(SceneObject obj, bool activate)
    {
        // Hooks may reshape the tree, so walk copies; pooled, as games switch objects on and off every few frames.
        var components = Snapshot(obj.Components, out int componentCount);
        try
        {
            for (int i = 0; i < componentCount; i++)
            {
                var c = components[i];
                if (c.isDestroyed) continue;
                if (activate)
                {
                    // EndDefer will activate these once the tree is complete; doing it here would
                    // awaken them too early.
                    if (deferDepth > 0 && pendingAwake.Contains(c)) continue;
                    // Checked for each component, because the hook of an earlier one may have
                    // switched the object off.
                    if (obj.activeInHierarchy) Activate(c);
                }
                else if (c.enabledNow) Disable(c);
            }
        }
        finally { Release(components, componentCount); }
        var children = Snapshot(obj.Children, out int childCount);
        try
        {
            // A child switched off itself was inactive before and stays so, whatever its parent
            // does.
            for (int i = 0; i < childCount; i++)
                if (children[i].activeSelf) Walk(children[i], activate);
        }
        finally { Release(children, childCount); }
    }

    /// <summary>
    /// The rented array can be longer than the list, so callers must loop to count, not to its
    /// length.
    /// </summary>
    static T[] Snapshot<T>(IReadOnlyList<T> list, out int count)
    {
        count = list.Count;
        var copy = ArrayPool<T>.Shared.Rent(count);
        for (int i = 0; i < count; i++) copy[i] = list[i];
        return copy;
    }

    static void Release<T>(T[] copy, int count)
    {
        // Cleared so that the pool does not keep destroyed objects alive.
        Array.Clear(copy, 0, count);
        ArrayPool<T>.Shared.Return(copy);
    }

    public void RunStarts()
    {
        if (pendingStart.Count == 0) return;
        // The batch is moved out first, so a component enabled by a Start hook waits in
        // pendingStart for the next call.
        startBatch.AddRange(pendingStart);
        pendingStart.Clear();
        foreach (var c in startBatch)
        {
            // A component disabled before its start is dropped here; Enable queues it again later.
            if (c.started || c.isDestroyed || !c.enabledNow) continue;
            c.started = true;
            Call(c, static x => x.CallStart(), "Start");
        }
        startBatch.Clear();
    }

    public void RunUpdate() => RunList(updaters, static c => c.CallUpdate(), "Update");
    public void RunLateUpdate() => RunList(lateUpdaters, static c => c.CallLateUpdate(), "LateUpdate");
    public void RunFixedUpdate() => RunList(fixedUpdaters, static c => c.CallFixedUpdate(), "FixedUpdate");

    void RunList(ComponentList list, Action<Component> hook, string hookName)
    {
        // Read once, so the loop does not reach past the entries present at the start, even if
        // hooks enable more components.
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var c = list[i];
            if (c is null || !c.started || !c.enabledNow) continue;
            Call(c, hook, hookName);
        }
        list.Compact();
    }

    void Call(Component c, Action<Component> hook, string hookName)
    {
        try
        {
            hook(c);
        }
        catch (Exception e)
        {
            // The flags set before the hook stay set, so an Awake or Start that throws is not
            // tried again.
            engine.Fault($"{hookName} of {c}", e);
        }
    }

    public void Destroy(SceneObject obj)
    {
        if (obj.destroyPending || obj.isDestroyed) return;
        obj.destroyPending = true;
        destroyQueue.Add(obj);
    }

    public void ProcessDestroys()
    {
        // Indexed, so objects that hooks destroy during the pass join the queue and go in the same
        // pass.
        for (int i = 0; i < destroyQueue.Count; i++) DestroyNow(destroyQueue[i]);
        destroyQueue.Clear();
    }

    public void DestroyNow(SceneObject obj)
    {
        if (obj.isDestroyed) return;
        obj.destroyPending = true;
        foreach (var child in obj.Children.ToArray()) DestroyNow(child);
        foreach (var c in obj.Components.ToArray()) DestroyComponent(c);
        obj.MarkDestroyed();
    }

    public void DestroyComponent(Component c)
    {
        if (c.isDestroyed) return;
        if (c.enabledNow) Disable(c);
        c.isDestroyed = true;
        // Catches tasks that OnDisable began, and those of a component that was not enabled.
        engine.Tasks.StopOwnedBy(c);
        pendingStart.Remove(c);
        if (c.awoken) Call(c, static x => x.CallOnDestroy(), "OnDestroy");
        c.sceneObject.RemoveComponent(c);
    }

    public void QuitAll(IEnumerable<SceneObject> roots)
    {
        // Gathered before any hook runs, so hooks can change the tree without disturbing the walk.
        var all = new List<Component>();
        foreach (var root in roots) root.CollectInChildren(all, includeInactive: true);
        foreach (var c in all)
            if (c.awoken) Call(c, static x => x.CallOnApplicationQuit(), "OnApplicationQuit");
    }
}
