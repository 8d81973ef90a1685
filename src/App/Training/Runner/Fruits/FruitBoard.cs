using System.Collections;
using Vinto.Framework.Pool;
using Vinto.Platform.Engine;
using Vinto.Platform.Rendering;
using Vinto.Platform.Ui;

namespace Vinto.Training.Runner;

/// <summary>
/// The row of target fruits on screen: the board list (one record per target, position 0 first) and one pooled icon
/// per record under the holder. Game A takes a caught record's own icon out; game B fades the icon under the circle
/// in place and refills the whole board when it is empty.
/// </summary>
public sealed class FruitBoard : Component
{
    public FruitBoardHelper? helper;
    public Sprite?[] fruitSprites = [];
    public Color[] fruitColors = [];
    public SceneObject? fruitParent;
    public readonly List<FruitElement> fruitSpawns = new();
    // The icon of each board record, in board order; an icon on its way out is no longer here.
    readonly List<FruitBoardElement> icons = new();
    // Every hide task still running: a refill stops them all, not only the last one.
    readonly List<TaskHandle> hideFruitCoroutines = new();

    public List<FruitElement> GetFruitList() => fruitSpawns;
    public SceneObject? GetFruitParent() => fruitParent;
    public int GetFruitCircleIndex() => helper?.currentFruitCircleIndex ?? 0;

    public void AddFruits(List<FruitElement> records)
    {
        foreach (var record in records) AddIcon(record);
    }

    /// <summary>One icon for one record; stops every hide task first, so none waits on an icon the refill reuses.</summary>
    public void AddFruit(FruitElement record)
    {
        foreach (var task in hideFruitCoroutines) StopTask(task);
        hideFruitCoroutines.Clear();
        AddIcon(record);
    }

    void AddIcon(FruitElement record)
    {
        var obj = PoolManager.instance?.Take(PoolManager.PoolParents.FruitBoardElements, fruitParent);
        if (obj == null) return;
        obj.SetAsLastSibling();
        var icon = obj.GetComponent<FruitBoardElement>() ?? obj.AddComponent<FruitBoardElement>();
        if (obj.GetComponent<Image>() == null) obj.AddComponent(new Image { preserveAspect = true });
        int kind = record.fruitIndex;
        icon.UpdateFruit(kind < fruitSprites.Length ? fruitSprites[kind] : null, kind < fruitColors.Length ? fruitColors[kind] : Color.white, kind);
        fruitSpawns.Add(record);
        icons.Add(icon);
    }

    /// <summary>The kind of the record at that board position; -1, which matches no fruit, when there is none.</summary>
    public int GetFruitIndex(int position) => position >= 0 && position < fruitSpawns.Count ? fruitSpawns[position].fruitIndex : -1;

    /// <summary>First board position holding that kind, -1 when none does.</summary>
    public int IndexOfKind(int kind) => fruitSpawns.FindIndex(r => r.fruitIndex == kind);

    public bool Exists(int waypointIndex) => fruitSpawns.Exists(r => r.waypointIndex == waypointIndex);

    /// <summary>Removes the record at that position; its icon stays where it is (game B hides it in place).</summary>
    public void RemoveAt(int position)
    {
        fruitSpawns.RemoveAt(position);
        icons.RemoveAt(position);
    }

    /// <summary>Game A's catch: the record at that position leaves with its own icon, whatever else is leaving.</summary>
    public void Collect(int position)
    {
        var icon = icons[position];
        RemoveAt(position);
        StartTask(StoreFruit_IEnum(icon));
    }

    IEnumerator StoreFruit_IEnum(FruitBoardElement icon)
    {
        icon.StartAnimation();
        while (icon.isAnimating) yield return null;
        PoolManager.instance?.Store(icon.sceneObject, PoolManager.PoolParents.FruitBoardElements);
    }

    /// <summary>Fades the icon in that slot and leaves it nearly invisible in place, so the other icons keep their slots.</summary>
    public void HideFruit(int slot) => hideFruitCoroutines.Add(StartTask(HideFruit_IEnum(slot)));

    public IEnumerator HideFruit_IEnum(int slot)
    {
        if (fruitParent == null || slot >= fruitParent.childCount || fruitParent.GetChild(slot).GetComponent<FruitBoardElement>() is not { } icon) yield break;
        icon.StartAnimation();
        while (icon.isAnimating) yield return null;
        Hide(icon);
    }

    public static void Hide(FruitBoardElement icon)
    {
        if (icon.img != null) icon.img.color = new Color(1, 1, 1, 1 / 255f);
    }

    /// <summary>Every icon back to the pool, one a frame.</summary>
    public TaskHandle? StoreFruits()
    {
        icons.Clear();
        return fruitParent == null ? null : PoolManager.instance?.StoreAll(fruitParent, PoolManager.PoolParents.FruitBoardElements);
    }
}
