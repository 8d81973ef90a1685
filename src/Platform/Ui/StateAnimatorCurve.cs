namespace Vinto.Platform.Ui;

/// <summary>A curve through keys, cubic between neighbours (Hermite) and flat beyond the first and the last key.</summary>
public sealed class StateAnimatorCurve
{
    readonly StateAnimatorKey[] keys;

    public StateAnimatorCurve(params StateAnimatorKey[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        this.keys = keys.OrderBy(k => k.time).ToArray();
    }

    public IReadOnlyList<StateAnimatorKey> Keys => keys;

    /// <summary>From one value to another with flat ends: 3t² - 2t³ over the span.</summary>
    public static StateAnimatorCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        new(new StateAnimatorKey(timeStart, valueStart), new StateAnimatorKey(timeEnd, valueEnd));

    /// <summary>The ease-in-out from (0, 0) to (1, 1), used wherever no curve is given.</summary>
    public static float Smooth(float t)
    {
        t = Math.Clamp(t, 0, 1);
        return t * t * (3 - 2 * t);
    }

    public float Evaluate(float time)
    {
        if (time <= keys[0].time) return keys[0].value;
        var last = keys[^1];
        if (time >= last.time) return last.value;
        int i = 1;
        while (keys[i].time < time) i++;
        var a = keys[i - 1];
        var b = keys[i];
        float span = b.time - a.time;
        if (span <= 0) return b.value;
        float s = (time - a.time) / span, s2 = s * s, s3 = s2 * s;
        return (2 * s3 - 3 * s2 + 1) * a.value + (s3 - 2 * s2 + s) * span * a.outTangent
            + (-2 * s3 + 3 * s2) * b.value + (s3 - s2) * span * b.inTangent;
    }
}
