/*
 * Checks that trees described with UiNode turn into scene objects and that their row and column
 * layouts give the expected rectangles. Each test builds its tree inside the UiFixture callback,
 * before the scene loads, and then finds the objects by path. The layout tests run one more frame
 * after the one in the fixture's constructor and compare world rectangles, whose origin is the
 * bottom-left corner of the window. That is why distances from the top appear as 600 minus
 * something.
 */
using System.Numerics;
using Vinto.Platform.Engine;
using Vinto.Platform.Rendering;
using Vinto.Platform.Ui;

namespace Vinto.Platform.Tests.Ui;

public class UiNodeTests
{
    static Rect RectOf(UiFixture ui, string path) => ui.Engine.FindByPath(path)!.rectTransform!.worldRect;

    /// <summary>
    /// Bind hands out the component or node while the tree is being described; the node's
    /// sceneObject is read after Instantiate has run. The identity checks show that the bound
    /// references are the very objects found in the scene, not copies.
    /// </summary>
    [Fact]
    public void A_described_tree_becomes_objects_named_by_path_with_its_components_bound_and_woken_together()
    {
        Button ok = null!;
        UiNode row = null!;
        var ui = new UiFixture(root =>
        {
            new UiNode("Panel", Pin.Center, width: 400, height: 300)
            {
                new Image(),
                new UiNode("Buttons", layout: Layout.Row())
                {
                    new UiNode("Ok", width: 100, height: 50) { new Image(), new Button().Bind(out ok) },
                }.Bind(out row),
                new UiNode("Hidden", active: false),
            }.Instantiate(root);
        });
        Assert.Same(ok, ui.Engine.FindByPath("Canvas/Panel/Buttons/Ok")!.GetComponent<Button>());
        Assert.Same(row.sceneObject, ui.Engine.FindByPath("Canvas/Panel/Buttons"));
        Assert.False(ui.Engine.FindByPath("Canvas/Panel/Hidden")!.activeSelf);
        int clicks = 0;
        ok.onClick.AddListener(() => clicks++);
        ui.Click("Canvas/Panel/Buttons/Ok");
        Assert.Equal(1, clicks);
        // A node stands for one set of objects, so instantiating it a second time must throw; row
        // was already created as part of its parent.
        Assert.Throws<InvalidOperationException>(() => row.Instantiate(ui.Engine.FindByPath("Canvas")));
    }

    [Fact]
    public void A_column_stacks_inside_its_padding_fits_its_height_and_leaves_pinned_children_at_their_edge()
    {
        var ui = new UiFixture(root =>
        {
            new UiNode("Panel", Pin.TopLeft, width: 300, layout: Layout.Column(10, new Padding(20, 20, 30, 40)))
            {
                new UiNode("A", height: 50),
                new UiNode("B", height: 70),
                new UiNode("Close", Pin.TopRight, width: 24, height: 24, margin: 5),
            }.Instantiate(root);
        });
        ui.Host.Step();
        // 800x600 canvas; the panel hangs from the top-left corner and is as high as its content.
        Assert.Equal(new Rect(0, 600 - 200, 300, 30 + 50 + 10 + 70 + 40), RectOf(ui, "Canvas/Panel"));
        // The padding is given as left, right, top, bottom: the width is 300 - 20 - 20 = 260 and
        // the top edge lies 30 below the panel's.
        Assert.Equal(new Rect(20, 600 - 30 - 50, 260, 50), RectOf(ui, "Canvas/Panel/A"));
        // B starts 90 below the top: 30 of padding, 50 for A and a gap of 10.
        Assert.Equal(new Rect(20, 600 - 90 - 70, 260, 70), RectOf(ui, "Canvas/Panel/B"));
        // A pinned child stays out of the column: it ignores the padding, keeps its margin of 5
        // from the corner and adds nothing to the panel's height.
        Assert.Equal(new Rect(300 - 5 - 24, 600 - 5 - 24, 24, 24), RectOf(ui, "Canvas/Panel/Close"));
    }

    /// <summary>
    /// The free space is 420 - 20 (gap) - 50 - 50 = 300, added on top of the starting widths.
    /// Weights 1 and 3 split it into 75 and 225, giving 125 and 275; a weight of 0 leaves A at its
    /// 50.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 200f, 200f)]
    [InlineData(1f, 3f, 125f, 275f)]
    [InlineData(0f, 1f, 50f, 350f)]
    public void Children_that_grow_share_the_free_space_of_a_row_by_their_weights(float growA, float growB, float widthA, float widthB)
    {
        var ui = new UiFixture(root =>
        {
            new UiNode("Bar", Pin.BottomLeft, width: 420, height: 60, layout: Layout.Row(20))
            {
                new UiNode("A", width: 50, grow: growA),
                new UiNode("B", width: 50, grow: growB),
            }.Instantiate(root);
        });
        ui.Host.Step();
        Assert.Equal(new Rect(0, 0, widthA, 60), RectOf(ui, "Canvas/Bar/A"));
        Assert.Equal(new Rect(widthA + 20, 0, widthB, 60), RectOf(ui, "Canvas/Bar/B"));
    }

    [Fact]
    public void A_wrapped_label_in_a_column_takes_the_height_of_its_lines_at_the_column_width()
    {
        var ui = new UiFixture(root =>
        {
            new UiNode("Panel", Pin.Center, width: 200, layout: Layout.Column())
            {
                new UiNode("Text") { new Label { text = new string('a', 50), fontSize = 20, lineSpacing = 1 } },
            }.Instantiate(root);
        });
        ui.Host.Step();
        // The recording renderer measures 10 units a character: 50 of them make three lines at 200 wide.
        Assert.Equal(60, RectOf(ui, "Canvas/Panel/Text").height);
        // The panel has no height of its own, so it must follow the label: three lines of 20.
        Assert.Equal(60, RectOf(ui, "Canvas/Panel").height);
    }

    [Fact]
    public void Labels_a_column_does_not_stretch_take_one_line_each_at_their_own_width_from_the_first_frame()
    {
        var ui = new UiFixture(root =>
        {
            new UiNode("Page", Pin.Fill, layout: Layout.Column(10, align: TextAnchor.MiddleCenter, stretch: false))
            {
                new UiNode("Picture", width: 100, height: 100),
                new UiNode("Name") { new Label { text = "LumoCap", fontSize = 20, lineSpacing = 1 } },
                new UiNode("Status") { new Label { text = "Connecting...", fontSize = 20, lineSpacing = 1 } },
            }.Instantiate(root);
        });
        ui.Host.Step();
        // Without stretching, a label is as wide as its text: 7 characters give 70 and 13 give
        // 130.
        Assert.Equal((70, 20), (RectOf(ui, "Canvas/Page/Name").width, RectOf(ui, "Canvas/Page/Name").height));
        Assert.Equal((130, 20), (RectOf(ui, "Canvas/Page/Status").width, RectOf(ui, "Canvas/Page/Status").height));
        // The block of 100 + 10 + 20 + 10 + 20 is centred in the page (y grows upwards).
        var page = RectOf(ui, "Canvas/Page");
        // The block is 160 high, so its top lies 80 above the page centre and its bottom 80 below.
        Assert.Equal(page.center.Y + 80, RectOf(ui, "Canvas/Page/Picture").yMax, 0.01);
        Assert.Equal(page.center.Y - 80, RectOf(ui, "Canvas/Page/Status").y, 0.01);
    }

    /// <summary>
    /// At 30 wide, the margins of 50 on both sides alone exceed the window, so plain subtraction
    /// would give 30 - 100 = -70.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(30, 2000)]
    public void A_minimised_or_very_narrow_window_gives_no_negative_or_undefined_sizes(int width, int height)
    {
        var ui = new UiFixture(root =>
        {
            new UiNode("Screen", Pin.Fill, margin: 50, layout: Layout.Row(30, Padding.All(40)))
            {
                new UiNode("A", grow: 1) { new Label { text = "Some words to wrap" } },
                new UiNode("B", width: 100),
            }.Instantiate(root);
        });
        // The scene was laid out at 800x600 first, so this tests a resize of a living layout.
        ui.Engine.ScreenWidth = width;
        ui.Engine.ScreenHeight = height;
        ui.Host.Step();
        foreach (var path in new[] { "Canvas/Screen", "Canvas/Screen/A", "Canvas/Screen/B" })
        {
            var r = RectOf(ui, path);
            // NaN fails the >= comparison, so sizes are checked for that too. Positions may be
            // negative but must be finite.
            Assert.True(r.width >= 0 && r.height >= 0 && float.IsFinite(r.x) && float.IsFinite(r.y), $"{path}: {r}");
        }
    }
}
