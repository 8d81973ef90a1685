using System.Numerics;
using Vinto.Platform.Engine;

namespace Vinto.Platform.Rendering;

/// <summary>A puff of soft round particles (smoke, dust) thrown out from its object's place: each rises, slows, grows
/// and fades over its lifetime. Particles live in a fixed pool; a burst beyond it takes the place of older ones.</summary>
public sealed class ParticleBurst : Component
{
    internal struct Particle
    {
        public Vector3 position, velocity;
        public float age;
    }

    Particle[] pool = [];
    int alive, next;
    readonly Random random = new(17);

    public int maxParticles = 48;
    public float lifetime = 1.2f;
    public float speed = 1.5f;
    /// <summary>Upward speed added to every particle.</summary>
    public float rise = 0.8f;
    /// <summary>Share of its speed a particle keeps after a second.</summary>
    public float drag = 0.2f;
    public float startSize = 0.4f, endSize = 1.6f;
    public Color color = new(0.85f, 0.85f, 0.85f, 0.7f);

    public int aliveCount => alive;
    internal ReadOnlySpan<Particle> particles => pool.AsSpan(0, alive);

    public void Emit(int count)
    {
        if (pool.Length != maxParticles) pool = new Particle[Math.Max(1, maxParticles)];
        var origin = transform.position;
        for (int i = 0; i < count; i++)
        {
            var direction = new Vector3(random.NextSingle() * 2 - 1, random.NextSingle(), random.NextSingle() * 2 - 1);
            var p = new Particle
            {
                position = origin,
                velocity = (direction.LengthSquared() > 0 ? Vector3.Normalize(direction) : Vector3.UnitY) * speed + Vector3.UnitY * rise,
            };
            if (alive < pool.Length) pool[alive++] = p;
            else pool[next++ % pool.Length] = p;
        }
    }

    /// <summary>Size and colour of a particle of the given age.</summary>
    internal (float size, Color color) Look(float age)
    {
        float t = Math.Clamp(age / lifetime, 0, 1);
        return (startSize + (endSize - startSize) * t, color.WithAlpha(color.a * (1 - t)));
    }

    protected override void Update()
    {
        float dt = engine.Clock.DeltaTime;
        float keep = MathF.Pow(Math.Clamp(drag, 0.0001f, 1), dt);
        for (int i = alive - 1; i >= 0; i--)
        {
            ref var p = ref pool[i];
            p.age += dt;
            if (p.age >= lifetime)
            {
                pool[i] = pool[--alive];
                continue;
            }
            p.position += p.velocity * dt;
            p.velocity *= keep;
        }
    }

    protected override void OnEnable() => RenderWorld.Of(engine).bursts.Add(this);

    protected override void OnDisable()
    {
        RenderWorld.Of(engine).bursts.Remove(this);
        alive = 0;
    }
}
