/*
 * Checks how Slider turns pointer positions into values and values into the places of its fill and
 * handle. Build makes a slider with both parts and collects each reported value in a list. The
 * tests then press, drag or assign, and compare the value, the rectangles and that list. Unless a
 * test changes the bounds, values run from 0 to 1 over a track 400 long.
 */
using System.Numerics;
using Vinto.Platform.Engine;
using Vinto.Platform.Ui;

namespace Vinto.Platform.Tests.Ui;

public class SliderTests
{
    // A slider over canvas x 100..500 (window pixels the same), y 200..240 (window rows 360..400).
    static (UiFixture ui, Slider slider, List<float> values) Build(SlideDirection direction = SlideDirection.LeftToRight, bool vertical = false)
    {
        Slider slider = null!;
        var values = new List<float>();
        var ui = new UiFixture(root =>
        {
            // The vertical slider spans canvas y 100..500, which is window rows 100..500 as well.
            var obj = vertical ? UiFixture.Box("Slider", root, 200, 100, 40, 400) : UiFixture.Box("Slider", root, 100, 200, 400, 40);
            obj.AddComponent<Image>();
            slider = obj.AddComponent<Slider>();
            slider.direction = direction;
            var area = new SceneObject("Fill Area", obj).rectTransform!;
            area.Stretch();
            slider.fillRect = new SceneObject("Fill", area.sceneObject).rectTransform;
            // Without a size of its own the fill is exactly the part of its area between its
            // anchors, so its rectangle can be compared directly.
            slider.fillRect!.sizeDelta = Vector2.Zero;
            var handleArea = new SceneObject("Handle Area", obj).rectTransform!;
            handleArea.Stretch();
            slider.handleRect = new SceneObject("Handle", handleArea.sceneObject).rectTransform;
            slider.handleRect!.sizeDelta = new Vector2(20, 20);
            slider.handleRect.sceneObject.AddComponent<Image>();
            slider.onValueChanged.AddListener(values.Add);
        });
        return (ui, slider, values);
    }

    [Fact]
    public void Dragging_sets_a_whole_value_between_the_bounds_and_moves_fill_and_handle()
    {
        var (ui, slider, values) = Build();
        slider.maxValue = 10;
        slider.wholeNumbers = true;
        ui.Drag(new Vector2(120, 380), new Vector2(310, 380));
        // x 310 is 210 of 400 along the track, or 5.25 of 10, which rounds to 5. Fill and handle
        // then stand at the rounded value, x 300, and not under the pointer.
        Assert.Equal(5, slider.value);
        Assert.Equal(0.5f, slider.normalizedValue);
        Assert.Equal(new Rect(100, 200, 200, 40), slider.fillRect!.worldRect);
        Assert.Equal(300, slider.handleRect!.worldRect.center.X);
        // Every value on the way, each once, none outside the bounds.
        Assert.Equal(values.Distinct(), values);
        Assert.Equal(5, values[^1]);
        // Both of these drags end beyond the track, at x 790 and x 0, and must stop at the bounds.
        ui.Drag(new Vector2(300, 380), new Vector2(790, 380));
        Assert.Equal(10, slider.value);
        ui.Drag(new Vector2(300, 380), new Vector2(0, 380));
        Assert.Equal(0, slider.value);
    }

    /// <summary>
    /// Worked from the end where each direction starts: (500 - 200) / 400 = 0.75 from the right,
    /// (300 - 100) / 400 = 0.5 from the bottom, and row 200 is canvas y 400, so (500 - 400) / 400 =
    /// 0.25 from the top.
    /// </summary>
    [Theory]
    [InlineData(SlideDirection.RightToLeft, false, 200f, 380f, 0.75f)]
    [InlineData(SlideDirection.BottomToTop, true, 220f, 300f, 0.5f)]
    [InlineData(SlideDirection.TopToBottom, true, 220f, 200f, 0.25f)]
    public void A_press_on_the_track_jumps_to_the_value_there_in_every_direction(SlideDirection direction, bool vertical, float x, float y, float expected)
    {
        var (ui, slider, _) = Build(direction, vertical);
        ui.Host.Click(new Vector2(x, y));
        Assert.Equal(expected, slider.value, 3);
    }

    [Fact]
    public void A_press_on_the_handle_keeps_the_value_until_the_pointer_moves()
    {
        var (ui, slider, values) = Build();
        slider.value = 0.5f;
        ui.Host.Step();
        // The handle's centre is at x 300, so the press is 5 off it. That offset is kept, and 100
        // pixels of travel add exactly 0.25.
        ui.Drag(new Vector2(305, 380), new Vector2(405, 380));
        Assert.Equal(0.75f, slider.value, 3);
        // A jump to the pressed point would have reported 205 / 400 = 0.5125, which this range
        // would catch.
        Assert.DoesNotContain(values, v => v > 0.5f && v < 0.52f);
    }

    [Fact]
    public void Bounds_clamp_a_value_set_from_code_and_a_disabled_slider_ignores_the_pointer()
    {
        var (ui, slider, values) = Build();
        slider.maxValue = 4;
        // Raising the minimum lifts the value from 0 to 2 and reports it, which is the first entry
        // expected in the list.
        slider.minValue = 2;
        slider.value = 9;
        Assert.Equal(4, slider.value);
        slider.SetValueWithoutNotify(3);
        // 9 was reported as the clamped 4, and the silent 3 is missing.
        Assert.Equal([2f, 4f], values);
        slider.interactable = false;
        ui.Drag(new Vector2(110, 380), new Vector2(490, 380));
        Assert.Equal(3, slider.value);
    }
}
