namespace Vinto.Platform.Engine;

/// <summary>When a suspended task resumes within the frame.</summary>
public enum WaitSlot { Update, FixedStep, EndOfFrame }

/// <summary>Something a timed task can yield to be resumed later. Yielding null waits one frame.</summary>
public abstract class Wait
{
    internal virtual WaitSlot Slot => WaitSlot.Update;

    /// <summary>Called once when a task yields this wait.</summary>
    internal virtual void Begin(Clock clock) { }

    /// <summary>True while the task must stay suspended; checked once per frame in its slot.</summary>
    internal abstract bool KeepWaiting(Clock clock);

    /// <summary>Scaled seconds: holds while the time scale is 0.</summary>
    public static Wait Seconds(float seconds) => new ScaledSeconds(seconds);
    public static Wait RealSeconds(float seconds) => new UnscaledSeconds(seconds);
    public static Wait Until(Func<bool> condition) => new Condition(condition, true);
    public static Wait While(Func<bool> condition) => new Condition(condition, false);
    public static readonly Wait EndOfFrame = new SlotOnly(WaitSlot.EndOfFrame);
    public static readonly Wait FixedStep = new SlotOnly(WaitSlot.FixedStep);

    sealed class ScaledSeconds(float seconds) : Wait
    {
        double until;
        internal override void Begin(Clock clock) => until = clock.Time + seconds;
        internal override bool KeepWaiting(Clock clock) => clock.Time < until - 1e-7;
    }

    sealed class UnscaledSeconds(float seconds) : Wait
    {
        double until;
        internal override void Begin(Clock clock) => until = clock.UnscaledTime + seconds;
        internal override bool KeepWaiting(Clock clock) => clock.UnscaledTime < until - 1e-7;
    }

    sealed class Condition(Func<bool> condition, bool until) : Wait
    {
        internal override bool KeepWaiting(Clock clock) => condition() != until;
    }

    sealed class SlotOnly(WaitSlot slot) : Wait
    {
        internal override WaitSlot Slot => slot;
        internal override bool KeepWaiting(Clock clock) => false;
    }
}
