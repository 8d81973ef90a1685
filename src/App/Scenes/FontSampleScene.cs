/*
 * Shows sample lines in several scripts and weights so that missing or wrong glyphs can be seen.
 * Build splits Samples into two halves, and Column turns each half into labels, one per sample and
 * weight. With eight samples and three weights, each column holds 12 lines of 60, or 720 in
 * height.
 */
using Vinto.Platform.Rendering;
using Vinto.Platform.Ui;

namespace Vinto.Scenes;

/// <summary>A check of the fonts: a line in each interface language in each weight (start with --scene FontSample).</summary>
public static class FontSampleScene
{
    public const string Name = "FontSample";

    public static readonly string[] Samples =
    [
        "EN  Attention training is ready",
        "TR  Dikkat eğitimi hazır: ğüşıöç İĞÜŞ",
        "ID  Latihan perhatian sudah siap",
        "CN  注意力训练已准备好",
        "ZH_TW  注意力訓練已準備好",
        "JP  集中力トレーニングの準備ができました",
        "KR  주의력 훈련 준비 완료",
        "TH  การฝึกสมาธิพร้อมแล้ว",
    ];

    static readonly FontWeight[] weights = [FontWeight.Regular, FontWeight.Light, FontWeight.Bold];

    /// <summary>Two columns of lines, each language in its three weights one under the other.</summary>
    public static void Build()
    {
        var canvas = SceneKit.Canvas("FontSampleCanvas");
        var columns = new UiNode("Background", Pin.Fill,
            layout: Layout.Row(Theme.SpacingLarge, Padding.All(Theme.ScreenMargin), TextAnchor.MiddleCenter))
        {
            new Image { color = Theme.Surface },
        };
        // With an odd number of samples the extra one goes to the right: 9 would give 4 and 5.
        int half = Samples.Length / 2;
        columns.Add(Column("Left", Samples[..half]));
        columns.Add(Column("Right", Samples[half..]));
        columns.Instantiate(canvas);
        SceneKit.ScaleManager(canvas);
    }

    static UiNode Column(string name, string[] samples)
    {
        var column = new UiNode(name, grow: 1, layout: Layout.Column(align: TextAnchor.MiddleLeft));
        var style = Theme.Heading with { size = 28, alignment = TextAnchor.MiddleLeft, wrap = false };
        // The node name is the text before the first space plus the weight, such as ZH_TWRegular.
        // A sample without a space would make IndexOf return -1 and the slice throw.
        foreach (var sample in samples)
            foreach (var weight in weights)
                column.Add(new UiNode($"{sample[..sample.IndexOf(' ')]}{weight}", height: 60) { (style with { weight = weight }).Label(sample) });
        return column;
    }
}
