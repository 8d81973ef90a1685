namespace Vinto.Training.Runner;

/// <summary>"Intermediate": any fruit on the board scores; the board refills with five fruits at once when empty.</summary>
public sealed class FruitGameA : FruitGame
{
    public static FruitGameA? Instance;
    bool refillPending;

    protected override int SupplySets => 2;
    protected override bool OddWaypointsOnly => isCNYEdition;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void FrameStep()
    {
        base.FrameStep();
        if (refillPending) RefillFruitBoard();
    }

    protected override bool JudgeCatch(FruitElement record)
    {
        int position = fruitBoard?.IndexOfKind(record.fruitIndex) ?? -1;
        if (position < 0) return false;
        fruitBoard!.Collect(position);
        return true;
    }

    protected override bool IsNeeded(int kind) => fruitBoard?.IndexOfKind(kind) >= 0;

    // With nothing in the world to draw from, the board refills on the first frame the spawn list holds a record.
    protected override void RefillFruitBoard()
    {
        refillPending = !HasFruitsToDraw;
        if (refillPending || fruitBoard == null) return;
        for (int i = 0; i < fruitIndexPerList; i++) fruitBoard.AddFruit(RandomSpawnedFruit());
        fruitWaypointsIndices = new();
    }
}
