/*
 * Checks the world rectangles that RectTransform derives from anchors, pivot, offsets and scale.
 * Build makes a canvas, a centred panel and a child, and each test places the child and compares
 * its worldRect with numbers worked out by hand. The placing happens after the only frame, so the
 * rectangles must follow changes without another step.
 */
using System.Numerics;
using Vinto.Platform.Engine;
using Vinto.Platform.Ui;

namespace Vinto.Platform.Tests.Engine;

public class RectTransformTests
{
    /// <summary>A 1080x1920 canvas with a centred 400x400 panel holding one child.</summary>
    static (RectTransform panel, RectTransform child) Build()
    {
        var host = new HeadlessHost(new SceneCatalogue().Add("S", _ => { }), 1080, 1920) { RethrowFaults = true };
        host.Load("S");
        var canvas = new SceneObject("Canvas", ui: true);
        // The reference size equals the host's size, so one canvas unit is one pixel.
        canvas.AddComponent(new Canvas { referenceResolution = new Vector2(1080, 1920), matchWidthOrHeight = 0 });
        var panel = new SceneObject("Panel", canvas).rectTransform!;
        // Centred on the canvas, the panel spans 340 to 740 across and 760 to 1160 in y.
        panel.sizeDelta = new Vector2(400, 400);
        var child = new SceneObject("Child", panel.sceneObject).rectTransform!;
        host.Step();
        return (panel, child);
    }

    /// <summary>
    /// Around the panel's centre (540, 960), a 100 by 50 child starts at 540 - 50 = 490 and 960 -
    /// 25 = 935. With insets, the width is 400 - 10 - 30 = 360 and the height 400 - 20 - 40 = 340.
    /// </summary>
    public static TheoryData<string, Action<RectTransform>, Rect> Layouts => new()
    {
        { "centred", c => c.sizeDelta = new Vector2(100, 50), new Rect(490, 935, 100, 50) },
        { "offset", c => { c.sizeDelta = new Vector2(100, 50); c.anchoredPosition = new Vector2(100, -20); }, new Rect(590, 915, 100, 50) },
        { "stretched with insets", c => c.Stretch(10, 20, 30, 40), new Rect(350, 780, 360, 340) },
        { "top-right corner", c => { c.anchorMin = c.anchorMax = c.pivot = Vector2.One; c.sizeDelta = new Vector2(50, 50); }, new Rect(690, 1110, 50, 50) },
        { "own scale about the pivot", c => { c.sizeDelta = new Vector2(100, 100); c.localScale = new Vector3(2, 0.5f, 1); }, new Rect(440, 935, 200, 50) },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Child_rectangles_follow_anchors_pivot_offsets_and_scale(string why, Action<RectTransform> place, Rect expected)
    {
        var (_, child) = Build();
        place(child);
        Assert.True(Near(expected, child.worldRect), $"{why}: {child.worldRect}");
    }

    [Fact]
    public void A_scaled_parent_zooms_its_children_with_it()
    {
        var (panel, child) = Build();
        child.sizeDelta = new Vector2(100, 100);
        child.anchoredPosition = new Vector2(100, 0);
        // Halving the panel also halves the child's offset: its centre moves to 540 + 50 = 590,
        // and its 50 wide rectangle starts at 565.
        panel.localScale = new Vector3(0.5f, 0.5f, 1);
        Assert.True(Near(new Rect(565, 935, 50, 50), child.worldRect), child.worldRect.ToString());
        Assert.Equal(new Vector2(0.5f, 0.5f), child.lossyScale);
    }

    static bool Near(Rect a, Rect b) =>
        MathF.Abs(a.x - b.x) < 0.01f && MathF.Abs(a.y - b.y) < 0.01f && MathF.Abs(a.width - b.width) < 0.01f && MathF.Abs(a.height - b.height) < 0.01f;
}
