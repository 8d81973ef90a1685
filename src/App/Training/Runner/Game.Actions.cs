using System.Collections;
using System.Numerics;
using Vinto.Framework.Helpers;
using Vinto.Framework.Ui;
using Vinto.Platform.Engine;
using Vinto.Platform.Ui;

namespace Vinto.Training.Runner;

public abstract partial class Game
{
    const int FruitKinds = 7, FestiveFruitKinds = 5;
    const float ReverseTurnRate = 7;

    public float reverseTurnCooldown = 0.75f;
    public float jumpCD = 0.15f;
    public bool isReverseTriggered;
    public Vector3 lookPos;
    public bool isOnAir, jumpReady = true, doJumpOnce = true;
    public bool hitFruit;
    public Button? jumpButton, reverseButton;
    public ButtonCooldown? jumpCooldown, reverseCooldown;
    public FruitsManager? fruitsManager;
    public FruitBoard? fruitBoard;
    public List<int> fruitWaypointsIndices = new();
    public List<int> fruitIndexList = new(), fruitIndexListHolder = new();

    public event Action? onJumpTriggered, onJumpDone, onReverseTriggered, onReverseDone;

    /// <summary>Turns the runner round: the path's direction flips and the avatar turns to the point behind it.</summary>
    public void DoReverse()
    {
        if (isOnAir || isReverseTriggered || waypointManager == null) return;
        SetActionButtons(false);
        waypointManager.ToggleReverseWaypoint();
        targetPos = waypointManager.GetNextWP();
        SpawnFruitsForward();
        lookPos = targetPos - waypointManager.GetCurrentWaypointPosition();
        isReverseTriggered = true;
        reverseCooldown?.BeginCooldown(reverseTurnCooldown);
        onReverseTriggered?.Invoke();
        StartTask(EndReverse());
    }

    IEnumerator EndReverse()
    {
        yield return Wait.Seconds(reverseTurnCooldown);
        isReverseTriggered = false;
        SetActionButtons(true);
        onReverseDone?.Invoke();
    }

    protected void RaiseJumpDone() => onJumpDone?.Invoke();

    /// <summary>After a reverse turn: a fruit on each point just ahead that holds none (festive free play stops at the
    /// first even point).</summary>
    public void SpawnFruitsForward()
    {
        if (fruitsManager == null || waypointManager == null) return;
        foreach (int index in waypointManager.closeProximityWaypointIndicesForward)
        {
            if (isCNYEdition && index % 2 == 0) break;
            if (fruitsManager.Exists(index)) continue;
            fruitsManager.SpawnFruit(GetRandomFruitElement(index));
        }
    }

    protected void SetActionButtons(bool interactable)
    {
        if (jumpButton != null) jumpButton.interactable = interactable;
        if (reverseButton != null) reverseButton.interactable = interactable;
    }

    void TurnDuringReverse()
    {
        if (!isReverseTriggered || theAvatar == null || lookPos.LengthSquared() < 1e-8f) return;
        var body = theAvatar.transform;
        body.rotation = Quaternion.Slerp(body.rotation, Transform.LookRotation(lookPos, Vector3.UnitY), Math.Clamp(engine.Clock.DeltaTime * ReverseTurnRate, 0, 1));
    }

    /// <summary>Asks for a jump; the fruit games carry it out when <see cref="onJumpTriggered"/> is raised.</summary>
    public void DoJump()
    {
        if (isOnAir || !jumpReady || isReverseTriggered || Held(master)) return;
        isOnAir = true;
        jumpReady = false;
        doJumpOnce = true;
        onJumpTriggered?.Invoke();
    }

    /// <summary>Fills the supply with <paramref name="listSizeMultiplier"/> sets of the fruit kinds, shuffled.</summary>
    public void InitFruitIndexListSize(int listSizeMultiplier)
    {
        int kinds = isCNYEdition ? FestiveFruitKinds : FruitKinds;
        for (int m = 0; m < listSizeMultiplier; m++)
            for (int kind = 0; kind < kinds; kind++) fruitIndexList.Add(kind);
        fruitIndexList.Shuffle();
        fruitIndexListHolder.AddRange(fruitIndexList);
    }

    /// <summary>The next kind from the supply, placed at a way point; an emptied supply is refilled and shuffled anew.</summary>
    public FruitElement GetRandomFruitElement(int waypointIndex)
    {
        int kind = fruitIndexList[0];
        fruitIndexList.RemoveAt(0);
        if (fruitIndexList.Count == 0)
        {
            fruitIndexList.AddRange(fruitIndexListHolder);
            fruitIndexList.Shuffle();
        }
        return new FruitElement
        {
            waypointPosition = waypointManager!.GetCurrentWaypointPosition(waypointIndex),
            waypointIndex = waypointManager.WrapIndex(waypointIndex),
            fruitIndex = kind,
        };
    }
}
