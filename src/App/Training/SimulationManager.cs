/*
 * Once a second a coroutine draws a whole number for each of three metrics, and Draw also files
 * it, smoothed or raw, in that metric's list. Start looks up the BLC_Manager and sets the range to
 * 60 and 70; StartSimulation empties the lists and launches the loop, and EndSimulation stops it.
 * The getters only read what the last draw left, so values stay readable after the end.
 */
using System.Collections;
using Vinto.Headband;
using Vinto.Platform.Engine;

namespace Vinto.Training;

/// <summary>
/// Random attention, relaxation and workload readings once a second (0 to 100), smoothed or windowed the way the
/// headband manager treats real ones, for scenes that run without a headband.
/// </summary>
public sealed class SimulationManager : Component
{
    const float SmoothingMemory = 0.65f;

    public BLC_Manager? blcm;
    public bool isCalibration;
    public bool isSimulating;
    public float simulatedAttentionValue, simulatedRelaxationValue, simulatedMentalWorkloadValue;
    /// <summary>
    /// Negative means nothing is smoothed yet. StartSimulation leaves these alone, so a new run
    /// smooths on from the previous run's level.
    /// </summary>
    public float prevSmoothenedAttValue = -1, prevSmoothenedRelValue = -1, prevSmoothenedMWLValue = -1;
    public int simulatedMinRange = 0, simulatedMaxRange = 100;
    public bool isUsingSmoothening;
    public int avgCount = 5;
    public Random rng = new();
    public TaskHandle? simulationCoroutine;
    public List<float> simulatedAttentionValuesList = new();
    public List<float> simulatedRelaxationValuesList = new();
    public List<float> simulatedMentalWorkloadValuesList = new();

    protected override void Start()
    {
        blcm = FindAnyObjectByType<BLC_Manager>();
        simulatedMinRange = 60;
        simulatedMaxRange = 70;
    }

    public void StartSimulation()
    {
        // Set before the task starts, because the loop runs only while this is true.
        isSimulating = true;
        isUsingSmoothening = blcm?.useSmoothening ?? false;
        avgCount = blcm?.avgCount ?? avgCount;
        simulatedAttentionValuesList = new List<float>();
        simulatedRelaxationValuesList = new List<float>();
        simulatedMentalWorkloadValuesList = new List<float>();
        // An earlier loop would see the flag still true and keep drawing into the new lists beside
        // the new loop.
        StopTask(simulationCoroutine);
        simulationCoroutine = StartTask(Simulate());
    }

    public void EndSimulation()
    {
        isSimulating = false;
        StopTask(simulationCoroutine);
    }

    public float GetSimulatedAttentionValuesAverage() => Mean(simulatedAttentionValuesList, simulatedAttentionValue);
    public float GetSimulatedRelaxationValuesAverage() => Mean(simulatedRelaxationValuesList, simulatedRelaxationValue);
    public float GetSimulatedMentalWorkloadValuesAverage() => Mean(simulatedMentalWorkloadValuesList, prevSmoothenedMWLValue);
    /// <summary>
    /// Hands out the live list, which grows with later draws until StartSimulation puts a new one
    /// in its place.
    /// </summary>
    public List<float> GetSimulatedAttentionValuesList() => simulatedAttentionValuesList;
    public List<float> SimulatedAttentionValuesList => simulatedAttentionValuesList;
    public float GetSimulatedAttentionValue() => simulatedAttentionValue;
    public float GetSimulatedRelaxationValue() => simulatedRelaxationValue;
    public float GetSmoothenedAttentionValue() => prevSmoothenedAttValue;
    public float GetSmoothenedRelaxationValue() => prevSmoothenedRelValue;
    public float GetSmoothenedMentalWorkloadValue() => prevSmoothenedMWLValue;

    /// <summary>
    /// Average throws on an empty list, so the caller's fallback answers before the first draw.
    /// </summary>
    static float Mean(List<float> values, float whenEmpty) => values.Count == 0 ? whenEmpty : values.Average();

    IEnumerator Simulate()
    {
        while (isSimulating)
        {
            // A paused or finished game holds the readings, but calibration draws regardless, as
            // does a scene without a GameMaster.
            if (!isCalibration && GameMaster.instance is { } master && (master.isPaused || master.isDone))
            {
                yield return null;
                continue;
            }
            simulatedAttentionValue = Draw(ref prevSmoothenedAttValue, simulatedAttentionValuesList);
            simulatedRelaxationValue = Draw(ref prevSmoothenedRelValue, simulatedRelaxationValuesList);
            simulatedMentalWorkloadValue = Draw(ref prevSmoothenedMWLValue, simulatedMentalWorkloadValuesList);
            yield return Wait.Seconds(1);
        }
    }

    /// <summary>One whole-number draw from the range; kept smoothed or in the window, as the headband manager's setting says.</summary>
    float Draw(ref float smoothed, List<float> history)
    {
        // Next excludes its upper bound, so 60 and 70 give 60 to 69; Min and Max keep swapped
        // bounds from throwing.
        float draw = rng.Next(Math.Min(simulatedMinRange, simulatedMaxRange), Math.Max(simulatedMinRange, simulatedMaxRange));
        if (blcm?.useSmoothening == true)
        {
            // After 60, a draw of 68 gives 0.35 * 68 + 0.65 * 60 = 62.8. This list is not trimmed
            // during a run.
            smoothed = smoothed >= 0 ? (1 - SmoothingMemory) * draw + SmoothingMemory * smoothed : draw;
            history.Add(smoothed);
        }
        else
        {
            // With avgCount 5, the sixth draw pushes out the first.
            if (history.Count >= avgCount) history.RemoveAt(0);
            history.Add(draw);
        }
        // The raw draw, even when the list received the smoothed one.
        return draw;
    }
}
