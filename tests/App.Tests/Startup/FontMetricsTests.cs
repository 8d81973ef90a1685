/*
 * Checks the scale that brings a Thai face to the x-height of its Latin partner, weight by weight.
 * Both fonts are read from the test assets, and the ratio is tested against a range and against
 * the x-heights themselves. Bytes that hold no usable metrics must give null.
 */
using Vinto.Platform.Engine;
using Vinto.Platform.Rendering;

namespace Vinto.App.Tests.Startup;

public class FontMetricsTests
{
    /// <summary>
    /// The "!" only quiets the compiler; a font that cannot be read still stops the test here, as
    /// Value throws on null.
    /// </summary>
    static FontMetrics Of(string file) => FontMetrics.Read(File.ReadAllBytes(Assets.Path("Fonts/" + file)))!.Value;

    [Theory]
    [InlineData("NotoSans-Regular.ttf", "NotoSansThai-Regular.ttf")]
    [InlineData("NotoSans-Light.ttf", "NotoSansThai-Light.ttf")]
    [InlineData("NotoSans-Bold.ttf", "NotoSansThai-Bold.ttf")]
    public void The_thai_face_is_drawn_larger_so_that_its_letters_reach_the_latin_x_height(string latin, string thai)
    {
        var (l, t) = (Of(latin), Of(thai));
        // Letters 7 % smaller need a scale of about 1 / 0.93 = 1.075, near the middle of the
        // range.
        float scale = t.ScaleToMatch(l);
        // Its deeper descender makes the Thai face's letters about 7 % smaller at the same pixel height.
        Assert.InRange(scale, 1.04f, 1.12f);
        Assert.Equal(l.xHeight, t.xHeight * scale, 4);
        // A face matched to itself must give exactly 1, with no tolerance.
        Assert.Equal(1, l.ScaleToMatch(l));
        Assert.InRange(t.baseline, 0.6f, 0.8f);
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0, 1, 0, 0, 0, 1, 0, 0, 0, 0, 0, 0 })]
    [InlineData(new byte[] { 0, 1, 0, 0, 0, 2, 0, 0, 0, 0, 0, 0, (byte)'h', (byte)'h', (byte)'e', (byte)'a', 0, 0, 0, 0, 0, 0, 0xFF, 0, 0, 0, 0, 50 })]
    public void A_file_without_readable_metrics_gives_none(byte[] data) => Assert.Null(FontMetrics.Read(data));
}
