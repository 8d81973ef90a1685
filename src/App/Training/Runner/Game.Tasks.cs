using System.Collections;
using Vinto.Platform.Engine;

namespace Vinto.Training.Runner;

public abstract partial class Game
{
    const int StepsForChange = 60;
    const float LowAttention = 20, HighAttention = 80;
    const float LowerDelaySeconds = 60, RaiseDelaySeconds = 15;
    const float ThresholdStep = 10;

    public float attentionThreshold = 50;
    public int attentionThreshold_timer60_init;
    public int attentionThreshold_timer15_init;
    public float attentionThreshold_lowerLimit = 20, attentionThreshold_upperLimit = 80;
    public float averageAttention;
    public bool isTrackingThresholdOverTime = true, isTrackingGameScore = true;
    public bool isTrackingDistanceTravelled;

    public float AttentionThreshold => attentionThreshold;

    /// <summary>The run-speed level for an attention against a threshold: full at or above it, walking up to 30
    /// below it, standing below that.</summary>
    public static float RunSpeedFor(float speed, float threshold) =>
        speed >= threshold ? GameMaster.maxSpeed : speed >= threshold - 30 ? GameMaster.walkSpeed : GameMaster.noSpeed;

    /// <summary>Starts the threshold task and the run-speed task.</summary>
    public void Begin()
    {
        StartTask(AdaptThreshold());
        StartTask(PickRunSpeed());
    }

    public void TrackDistanceTravelled() => isTrackingDistanceTravelled = true;

    public void BeginTrackingEvents() => StartTask(TrackSeries());

    protected static bool Held(GameMaster? m) => m == null || m.isPaused || m.isDone;

    IEnumerator AdaptThreshold()
    {
        while (true)
        {
            while (Held(master)) yield return Wait.EndOfFrame;
            ThresholdStepOnce(master!.Speed);
            yield return Wait.Seconds(1);
            yield return Wait.EndOfFrame;
        }
    }

    /// <summary>One threshold step: a minute of low samples lowers the threshold a minute later, a minute of high ones
    /// raises it fifteen seconds later; the threshold is held within its bounds.</summary>
    void ThresholdStepOnce(float speed)
    {
        averageAttention = speed;
        if (speed < LowAttention)
        {
            attentionThreshold_timer15_init = 0;
            attentionThreshold_timer60_init++;
        }
        else if (speed > HighAttention)
        {
            attentionThreshold_timer60_init = 0;
            attentionThreshold_timer15_init++;
        }
        if (attentionThreshold_timer60_init >= StepsForChange)
        {
            ScheduleThresholdChange(-ThresholdStep, LowerDelaySeconds);
            attentionThreshold_timer60_init = 0;
        }
        else if (attentionThreshold_timer15_init >= StepsForChange)
        {
            ScheduleThresholdChange(ThresholdStep, RaiseDelaySeconds);
            attentionThreshold_timer15_init = 0;
        }
        attentionThreshold = Math.Clamp(attentionThreshold, attentionThreshold_lowerLimit, attentionThreshold_upperLimit);
        if (master != null) master.avgThreshold = attentionThreshold;
    }

    void ScheduleThresholdChange(float value, float delay)
    {
        // A change that would push past a bound the threshold already sits at is dropped.
        if (value < 0 && attentionThreshold == attentionThreshold_lowerLimit) return;
        if (value > 0 && attentionThreshold == attentionThreshold_upperLimit) return;
        StartTask(UpdateAttentionThresholdValue_IEnum(value, delay));
    }

    IEnumerator UpdateAttentionThresholdValue_IEnum(float value, float delay)
    {
        yield return Wait.Seconds(delay);
        attentionThreshold += value;
        Log.Info("Attention Threshold set to " + attentionThreshold + " at " + timeElapsed + " seconds");
    }

    IEnumerator PickRunSpeed()
    {
        while (true)
        {
            yield return Wait.EndOfFrame;
            if (Held(master)) continue;
            runSpeed = RunSpeedFor(master!.Speed, attentionThreshold);
            master.adjustedSpeed = runSpeed;
        }
    }

    // Stops for good at the end: the controller clears its pause flag again once its end sequence is under way, and
    // samples taken then would carry the final second into the record.
    IEnumerator TrackSeries()
    {
        while (true)
        {
            while (master is { isPaused: true, isDone: false }) yield return null;
            var m = master;
            if (m == null || m.isDone) yield break;
            int second = (int)timeElapsed;
            if (isTrackingThresholdOverTime) m.AddThresholdOverTime(second, attentionThreshold);
            if (isTrackingGameScore) m.AddGameScoreOverTime(second, playerScore);
            if (isTrackingDistanceTravelled) m.AddDistanceOverTime(second, totalDistTravelled);
            yield return Wait.Seconds(1);
        }
    }
}
