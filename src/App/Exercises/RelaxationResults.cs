/*
 * Turns attention and relaxation samples into the summary's figures and curves. Compute checks the
 * input, smooths it on request, maps it through ValueMapper and counts its windows back from the
 * end of each series, so the two may differ in length. Relaxation is used in two forms: the mapped
 * values give levels, times and improvement, while a copy shifted to start near 0.5 gives the
 * curve, initial, final and mindfulness.
 */
using Vinto.Framework.Helpers;
using Vinto.Platform.Engine;

namespace Vinto.Exercises;

/// <summary>The figures of the summary's relaxation and mindfulness pages, worked out from the per-second samples.</summary>
public sealed class RelaxationResults
{
    public const int PreValues = 5, PostValues = 10;
    const int MinimumSamples = 61, GraphPoints = 50;

    public float preLevel, postLevel, initial, final;
    public int secondsAfterPre, timeToRelax, timeRelaxed;
    public float improvement;
    public float[] attentionCurve = [], relaxationCurve = [];
    public float attentionBefore, attentionAfter, mindfulnessBefore, mindfulnessAfter;
    public int mindfulnessChange;

    /// <summary>The results, or null when the samples are too few or the windows lie outside them.</summary>
    public static RelaxationResults? Compute(IReadOnlyList<float> attentionValues, IReadOnlyList<float> relaxationValues,
        int secondsElapsedAfterPre, int postSessionDuration, bool processAveraging)
    {
        if (attentionValues.Count < MinimumSamples || relaxationValues.Count < MinimumSamples) return null;
        var A = Smoothed(attentionValues, processAveraging).Select(ValueMapper.GetMappedAttentionValue).ToArray();
        var R = Smoothed(relaxationValues, processAveraging).Select(ValueMapper.GetMappedRelaxationValue).ToArray();
        int N = R.Length, NA = A.Length, s = secondsElapsedAfterPre, g = postSessionDuration;
        // Both averaging windows must fit in both series, or Mean would average too few samples or
        // throw on none. With N = 300 and g = 20 the last window is indexes 270 to 279.
        if (s < PreValues || s > N || s > NA || g < 0 || N - g - PostValues < 0 || NA - g - PostValues < 0) return null;

        var result = new RelaxationResults();
        float b = Mean(R, N - s, PreValues);
        // Moves the baseline to 0.5: with b = 0.4 a sample of 0.6 becomes 0.7. The clamp keeps the
        // result a fraction from 0 to 1.
        var D = R.Select(r => Math.Clamp(0.5f - b + r, 0, 1)).ToArray();
        result.attentionCurve = ResampleValues(A[(NA - s)..], GraphPoints, 0);
        result.preLevel = b;
        result.initial = Mean(D, N - s, PreValues);
        result.final = Mean(D, N - g - PostValues, PostValues);
        float e = Mean(R, N - g - PostValues, PostValues);
        result.postLevel = e;
        // The search below starts at N - s - 1, which would be -1 when s equals N, so 300 becomes
        // 299 here. The figures that follow use the shortened s.
        if (N - s <= 0) s = N - 1;
        float o = b + 0.1f;
        int T = 0;
        // T stays 0 when no sample rises more than 0.1 above the baseline, and also when the first
        // one looked at already does.
        for (int k = 0; N - s - 1 + k < N; k++)
            if (R[N - s - 1 + k] > o) { T = k; break; }
        result.timeToRelax = T;
        result.secondsAfterPre = s;
        // The search began one sample before this slice, so its sample T is number T - 1 here. T =
        // 0 gives -1, which marks no point.
        result.relaxationCurve = ResampleValues(D[(N - s)..], GraphPoints, T - 1);
        result.timeRelaxed = R[(N - s)..].Count(r => r > o);
        result.improvement = (e - b) * 100;
        result.attentionBefore = Mean(A, NA - s, PreValues);
        result.attentionAfter = Mean(A, NA - g - PostValues, PostValues);
        result.mindfulnessBefore = CalculateMindfulness(result.attentionBefore, result.initial);
        result.mindfulnessAfter = CalculateMindfulness(result.attentionAfter, result.final);
        result.mindfulnessChange = MindfulnessChange(result.mindfulnessBefore, result.mindfulnessAfter);
        return result;
    }

    /// <summary>
    /// Blends with the raw sample before, not the smoothed one, so a spike reaches just one sample
    /// further: 0.4 then 0.8 gives 0.26 + 0.28 = 0.54.
    /// </summary>
    static IEnumerable<float> Smoothed(IReadOnlyList<float> raw, bool on) =>
        on ? raw.Select((v, i) => i == 0 ? v : 0.65f * raw[i - 1] + 0.35f * v) : raw;

    static float Mean(float[] values, int start, int count) => values.Skip(start).Take(count).Average();

    public static int Whole(float x) => (int)Math.Round(x, MidpointRounding.ToEven);

    /// <summary>
    /// Rounds before subtracting so that the change matches the percentages shown: 0.496 to 0.604
    /// is 60 - 50 = 10, not 11. A side that is not mindful counts as 0.
    /// </summary>
    static int MindfulnessChange(float before, float after) => (before > 0, after > 0) switch
    {
        (true, true) => Whole(100 * after) - Whole(100 * before),
        (false, true) => Whole(100 * after),
        (true, false) => -Whole(100 * before),
        _ => 0,
    };

    /// <summary>The smaller of the two when they lie close enough together (mindful), else its negative.</summary>
    public static float CalculateMindfulness(float attention, float relaxation)
    {
        float result = 0;
        if (attention != 0 || relaxation != 0)
        {
            float m = Math.Min(attention, relaxation);
            // For attention 0.5 the mindful range of relaxation is 0.35 to 0.7: 0.6 gives 0.5,
            // while 0.8 gives -0.5.
            result = 0.7f * attention <= relaxation && relaxation <= 1.4f * attention ? m : -m;
        }
        Log.Info($"MINDFULNESS: {result}");
        return result;
    }

    /// <summary>At most <paramref name="newSize"/> points: first and last kept, bucket means between, and the bucket
    /// holding <paramref name="significantIndex"/> (from 1) takes that sample instead.</summary>
    public static float[] ResampleValues(float[] origArray, int newSize, int significantIndex)
    {
        int n = origArray.Length;
        // 302 samples into 50 points make buckets of 6. Rounding the bucket size up can give fewer
        // points: 62 samples make buckets of 2 and 30 points. Compute passes at least 5 samples;
        // with 2 or fewer these divisions would not work.
        int b = (int)Math.Ceiling((n - 2) / (double)newSize);
        int length = (int)Math.Ceiling((n - 2) / (double)b);
        var output = new float[length];
        output[0] = origArray[0];
        output[length - 1] = origArray[n - 1];
        for (int i = 1; i < length - 1; i++)
        {
            int start = b * i > n ? n - b : b * i;
            int end = Math.Min(b * (i + 1), n);
            output[i] = significantIndex >= 1 && start <= significantIndex && significantIndex < end
                ? origArray[significantIndex]
                : Mean(origArray, start, end - start);
        }
        return output;
    }

    /// <summary>Minutes and seconds, each of two digits at least: 65 is "01:05", 3600 is "60:00".</summary>
    public static string TimeToString(int timeInSeconds) =>
        (timeInSeconds < 600 ? "0" : "") + timeInSeconds / 60 + ":" + (timeInSeconds % 60 < 10 ? "0" : "") + timeInSeconds % 60;
}
