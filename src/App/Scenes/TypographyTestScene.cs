using Vinto.Platform.Engine;
using Vinto.Platform.Rendering;
using Vinto.Platform.Ui;
using static Vinto.Scenes.TestScenes;

namespace Vinto.Scenes;

/// <summary>A check of text sizes and weights ("Test/Typography"): Latin, Thai, Korean and Chinese from 16 to 200 px,
/// each size regular then bold, so that blur or a missing bold face shows at a glance. A state shows a group of sizes.</summary>
public static class TypographyTestScene
{
    public const string Name = "Typography";

    static readonly (string name, float[] sizes, string sample)[] groups =
    [
        ("Small", [16, 24, 32, 48], "Ag ก่ำเริ่ม 한글 汉字 漢字 かな"),
        ("Medium", [72, 110], "Ag ก่ำ 한글 汉字"),
        ("Large", [150], "Ag ก่ำ 한 汉"),
        ("Largest", [200], "Ag ก่ำ 한 汉"),
    ];

    static SceneObject? root;

    public static readonly State[] States = groups.Select(g => new State(g.name, () => Show(g.name))).ToArray();

    public static void Build()
    {
        var canvas = SceneKit.Canvas("TypographyCanvas");
        var background = new UiNode("Background", Pin.Fill) { new Image { color = Theme.Surface } };
        foreach (var (name, sizes, sample) in groups)
        {
            var column = new UiNode(name, Pin.Fill, layout: Layout.Column(0, Padding.All(Theme.Spacing), TextAnchor.UpperLeft, stretch: false));
            foreach (float size in sizes)
                foreach (var weight in new[] { FontWeight.Regular, FontWeight.Bold })
                    column.Add(new UiNode($"{size}{weight}", width: 1320, height: size * 1.3f)
                    {
                        new TextStyle(size, Theme.InkDark, weight, TextAnchor.MiddleLeft, wrap: false).Label($"{size} {sample}"),
                    });
            background.Add(column);
        }
        root = background.Instantiate(canvas);
    }

    static void Show(string group)
    {
        foreach (var (name, _, _) in groups)
            root?.Find(name)?.SetActive(name == group);
    }
}
