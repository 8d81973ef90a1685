/*
 * Lays out two columns side by side on one canvas. The left one shows short lines of marks at size
 * 64, and the right one shows the same paragraph in two boxes, so that line breaks can be compared
 * at two widths. The nodes are only a description until the last call instantiates the whole tree
 * on the canvas.
 */
using Vinto.Platform.Rendering;
using Vinto.Platform.Ui;

namespace Vinto.Scenes;

/// <summary>A check of Thai text ("Test/ThaiText"): stacked and shifted marks drawn large, and a paragraph wrapped in
/// a narrow and a wide box.</summary>
public static class ThaiTextTestScene
{
    public const string Name = "ThaiText";

    static readonly string[] marks = ["เริ่ม เมื่อ ที่ นั่น เก็่", "น้ำ ทำ ค่ำ ป้ำ", "ปี่ ฝั่ง ฟื้น ป่า ฝ้าย", "ญุ ฐุ ญู ฐู กุ้ง"];

    const string Paragraph = "ตรวจสอบให้แน่ใจว่า LumoCap แนบกับหน้าผากและเซ็นเซอร์ทุกตัวสัมผัสผิวหนัง ทดสอบ 123 ครั้ง";

    public static void Build()
    {
        var canvas = SceneKit.Canvas("ThaiTextCanvas");
        // Wrapping is off so that a line too wide for its column stays on one row instead of
        // spilling into the next.
        var large = Theme.Heading with { size = 64, alignment = TextAnchor.MiddleLeft, wrap = false };
        var body = Theme.Body with { alignment = TextAnchor.UpperLeft };
        var marksColumn = new UiNode("Marks", grow: 1, layout: Layout.Column(align: TextAnchor.MiddleLeft));
        foreach (var (line, index) in marks.Select((line, index) => (line, index)))
            marksColumn.Add(new UiNode($"Marks{index}", height: 110) { (large with { weight = index % 2 == 0 ? FontWeight.Regular : FontWeight.Bold }).Label(line) });
        var wrapped = new UiNode("Wrapped", grow: 1, layout: Layout.Column(Theme.SpacingLarge, align: TextAnchor.UpperLeft, stretch: false))
        {
            new UiNode("Narrow", width: 300, height: 280) { new Image { color = Theme.Surface }, body.Label(Paragraph) },
            new UiNode("Wide", width: 560, height: 160) { new Image { color = Theme.Surface }, (body with { weight = FontWeight.Bold }).Label(Paragraph) },
        };
        new UiNode("Background", Pin.Fill, layout: Layout.Row(Theme.SpacingLarge, Padding.All(Theme.ScreenMargin), TextAnchor.MiddleCenter))
        {
            new Image { color = Theme.Sky },
            marksColumn,
            wrapped,
        }.Instantiate(canvas);
    }
}
