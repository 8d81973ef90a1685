/*
 * Samples the player's readings about once a second and collects them as time series. Begin starts
 * a loop that takes a fresh headband reading when one is available, then records attention,
 * relaxation and workload under the shared timeCounter. Score, distance and threshold samples
 * arrive through the public Add methods, with the caller's own time. Apart from the threshold,
 * every sample goes both to a series, which is stored or averaged, and to a plain list of values.
 */
using System.Collections;
using Vinto.Headband.InSession;
using Vinto.Platform.Engine;

namespace Vinto.Training;

public sealed partial class GameMaster
{
    public float avgThreshold;
    public readonly OverTimeSeries thresholdOT = new();
    public float currentAttention, currentRelaxation, currentMentalWorkload;
    public float averageAttention, averageRelaxation, averageMentalWorkload;
    public readonly OverTimeSeries attentionOT = new(), relaxationOT = new(), mentalWorkloadOT = new();
    public readonly OverTimeSeries gameScoreOT = new(), mcqScoreOT = new(), distanceOT = new();
    public List<float> attValueList = new(), relValueList = new(), mwlValueList = new();
    public List<float> gameScoreValueList = new(), mcqScoreValueList = new(), distanceValueList = new();

    /// <summary>Starts the once-a-second sampling; each call runs one more task, so callers start it once.</summary>
    public void Begin()
    {
        // A finished activity is not moved back to Playing; the task still starts, but idles while
        // isDone holds.
        if (!isDone) session.MoveTo(PlayPhase.Playing);
        StartTask(BeginTrackingSpeed());
    }

    IEnumerator BeginTrackingSpeed()
    {
        bool afterWait = false;
        while (true)
        {
            // The first sample uses timeCounter's starting value; later ones add 1 per completed
            // wait. If sample 5 is followed by a 40-second pause, the next sample is still 6.
            if (afterWait) timeCounter++;
            afterWait = false;
            // Paused time is not counted: the first sample after a pause carries the next number.
            while (isPaused || isDone) yield return null;
            // Without a reading the previous values are recorded again, so the series keep one
            // sample per pass with no gaps. The blcm! relies on headbandReady being true only when
            // blcm is set.
            if (headbandReady && blcm!.bEegStarted) TakeReading();
            // Attention is recorded from Speed, which TakeReading sets to the same value as
            // currentAttention.
            AddAttentionOverTime(timeCounter, Speed);
            AddRelaxationOverTime(timeCounter, currentRelaxation);
            AddMentalWorkloadOverTime(timeCounter, currentMentalWorkload);
            yield return Wait.Seconds(1);
            afterWait = true;
        }
    }

    void TakeReading()
    {
        // The limits apply to all three readings, and low must not exceed high or Math.Clamp
        // throws. With limits of 20 and 80, a raw 0.75 gives 75, 0.9 gives 80 and 0.1 gives 20.
        var (low, high) = limiter?.GetLimiterValues() ?? (0, 100);
        var m = blcm!;
        bool smoothed = m.useSmoothening;
        float Band(float value) => Math.Clamp(value * 100, low, high);
        currentAttention = Speed = Band(smoothed ? m.prevSmoothenedAttValue : m.GetAttentionAverage());
        currentRelaxation = Band(smoothed ? m.prevSmoothenedRelValue : m.GetRelaxationAverage());
        currentMentalWorkload = Band(smoothed ? m.prevSmoothenedMWLValue : m.GetMentalWLAverage());
        UpdateEEGGraphValues(currentAttention, currentRelaxation, currentMentalWorkload);
        CheckLCSignals();
    }

    /// <summary>Four samples in a row without contact on any channel bring the wearing reminder back.</summary>
    void CheckLCSignals()
    {
        bool anyContact = false;
        for (int i = 0; i < 4; i++) anyContact |= blcm!.GetChannelStatus(i);
        // A single sample with contact on one channel resets the count. Reaching the maximum does
        // not reset it here, so each further sample without contact reports the lost contact
        // again.
        badSignalCounter = anyContact ? 0 : badSignalCounter + 1;
        if (badSignalCounter >= badSignalMaxCount) UpdateLumocapContactStatus(false);
    }

    public void UpdateEEGGraphValues(float att, float rel, float mwl)
    {
        // The assigned graph is preferred over the shared instance; with neither, the values are
        // dropped and sampling goes on.
        if ((eegGraph ?? EEGGraph.instance) is not { } graph) return;
        graph.UpdateAttList(att);
        graph.UpdateRelList(rel);
        graph.UpdateMWLList(mwl);
    }

    /// <summary>
    /// The threshold has no value list, only its series.
    /// </summary>
    public void AddThresholdOverTime(int time, float value) => thresholdOT.AddTwoDecimals(time, value);
    public void AddDistanceOverTime(int time, float value) => Reading(distanceOT, distanceValueList, time, value);
    public void AddGameScoreOverTime(int time, float value) => Score(gameScoreOT, gameScoreValueList, time, value);
    public void AddMCQScoreOverTime(int time, float value) => Score(mcqScoreOT, mcqScoreValueList, time, value);
    public void AddAttentionOverTime(int time, float value) => Reading(attentionOT, attValueList, time, value);
    public void AddRelaxationOverTime(int time, float value) => Reading(relaxationOT, relValueList, time, value);
    public void AddMentalWorkloadOverTime(int time, float value) => Reading(mentalWorkloadOT, mwlValueList, time, value);

    /// <summary>Appends a two-decimal sample to the series and the unrounded value to its list.</summary>
    static void Reading(OverTimeSeries series, List<float> values, int time, float value)
    {
        values.Add(value);
        series.AddTwoDecimals(time, value);
    }

    /// <summary>
    /// Differs from Reading only in using AddPlain, so scores do not go through the two-decimal
    /// path.
    /// </summary>
    static void Score(OverTimeSeries series, List<float> values, int time, float value)
    {
        values.Add(value);
        series.AddPlain(time, value);
    }

    /// <summary>Mean of a reading series; 0 before its first sample.</summary>
    public float GetAverage(OverTimeSeries dataOverTime) => OverTimeSeries.Average(dataOverTime.ToString());

    /// <summary>
    /// These getters return the live lists, not copies: a caller sees later samples arrive, and any
    /// change it makes alters the collected data.
    /// </summary>
    public List<float> GetAttentionValueList() => attValueList;
    public List<float> GetRelaxationValueList() => relValueList;
    public List<float> GetMentalWorkloadValueList() => mwlValueList;
    public List<float> GetGameScoreValueList() => gameScoreValueList;
    public List<float> GetMCQScoreValueList() => mcqScoreValueList;
    public List<float> GetDistanceValueList() => distanceValueList;
}
