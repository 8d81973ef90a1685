using Vinto.Platform.Engine;

namespace Vinto.Training.Runner;

/// <summary>Game B's highlight circle over the board slot whose fruit is to be caught next; the slot markers are
/// fixed places, one per board slot, in slot order.</summary>
public sealed class FruitBoardHelper : Component
{
    public const int Slots = 5;

    public List<SceneObject> fruitCirclePositions = new();
    public SceneObject? fruitCircle;
    public int currentFruitCircleIndex;

    protected override void Start() => SetFruitCirclePosition(currentFruitCircleIndex);

    public void SetFruitCirclePosition(int slot)
    {
        if (fruitCircle == null || slot < 0 || slot >= fruitCirclePositions.Count) return;
        // The circle fills its marker, so the layout puts it on the slot.
        fruitCircle.SetParent(fruitCirclePositions[slot]);
    }

    /// <summary>The slot after <paramref name="slot"/>, from the last back to the first.</summary>
    public static int NextSlot(int slot) => (slot + 1) % Slots;

    public void MoveToNextFruit()
    {
        currentFruitCircleIndex = NextSlot(currentFruitCircleIndex);
        SetFruitCirclePosition(currentFruitCircleIndex);
    }

    public int GetCurrentFruitCircleIndex() => currentFruitCircleIndex;
}
