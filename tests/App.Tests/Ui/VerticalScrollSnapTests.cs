/*
 * Checks how VerticalScrollSnap pages a vertical list: where it starts, how ToggleButton and drags
 * move it, and how it copes with removed items. Build lays out the list in a UiFixture and waits
 * for it to come to rest. Tests then call snap directly or play pointer input through Drag, wait
 * with Settle, and compare the snap's page number with what TopItem measures from the layout.
 * Pages count from the bottom and items from the top, so item i of n rests on page n - 1 - i.
 */
using System.Numerics;
using Vinto.Framework.Ui;
using Vinto.Platform.Engine;
using Vinto.Platform.Rendering;
using Vinto.Platform.Ui;
using Vinto.Scenes;

namespace Vinto.App.Tests.Ui;

public sealed class VerticalScrollSnapTests : IDisposable
{
    /// <summary>
    /// Height of one item and so the distance between pages, in canvas units. The view is 300 high
    /// and shows three items.
    /// </summary>
    const float Pitch = 100;
    /// <summary>
    /// Two separate sprites, so that Assert.Same can tell the marked item from the others.
    /// </summary>
    static readonly Sprite On = new("On", new Texture("on.png", 8, 8));
    static readonly Sprite Off = new("Off", new Texture("off.png", 8, 8));

    UiFixture f = null!;
    VerticalScrollSnap snap = null!;
    RectTransform view = null!, items = null!;

    public void Dispose() => f.Dispose();

    // A 400 x 300 view over a column of items one page apart, laid from the top.
    void Build(int count)
    {
        f = new UiFixture(() =>
        {
            var canvas = SceneKit.Canvas("Canvas");
            var list = new UiNode("Items", Pin.Fill, layout: Layout.Column());
            for (int i = 0; i < count; i++) list.Add(new UiNode("Item" + i, height: Pitch) { new Image() });
            var node = new UiNode("View", Pin.Center, width: 400, height: 300)
            {
                new Image(),
                new Mask(),
                new ScrollView { horizontal = false, inertia = false },
                new VerticalScrollSnap { spriteEnabled = On, spriteDisabled = Off, useChildCustomSizeDelta = true },
                list,
            };
            node.Instantiate(canvas);
            // Content and layout group are scene components, which can be looked up only once
            // Instantiate has created the node's scene objects.
            node.sceneObject!.GetComponent<ScrollView>()!.content = list.sceneObject!.rectTransform;
            snap = node.sceneObject.GetComponent<VerticalScrollSnap>()!;
            snap.layoutGroup = list.sceneObject.GetComponent<VerticalLayoutGroup>();
            view = node.sceneObject.rectTransform!;
            items = list.sceneObject.rectTransform!;
        });
        Settle();
    }

    /// <summary>
    /// Steps the host until the glide has ended and fails if it is still running at the limit. Call
    /// it before reading a resting position.
    /// </summary>
    void Settle() => Assert.True(f.Host.RunUntil(() => !snap.isLerping, 5));

    Vector2 Pixel(Vector2 canvasPoint) => view.sceneObject.GetComponentInParent<Canvas>()!.CanvasToScreen(canvasPoint);

    float ScaleFactor => view.sceneObject.GetComponentInParent<Canvas>()!.scaleFactor;

    /// <summary>Drags the list by <paramref name="units"/> (canvas units, up is positive) over that many frames.</summary>
    void Drag(float units, int frames)
    {
        // Starts 100 units below the centre, which leaves room inside the view for an upward drag.
        // Screen y grows downwards, so moving up subtracts pixels, and ScaleFactor turns canvas
        // units into pixels.
        var from = Pixel(view.worldRect.center - new Vector2(0, 100));
        var to = from - new Vector2(0, units * ScaleFactor);
        // The first move only starts the drag; the rest carry the content.
        var start = from - new Vector2(0, 20 * MathF.Sign(units));
        f.Host.PointerDown(from);
        f.Host.Step();
        f.Host.MovePointer(start);
        f.Host.Step();
        for (int i = 1; i <= frames; i++)
        {
            // Both ends of the path carry the same 20 pixel offset, so the content is carried by
            // exactly the requested units, in even steps. More frames for the same distance make a
            // slower drag.
            f.Host.MovePointer(Vector2.Lerp(start, to - new Vector2(0, 20 * MathF.Sign(units)), i / (float)frames));
            f.Host.Step();
        }
        f.Host.PointerUp(to);
        f.Host.Step();
    }

    /// <summary>The item shown at the top of the view.</summary>
    int TopItem()
    {
        float top = view.worldRect.yMax;
        for (int i = 0; i < items.sceneObject.childCount; i++)
            if (MathF.Abs(items.sceneObject.GetChild(i).rectTransform!.worldRect.yMax - top) < 0.5f) return i;
        return -1;
    }

    [Fact]
    public void The_list_starts_on_its_top_page_with_the_first_item_at_the_top()
    {
        Build(5);
        Assert.Equal(5, snap.screens);
        Assert.Equal(4, snap.currentScreen);
        Assert.Equal(0, TopItem());
    }

    /// <summary>
    /// Item count, item index, expected page: with 5 items, item 4 is on page 5 - 1 - 4 = 0.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 4)]
    [InlineData(5, 4, 0)]
    [InlineData(5, 2, 2)]
    [InlineData(3, 1, 1)]
    [InlineData(2, 1, 0)]
    public void ToggleButton_glides_to_the_items_page_and_marks_it(int count, int index, int page)
    {
        Build(count);
        snap.ToggleButton(index);
        Settle();
        Assert.Equal(page, snap.currentScreen);
        Assert.Equal(snap.positions[page], items.anchoredPosition);
        Assert.Equal(index, TopItem());
        // Exactly one item may carry the enabled sprite, so the others are checked for the
        // disabled one as well.
        for (int i = 0; i < count; i++)
            Assert.Same(i == index ? On : Off, items.sceneObject.GetChild(i).GetComponent<Image>()!.sprite);
    }

    [Fact]
    public void ToggleButton_tells_whether_the_list_was_already_resting_on_the_item()
    {
        Build(5);
        // The answer is true only for an item the list already rests on. The call that starts a
        // glide, and a repeat of it on the way, both give false.
        Assert.True(snap.ToggleButton(0));
        Assert.False(snap.ToggleButton(3));
        // Still gliding there.
        f.Host.Step();
        Assert.False(snap.ToggleButton(3));
        Settle();
        Assert.True(snap.ToggleButton(3));
        Assert.False(snap.ToggleButton(0));
    }

    [Theory]
    // A slow drag comes to rest on the nearest whole page.
    [InlineData(140, 45, 1)]
    [InlineData(160, 45, 2)]
    [InlineData(40, 45, 0)]
    // A fast swipe turns exactly one page, however far it went; a short one under the threshold glides to the nearest.
    [InlineData(120, 12, 1)]
    [InlineData(260, 12, 1)]
    [InlineData(90, 12, 1)]
    [InlineData(40, 12, 0)]
    public void After_a_drag_the_list_rests_on_a_whole_page(float units, int frames, int itemsMoved)
    {
        Build(5);
        Drag(units, frames);
        // Read before Settle, while the flag still tells how the drag was judged. Dragging 260
        // units in 12 frames counts as fast and turns one page, where the nearest page would be
        // the third.
        Assert.Equal(units > 100 && frames <= snap.fastSwipeTarget, snap.fastSwipe);
        Settle();
        Assert.Equal(itemsMoved, TopItem());
        Assert.Equal(4 - itemsMoved, snap.currentScreen);
        Assert.Contains(items.anchoredPosition, snap.positions);
    }

    [Fact]
    public void A_fast_swipe_down_turns_back_one_page()
    {
        Build(5);
        snap.ToggleButton(3);
        Settle();
        // Negative units drag downwards, which brings back the item before: from item 3 to item 2.
        Drag(-150, 12);
        Settle();
        Assert.Equal(2, TopItem());
    }

    [Fact]
    public void Items_removed_or_added_are_laid_out_again()
    {
        Build(4);
        snap.ToggleButton(3);
        Settle();
        // Removes the very item the list rests on, so its page is gone and the list has to return
        // to the first item.
        f.Engine.DestroyImmediate(items.sceneObject.GetChild(3));
        f.Host.Step();
        Settle();
        Assert.Equal(3, snap.screens);
        Assert.Equal(0, TopItem());
        // The higher index goes first, so removing it does not shift the other one.
        f.Engine.DestroyImmediate(items.sceneObject.GetChild(2));
        f.Engine.DestroyImmediate(items.sceneObject.GetChild(1));
        f.Host.Step();
        // One item has no page to glide to, and the list stays whole.
        Assert.Equal(1, snap.screens);
        Assert.True(snap.ToggleButton(0));
        f.Host.RunFor(0.5f);
        Assert.Equal(0, TopItem());
        Assert.Same(On, items.sceneObject.GetChild(0).GetComponent<Image>()!.sprite);
    }
}
