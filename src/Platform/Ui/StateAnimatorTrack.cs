namespace Vinto.Platform.Ui;

/// <summary>One property that a state tweens: from a fixed value, or from the value it has when the state starts, to a target.</summary>
public sealed class StateAnimatorTrack
{
    readonly Func<float>? read;
    readonly Action<float> write;
    readonly float? from;
    readonly float to;
    float start;

    /// <summary>Tweens from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public StateAnimatorTrack(Action<float> write, float from, float to)
    {
        this.write = write;
        this.from = from;
        this.to = to;
    }

    /// <summary>Tweens from the value <paramref name="read"/> gives when the state starts to <paramref name="to"/>.</summary>
    public StateAnimatorTrack(Func<float> read, Action<float> write, float to)
    {
        this.read = read;
        this.write = write;
        this.to = to;
    }

    internal void Begin() => start = from ?? read!();

    // Not clamped: a curve may overshoot on purpose.
    internal void Apply(float progress) => write(start + (to - start) * progress);
}
