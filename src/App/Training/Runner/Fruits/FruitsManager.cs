/*
 * Every spawn goes through one path: a pooled object is taken under the holder, initialised from
 * its record, listed, and switched on after a one-frame wait. Catches drop the record here, while
 * the fruit object is returned separately, so holder and list can differ in size. Update compares
 * the two counts each frame and runs the duplicate sweep only when they differ.
 */
using System.Collections;
using System.Numerics;
using Vinto.Framework.Pool;
using Vinto.Platform.Engine;

namespace Vinto.Training.Runner;

/// <summary>Spawns fruits from the pool and keeps the spawn list: the records of the fruits present in the world, which
/// decide where a new fruit may appear and what a refilled board may show. Clears duplicates at one way point.</summary>
public sealed class FruitsManager : Component
{
    public SceneObject? fruitsParent;
    public readonly List<FruitElement> fruitSpawns = new();

    public SceneObject? FruitsParent => fruitsParent;
    public List<FruitElement> GetFruitList() => fruitSpawns;

    public TaskHandle SpawnFruits(List<FruitElement> records) => StartTask(SpawnFruits_IEnum(records));
    public TaskHandle SpawnFruit(FruitElement record) => StartTask(SpawnFruit_IEnum(record));

    public IEnumerator SpawnFruits_IEnum(List<FruitElement> records)
    {
        foreach (var record in records)
        {
            var fruit = Spawn(record, "Cannot spawn fruits.");
            if (fruit == null) continue;
            // The wait falls inside the loop, so a batch is spread out: five records that all
            // spawn take five frames.
            yield return null;
            fruit.SetActive(true);
        }
    }

    public IEnumerator SpawnFruit_IEnum(FruitElement record)
    {
        var fruit = Spawn(record, "Cannot spawn fruit.");
        if (fruit == null) yield break;
        yield return null;
        fruit.SetActive(true);
    }

    SceneObject? Spawn(FruitElement record, string error)
    {
        // A failed take leaves no record, so Exists stays false for that way point and a later
        // call can try again.
        var obj = PoolManager.instance?.Take(PoolManager.PoolParents.Fruits, fruitsParent);
        if (obj?.GetComponent<Fruit>() is not { } fruit)
        {
            Log.Error(error);
            return null;
        }
        fruit.InitializeFruit((Fruit.FruitType)record.fruitIndex, record.waypointIndex, null);
        // Listed before the caller's one-frame wait, so Exists already reports the way point as
        // taken while its fruit is still to be switched on.
        fruitSpawns.Add(record);
        return obj;
    }

    /// <summary>
    /// Expects a wrapped index: with 40 way points, five ahead of 37 is 2, not 42.
    /// </summary>
    public bool Exists(int waypointIndex)
    {
        foreach (var record in fruitSpawns)
            if (record.waypointIndex == waypointIndex) return true;
        return false;
    }

    public bool Exists(Vector3 position)
    {
        foreach (var record in fruitSpawns)
            if (record.waypointPosition == position) return true;
        return false;
    }

    /// <summary>
    /// Matches by kind and way point, not by reference, so equal records all go at once.
    /// </summary>
    public void RemoveAll(FruitElement record) =>
        fruitSpawns.RemoveAll(r => r.fruitIndex == record.fruitIndex && r.waypointIndex == record.waypointIndex);

    public void RemoveAt(int position) => fruitSpawns.RemoveAt(position);

    protected override void Update()
    {
        if (fruitsParent == null || fruitsParent.childCount == fruitSpawns.Count) return;
        CleanDuplicates();
    }

    /// <summary>Two fruits at one way point: all but the first, and any without a record, go back to the pool.</summary>
    void CleanDuplicates()
    {
        Log.Error(fruitsParent!.childCount + " vs " + fruitSpawns.Count);
        // Copied to a list first, because storing fruits may change the holder's children;
        // inactive ones are skipped.
        var fruits = fruitsParent.Children.Where(c => c.activeInHierarchy).Select(c => c.GetComponent<Fruit>()).OfType<Fruit>().ToList();
        var duplicates = fruits.GroupBy(f => f.GetWaypointIndex()).Where(g => g.Count() > 1).ToList();
        Log.Error("Fruit list count: " + fruits.Count);
        Log.Error("Duplicate list count: " + duplicates.Count);
        foreach (var group in duplicates)
        {
            Log.Error("duplicateFruitsList: " + group.Count());
            foreach (var fruit in group)
            {
                Log.Error("fruitIndex: " + fruit.GetFruitIndex());
                if (!fruitSpawns.Any(r => r.waypointIndex == fruit.GetWaypointIndex() && r.fruitIndex == fruit.GetFruitIndex())) fruit.StoreFruit();
            }
            foreach (var fruit in group.Skip(1)) fruit.StoreFruit();
        }
    }
}
