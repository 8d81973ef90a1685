namespace Vinto.Framework;

/// <summary>Fixed values shared by the whole application.</summary>
public static class Constants
{
    /// <summary>Points added to a label's designed font size, indexed by language value (Japanese smaller, Traditional Chinese larger).</summary>
    public static readonly IReadOnlyList<int> fontSizeAdjustment = new[] { 0, 0, 0, -14, 0, 4, 0, 0, 0 };
}
