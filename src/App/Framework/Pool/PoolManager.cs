using System.Collections;
using Vinto.Platform.Engine;

namespace Vinto.Framework.Pool;

/// <summary>
/// The scene's store of reusable objects. Each kind has a holder object named after it under the pool; the holder's
/// children are the free copies, inactive. <see cref="Take"/> hands out the oldest free copy, <see cref="Store"/> puts
/// one back at the end; the pool grows by the kind's configured count whenever one free copy is left.
/// </summary>
public sealed class PoolManager : Component
{
    public enum PoolParents
    {
        Fruits = 0,
        FruitBoardElements = 1,
        Particle = 2,
        ScheduleSessionElement = 3,
        ScheduleActivityElement = 4,
        ProgressSessionElement = 5,
        GraphMarker10 = 6,
        GraphMarker5 = 7,
        ProgressGraphSetElement = 8,
        goodFeedback = 9,
        missedFeedback = 10,
        notThisFeedback = 11,
        wrongJumpFeedback = 12,
        wrongFruitFeedback = 13,
        fruitCirclePositions = 14,
    }

    /// <summary>One pooled kind: the builder of one copy (given its parent) and how many copies to make at a time.</summary>
    public struct PoolObject
    {
        public PoolParents name;
        public Func<SceneObject, SceneObject>? templateObject;
        public int poolCount;
    }

    const string CloneSuffix = "(Clone)";

    public static PoolManager? instance;

    /// <summary>Builds the holder of a kind under the given parent; a plain object when not set.</summary>
    public Func<SceneObject, SceneObject>? parentTemplate;
    public PoolObject[] poolObjects = [];

    // How often each copy was taken, so that a delayed store knows whether its copy went out again meanwhile.
    readonly Dictionary<SceneObject, int> takes = new();

    protected override void Awake()
    {
        instance = this;
        foreach (var record in poolObjects) AddCopies(record);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The oldest free copy of the kind, moved under <paramref name="newParent"/> and shown; null, with a log
    /// line, for a kind that has no copies and cannot grow.</summary>
    public SceneObject? Take(PoolParents poolParent, SceneObject? newParent)
    {
        var holder = FindHolder(poolParent.ToString());
        // One spare always stays, so a kind never runs dry between two takes.
        if (holder is null || holder.childCount <= 1) IncreasePool(poolParent);
        holder ??= FindHolder(poolParent.ToString());
        if (holder is null || holder.childCount == 0)
        {
            Log.Warning($"Pool has no {poolParent} to give: the kind has no record with a template and a count");
            return null;
        }
        var obj = holder.GetChild(0);
        obj.SetParent(newParent);
        obj.SetActive(true);
        takes[obj] = takes.GetValueOrDefault(obj) + 1;
        return obj;
    }

    public void Store(SceneObject obj, PoolParents poolParent) => StoreInto(obj, FindHolder(poolParent.ToString()));

    /// <summary>Stores into the holder named <paramref name="parentName"/> without "(Clone)", e.g. the copy's own name.</summary>
    public void Store(SceneObject obj, string parentName) => StoreInto(obj, FindHolder(parentName.Replace(CloneSuffix, "")));

    /// <summary>Stores every child of <paramref name="list"/> at once, shown or not, unlike <see cref="StoreAll(SceneObject)"/>:
    /// a screen that refills a hidden list would otherwise add to what is still there.</summary>
    public void StoreChildren(SceneObject? list, PoolParents kind)
    {
        if (list != null) foreach (var child in list.Children.ToList()) Store(child, kind);
    }

    /// <summary>As <see cref="StoreChildren(SceneObject?, PoolParents)"/>, each child into the holder named like it.</summary>
    public void StoreChildren(SceneObject? list)
    {
        if (list != null) foreach (var child in list.Children.ToList()) Store(child, child.name);
    }

    /// <summary>Stores the object after <paramref name="delayTime"/> seconds, unless it was taken again meanwhile.</summary>
    public void StoreDelayed(SceneObject obj, PoolParents poolParent, float delayTime) =>
        StartTask(StoreLater(obj, delayTime, () => Store(obj, poolParent)));

    public void StoreDelayed(SceneObject obj, string parentName, float delayTime) =>
        StartTask(StoreLater(obj, delayTime, () => Store(obj, parentName)));

    /// <summary>Stores every shown copy under <paramref name="targetParent"/> (itself included) into the kind, one per frame.</summary>
    public TaskHandle StoreAll(SceneObject targetParent, PoolParents newParent) =>
        StartTask(StoreEach(CollectCopies(targetParent), obj => Store(obj, newParent)));

    /// <summary>Stores every shown copy under <paramref name="targetParent"/> into the holder named like it, one per frame.</summary>
    public TaskHandle StoreAll(SceneObject targetParent) =>
        StartTask(StoreEach(CollectCopies(targetParent), obj => Store(obj, obj.name)));

    IEnumerator StoreLater(SceneObject obj, float delayTime, Action store)
    {
        int takenBefore = takes.GetValueOrDefault(obj);
        yield return Wait.Seconds(delayTime);
        if (takes.GetValueOrDefault(obj) == takenBefore && !obj.isDestroyed) store();
    }

    static IEnumerator StoreEach(List<SceneObject> copies, Action<SceneObject> store)
    {
        foreach (var obj in copies)
        {
            if (!obj.isDestroyed) store(obj);
            yield return null;
        }
    }

    static List<SceneObject> CollectCopies(SceneObject targetParent)
    {
        var copies = new List<SceneObject>();
        Collect(targetParent, copies);
        return copies;
    }

    static void Collect(SceneObject obj, List<SceneObject> copies)
    {
        if (!obj.activeInHierarchy) return;
        if (obj.name.Contains("Clone")) copies.Add(obj);
        foreach (var child in obj.Children) Collect(child, copies);
    }

    void StoreInto(SceneObject obj, SceneObject? holder)
    {
        obj.SetParent(holder);
        if (holder != null) obj.SetAsLastSibling();
        obj.SetActive(false);
    }

    SceneObject? FindHolder(string name)
    {
        foreach (var child in sceneObject.Children)
            if (child.name == name) return child;
        return null;
    }

    SceneObject GetParent(PoolParents kind)
    {
        var name = kind.ToString();
        if (FindHolder(name) is { } found) return found;
        var holder = parentTemplate?.Invoke(sceneObject) ?? new SceneObject(name, sceneObject);
        holder.name = name;
        holder.SetParent(sceneObject);
        holder.SetActive(true);
        return holder;
    }

    void IncreasePool(PoolParents kind)
    {
        foreach (var record in poolObjects)
        {
            if (record.name != kind) continue;
            AddCopies(record);
            return;
        }
    }

    void AddCopies(PoolObject record)
    {
        if (record.templateObject is not { } template) return;
        for (int i = 0; i < record.poolCount; i++)
        {
            var holder = GetParent(record.name);
            var copy = engine.Instantiate(() => template(holder));
            copy.name += CloneSuffix;
            copy.SetActive(false);
        }
    }
}
