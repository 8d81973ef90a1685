/*
 * Turns the GameMaster's speed figures, frame by frame, into one number that drives both the
 * AvatarAnimator and the distance of the trigger box ahead. JumpState gates the animation through
 * canRace. The Spawn methods share SpawnFeedback, which borrows an effect from the pool and books
 * its return.
 */
using System.Numerics;
using Vinto.Framework.Pool;
using Vinto.Platform.Engine;
using Vinto.Platform.Rendering;

namespace Vinto.Training.Runner;

/// <summary>The runner's avatar: its run animation follows the run-speed level and the attention, the zone ahead of
/// it moves out as it runs faster, and it shows smoke and feedback effects.</summary>
public sealed class AvatarManager : Component
{
    const float FeedbackSeconds = 0.5f;

    public AvatarAnimator? animator;
    public ParticleBurst? ps;
    public int smokeParticles = 14;
    public Transform? vfxPosition;
    public bool canRace;
    public float speed;
    public Transform? shakeFruitTriggerBox;
    public float slowSpeedPosition = 0.5f, mediumSpeedPosition = 0.7f, fastSpeedPosition = 1;

    protected override void Awake() => animator ??= sceneObject.GetComponentInChildren<AvatarAnimator>();

    protected override void Start()
    {
        if (animator != null) animator.speed = 0;
    }

    protected override void Update()
    {
        var master = GameMaster.instance;
        if (master == null || animator == null) return;
        if (master.isPaused || master.isDone)
        {
            animator.speed = 0;
            // Speed 0 alone would bring the limbs upright on the animator's next update; halted
            // makes it skip that update, so the pose freezes mid-stride.
            animator.halted = true;
            return;
        }
        animator.halted = false;
        if (canRace)
        {
            // The share of the top speed is scaled by Speed as a percentage: a share of 0.5 at
            // Speed 80 gives 0.4, which ZoneOffset maps to the medium position. Values up to 0.1
            // stand still in the animation, while the field keeps the exact figure.
            speed = master.adjustedSpeed / GameMaster.maxSpeed * master.Speed / 100;
            animator.speed = speed > 0.1f ? speed : 0;
        }
        else animator.speed = 0;
        // Runs during a jump too, when speed still holds its last running value, so the box stays
        // where it was.
        if (shakeFruitTriggerBox != null)
        {
            var at = shakeFruitTriggerBox.localPosition;
            shakeFruitTriggerBox.localPosition = at with { Z = ZoneOffset(speed) };
        }
    }

    /// <summary>How far ahead the zone in front of the avatar sits at an animation speed.</summary>
    public float ZoneOffset(float animationSpeed) =>
        animationSpeed < 0.3f ? slowSpeedPosition : animationSpeed < 0.6f ? mediumSpeedPosition : fastSpeedPosition;

    public void TriggerSmoke() => ps?.Emit(smokeParticles);

    public void JumpState(bool doJump) => canRace = !doJump;

    public void SpawnGoodFeedback() => SpawnFeedback(PoolManager.PoolParents.goodFeedback);
    public void SpawnMissedFeedback() => SpawnFeedback(PoolManager.PoolParents.missedFeedback);
    public void SpawnWrongJumpFeedback() => SpawnFeedback(PoolManager.PoolParents.wrongJumpFeedback);
    public void SpawnWrongFruitFeedback() => SpawnFeedback(PoolManager.PoolParents.wrongFruitFeedback);

    void SpawnFeedback(PoolManager.PoolParents kind)
    {
        if (PoolManager.instance is not { } pool || vfxPosition == null) return;
        var effect = pool.Take(kind, null);
        if (effect == null) return;
        effect.transform.position = vfxPosition.position;
        if (engine.Find<Camera>() is { } camera)
        {
            var along = effect.transform.position - camera.transform.position;
            // Dropping the height keeps the effect upright as it turns along the camera's line of
            // sight. Directly above or below the camera no direction is left, and the rotation
            // stays as it was.
            along.Y = 0;
            if (along.LengthSquared() > 0) effect.transform.rotation = Transform.LookRotation(along, Vector3.UnitY);
        }
        pool.StoreDelayed(effect, kind, FeedbackSeconds);
    }
}
