namespace Vinto.Platform.Engine;

/// <summary>Frame and game time of one engine. Scaled time stops while <see cref="TimeScale"/> is 0.</summary>
public sealed class Clock
{
    public const float DefaultFixedDeltaTime = 0.02f;
    const float MaximumDeltaTime = 1f / 3f;
    const float SmoothingFactor = 0.2f;

    public float TimeScale { get; set; } = 1f;
    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    /// <summary>Scaled frame time, or the fixed step while fixed steps run.</summary>
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public float SmoothDeltaTime { get; private set; }
    public double Time { get; private set; }
    public double FixedTime { get; private set; }
    public double UnscaledTime { get; private set; }
    public long FrameCount { get; private set; }
    public bool InFixedStep { get; private set; }

    float frameDelta;
    double fixedAccumulator;

    internal void BeginFrame(float realDelta)
    {
        if (realDelta < 0) realDelta = 0;
        UnscaledDeltaTime = realDelta;
        UnscaledTime += realDelta;
        frameDelta = Math.Min(realDelta, MaximumDeltaTime) * TimeScale;
        DeltaTime = frameDelta;
        Time += frameDelta;
        SmoothDeltaTime = FrameCount == 0 ? frameDelta : SmoothDeltaTime + (frameDelta - SmoothDeltaTime) * SmoothingFactor;
        fixedAccumulator += frameDelta;
        FrameCount++;
    }

    /// <summary>Takes one fixed step from the accumulator, if a whole one is due.</summary>
    internal bool TryBeginFixedStep()
    {
        if (FixedDeltaTime <= 0 || fixedAccumulator + 1e-9 < FixedDeltaTime) return false;
        fixedAccumulator -= FixedDeltaTime;
        FixedTime += FixedDeltaTime;
        DeltaTime = FixedDeltaTime;
        InFixedStep = true;
        return true;
    }

    internal void EndFixedSteps()
    {
        InFixedStep = false;
        DeltaTime = frameDelta;
    }
}
