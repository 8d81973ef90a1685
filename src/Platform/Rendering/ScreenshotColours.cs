namespace Vinto.Platform.Rendering;

/// <summary>How many colours a screenshot holds and how much of it its commonest colour covers: a picture that is one
/// colour but for a line of small text (the headband hint in a corner, say) shows no screen.</summary>
public readonly record struct ScreenshotColours(int count, double commonestShare)
{
    /// <summary>A screen with anything on it leaves more than this share to other colours; a hint line covers well under 1 %.</summary>
    public const double BlankShare = 0.99;

    public bool LooksBlank => count < 2 || commonestShare >= BlankShare;

    /// <summary>Counts the colours of pixels given as 0xRRGGBB.</summary>
    public static ScreenshotColours Of(ReadOnlySpan<int> pixels)
    {
        if (pixels.IsEmpty) return new ScreenshotColours(0, 1);
        var counts = new Dictionary<int, int>();
        int commonest = 0;
        foreach (var pixel in pixels)
        {
            ref var n = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrAddDefault(counts, pixel, out _);
            if (++n > commonest) commonest = n;
        }
        return new ScreenshotColours(counts.Count, (double)commonest / pixels.Length);
    }
}
