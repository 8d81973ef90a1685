/*
 * Keeps the enabled trigger volumes and compares them pair by pair on each Step. Step first has
 * Place turn each volume into world-space geometry, then Overlap picks the sphere, sphere-box or
 * box-box test for each pair. Handlers are called only after the search, through Notify and Send,
 * by comparing the new pairs with those kept from the previous step. The two pair collections then
 * swap roles, so the state carried between steps is what touched last time.
 */
using System.Numerics;

namespace Vinto.Platform.Engine;

/// <summary>Finds which trigger volumes touch at each fixed step and sends enter (new pairs), stay (kept pairs) and
/// exit (pairs that parted, or whose volume was disabled or destroyed) to the handlers of both objects.</summary>
internal sealed class TriggerSystem
{
    /// <summary>
    /// Compared by value, so the same two volumes give an equal key on the next step as long as
    /// they are stored in the same order.
    /// </summary>
    readonly record struct Pair(TriggerVolume first, TriggerVolume second);

    /// <summary>A volume in world space: a sphere (radius) or an oriented box (three unit axes, half extents).</summary>
    struct Placed
    {
        /// <summary>
        /// A sphere leaves the axes and half extents at zero and a box leaves the radius at zero,
        /// so check the sphere flag before reading them.
        /// </summary>
        public Vector3 center, axisX, axisY, axisZ, half;
        public float radius;
        public bool sphere;
    }

    readonly List<TriggerVolume> volumes = new();
    readonly List<Placed> placed = new();
    /// <summary>
    /// The lists fix the order of notifications; the sets beside them hold the same pairs for quick
    /// lookup.
    /// </summary>
    List<Pair> touching = new(), found = new();
    HashSet<Pair> touchingSet = new(), foundSet = new();

    public void Add(TriggerVolume v) => volumes.Add(v);
    /// <summary>
    /// Pairs with the removed volume stay in touching, so the next Step no longer finds them and
    /// sends their exit.
    /// </summary>
    public void Remove(TriggerVolume v) => volumes.Remove(v);

    public void Step()
    {
        // Must come first: the loops below read placed[i] as the geometry of volumes[i]. Handlers
        // run only after those loops, so a volume they enable or disable cannot shift the indexes.
        Place();
        found.Clear();
        foundSet.Clear();
        for (int i = 0; i < volumes.Count; i++)
            for (int j = i + 1; j < volumes.Count; j++)
            {
                if (!Overlap(placed[i], placed[j])) continue;
                var (a, b) = (volumes[i], volumes[j]);
                // Lower id first, since re-enabling a volume moves it to the end of the list and
                // would flip the pair: ids 7 and 3 give (3, 7) either way round.
                var pair = a.id < b.id ? new Pair(a, b) : new Pair(b, a);
                found.Add(pair);
                foundSet.Add(pair);
            }
        foreach (var pair in found)
            Notify(pair, touchingSet.Contains(pair) ? Event.Stay : Event.Enter);
        foreach (var pair in touching)
            if (!foundSet.Contains(pair)) Notify(pair, Event.Exit);
        (touching, found) = (found, touching);
        (touchingSet, foundSet) = (foundSet, touchingSet);
    }

    /// <summary>
    /// The names are also pasted into the error log after "OnTrigger", so Enter reads as
    /// OnTriggerEnter.
    /// </summary>
    enum Event { Enter, Stay, Exit }

    static void Notify(Pair pair, Event e)
    {
        Send(pair.first, pair.second, e);
        Send(pair.second, pair.first, e);
    }

    // Only live, enabled handlers hear anything: a destroyed object is never called again.
    static void Send(TriggerVolume own, TriggerVolume other, Event e)
    {
        if (!own.isAlive) return;
        var components = own.sceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not ITriggerHandler handler || !components[i].isActiveAndEnabled) continue;
            // Caught per handler, so one that throws is logged and the remaining components, pairs
            // and exits are still served.
            try
            {
                if (e == Event.Enter) handler.OnTriggerEnter(other);
                else if (e == Event.Stay) handler.OnTriggerStay(other);
                else handler.OnTriggerExit(other);
            }
            catch (Exception ex)
            {
                Log.Error($"OnTrigger{e} of {components[i]} failed: {ex}");
            }
        }
    }

    void Place()
    {
        placed.Clear();
        foreach (var v in volumes)
        {
            var m = v.transform.localToWorld;
            // The matrix rows are the object's axes in world space; their lengths are its scale
            // along each axis.
            var x = new Vector3(m.M11, m.M12, m.M13);
            var y = new Vector3(m.M21, m.M22, m.M23);
            var z = new Vector3(m.M31, m.M32, m.M33);
            var p = new Placed { center = Vector3.Transform(v.center, m), sphere = v.shape == TriggerShape.Sphere };
            // A sphere stays a sphere under uneven scale: radius 0.5 with scales 1, 3 and 2
            // becomes 1.5.
            if (p.sphere) p.radius = v.radius * MathF.Max(x.Length(), MathF.Max(y.Length(), z.Length()));
            else
            {
                p.half = v.size / 2 * new Vector3(x.Length(), y.Length(), z.Length());
                p.axisX = Unit(x, Vector3.UnitX);
                p.axisY = Unit(y, Vector3.UnitY);
                p.axisZ = Unit(z, Vector3.UnitZ);
            }
            placed.Add(p);
        }
    }

    /// <summary>
    /// An axis scaled to nothing has no direction, and normalizing it would give NaN, which fails
    /// every comparison and so could never separate two boxes. The fallback keeps the axis usable.
    /// </summary>
    static Vector3 Unit(Vector3 v, Vector3 fallback) => v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : fallback;

    static bool Overlap(in Placed a, in Placed b)
    {
        if (a.sphere && b.sphere) return Vector3.DistanceSquared(a.center, b.center) <= (a.radius + b.radius) * (a.radius + b.radius);
        if (a.sphere) return SphereBox(a, b);
        if (b.sphere) return SphereBox(b, a);
        return BoxBox(a, b);
    }

    static bool SphereBox(in Placed sphere, in Placed box)
    {
        var d = sphere.center - box.center;
        // Clamping the offset along each box axis gives the box's nearest point; a sphere centre
        // inside the box is its own nearest point, at distance zero.
        var closest = box.center
            + box.axisX * Math.Clamp(Vector3.Dot(d, box.axisX), -box.half.X, box.half.X)
            + box.axisY * Math.Clamp(Vector3.Dot(d, box.axisY), -box.half.Y, box.half.Y)
            + box.axisZ * Math.Clamp(Vector3.Dot(d, box.axisZ), -box.half.Z, box.half.Z);
        return Vector3.DistanceSquared(sphere.center, closest) <= sphere.radius * sphere.radius;
    }

    /// <summary>Separating axes: the boxes' own axes and their cross products.</summary>
    static bool BoxBox(in Placed a, in Placed b)
    {
        Span<Vector3> axesA = [a.axisX, a.axisY, a.axisZ];
        Span<Vector3> axesB = [b.axisX, b.axisY, b.axisZ];
        var between = b.center - a.center;
        for (int i = 0; i < 3; i++)
        {
            if (Separates(axesA[i], a, b, between)) return false;
            if (Separates(axesB[i], a, b, between)) return false;
            for (int j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(axesA[i], axesB[j]);
                // Nearly parallel edges give a cross product close to zero, whose direction is
                // only rounding noise, so it is skipped. Longer ones need no normalizing, because
                // distance and reach grow by the same factor.
                if (axis.LengthSquared() > 1e-10f && Separates(axis, a, b, between)) return false;
            }
        }
        return true;
    }

    /// <summary>
    /// The small slack counts boxes that just meet, or miss by a rounding error, as touching.
    /// </summary>
    static bool Separates(Vector3 axis, in Placed a, in Placed b, Vector3 between) =>
        MathF.Abs(Vector3.Dot(between, axis)) > Reach(a, axis) + Reach(b, axis) + 1e-5f;

    /// <summary>
    /// Half the length of the box's shadow on the axis: half extents of 1 seen along a face
    /// diagonal reach about 1.41.
    /// </summary>
    static float Reach(in Placed box, Vector3 axis) =>
        box.half.X * MathF.Abs(Vector3.Dot(box.axisX, axis))
        + box.half.Y * MathF.Abs(Vector3.Dot(box.axisY, axis))
        + box.half.Z * MathF.Abs(Vector3.Dot(box.axisZ, axis));
}
