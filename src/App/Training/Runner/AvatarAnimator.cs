using System.Numerics;
using Vinto.Platform.Engine;

namespace Vinto.Training.Runner;

/// <summary>
/// The avatar's run cycle: its legs and arms swing at a rate that follows the "speed" parameter, and hold their pose
/// while the animation is halted.
/// </summary>
public sealed class AvatarAnimator : Component
{
    /// <summary>Swing cycles per second at the parameter's value 1.</summary>
    public float cyclesAtFullSpeed = 2.4f;
    /// <summary>Largest swing from upright, in radians.</summary>
    public float swing = 0.8f;
    public Transform? leftLeg, rightLeg, leftArm, rightArm;

    /// <summary>The "speed" parameter: 0 stands, 1 runs flat out.</summary>
    public float speed;
    /// <summary>While set the pose holds as it is.</summary>
    public bool halted;

    float phase;

    public float Phase => phase;

    protected override void Update()
    {
        if (halted) return;
        phase = (phase + engine.Clock.DeltaTime * speed * cyclesAtFullSpeed * 2 * MathF.PI) % (2 * MathF.PI);
        // Standing still settles the limbs towards upright rather than freezing them mid-stride.
        float amount = swing * MathF.Min(1, speed * 4) * MathF.Sin(phase);
        Swing(leftLeg, amount);
        Swing(rightLeg, -amount);
        Swing(leftArm, -amount);
        Swing(rightArm, amount);
    }

    static void Swing(Transform? limb, float angle)
    {
        if (limb != null) limb.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, angle);
    }
}
