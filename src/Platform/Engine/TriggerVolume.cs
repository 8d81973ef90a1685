using System.Numerics;

namespace Vinto.Platform.Engine;

/// <summary>A box or a sphere around its object that tells the <see cref="ITriggerHandler"/> components of both objects
/// when it meets another volume. It turns and scales with its object (a sphere by its largest scale).</summary>
public sealed class TriggerVolume : Component
{
    static int lastId;

    /// <summary>Fixed for the volume's life, so a pair is the same pair whatever order volumes register in.</summary>
    internal readonly int id = Interlocked.Increment(ref lastId);

    public TriggerShape shape = TriggerShape.Box;
    /// <summary>Offset from the object's origin, in its own units.</summary>
    public Vector3 center;
    public Vector3 size = Vector3.One;
    public float radius = 0.5f;

    public string tag => sceneObject.tag;

    protected override void OnEnable() => engine.Triggers.Add(this);
    protected override void OnDisable() => engine.Triggers.Remove(this);
}
