using System.Numerics;
using Vinto.Platform.Engine;

namespace Vinto.Framework.Ui;

/// <summary>A picture that turns about its facing axis without end, by a fixed amount per frame that a paused game
/// does not hold.</summary>
public sealed class LoadingImage : Component
{
    /// <summary>Degrees per fixed step of the engine, applied once per frame.</summary>
    public float rotationSpeed;

    protected override void Update()
    {
        float radians = rotationSpeed * Time.fixedDeltaTime * MathF.PI / 180;
        transform.localRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, radians);
    }
}
