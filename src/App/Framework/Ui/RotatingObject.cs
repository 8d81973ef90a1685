using System.Numerics;
using Vinto.Platform.Engine;

namespace Vinto.Framework.Ui;

/// <summary>Turns <see cref="hand"/> continuously while <see cref="isRotating"/>; an optional shadow turns with it and hides when it stops.</summary>
public sealed class RotatingObject : Component
{
    /// <summary>Degrees per second about the hand's own axes; half a turn per second about the facing axis by default.</summary>
    public Vector3 rotationEuler = new(0, 0, -180);
    public bool isRotating;
    public Transform? hand;
    public SceneObject? shadow;

    protected override void OnEnable() => isRotating = true;

    public void ToggleRotation(bool status) => isRotating = status;

    protected override void Update()
    {
        if (!isRotating)
        {
            if (shadow is { activeSelf: true }) shadow.SetActive(false);
            return;
        }
        var step = rotationEuler * (MathF.PI / 180f * Time.deltaTime);
        var turn = Quaternion.CreateFromYawPitchRoll(step.Y, step.X, step.Z);
        var target = hand ?? transform;
        target.localRotation *= turn;
        if (shadow == null) return;
        if (!shadow.activeSelf) shadow.SetActive(true);
        shadow.transform.localRotation *= turn;
    }
}
