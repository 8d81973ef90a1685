/*
 * Checks how clicks, drags and the wheel find their target in a small UI scene. Each test builds
 * its scene in a UiFixture callback, drives the pointer through the fixture's host in window
 * pixels, and then reads a list of clicked names, a button's tint, the recorded draw calls or a
 * content position. Boxes are placed in canvas units with y running up, so a window row is 600
 * minus the canvas y.
 */
using System.Numerics;
using Vinto.Platform.Engine;
using Vinto.Platform.Rendering;
using Vinto.Platform.Ui;

namespace Vinto.Platform.Tests.Ui;

public class PointerTests
{
    /// <summary>
    /// The listener appends the button's name, so one shared list shows both which buttons were
    /// clicked and in what order. The Image gives the button a graphic for the pointer to hit.
    /// </summary>
    static Button AddButton(SceneObject parent, string name, float x, float y, float w, float h, List<string> clicks)
    {
        var obj = UiFixture.Box(name, parent, x, y, w, h);
        obj.AddComponent<Image>();
        var button = obj.AddComponent<Button>();
        button.onClick.AddListener(() => clicks.Add(name));
        return button;
    }

    [Fact]
    public void A_press_goes_to_the_top_most_graphic_and_up_to_its_nearest_handler()
    {
        var clicks = new List<string>();
        var f = new UiFixture(root =>
        {
            AddButton(root, "Under", 100, 100, 300, 200, clicks);
            var over = AddButton(root, "Over", 250, 150, 300, 200, clicks);
            // A picture on the top button without a handler of its own: its click belongs to the button.
            UiFixture.Box("Icon", over.sceneObject, 10, 10, 50, 50).AddComponent<Image>();
            // A graphic that lets the pointer through lies over everything.
            UiFixture.Box("Glass", root, 0, 0, 800, 600).AddComponent<Image>().raycastTarget = false;
        });
        // Window y runs down: canvas y 200 is pixel row 400.
        f.Host.Click(new Vector2(300, 400));
        // Canvas (150, 200) lies left of Over, which starts at x 250, so Under gets this one.
        f.Host.Click(new Vector2(150, 400));
        // Canvas (265, 165) is inside the icon, which spans 260..310 by 160..210, so the click
        // climbs to its parent Over.
        f.Host.Click(new Vector2(265, 435));
        // Only the glass lies at canvas (700, 500), so the list stays at three names.
        f.Host.Click(new Vector2(700, 100));
        Assert.Equal(["Over", "Under", "Over"], clicks);
    }

    [Fact]
    public void A_release_away_from_the_pressed_button_or_after_dragging_its_list_is_no_click()
    {
        var clicks = new List<string>();
        var f = new UiFixture(root =>
        {
            var list = UiFixture.Box("List", root, 0, 0, 600, 200);
            list.AddComponent<ScrollView>().content = UiFixture.Box("Content", list, 0, 0, 600, 200).rectTransform;
            AddButton(list, "A", 0, 0, 200, 200, clicks);
            AddButton(list, "B", 300, 0, 200, 200, clicks);
        });
        // The press lands on A and the release on B, so neither button has both ends of a click.
        f.Host.PointerDown(new Vector2(100, 500));
        f.Host.Step();
        f.Host.PointerUp(new Vector2(400, 500));
        f.Host.Step();
        // Both ends lie on A, but 100 pixels of travel turn the gesture into a drag of the list.
        f.Drag(new Vector2(50, 500), new Vector2(150, 500));
        Assert.Empty(clicks);
        // Less than the drag threshold is still a tap.
        f.Drag(new Vector2(50, 500), new Vector2(58, 500));
        Assert.Equal(["A"], clicks);
    }

    /// <summary>
    /// Over covers Under exactly. A group that doesn't block lets the click fall to Under. One that
    /// blocks but isn't interactable still catches it, so the click is lost and the joined list is
    /// empty.
    /// </summary>
    [Theory]
    [InlineData(false, true, "Under")]
    [InlineData(true, false, "")]
    [InlineData(true, true, "Over")]
    public void A_canvas_group_can_let_the_pointer_through_or_switch_its_buttons_off(bool blocks, bool interactable, string clicked)
    {
        var clicks = new List<string>();
        Button? over = null;
        var f = new UiFixture(root =>
        {
            AddButton(root, "Under", 0, 0, 400, 400, clicks);
            var group = UiFixture.Box("Group", root, 0, 0, 400, 400);
            var canvasGroup = group.AddComponent<CanvasGroup>();
            canvasGroup.blocksRaycasts = blocks;
            canvasGroup.interactable = interactable;
            over = AddButton(group, "Over", 0, 0, 400, 400, clicks);
        });
        f.Host.Click(new Vector2(200, 400));
        Assert.Equal(clicked, string.Join(",", clicks));
        // Only the group was changed, yet the button inside it must report the state and show the
        // matching tint.
        Assert.Equal(interactable, over!.IsInteractable());
        Assert.Equal(interactable ? over.normalColor : over.disabledColor, over.targetGraphic!.tint);
    }

    [Fact]
    public void A_mask_hides_the_parts_of_its_children_outside_it_from_the_pointer_and_the_renderer()
    {
        var clicks = new List<string>();
        var f = new UiFixture(root =>
        {
            AddButton(root, "Under", 0, 0, 800, 600, clicks);
            var viewport = UiFixture.Box("Viewport", root, 100, 100, 200, 200);
            viewport.AddComponent<Image>();
            viewport.AddComponent<Mask>();
            AddButton(viewport, "Item", 0, 0, 600, 100, clicks);
        });
        // Item reaches over canvas 100..700 by 100..200, but the mask ends at x 300. So x 150 hits
        // Item, while x 500 falls through to Under.
        f.Host.Click(new Vector2(150, 450));
        f.Host.Click(new Vector2(500, 450));
        Assert.Equal(["Item", "Under"], clicks);
        var kinds = f.Renderer.Calls.Select(c => c.kind).ToList();
        // Under and the viewport's own image come before the clip; only Item is drawn between clip
        // and unclip.
        Assert.Equal(["rect", "rect", "clip", "rect", "unclip"], kinds);
        Assert.Equal(new PixelRect(100, 300, 200, 200), f.Renderer.Calls[2].rect);
    }

    [Fact]
    public void The_wheel_goes_to_the_scroll_handler_under_the_pointer()
    {
        var f = new UiFixture(root =>
        {
            var view = UiFixture.Box("View", root, 0, 0, 400, 300);
            view.AddComponent<Image>();
            var scroll = view.AddComponent<ScrollView>();
            scroll.horizontal = false;
            // The top of the content, -700 + 1000, meets the view's top at 300, so the list starts
            // at its beginning.
            scroll.content = UiFixture.Box("Content", view, 0, -700, 400, 1000).rectTransform;
            scroll.scrollSensitivity = 30;
        });
        var content = f.Engine.FindByPath("Canvas/View/Content")!.rectTransform!;
        // Canvas (700, 500) is outside the view, so this turn must leave the content alone.
        f.Host.MovePointer(new Vector2(700, 100));
        f.Engine.Input.QueueScroll(-1);
        f.Host.Step();
        Assert.Equal(-700, content.anchoredPosition.Y);
        f.Host.MovePointer(new Vector2(200, 450));
        f.Engine.Input.QueueScroll(-2);
        f.Host.Step();
        // Two notches down at 30 each raise the content by 60, from -700 to -640.
        Assert.Equal(-640, content.anchoredPosition.Y);
    }
}
