/*
 * Checks ScrollView together with its content, mask and Scrollbar. Build makes one scene with
 * either a vertical or a horizontal view, and the tests then drag, flick, turn the wheel or set
 * values and compare the content's anchored position with the normalised position and the bar.
 * Vertically the content moves from 0 at the top to 700 at the end, and horizontally from 0 to
 * -800, which is its size less the view's.
 */
using System.Numerics;
using Vinto.Platform.Engine;
using Vinto.Platform.Ui;

namespace Vinto.Platform.Tests.Ui;

public class ScrollViewTests
{
    // A view over canvas 100..500 × 100..400 (window rows 200..500) with content 1000 high, or 1200 wide, at its
    // top-left corner.
    static (UiFixture ui, ScrollView scroll, RectTransform content) Build(ScrollMovement movement, bool horizontal = false, bool inertia = true)
    {
        // Assigned inside the fixture's callback, which has to run before Build returns
        // scroll.content.
        ScrollView scroll = null!;
        var ui = new UiFixture(root =>
        {
            var view = UiFixture.Box("View", root, 100, 100, 400, 300);
            view.AddComponent<Image>();
            view.AddComponent<Mask>();
            scroll = view.AddComponent<ScrollView>();
            scroll.horizontal = horizontal;
            scroll.vertical = !horizontal;
            scroll.movementType = movement;
            scroll.inertia = inertia;
            var content = new SceneObject("Content", view).rectTransform!;
            // Anchors and pivot share the top-left corner, so an anchored position of zero means
            // scrolled to the start on either axis.
            content.anchorMin = content.anchorMax = content.pivot = new Vector2(0, 1);
            content.sizeDelta = horizontal ? new Vector2(1200, 300) : new Vector2(400, 1000);
            scroll.content = content;
            var barObj = UiFixture.Box("Bar", root, 500, 100, 20, 300);
            barObj.AddComponent<Image>();
            var bar = barObj.AddComponent<Scrollbar>();
            bar.handleRect = new SceneObject("Handle", barObj).rectTransform;
            // With no size of its own the handle fills exactly the stretch between its anchors, so
            // its rectangle shows the bar's size and value.
            bar.handleRect!.sizeDelta = Vector2.Zero;
            bar.handleRect.sceneObject.AddComponent<Image>();
            if (horizontal) scroll.horizontalScrollbar = bar;
            else scroll.verticalScrollbar = bar;
            // A vertical view has normalised position 1 at the top, so its bar must grow upwards
            // to agree with it.
            bar.direction = horizontal ? SlideDirection.LeftToRight : SlideDirection.BottomToTop;
        });
        return (ui, scroll, scroll.content!);
    }

    [Fact]
    public void Dragging_moves_the_content_with_the_pointer_and_the_scroll_bar_follows()
    {
        var (ui, scroll, content) = Build(ScrollMovement.Elastic, inertia: false);
        // Nothing has moved yet, and the start of a vertical list is 1, not 0.
        Assert.Equal(1, scroll.verticalNormalizedPosition);
        ui.Drag(new Vector2(300, 450), new Vector2(300, 150), steps: 30);
        // The first 10 pixels only start the drag.
        Assert.Equal(290, content.anchoredPosition.Y, 1);
        // With inertia off, half a second more must change nothing.
        ui.Host.RunFor(0.5f);
        Assert.Equal(290, content.anchoredPosition.Y, 1);
        Assert.Equal(1 - 290f / 700, scroll.verticalNormalizedPosition, 3);
        var bar = scroll.verticalScrollbar!;
        // The view shows 300 of 1000 units, so the handle is 0.3 of the 300 high track, which is
        // 90.
        Assert.Equal(0.3f, bar.size, 3);
        Assert.Equal(scroll.verticalNormalizedPosition, bar.value, 3);
        // The handle fills its share of the bar's track at the value.
        var handle = bar.handleRect!.worldRect;
        Assert.Equal(90, handle.height, 1);
        Assert.Equal(100 + (300 - 90) * bar.value, handle.y, 1);
    }

    [Fact]
    public void An_elastic_view_lets_the_content_past_the_edge_with_resistance_and_springs_back()
    {
        var (ui, scroll, content) = Build(ScrollMovement.Elastic);
        ui.Host.PointerDown(new Vector2(300, 200));
        ui.Host.Step();
        // The pointer goes down by 300 rows while the content is already at its top, so the whole
        // pull goes past the edge.
        for (int y = 220; y <= 500; y += 20)
        {
            ui.Host.MovePointer(new Vector2(300, y));
            ui.Host.Step();
        }
        float stretched = -content.anchoredPosition.Y;
        // The content must give way, but by clearly less than the 300 the pointer travelled.
        Assert.InRange(stretched, 50, 270);
        ui.Host.PointerUp(new Vector2(300, 500));
        ui.Host.Step();
        ui.Host.RunFor(1);
        Assert.Equal(0, content.anchoredPosition.Y, 1);
        // The spring has to come to a full stop, not just close to the edge, so the velocity is
        // compared exactly.
        Assert.Equal(Vector2.Zero, scroll.velocity);
    }

    [Fact]
    public void A_clamped_view_stops_at_the_edges_and_a_flick_glides_on_after_the_release()
    {
        var (ui, scroll, content) = Build(ScrollMovement.Clamped);
        // Four steps of 50 rows make a fast flick, so there is speed left at the release.
        ui.Drag(new Vector2(300, 450), new Vector2(300, 250), steps: 4);
        float atRelease = content.anchoredPosition.Y;
        Assert.True(atRelease > 150, $"{atRelease}");
        ui.Host.RunFor(0.3f);
        Assert.True(content.anchoredPosition.Y > atRelease + 20, $"{content.anchoredPosition.Y} after {atRelease}");
        ui.Host.RunFor(5);
        Assert.Equal(Vector2.Zero, scroll.velocity);
        Assert.InRange(content.anchoredPosition.Y, 0, 700);

        // Four drags of 230 rows ask for 920, more than the 700 there is, so the content must stop
        // at its end.
        for (int i = 0; i < 4; i++) ui.Drag(new Vector2(300, 480), new Vector2(300, 250));
        ui.Host.RunFor(3);
        Assert.Equal(700, content.anchoredPosition.Y, 1);
        Assert.Equal(0, scroll.verticalNormalizedPosition, 3);
    }

    [Fact]
    public void A_horizontal_view_follows_its_normalised_position_its_scroll_bar_and_the_wheel()
    {
        var (ui, scroll, content) = Build(ScrollMovement.Clamped, horizontal: true);
        Assert.Equal(0, scroll.horizontalNormalizedPosition);
        scroll.horizontalNormalizedPosition = 0.5f;
        // Half of the 800 units of travel; content moves left, so the position is negative.
        Assert.Equal(-400, content.anchoredPosition.X, 1);
        Assert.Equal(0, content.anchoredPosition.Y);

        scroll.horizontalScrollbar!.value = 1;
        ui.Host.Step();
        Assert.Equal(-800, content.anchoredPosition.X, 1);

        ui.Host.MovePointer(new Vector2(300, 300));
        ui.Engine.Input.QueueScroll(2);
        ui.Host.Step();
        // Two notches move the content by 100, so 50 each. With vertical scrolling off, the wheel
        // drives the horizontal axis.
        Assert.Equal(-700, content.anchoredPosition.X, 1);
        ui.Engine.Input.QueueScroll(-5);
        ui.Host.Step();
        // Five notches the other way would reach -950, but the clamped view stops at -800.
        Assert.Equal(-800, content.anchoredPosition.X, 1);
        Assert.Equal(1, scroll.horizontalScrollbar.value, 3);
    }

    [Fact]
    public void Dragging_the_scroll_bar_handle_scrolls_the_view()
    {
        var (ui, scroll, content) = Build(ScrollMovement.Clamped);
        // The handle covers the top 90 of the bar (rows 200..290); dragging it down 105 rows is half the free track.
        ui.Drag(new Vector2(510, 240), new Vector2(510, 345));
        // The drag threshold isn't lost here as it is when dragging content: 95 rows of the 210
        // free ones would leave the position near 0.55.
        Assert.Equal(0.5f, scroll.verticalNormalizedPosition, 2);
        Assert.Equal(350, content.anchoredPosition.Y, 1);
    }
}
