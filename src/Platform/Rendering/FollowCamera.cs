using System.Numerics;
using Vinto.Platform.Engine;

namespace Vinto.Platform.Rendering;

/// <summary>Keeps its object behind and above a target, looking at a point just above it, easing after it as it moves.</summary>
public sealed class FollowCamera : Component
{
    public Transform? target;
    public float distance = 6;
    public float height = 2.5f;
    /// <summary>How far above the target's origin the camera looks.</summary>
    public float lookHeight = 1;
    /// <summary>How quickly the camera closes the gap: the share left after a second is e^-smoothing. 0 snaps.</summary>
    public float smoothing = 6;

    protected override void Start() => Follow(snap: true);
    protected override void LateUpdate() => Follow(snap: false);

    void Follow(bool snap)
    {
        if (target is null) return;
        var goal = target.position - target.forward * distance + Vector3.UnitY * height;
        float t = snap || smoothing <= 0 ? 1 : 1 - MathF.Exp(-smoothing * engine.Clock.DeltaTime);
        transform.position = Vector3.Lerp(transform.position, goal, t);
        transform.LookAt(target.position + Vector3.UnitY * lookHeight);
    }
}
