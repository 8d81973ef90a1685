using System.Numerics;
using Vinto.Platform.Engine;

namespace Vinto.Training.Runner;

/// <summary>The runner games' camera rig: it eases after the avatar, at most <see cref="runSpeed"/> units a second,
/// and turns to face the way the avatar faces; it holds still while the session is paused. The camera itself is a
/// child of the rig, set behind and above it.</summary>
public sealed class CameraCtrl : Component
{
    const float QuickMoveTurnDegrees = -179;

    public Transform? target;
    public float runSpeed = 10;
    public float turnSpeed = 10;
    public float yOffset;
    public bool holdY;
    public float holdYValue;
    public Transform? fruitRotationTarget;

    /// <summary>Snaps to the target, facing back at it, so the play opens with the camera swinging round behind.</summary>
    public void QuickMove()
    {
        if (target == null) return;
        transform.position = target.position;
        transform.rotation = target.rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, QuickMoveTurnDegrees * MathF.PI / 180);
    }

    protected override void LateUpdate()
    {
        var master = GameMaster.instance;
        if (target == null || master == null || master.isPaused || master.isDone) return;
        float dt = engine.Clock.DeltaTime;
        var aim = target.position;
        aim.Y = holdY ? holdYValue : aim.Y + yOffset;
        var to = aim - transform.position;
        float step = dt * runSpeed;
        transform.position = to.Length() <= step ? aim : transform.position + Vector3.Normalize(to) * step;
        var turned = Quaternion.Slerp(transform.rotation, target.rotation, Math.Clamp(dt * turnSpeed, 0, 1));
        transform.rotation = Level(turned);
    }

    /// <summary>The rotation with its pitch taken out: the camera never tips up or down with the path.</summary>
    static Quaternion Level(Quaternion rotation)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        forward.Y = 0;
        return forward.LengthSquared() < 1e-8f ? rotation : Transform.LookRotation(forward, Vector3.UnitY);
    }
}
