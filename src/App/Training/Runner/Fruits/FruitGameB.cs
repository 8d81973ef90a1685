using System.Collections;
using Vinto.Platform.Engine;

namespace Vinto.Training.Runner;

/// <summary>"Advanced": only the board's first fruit counts, marked by the circle; a caught icon fades in place and
/// an empty board refills one fruit at a time.</summary>
public sealed class FruitGameB : FruitGame
{
    public const float RefillInterval = 0.075f;

    public static FruitGameB? Instance;
    public bool isRefilling;

    protected override int SupplySets => 3;
    protected override bool OddWaypointsOnly => false;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override bool JudgeCatch(FruitElement record)
    {
        var board = fruitBoard;
        if (board == null || record.fruitIndex != board.GetFruitIndex(0)) return false;
        int slot = board.GetFruitCircleIndex();
        board.RemoveAt(0);
        board.HideFruit(slot);
        board.helper?.MoveToNextFruit();
        return true;
    }

    protected override bool IsNeeded(int kind) => fruitBoard?.GetFruitIndex(0) == kind;

    // A refill under way blocks another: a touch on the emptied board counts as wrong and adds nothing.
    protected override void RefillFruitBoard()
    {
        if (isRefilling || fruitBoard == null) return;
        isRefilling = true;
        StartTask(Refill(fruitBoard));
    }

    IEnumerator Refill(FruitBoard board)
    {
        board.StoreFruits();
        while (board.fruitParent is { childCount: > 0 }) yield return null;
        for (int i = 0; i < fruitIndexPerList; i++)
        {
            while (!HasFruitsToDraw) yield return null;
            board.AddFruit(RandomSpawnedFruit());
            yield return Wait.Seconds(RefillInterval);
        }
        fruitWaypointsIndices = new();
        isRefilling = false;
    }
}
