/*
 * Checks the dropdown by clicking it as a user would: opening, choosing, dismissing, the placement
 * of its list and changes to its options. Build makes a canvas with one dropdown and records each
 * value the change event reports, so a test can tell a silent change from a reported one. The open
 * list is found by its path under a blocker object that exists while the list is open. Positions
 * are canvas units with Y upwards.
 */
using Vinto.Platform.Engine;
using Vinto.Platform.Ui;

namespace Vinto.Platform.Tests.Ui;

public class DropdownTests
{
    const string List = "Canvas/Dropdown Blocker/Dropdown List";

    /// <summary>
    /// Places the dropdown with its lower edge at y and a height of 60. Its items are 50 high and
    /// the list at most 250, so four options need 200 and twelve are cut from 600 to 250. The
    /// locals are filled inside the callback, which must have run before the tuple copies them.
    /// </summary>
    static (UiFixture ui, Dropdown dropdown, Label caption, List<int> chosen) Build(float y, int optionCount = 4)
    {
        Dropdown dropdown = null!;
        Label caption = null!;
        var chosen = new List<int>();
        var ui = new UiFixture(root =>
        {
            var obj = UiFixture.Box("Month", root, 100, y, 300, 60);
            obj.AddComponent<Image>();
            dropdown = obj.AddComponent<Dropdown>();
            dropdown.itemHeight = 50;
            dropdown.maxListHeight = 250;
            caption = new SceneObject("Label", obj).AddComponent<Label>();
            caption.rectTransform.Stretch();
            dropdown.captionText = caption;
            dropdown.AddOptions(Enumerable.Range(1, optionCount).Select(i => "Option " + i).ToList());
            dropdown.onValueChanged.AddListener(chosen.Add);
        });
        return (ui, dropdown, caption, chosen);
    }

    [Fact]
    public void A_click_opens_the_list_under_it_and_choosing_an_item_sets_the_value_and_closes_it()
    {
        var (ui, dropdown, caption, chosen) = Build(y: 400);
        Assert.Equal("Option 1", caption.text);
        ui.Click("Canvas/Month");
        Assert.True(dropdown.isExpanded);
        var list = ui.Engine.FindByPath(List)!.rectTransform!.worldRect;
        // Four items of 50 make 200, and hanging from the dropdown's lower edge at 400 the list
        // reaches down to 200.
        Assert.Equal(new Rect(100, 200, 300, 200), list);
        // Items count from 0 and the option texts from 1, so Item 2 shows Option 3.
        Assert.Equal("Option 3", ui.Engine.FindByPath(List + "/Content/Item 2/Label")!.GetComponent<Label>()!.text);

        ui.Click(List + "/Content/Item 2");
        Assert.Equal(2, dropdown.value);
        Assert.Equal("Option 3", caption.text);
        Assert.Equal([2], chosen);
        Assert.False(dropdown.isExpanded);
        // The dropdown counts as closed at once, but its objects are looked for only after one
        // more step.
        ui.Host.Step();
        Assert.Null(ui.Engine.FindByPath("Canvas/Dropdown Blocker"));
    }

    [Fact]
    public void A_click_beside_the_open_list_closes_it_without_a_choice()
    {
        var (ui, dropdown, _, chosen) = Build(y: 400);
        ui.Click("Canvas/Month");
        // The dropdown and its list end at x 400, so this point lies beside both.
        ui.Host.Click(new(700, 500));
        Assert.False(dropdown.isExpanded);
        Assert.Empty(chosen);
        // The next click on the dropdown opens it again.
        ui.Click("Canvas/Month");
        Assert.True(dropdown.isExpanded);
    }

    // Opening upwards keeps what lies below in sight; the list is cut to the room above, or opens below without it.
    [Theory]
    [InlineData(300f, 4, 360f, 200f)]
    [InlineData(300f, 12, 360f, 240f)]
    [InlineData(500f, 12, 250f, 250f)]
    public void A_list_that_opens_above_takes_the_room_there_when_it_holds_a_few_items(float y, int options, float listY, float listHeight)
    {
        // With y at 300 the list starts at 360: four items take 200, while twelve get the 240 left
        // up to 600. With y at 500 only 40 remain above 560, less than one item, so the list opens
        // below, from 500 down to 250.
        var (ui, dropdown, _, _) = Build(y, options);
        dropdown.opensAbove = true;
        ui.Click("Canvas/Month");
        Assert.Equal(new Rect(100, listY, 300, listHeight), ui.Engine.FindByPath(List)!.rectTransform!.worldRect);
    }

    [Fact]
    public void Without_room_below_a_long_list_opens_above_and_scrolls_to_reach_its_last_items()
    {
        var (ui, dropdown, _, chosen) = Build(y: 20, optionCount: 12);
        // Sets the last item without an event, so the recorded choices stay empty.
        dropdown.SetValueWithoutNotify(11);
        ui.Click("Canvas/Month");
        var list = ui.Engine.FindByPath(List)!.rectTransform!.worldRect;
        // Only 20 units are free below, so the list starts at the dropdown's upper edge, 20 + 60 =
        // 80, with its full 250.
        Assert.Equal(new Rect(100, 80, 300, 250), list);
        // The chosen item is in view.
        ui.Click(List + "/Content/Item 11");
        // Choosing the item that is already the value closes the list without reporting a change.
        Assert.Empty(chosen);
        Assert.Equal(11, dropdown.value);

        // Item 5 is out of view until the wheel brings it in.
        ui.Click("Canvas/Month");
        // The wheel acts on what lies under the pointer, so the pointer has to be over the list
        // first. Scrolled to the end, the list shows items 7 to 11, and a positive amount moves
        // back towards the start.
        ui.Host.MovePointer(ui.At(List));
        ui.Engine.Input.QueueScroll(2);
        ui.Host.Step();
        ui.Click(List + "/Content/Item 5");
        Assert.Equal([5], chosen);
    }

    [Fact]
    public void Clearing_and_adding_options_resets_the_caption_and_keeps_the_value_in_range()
    {
        var (_, dropdown, caption, chosen) = Build(y: 400);
        dropdown.value = 3;
        dropdown.ClearOptions();
        Assert.Equal("", caption.text);
        Assert.Equal(0, dropdown.value);
        dropdown.AddOptions(["Male", "Female"]);
        // With two options, 7 is cut to the last index, 1.
        dropdown.value = 7;
        Assert.Equal(1, dropdown.value);
        Assert.Equal("Female", caption.text);
        // The reset to 0 by ClearOptions is silent; only the two assignments report, the second
        // with the value after the cut.
        Assert.Equal([3, 1], chosen);
    }
}
