namespace Vinto.Framework.Helpers;

/// <summary>Raw headband values to display fractions; capped at 1, no lower bound.</summary>
public static class ValueMapper
{
    public static float GetMappedAttentionValue(float rawValue) => Math.Min(rawValue / 1.2f, 1f);

    public static float GetMappedRelaxationValue(float rawValue) => Math.Min(rawValue, 1f);

    public static float GetMappedLowFreqRatio(float lowFreqRatio) => Math.Min(lowFreqRatio / 0.55f, 1f);
}
