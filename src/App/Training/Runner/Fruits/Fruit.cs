/*
 * Runs one pooled fruit from its placing to its return. InitializeFruit gives it a kind and a way
 * point; Update then spins, shakes or brings it back, and OnTriggerEnter reports touches to the
 * running game together with a callback, StoreFruit or PassFruit, for the game to call. The way
 * point index in fruitElement ties these together: it is compared with the path's lists of close
 * way points to decide when the fruit steps aside and when it reappears. Pause, reverse and end
 * events reach it through subscriptions made in Start.
 */
using System.Collections;
using System.Numerics;
using Vinto.Account;
using Vinto.Framework.Pool;
using Vinto.Platform.Engine;

namespace Vinto.Training.Runner;

/// <summary>
/// A collectible fruit floating above a way point: one model per kind, spinning (or turned to the camera in the
/// festive edition), shaking while the avatar is near, and telling the running fruit game when the avatar's body
/// touches it ("Chicken") or has passed it ("Hide"). Copies live in the pool of kind <c>Fruits</c>.
/// </summary>
public sealed class Fruit : Component, ITriggerHandler
{
    public enum FruitType { Apple, Banana, Grape, Orange, Pear, Pineapple, Strawberry, Watermelon }

    public const float HeightAboveWaypoint = 3.8f;
    public static readonly Vector3 AsidePosition = new(-5000, 0, 0);
    static readonly Vector3 StoredPosition = new(-500, 0, 0);
    const float SpinDegreesPerFrame = 0.25f;

    public FruitsManager? fruitsManager;
    public TriggerVolume? boxCollider;
    public SceneObject?[] fruitObjects = [];
    public Transform? target;
    public SceneObject? currentFruit;
    public FruitType fruitType;
    public FruitElement fruitElement;
    public float rotationDamping = 10;
    public bool isShaking;
    public float shakingAmount = 5;
    public float shakeTimerIn = 1, shakeTimerOut = 1;
    public Vector3 initialParentPos, initialShakePos;
    public bool isPaused;
    public bool isFruitShowing;
    TaskHandle? shakeFruitLoopCoroutine;
    GameMaster? master;
    Game? subscribedGame;
    Action? store, pass;

    static FruitGame? Running => FruitGame.Running;

    protected override void Awake()
    {
        // Built once, so that each touch hands over the same delegate instead of allocating a new
        // one.
        store = StoreFruit;
        pass = PassFruit;
    }

    protected override void Start()
    {
        fruitsManager ??= FindAnyObjectByType<FruitsManager>();
        master = GameMaster.instance;
        if (master == null) return;
        master.onStartGame += OnStartGame;
        master.onEndGame += OnEndGame;
        master.onPauseGame += OnPause;
        master.onResumeGame += OnResume;
        // The game is remembered because Running may give another one, or none, by the time
        // OnDestroy unsubscribes.
        subscribedGame = Running;
        if (subscribedGame == null) return;
        subscribedGame.onReverseTriggered += OnReverseTriggered;
        subscribedGame.onReverseDone += OnReverseDone;
    }

    protected override void OnDestroy()
    {
        if (master != null)
        {
            master.onStartGame -= OnStartGame;
            master.onEndGame -= OnEndGame;
            master.onPauseGame -= OnPause;
            master.onResumeGame -= OnResume;
        }
        if (subscribedGame != null)
        {
            subscribedGame.onReverseTriggered -= OnReverseTriggered;
            subscribedGame.onReverseDone -= OnReverseDone;
        }
    }

    /// <summary>
    /// A copy that is inactive in the hierarchy stays subscribed, but these handlers then ignore
    /// the event.
    /// </summary>
    void OnStartGame() { if (sceneObject.activeInHierarchy) ShowFruit(); }
    void OnEndGame() { if (sceneObject.activeInHierarchy) HideFruit(); }
    void OnPause() { if (sceneObject.activeInHierarchy) isPaused = true; }
    void OnResume() { if (sceneObject.activeInHierarchy) isPaused = false; }

    void OnReverseTriggered()
    {
        if (!sceneObject.activeInHierarchy) return;
        // With the trigger volume off, the avatar's turn does not set off this fruit;
        // OnReverseDone switches it on again.
        if (boxCollider != null) boxCollider.enabled = false;
        DisableFruits();
    }

    void OnReverseDone()
    {
        if (sceneObject.activeInHierarchy && boxCollider != null) boxCollider.enabled = true;
    }

    /// <summary>Sets up a fruit taken from the pool: its kind, its place above the way point and what it turns to.</summary>
    public void InitializeFruit(FruitType type, int waypointIndex, Transform? turnTo)
    {
        // The kind comes first, because ShowFruit and StopShakingFruit act on the currentFruit it
        // selects.
        ChangeFruitType(type);
        ChangeWaypointIndex(waypointIndex);
        // The caller's choice wins, then the running camera's target; if both are missing, the
        // target from the previous use stays.
        target = turnTo ?? Running?.theCamera?.fruitRotationTarget ?? target;
        ShowFruit();
        StopShakingFruit();
    }

    public void ChangeFruitType(FruitType type)
    {
        fruitType = type;
        fruitElement.fruitIndex = (int)type;
        for (int i = 0; i < fruitObjects.Length; i++) fruitObjects[i]?.SetActive(i == (int)type);
        // A kind with no entry in fruitObjects leaves every model hidden and currentFruit null,
        // which the other methods tolerate.
        currentFruit = (int)type < fruitObjects.Length ? fruitObjects[(int)type] : null;
    }

    public void ChangeWaypointIndex(int index)
    {
        var path = Running?.waypointManager;
        // Without a path the earlier record and position remain.
        if (path == null || path.GetTotalWaypoints() == 0) return;
        fruitElement.waypointIndex = path.WrapIndex(index);
        fruitElement.waypointPosition = path.GetCurrentWaypointPosition(index);
        // The resting place is kept apart from the current position, so a fruit moved aside can
        // return to it: a way point at height 1 puts the fruit at 4.8.
        initialParentPos = fruitElement.waypointPosition + new Vector3(0, HeightAboveWaypoint, 0);
        transform.position = initialParentPos;
    }

    public void ShowFruit()
    {
        isFruitShowing = true;
        currentFruit?.SetActive(true);
    }

    public void HideFruit()
    {
        isFruitShowing = false;
        currentFruit?.SetActive(false);
    }

    public void SetFruitOriginalPosition() => transform.position = initialParentPos;

    /// <summary>Out of sight, its record kept: it comes back when its way point is next ahead of the avatar.</summary>
    public void SetFruitAside() => transform.position = AsidePosition;

    /// <summary>Resets the fruit and returns it to the pool.</summary>
    public void StoreFruit()
    {
        transform.position = StoredPosition;
        // No longer tied to a way point, unlike in PassFruit, which keeps the index so that the
        // fruit can come back.
        fruitElement.waypointIndex = -1;
        // Must run while currentFruit is still set, since it puts that model back to its local
        // origin; once the reference is cleared, the shake offset would stay on the model.
        StopShakingFruit();
        ShowFruit();
        currentFruit = null;
        PoolManager.instance?.Store(sceneObject, PoolManager.PoolParents.Fruits);
    }

    void PassFruit()
    {
        // Hiding clears isFruitShowing, the flag Update checks before it brings the fruit back
        // near the avatar.
        StopShakingFruit();
        HideFruit();
        SetFruitAside();
    }

    /// <summary>On a reverse turn: a fruit near either way of the avatar moves aside until it is ahead again.</summary>
    public void DisableFruits()
    {
        var path = Running?.waypointManager;
        if (path == null) return;
        int index = fruitElement.waypointIndex;
        if (!path.closeProximityWaypointIndicesBackward.Contains(index) && !path.closeProximityWaypointIndicesForward.Contains(index)) return;
        SetFruitAside();
        HideFruit();
    }

    /// <summary>
    /// Only the way points ahead count. A missing game or path compares as not true, so the answer
    /// is false.
    /// </summary>
    public bool IsCloseToAvatar() => Running?.waypointManager?.closeProximityWaypointIndicesForward.Contains(fruitElement.waypointIndex) == true;

    public bool IsFruitShowing() => isFruitShowing;
    /// <summary>
    /// Gives -1 after StoreFruit, until ChangeWaypointIndex records a new place.
    /// </summary>
    public int GetWaypointIndex() => fruitElement.waypointIndex;
    public int GetFruitIndex() => fruitElement.fruitIndex;
    public Vector3 GetWaypointPosition() => fruitElement.waypointPosition;

    protected override void Update()
    {
        if (isPaused)
        {
            // Hidden through isFruitShowing as well, so after the resume the fruit reappears only
            // once its way point is among the close ones ahead.
            HideFruit();
            return;
        }
        Turn();
        // Each frame starts from the fixed base, so the offsets do not add up to a drift. With a
        // frame of 0.02 s and an amount of 5 the model strays at most 0.1 units.
        if (isShaking && currentFruit != null)
            currentFruit.transform.localPosition = initialShakePos + InsideUnitSphere() * engine.Clock.DeltaTime * shakingAmount;
        if (!isFruitShowing && IsCloseToAvatar())
        {
            // Covers fruits that were passed, moved aside by a reverse turn or hidden by a pause;
            // the position comes first because the first two stand at AsidePosition.
            SetFruitOriginalPosition();
            StopShakingFruit();
            ShowFruit();
        }
    }

    void Turn()
    {
        if (Profile.instance?.IsChineseNewYearEdition != true)
        {
            // The step is per frame, not per second: 1440 updates make a full turn.
            transform.rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, SpinDegreesPerFrame * MathF.PI / 180);
            return;
        }
        if (target == null) return;
        // The fruit's forward axis points away from the target, and only level, so it does not
        // tilt. Too short a vector has no usable direction and is skipped.
        var away = transform.position - target.position;
        away.Y = 0;
        if (away.LengthSquared() < 1e-8f) return;
        // Covers a share of the remaining angle: 0.02 s at damping 10 gives 0.2. The clamp stops a
        // frame longer than 0.1 s from turning past the goal.
        transform.rotation = Quaternion.Slerp(transform.rotation, Transform.LookRotation(away, Vector3.UnitY), Math.Clamp(engine.Clock.DeltaTime * rotationDamping, 0, 1));
    }

    static Vector3 InsideUnitSphere()
    {
        while (true)
        {
            // Draws from the cube between -1 and 1 until a point falls inside the sphere, which
            // keeps the spread even. (0.9, 0.9, 0.9) has a squared length of 2.43 and is drawn
            // again.
            var p = new Vector3(Random.Shared.NextSingle() * 2 - 1, Random.Shared.NextSingle() * 2 - 1, Random.Shared.NextSingle() * 2 - 1);
            if (p.LengthSquared() <= 1) return p;
        }
    }

    public void OnTriggerEnter(TriggerVolume other)
    {
        var game = Running;
        switch (other.tag)
        {
            case "Chicken":
                game?.CheckFruit(fruitElement, store!);
                break;
            case "Hide":
                game?.CheckSkippedFruit(fruitElement, pass!);
                break;
            case "Shake":
                StartShakeFruit();
                break;
        }
    }

    public void StartShakeFruit()
    {
        // Ends an earlier loop first; two loops at once would switch isShaking against each other.
        StopTask(shakeFruitLoopCoroutine);
        shakeFruitLoopCoroutine = StartTask(ShakeLoop());
    }

    IEnumerator ShakeLoop()
    {
        while (true)
        {
            // With the default timers the fruit shakes for 0.5 s and rests for 1 s. The loop has
            // no end of its own and runs until its task is stopped.
            isShaking = true;
            yield return Wait.Seconds(shakeTimerIn * 0.5f);
            isShaking = false;
            yield return Wait.Seconds(shakeTimerOut);
        }
    }

    public void StopShakingFruit()
    {
        isShaking = false;
        // Shaking moves only the model inside the fruit, so clearing its local position is enough
        // to centre it again.
        if (currentFruit != null) currentFruit.transform.localPosition = Vector3.Zero;
        StopTask(shakeFruitLoopCoroutine);
        shakeFruitLoopCoroutine = null;
    }
}
