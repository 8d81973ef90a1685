/*
 * Checks the rectangles that layout groups give their children: stacking with padding and spacing,
 * alignment, shared free space, and the return to the first layout after a child was hidden. The
 * tests build a tree in a UiFixture, from plain scene objects or from UiNode, and compare
 * worldRect with numbers worked out by hand. In those rectangles y is the lower edge and grows
 * upwards, so a vertical stack counts down from the top of its container. Toggled names the trees
 * and paths for the last test, and BuildToggled turns a tree name into objects.
 */
using System.Numerics;
using Vinto.Platform.Engine;
using Vinto.Platform.Ui;

namespace Vinto.Platform.Tests.Ui;

public class LayoutTests
{
    [Fact]
    public void A_vertical_group_stacks_its_children_with_padding_and_spacing_and_a_fitter_grows_the_content()
    {
        RectTransform content = null!;
        var ui = new UiFixture(root =>
        {
            var view = UiFixture.Box("View", root, 0, 100, 400, 300);
            var scroll = view.AddComponent<ScrollView>();
            content = new SceneObject("Content", view).rectTransform!;
            // Anchored across the top of the view with the pivot on its upper edge, so the content
            // is as wide as the view and grows downwards; the first row can then be measured from
            // the view's top at 400.
            content.anchorMin = new Vector2(0, 1);
            content.anchorMax = Vector2.One;
            content.pivot = new Vector2(0.5f, 1);
            // The height of 50 is only a start: the fitter replaces it with the preferred height
            // of the group.
            content.sizeDelta = new Vector2(0, 50);
            scroll.content = content;
            var group = content.sceneObject.AddComponent<VerticalLayoutGroup>();
            // Left 10, right 20, top 5, bottom 15, as the expected numbers show: rows start at x =
            // 10, are 400 - 10 - 20 = 370 wide, and the first one ends 5 below the top.
            group.padding = new Padding(10, 20, 5, 15);
            group.spacing = 8;
            group.childControlWidth = group.childControlHeight = group.childForceExpandWidth = true;
            content.sceneObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
            for (int i = 0; i < 3; i++)
                new SceneObject("Row" + i, content.sceneObject).AddComponent<LayoutElement>().preferredHeight = 100 + i * 10;
            // Neither the hidden nor the ignored object may take a place or a gap; both stand
            // between Row2 and the label, so a mistake would push the label down.
            var hidden = new SceneObject("Hidden", content.sceneObject);
            hidden.SetActive(false);
            new SceneObject("Ignored", content.sceneObject).AddComponent<LayoutElement>().ignoreLayout = true;
            // A label row takes the height of its wrapped lines: 20 characters of 10 at a width of 370 and size 20.
            var label = new SceneObject("Text", content.sceneObject).AddComponent<Label>();
            label.fontSize = 20;
            label.lineSpacing = 1;
            label.text = "aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa";
        });
        ui.Host.Step();
        var rows = new[] { "Row0", "Row1", "Row2", "Text" }.Select(n => ui.Engine.FindByPath("Canvas/View/Content/" + n)!.rectTransform!.worldRect).ToList();
        // Each row starts from the y of the one above: 400 - 5 - 100 = 295, then 177, 49 and 1,
        // going down by the gap of 8 and the row's own height.
        Assert.Equal(new Rect(10, 400 - 5 - 100, 370, 100), rows[0]);
        Assert.Equal(new Rect(10, 295 - 8 - 110, 370, 110), rows[1]);
        Assert.Equal(new Rect(10, 177 - 8 - 120, 370, 120), rows[2]);
        Assert.Equal(new Rect(10, 49 - 8 - 40, 370, 40), rows[3]);
        // Four children count, hence three gaps. The sum is 414, more than the view's height of
        // 300, so the fitter is not held to the view.
        Assert.Equal(5 + 100 + 110 + 120 + 40 + 3 * 8 + 15, content.worldRect.height);
        // The test sets no size on this object, so it must still have the one it was created with;
        // the group would have changed its width to 370.
        Assert.Equal(new Vector2(100, 100), ui.Engine.FindByPath("Canvas/View/Content/Ignored")!.rectTransform!.sizeDelta);
    }

    /// <summary>
    /// The block is 100 + 10 + 80 = 190 wide and leaves 210 of the bar's 400: 0, half or all of it
    /// goes to the left. A is 40 high in a bar of 100, so 60, 30 or 0 remains below it.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 60f)]
    [InlineData(TextAnchor.MiddleCenter, 105f, 30f)]
    [InlineData(TextAnchor.LowerRight, 210f, 0f)]
    public void A_horizontal_group_aligns_its_block_and_each_child_across(TextAnchor alignment, float firstX, float firstY)
    {
        var ui = new UiFixture(root =>
        {
            var bar = UiFixture.Box("Bar", root, 0, 0, 400, 100);
            var group = bar.AddComponent<HorizontalLayoutGroup>();
            group.spacing = 10;
            group.childAlignment = alignment;
            UiFixture.Box("A", bar, 0, 0, 100, 40);
            UiFixture.Box("B", bar, 0, 0, 80, 100);
        });
        var a = ui.Engine.FindByPath("Canvas/Bar/A")!.rectTransform!.worldRect;
        var b = ui.Engine.FindByPath("Canvas/Bar/B")!.rectTransform!.worldRect;
        Assert.Equal(new Rect(firstX, firstY, 100, 40), a);
        // B follows A's width of 100 and the gap of 10. It is as high as the bar, so its y is 0
        // for all three alignments.
        Assert.Equal(new Rect(firstX + 110, 0, 80, 100), b);
    }

    [Fact]
    public void Force_expand_spreads_the_free_space_over_controlled_children()
    {
        var ui = new UiFixture(root =>
        {
            var bar = UiFixture.Box("Bar", root, 0, 0, 400, 100);
            var group = bar.AddComponent<HorizontalLayoutGroup>();
            group.childControlWidth = group.childForceExpandWidth = true;
            group.childControlHeight = group.childForceExpandHeight = true;
            new SceneObject("A", bar).AddComponent<LayoutElement>().preferredWidth = 100;
            new SceneObject("B", bar).AddComponent<LayoutElement>().preferredWidth = 200;
        });
        // The preferred widths take 300 of 400. The remaining 100 is split evenly and not in
        // proportion to the widths: 100 + 50 and 200 + 50.
        Assert.Equal(new Rect(0, 0, 150, 100), ui.Engine.FindByPath("Canvas/Bar/A")!.rectTransform!.worldRect);
        Assert.Equal(new Rect(150, 0, 250, 100), ui.Engine.FindByPath("Canvas/Bar/B")!.rectTransform!.worldRect);
    }

    /// <summary>Trees whose children the group stretches (they grow, or it force-expands them), with the object that is
    /// hidden and shown again and one that takes its room meanwhile.</summary>
    public static TheoryData<string, string, string> Toggled => new()
    {
        { "growing cells", "Card/Row/B", "Card/Row/A" },
        { "force-expanded cells", "Bar/C", "Bar/A" },
        { "cells stretched across a growing row", "Panel/Bottom", "Panel/Middle/Cell" },
    };

    /// <summary>
    /// The names must match those in Toggled; any other name, the third one included, builds the
    /// panel.
    /// </summary>
    static void BuildToggled(string tree, SceneObject root)
    {
        switch (tree)
        {
            case "growing cells":
                // Two growing cells share 420 less the gap of 20, so 200 each; with B hidden, A
                // takes all 420.
                new UiNode("Card", Pin.TopLeft, width: 420, layout: Layout.Column(10))
                {
                    new UiNode("Row", layout: Layout.Row(20))
                    {
                        new UiNode("A", height: 50, grow: 1) { new Image() },
                        new UiNode("B", height: 50, grow: 1) { new Image() },
                    },
                }.Instantiate(root);
                break;
            case "force-expanded cells":
                // Three equal cells of a third of 400 each; with C hidden, A and B get 200.
                var bar = UiFixture.Box("Bar", root, 0, 0, 400, 100);
                var group = bar.AddComponent<HorizontalLayoutGroup>();
                group.childControlWidth = group.childForceExpandWidth = group.childControlHeight = group.childForceExpandHeight = true;
                foreach (var name in new[] { "A", "B", "C" }) new SceneObject(name, bar).AddComponent<Image>();
                break;
            default:
                // Middle gets 400 - 100 - 100 - 2 * 10 = 180. With Bottom hidden it gets 290, and
                // the cell stretched across it grows in height while its width stays 50.
                new UiNode("Panel", Pin.TopLeft, width: 300, height: 400, layout: Layout.Column(10))
                {
                    new UiNode("Top", height: 100),
                    new UiNode("Middle", grow: 1, layout: Layout.Row(stretch: true)) { new UiNode("Cell", width: 50) { new Image() } },
                    new UiNode("Bottom", height: 100),
                }.Instantiate(root);
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Toggled))]
    public void A_child_shown_again_gets_back_the_room_its_siblings_took_while_it_was_hidden(string tree, string toggled, string widened)
    {
        var ui = new UiFixture(root => BuildToggled(tree, root));
        // Collected once, so the arrays of rectangles keep the same order and an object's index
        // finds its first rectangle.
        var objects = All(ui.Engine.FindByPath("Canvas")!).ToList();
        Rect[] Rects() => objects.Select(o => o.rectTransform!.worldRect).ToArray();
        var first = Rects();
        var child = ui.Engine.FindByPath("Canvas/" + toggled)!;

        var taker = ui.Engine.FindByPath("Canvas/" + widened)!;
        child.SetActive(false);
        ui.Host.Step();
        // Compares the diagonals, so growth in either direction counts: width in the first two
        // trees, height in the third.
        Assert.True(taker.rectTransform!.worldRect.size.Length() > first[objects.IndexOf(taker)].size.Length());

        child.SetActive(true);
        ui.Host.Step();
        Assert.Equal(first, Rects());
        // Right rectangles are not enough: further frames must compute none again, or the layout
        // would still be working on an unchanged tree.
        int computed = objects.Sum(o => o.rectTransform!.computations);
        ui.Host.RunFor(0.2f);
        Assert.Equal(computed, objects.Sum(o => o.rectTransform!.computations));
    }

    static IEnumerable<SceneObject> All(SceneObject obj) => obj.Children.SelectMany(All).Prepend(obj);
}
