using Vinto.Platform.Rendering;
using Vinto.Scenes;

namespace Vinto.App.Tests.Ui;

/// <summary>Every text colour of the theme against what lies behind it: at least 4.5:1, or 3:1 for text of 24 px and
/// up. A translucent card is laid over the worst backdrop it can stand on.</summary>
public class ThemeContrastTests
{
    // What a game's card may stand over: the sky's top, a dark fir, the white kerb.
    static readonly Color SkyTop = new(0.32f, 0.55f, 0.9f), DarkTree = new(0.1f, 0.3f, 0.12f), Kerb = Color.white;
    // The calibration score's colours as the test fixes them: grey after a second, green right, red wrong.
    static readonly Color ScoreGrey = new(139 / 255f, 139 / 255f, 139 / 255f), ScoreRight = new(11 / 255f, 148 / 255f, 23 / 255f);

    public static TheoryData<string, Color, Color, float> Pairs => new()
    {
        { "body on a panel", Theme.Body.color, Theme.Surface, Theme.Body.size },
        { "heading on the sky", Theme.Heading.color, Theme.Sky, Theme.Heading.size },
        { "title on the sky", Theme.Title.color, Theme.Sky, Theme.Title.size },
        { "caption on a panel", Theme.Caption.color, Theme.Surface, Theme.Caption.size },
        { "caption on the sky", Theme.Caption.color, Theme.Sky, Theme.Caption.size },
        { "error on a panel", Theme.ErrorText.color, Theme.Surface, Theme.ErrorText.size },
        { "axis label on the plot", Theme.AxisLabel.color, Theme.PlotArea, Theme.AxisLabel.size },
        { "primary button", Theme.Primary.caption.color, Theme.Primary.fill, Theme.Primary.caption.size },
        { "secondary button", Theme.Secondary.caption.color, Theme.Secondary.fill, Theme.Secondary.caption.size },
        { "link on a panel", Theme.LinkButton.caption.color, Theme.Surface, Theme.LinkButton.caption.size },
        { "inactive tab", Theme.Muted, Theme.Surface, Theme.LinkButton.caption.size },
        { "shown tab", Theme.Accent, Theme.Surface, Theme.LinkButton.caption.size },
        { "play bar title over a fir", Theme.Title.color, Over(Theme.HudCard, DarkTree), Theme.Title.size },
        { "play bar title over the sky", Theme.Title.color, Over(Theme.HudCard, SkyTop), Theme.Title.size },
        { "race readings over a fir", Theme.Caption.color, Over(Theme.HudCard, DarkTree), Theme.Caption.size },
        { "race instruction over the kerb", Color.white, Over(Theme.HudStrip, Kerb), Theme.Body.size },
        { "calibration score grey on the sky", ScoreGrey, Theme.Sky, Theme.Title.size },
        { "calibration score right on the sky", ScoreRight, Theme.Sky, Theme.Title.size },
        { "calibration score wrong on the sky", Color.red, Theme.Sky, Theme.Title.size },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Text_stands_out_from_what_lies_behind_it(string pair, Color text, Color behind, float size)
    {
        double needed = size >= 24 ? 3 : 4.5, ratio = Contrast(Over(text, behind), behind);
        Assert.True(ratio >= needed, $"{pair}: {ratio:0.00}:1, needs {needed}:1");
    }

    [Fact]
    public void The_measure_matches_known_ratios()
    {
        Assert.Equal(21, Contrast(Color.black, Color.white), 2);
        Assert.Equal(1, Contrast(Theme.Sky, Theme.Sky), 2);
        // The old grey of the secondary buttons under white text, about 2.6:1.
        Assert.Equal(2.59, Contrast(Color.white, Color.FromHex("#90A4AE")), 2);
    }

    static Color Over(Color top, Color below) => new(
        top.r * top.a + below.r * (1 - top.a), top.g * top.a + below.g * (1 - top.a), top.b * top.a + below.b * (1 - top.a));

    static double Contrast(Color a, Color b)
    {
        double la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    static double Luminance(Color c)
    {
        static double Linear(float v) => v <= 0.03928 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        return 0.2126 * Linear(c.r) + 0.7152 * Linear(c.g) + 0.0722 * Linear(c.b);
    }
}
