using System.Collections;
using System.Numerics;
using Vinto.Platform.Engine;

namespace Vinto.Training.Runner;

/// <summary>
/// What both fruit games share: the avatar runs only on the ground, Space jumps and R turns round, a fruit is kept
/// five way points ahead, the jump (2 units up and down, 0.15 s before the next), the pass judgement and the score
/// held within 0..99999. The games differ in which caught fruit counts and how the board refills.
/// </summary>
public abstract class FruitGame : Game
{
    public const int MaxScore = 99999;
    public const float JumpIndicatorExtra = 0.33f;

    public float jumpHeight = 2;
    public float jumpSpeed = 10;
    public float initJumpHeight, maxJumpHeight;
    public int fruitIndexPerList = 5;

    /// <summary>The fruit game the fruits report to: game A while it runs, else game B.</summary>
    public static FruitGame? Running => (FruitGame?)FruitGameA.Instance ?? FruitGameB.Instance;

    /// <summary>How many sets of fruit kinds the supply holds.</summary>
    protected abstract int SupplySets { get; }
    /// <summary>Whether the fruits ahead (and the first ones) stand only on odd way points.</summary>
    protected abstract bool OddWaypointsOnly { get; }

    protected override void StartStep()
    {
        base.StartStep();
        if (!ReadPath()) return;
        InitFruits();
        ReadyCountdown();
        fruitsCollectedCount = correctFruitMissCount = wrongJumpCount = wrongFruitCollectedCount = 0;
    }

    /// <summary>The first board and the first fruits in the world, drawn separately: for each of the first way points
    /// one record goes to the board, the next to the world.</summary>
    public void InitFruits()
    {
        InitFruitIndexListSize(SupplySets);
        var board = new List<FruitElement>();
        var world = new List<FruitElement>();
        foreach (int index in FirstWaypoints(OddWaypointsOnly, fruitIndexPerList))
        {
            board.Add(GetRandomFruitElement(index));
            world.Add(GetRandomFruitElement(index));
        }
        fruitBoard?.AddFruits(board);
        fruitsManager?.SpawnFruits(world);
    }

    /// <summary>Way points 1 to <paramref name="count"/>, or the first <paramref name="count"/> odd ones.</summary>
    public static IEnumerable<int> FirstWaypoints(bool oddOnly, int count) =>
        Enumerable.Range(0, count).Select(i => oddOnly ? 2 * i + 1 : i + 1);

    /// <summary>The way point that gets a fruit this frame: five ahead in the running direction, wrapped once.</summary>
    public static int WaypointAhead(int current, int ahead, bool reversed, int count)
    {
        int w = reversed ? current - ahead : current + ahead;
        if (w >= count) w -= count;
        else if (w < 0) w += count;
        return w;
    }

    protected override void FrameStep()
    {
        base.FrameStep();
        if (master is not { isPaused: false }) return;
        switch (currentState)
        {
            case GameState.Countdown:
                CountDown();
                break;
            case GameState.Move:
                MoveFruitGame();
                break;
        }
        UpdateDebugOverlay();
    }

    void MoveFruitGame()
    {
        timeElapsed = master!.timeCounter;
        if (!isOnAir)
        {
            RunTowardsTarget();
            if (distTravelled >= distForScore)
            {
                // Distance scores nothing here; the puff still marks it.
                distTravelled -= distForScore;
                avatar?.TriggerSmoke();
            }
        }
        else if (doJumpOnce) StartTask(Jump());
        var keys = engine.Input;
        if (keys.GetKeyDown(Key.Space) && !isOnAir && jumpReady && !Held(master)) DoJump();
        if (keys.GetKeyDown(Key.R)) DoReverse();
        PlaceFruitAhead();
        EndWhenTimeIsUp();
    }

    void PlaceFruitAhead()
    {
        var path = waypointManager;
        if (path == null || fruitsManager == null) return;
        int w = WaypointAhead(path.currentWP, fruitIndexPerList, path.isReversed, path.GetTotalWaypoints());
        if (OddWaypointsOnly && w % 2 == 0) return;
        if (!fruitsManager.Exists(w)) fruitsManager.SpawnFruit(GetRandomFruitElement(w));
    }

    /// <summary>The jump: up <see cref="jumpHeight"/>, a wrong jump when nothing was touched by the top, down, and the
    /// next jump <see cref="Game.jumpCD"/> after landing.</summary>
    public IEnumerator Jump()
    {
        jumpCooldown?.BeginCooldown(jumpCD + JumpIndicatorExtra);
        var body = theAvatar!.transform;
        initJumpHeight = body.position.Y;
        maxJumpHeight = initJumpHeight + jumpHeight;
        doJumpOnce = false;
        SetActionButtons(false);
        if (avatar is { } a) a.JumpState(true);
        var top = body.position with { Y = maxJumpHeight };
        while (body.position.Y <= maxJumpHeight)
        {
            body.position += new Vector3(0, jumpSpeed * engine.Clock.SmoothDeltaTime, 0);
            yield return null;
        }
        body.position = top;
        if (!hitFruit)
        {
            wrongJumpCount++;
            AddScore(-fruitScoreMultiplier);
            soundManager?.WrongGameSound();
            avatar?.SpawnWrongJumpFeedback();
        }
        while (body.position.Y >= initJumpHeight)
        {
            body.position -= new Vector3(0, jumpSpeed * engine.Clock.SmoothDeltaTime, 0);
            yield return null;
        }
        body.position = top with { Y = initJumpHeight };
        if (avatar is { } b) b.JumpState(false);
        isOnAir = false;
        hitFruit = false;
        yield return Wait.Seconds(jumpCD);
        jumpReady = true;
        SetActionButtons(true);
        RaiseJumpDone();
    }

    /// <summary>The score after a change, held within 0..99999.</summary>
    public static int ClampScore(int score) => Math.Clamp(score, 0, MaxScore);

    protected void AddScore(int change) => playerScore = ClampScore(playerScore + change);

    /// <summary>The avatar's body touched a fruit.</summary>
    public void CheckFruit(FruitElement record, Action callback)
    {
        hitFruit = true;
        if (JudgeCatch(record))
        {
            AddScore(fruitScoreMultiplier);
            fruitsCollectedCount++;
            soundManager?.CorrectGameSound();
            avatar?.SpawnGoodFeedback();
        }
        else
        {
            AddScore(-fruitScoreMultiplier);
            wrongFruitCollectedCount++;
            soundManager?.WrongGameSound();
            avatar?.SpawnWrongFruitFeedback();
        }
        fruitsManager?.RemoveAll(record);
        if (fruitBoard is { fruitSpawns.Count: 0 }) RefillFruitBoard();
        callback();
    }

    /// <summary>Whether a caught fruit counts; a counted one has left the board.</summary>
    protected abstract bool JudgeCatch(FruitElement record);

    /// <summary>Whether passing a fruit of that kind misses a fruit the board asks for.</summary>
    protected abstract bool IsNeeded(int kind);

    protected abstract void RefillFruitBoard();

    /// <summary>The avatar has passed a fruit: a needed one costs, another earns once per way point between refills.</summary>
    public void CheckSkippedFruit(FruitElement record, Action pass)
    {
        int current = waypointManager?.currentWP ?? 0;
        bool first = !fruitWaypointsIndices.Contains(current);
        if (first) fruitWaypointsIndices.Add(current);
        if (IsNeeded(record.fruitIndex))
        {
            AddScore(-fruitScoreMultiplier);
            correctFruitMissCount++;
            soundManager?.WrongGameSound();
            avatar?.SpawnMissedFeedback();
        }
        else if (first) AddScore(fruitScoreMultiplier);
        pass();
    }

    /// <summary>A record drawn at random from the world's spawn list, the same one possibly twice.</summary>
    protected FruitElement RandomSpawnedFruit()
    {
        var spawns = fruitsManager!.fruitSpawns;
        return spawns[Random.Shared.Next(spawns.Count)];
    }

    protected bool HasFruitsToDraw => fruitsManager is { fruitSpawns.Count: > 0 };
}
