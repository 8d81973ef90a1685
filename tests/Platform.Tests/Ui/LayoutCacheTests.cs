/*
 * Checks that layout work is done only where something changed, by reading counters on the UI
 * objects: computations on a RectTransform and arrangements on a LayoutGroup. The constructor
 * builds a list of five rows and runs one frame, so the counters a test reads first already
 * include the initial layout. A test then changes one thing, or nothing, and compares counters or
 * rectangles with those taken before. The resize test uses a fixture of its own.
 */
using System.Numerics;
using Vinto.Platform.Engine;
using Vinto.Platform.Rendering;
using Vinto.Platform.Ui;

namespace Vinto.Platform.Tests.Ui;

public class LayoutCacheTests
{
    readonly Label[] captions = new Label[5];
    readonly UiFixture ui;

    /// <summary>A list of five rows, each a row layout with an icon and a wrapped caption, in a column that fits its height.</summary>
    public LayoutCacheTests()
    {
        ui = new UiFixture(root =>
        {
            var list = new UiNode("List", Pin.TopLeft, width: 400, layout: Layout.Column(10, Padding.All(5)));
            for (int i = 0; i < captions.Length; i++)
                list.Add(new UiNode($"Row{i}", layout: Layout.Row(8))
                {
                    new UiNode("Icon", width: 20, height: 20) { new Image() },
                    new UiNode("Caption", width: 0, grow: 1) { new Label { text = $"Row {i}", fontSize = 20, lineSpacing = 1 }.Bind(out captions[i]) },
                });
            list.Instantiate(root);
        });
        ui.Host.Step();
    }

    /// <summary>
    /// Walks the tree depth first, the object itself before its children.
    /// </summary>
    IEnumerable<SceneObject> All(SceneObject obj) => obj.Children.SelectMany(All).Prepend(obj);
    IEnumerable<SceneObject> Objects => All(ui.Engine.FindByPath("Canvas")!);
    int Computations => Objects.Sum(o => o.rectTransform!.computations);
    int Arrangements(string path) => ui.Engine.FindByPath(path)!.GetComponent<LayoutGroup>()!.arrangements;
    Rect RectOf(string path) => ui.Engine.FindByPath(path)!.rectTransform!.worldRect;

    [Fact]
    public void A_frame_of_an_unchanged_screen_computes_no_rectangle_and_places_nothing()
    {
        int computed = Computations;
        // Objects without a LayoutGroup count as 0, which keeps both arrays the same length and in
        // tree order.
        var placed = Objects.Select(o => o.GetComponent<LayoutGroup>()?.arrangements ?? 0).ToArray();
        ui.Host.RunFor(0.5f);
        Assert.Equal(computed, Computations);
        Assert.Equal(placed, Objects.Select(o => o.GetComponent<LayoutGroup>()?.arrangements ?? 0));
    }

    [Fact]
    public void A_longer_text_places_again_only_its_own_row_and_the_list_which_grows_with_it()
    {
        var before = (list: Arrangements("Canvas/List"), row1: Arrangements("Canvas/List/Row1"), row3: Arrangements("Canvas/List/Row3"));
        float listHeight = RectOf("Canvas/List").height;
        // 60 characters at 10 units each on a caption 362 wide: two lines of 20.
        captions[3].text = new string('x', 60);
        ui.Host.Step();
        // Row1 lies above the changed row and the list hangs from its top, so it neither moves nor
        // resizes.
        Assert.Equal(before.row1, Arrangements("Canvas/List/Row1"));
        Assert.True(Arrangements("Canvas/List/Row3") > before.row3);
        Assert.True(Arrangements("Canvas/List") > before.list);
        Assert.Equal(40, RectOf("Canvas/List/Row3").height);
        Assert.Equal(40, RectOf("Canvas/List/Row3/Caption").height);
        // One more line of 20: the list goes from 150 (five rows of 20, four gaps of 10, padding 5
        // twice) to 170.
        Assert.Equal(listHeight + 20, RectOf("Canvas/List").height);
        // y is a rectangle's lower edge and grows upwards, so Row4 lies a gap of 10 and its own
        // height of 20 below Row3.
        Assert.Equal(RectOf("Canvas/List/Row3").y - 10 - 20, RectOf("Canvas/List/Row4").y);
    }

    [Fact]
    public void Hiding_a_row_gives_its_room_to_the_rows_below_and_moving_the_list_moves_every_row()
    {
        var row2 = RectOf("Canvas/List/Row2");
        ui.Engine.FindByPath("Canvas/List/Row1")!.SetActive(false);
        ui.Host.Step();
        // Row1 frees its height of 20 and one gap of 10.
        Assert.Equal(row2.y + 30, RectOf("Canvas/List/Row2").y);

        ui.Engine.FindByPath("Canvas/List")!.rectTransform!.anchoredPosition = new Vector2(50, -40);
        // No Step follows: reading worldRect has to give the moved position at once.
        var caption = RectOf("Canvas/List/Row2/Caption");
        // The caption starts 28 into its row, after the icon of 20 and the gap of 8; it is as high
        // as the row, so both share the same y.
        Assert.Equal((row2.x + 50 + 28, row2.y + 30 - 40), (caption.x, caption.y));
    }

    [Fact]
    public void A_resized_window_lays_a_stretched_screen_out_again()
    {
        var ui = new UiFixture(root =>
        {
            new UiNode("Bar", Pin.Fill, layout: Layout.Row())
            {
                new UiNode("A", width: 0, grow: 1),
                new UiNode("B", width: 0, grow: 1),
            }.Instantiate(root);
        });
        ui.Host.Engine.ScreenWidth = 400;
        ui.Host.Step();
        // The canvas matches the window's width: 800 units at 400 pixels.
        Assert.Equal(new Rect(400, 0, 400, 1200), ui.Engine.FindByPath("Canvas/Bar/B")!.rectTransform!.worldRect);
    }
}
