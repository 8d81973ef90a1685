/*
 * Measures the memory that user interface frames allocate and compares it with an empty canvas
 * over the same number of frames. The comparison leaves out what the host itself allocates per
 * frame, so only the widgets' share can make a test fail. One test covers a canvas of widgets at
 * rest, with a text field focused and then with a dropdown list open; the other moves the keyboard
 * focus on every frame. What is made only once is kept out by running frames before the count
 * starts.
 */
using System.Numerics;
using Vinto.Platform.Engine;
using Vinto.Platform.Rendering;
using Vinto.Platform.Ui;

namespace Vinto.Platform.Tests.Ui;

public class AllocationTests
{
    /// <summary>
    /// Returns the bytes allocated on the current thread over the given number of frames; work on
    /// other threads would not be counted.
    /// </summary>
    static long BytesPerFrames(UiFixture ui, int frames)
    {
        // The recording renderer copies every text it is given.
        ui.Engine.Renderer = new NullRenderer();
        // Half a second of frames lets layout and first-time allocations finish before the count
        // begins.
        ui.Host.RunFor(0.5f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++) ui.Host.Step();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void Shown_widgets_allocate_nothing_per_frame_while_nothing_changes()
    {
        long baseline = BytesPerFrames(new UiFixture(_ => { }), 120);
        var ui = new UiFixture(root =>
        {
            var field = UiFixture.Box("Field", root, 0, 500, 300, 60);
            field.AddComponent<Image>();
            var input = field.AddComponent<InputField>();
            // A password field shows a masked copy of its text, and building that string again on
            // each frame would show up in the count.
            input.contentType = InputContentType.Password;
            input.textComponent = new SceneObject("Text", field).AddComponent<Label>();
            input.text = "secret";

            var slider = UiFixture.Box("Slider", root, 0, 400, 300, 40).AddComponent<Slider>();
            slider.handleRect = UiFixture.Box("Handle", slider.sceneObject, 0, 0, 20, 40).rectTransform;
            UiFixture.Box("Toggle", root, 400, 400, 50, 50).AddComponent<Toggle>().graphic =
                UiFixture.Box("Check", root, 400, 400, 50, 50).AddComponent<Image>();

            // Mask, scroll view, scrollbar, layout group and size fitter depend on each other
            // here, so this part would reveal a layout that is needlessly rebuilt while nothing
            // moves.
            var view = UiFixture.Box("View", root, 0, 0, 300, 300);
            view.AddComponent<Mask>();
            var scroll = view.AddComponent<ScrollView>();
            var content = UiFixture.Box("Content", view, 0, -300, 300, 600);
            scroll.content = content.rectTransform;
            var bar = UiFixture.Box("Bar", root, 300, 0, 20, 300).AddComponent<Scrollbar>();
            bar.handleRect = new SceneObject("Handle", bar.sceneObject).rectTransform;
            scroll.verticalScrollbar = bar;
            var group = content.AddComponent<VerticalLayoutGroup>();
            group.childControlHeight = true;
            content.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
            for (int i = 0; i < 5; i++) new SceneObject("Row" + i, content).AddComponent<Label>().text = "Row text " + i;

            var dropdownObj = UiFixture.Box("Dropdown", root, 400, 200, 200, 50);
            dropdownObj.AddComponent<Image>();
            var dropdown = dropdownObj.AddComponent<Dropdown>();
            dropdown.captionText = new SceneObject("Caption", dropdown.sceneObject).AddComponent<Label>();
            dropdown.AddOptions(["One", "Two"]);
            UiFixture.Box("Graph", root, 400, 0, 200, 100).AddComponent<UiPolyline>().Points = [Vector2.Zero, Vector2.One, new(2, 0)];
        });
        var input = ui.Engine.Find<InputField>()!;
        input.ActivateInputField();
        ui.Host.Step();
        // Without the focus, the count below would miss the work of an active field, such as its
        // caret.
        Assert.True(input.isFocused);
        long editing = BytesPerFrames(ui, 120);
        Assert.True(editing <= baseline, $"{editing} bytes in 120 frames of editing against {baseline} for an empty canvas");

        // The open list keeps the keyboard focus to itself.
        ui.Click("Canvas/Dropdown");
        Assert.True(ui.Engine.Find<Dropdown>()!.isExpanded);
        // Proves that the focus has moved from the input field to an item of the list, so the
        // second count measures a different state.
        Assert.StartsWith("Item", EventSystem.Of(ui.Engine).Keyboard.focused!.sceneObject.name);
        long listing = BytesPerFrames(ui, 120);
        Assert.True(listing <= baseline, $"{listing} bytes in 120 frames of an open list against {baseline} for an empty canvas");
    }

    [Fact]
    public void Moving_the_focus_through_many_controls_allocates_nothing()
    {
        long baseline = BytesPerFrames(new UiFixture(_ => { }), 120);
        var ui = new UiFixture(root =>
        {
            var list = new UiNode("List", Pin.Fill, layout: Layout.Column(2));
            // Twenty rows of ten buttons give 200 controls to search for the next focus, enough
            // for a temporary list per move to stand out.
            for (int i = 0; i < 20; i++)
            {
                var row = new UiNode("Row" + i, height: 20, layout: Layout.Row(2));
                for (int j = 0; j < 10; j++) row.Add(new UiNode("Button" + j, width: 30) { new Image(), new Button() });
                list.Add(row);
            }
            list.Instantiate(root);
        });
        ui.Engine.Renderer = new NullRenderer();
        // Presses one key per frame, in turn Tab, Down and Right, so that both the tab order and
        // the search by direction are used. In 120 frames each key comes 40 times.
        void Move(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                ui.Host.PressKey(i % 3 == 0 ? Key.Tab : i % 3 == 1 ? Key.Down : Key.Right);
                ui.Host.Step();
            }
        }
        // The first moves warm up what the runtime makes once.
        Move(30);
        // BytesPerFrames cannot be used here, since it only steps the host and presses no keys.
        // The 120 frames match those of the baseline.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Move(120);
        long moving = GC.GetAllocatedBytesForCurrentThread() - before;
        // If nothing had the focus, the moves would have done no work and the low count would mean
        // nothing.
        Assert.NotNull(EventSystem.Of(ui.Engine).Keyboard.focused);
        Assert.True(moving <= baseline, $"{moving} bytes in 120 frames of focus moves against {baseline} for an empty canvas");
    }
}
