using System.Numerics;

namespace Vinto.Platform.Engine;

/// <summary>Position, rotation and scale of an object relative to its parent. Left-handed, y up.</summary>
public class Transform
{
    public SceneObject sceneObject { get; }
    Vector3 position_ = Vector3.Zero;
    Quaternion rotation_ = Quaternion.Identity;
    Vector3 scale_ = Vector3.One;

    public Vector3 localPosition { get => position_; set => SetLocal(ref position_, value); }
    public Quaternion localRotation { get => rotation_; set => SetLocal(ref rotation_, value); }
    public Vector3 localScale { get => scale_; set => SetLocal(ref scale_, value); }

    /// <summary>The local rotation as degrees about x, y and z, turned about z first, then x, then y.</summary>
    public Vector3 localEulerAngles
    {
        get => ToEulerAngles(localRotation);
        set => localRotation = FromEulerAngles(value);
    }

    /// <summary>Sets a local setting; a change calls <see cref="OnLocalChanged"/>.</summary>
    private protected void SetLocal<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (field.Equals(value)) return;
        field = value;
        OnLocalChanged();
    }

    /// <summary>Called when the local position, rotation or scale (or a rectangle's layout) changed.</summary>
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
        // The local turn comes first, then the parent's: the same order as localToWorld.
        get => parent is { } p ? Quaternion.Normalize(p.rotation * localRotation) : localRotation;
        set => localRotation = parent is { } p ? Quaternion.Normalize(Quaternion.Inverse(p.rotation) * value) : value;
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

    /// <summary>A rotation from degrees about x, y and z, turned about z first, then x, then y.</summary>
    public static Quaternion FromEulerAngles(Vector3 degrees)
    {
        var r = degrees * (MathF.PI / 180);
        return Quaternion.CreateFromYawPitchRoll(r.Y, r.X, r.Z);
    }

    /// <summary>Degrees about x, y and z (each in [0, 360)) that <see cref="FromEulerAngles"/> turns back into the rotation.</summary>
    public static Vector3 ToEulerAngles(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        // Entries of the rotation matrix Ry * Rx * Rz (column vectors) that carry the three angles.
        float m12 = 2 * (q.Y * q.Z - q.W * q.X);
        float m02 = 2 * (q.X * q.Z + q.W * q.Y), m22 = 1 - 2 * (q.X * q.X + q.Y * q.Y);
        float m10 = 2 * (q.X * q.Y + q.W * q.Z), m11 = 1 - 2 * (q.X * q.X + q.Z * q.Z);
        float x = MathF.Asin(Math.Clamp(-m12, -1, 1));
        float y, z;
        if (MathF.Abs(m12) < 0.99999f)
        {
            y = MathF.Atan2(m02, m22);
            z = MathF.Atan2(m10, m11);
        }
        else
        {
            // Looking straight up or down: y and z turn about the same axis, so z takes it all.
            float m00 = 1 - 2 * (q.Y * q.Y + q.Z * q.Z), m01 = 2 * (q.X * q.Y - q.W * q.Z);
            y = 0;
            z = MathF.Atan2(-m01, m00);
        }
        return new Vector3(Degrees(x), Degrees(y), Degrees(z));
    }

    static float Degrees(float radians)
    {
        float d = radians * (180 / MathF.PI) % 360;
        return d < 0 ? d + 360 : d;
    }
}
