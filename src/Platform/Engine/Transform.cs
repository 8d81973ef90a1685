using System.Numerics;

namespace Vinto.Platform.Engine;

/// <summary>Position, rotation and scale of an object relative to its parent. Left-handed, y up.</summary>
public class Transform
{
    public SceneObject sceneObject { get; }
    Vector3 position_ = Vector3.Zero;
    Quaternion rotation_ = Quaternion.Identity;
    Vector3 scale_ = Vector3.One;

    public Vector3 localPosition
    {
        get => position_;
        set
        {
            if (position_ == value) return;
            position_ = value;
            OnLocalChanged();
        }
    }

    public Quaternion localRotation
    {
        get => rotation_;
        set
        {
            if (rotation_ == value) return;
            rotation_ = value;
            OnLocalChanged();
        }
    }

    public Vector3 localScale
    {
        get => scale_;
        set
        {
            if (scale_ == value) return;
            scale_ = value;
            OnLocalChanged();
        }
    }

    /// <summary>Called when the local position, rotation or scale changed.</summary>
    private protected virtual void OnLocalChanged() { }

    internal Transform(SceneObject owner) => sceneObject = owner;

    public Transform? parent => sceneObject.parent?.transform;

    /// <summary>Matrix from this object's space to world space (row vectors, as System.Numerics).</summary>
    public Matrix4x4 localToWorld
    {
        get
        {
            var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
            return parent is { } p ? local * p.localToWorld : local;
        }
    }

    public Vector3 position
    {
        get => parent is { } p ? Vector3.Transform(localPosition, p.localToWorld) : localPosition;
        set
        {
            if (parent is { } p && Matrix4x4.Invert(p.localToWorld, out var inverse))
                localPosition = Vector3.Transform(value, inverse);
            else
                localPosition = value;
        }
    }

    public Quaternion rotation
    {
        get => parent is { } p ? Quaternion.Normalize(localRotation * p.rotation) : localRotation;
        set => localRotation = parent is { } p ? Quaternion.Normalize(value * Quaternion.Inverse(p.rotation)) : value;
    }

    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);
    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, localToWorld);

    public Vector3 InverseTransformPoint(Vector3 world) =>
        Matrix4x4.Invert(localToWorld, out var inverse) ? Vector3.Transform(world, inverse) : world;

    public void LookAt(Vector3 target)
    {
        var dir = target - position;
        if (dir.LengthSquared() < 1e-12f) return;
        rotation = LookRotation(Vector3.Normalize(dir), Vector3.UnitY);
    }

    /// <summary>Rotation that turns +z towards <paramref name="forward"/> with y as near <paramref name="up"/> as possible.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        if (r.LengthSquared() < 1e-12f) r = Vector3.Cross(Vector3.UnitX, f);
        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        var m = new Matrix4x4(r.X, r.Y, r.Z, 0, u.X, u.Y, u.Z, 0, f.X, f.Y, f.Z, 0, 0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }
}
