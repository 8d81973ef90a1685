/*
 * Drives the horizontal and vertical endless carousels through CarouselRig, which builds a test
 * scene, sends drag events in canvas units and runs frames until the glides rest. The tests follow
 * one chain: a drag or arrow move shifts the row, end items are recycled, and the row snaps so
 * that the centre item sits on its slot. They read the result from the picture numbers, the item
 * offsets, the centre objects and the log. Each rig starts with picture 1 in the centre, and
 * results are read after Settle unless the state during a move is the point.
 */
using Vinto.Platform.Engine;
using Vinto.Platform.Ui;
using Vinto.Scenes.Behaviours;

namespace Vinto.App.Tests.Framework.Carousel;

public class CarouselTests
{
    const float Pitch = CarouselTestScenes.CardWidth + CarouselTestScenes.CardSpacing;
    const float VerticalPitch = CarouselTestScenes.StripHeight + CarouselTestScenes.StripSpacing;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Three_pictures_make_a_row_of_seven_with_picture_1_in_the_centre_and_a_tap_logs_it(bool vertical)
    {
        using var rig = new CarouselRig(vertical, pictures: 3);
        // Three pictures are repeated to fill seven places. Index 3 is the centre, and the numbers
        // run on from it both ways modulo 3.
        Assert.Equal([1, 2, 0, 1, 2, 0, 1], rig.Row);
        Assert.Equal(1, rig.Centre);
        var centre = UiLocator.Locate(rig.Carousel.centerButton!);
        Assert.NotNull(centre);
        // The tap goes through the host at the button's located position, so the button must be
        // reachable there and not just have a working handler.
        rig.App.Host.Click(centre.Value);
        Assert.Contains("Image Num is 1", rig.App.LogLines);
    }

    [Fact]
    public void The_row_is_laid_at_whole_pitches_and_the_centre_objects_sit_on_the_centre_item()
    {
        using var rig = new CarouselRig(vertical: false);
        var items = rig.Carousel.buttonObjects.Select(o => o.rectTransform!.anchoredPosition.X).ToArray();
        for (int k = 1; k < items.Length; k++) Assert.Equal(Pitch, items[k] - items[k - 1], 3);
        Assert.Equal(rig.Carousel.centreItem.rectTransform!.worldRect.center, rig.Carousel.centerButton!.rectTransform!.worldRect.center);
        Assert.Contains(rig.App.LogLines, l => l.StartsWith("Middle position is ", StringComparison.Ordinal));
        Assert.True(rig.Carousel.centreItem.Find("Caption")!.activeSelf);
        // Together with the line before, this proves that the one visible caption belongs to the
        // centre item.
        Assert.Single(rig.Carousel.buttonObjects, o => o.Find("Caption")!.activeSelf);
    }

    // A slow drag of seven and a half pitches recycles an item at every pitch: the centre steps one picture at a time, wrapping
    // past the last picture to the first (and back), and the row never grows.
    [Theory]
    [InlineData(false, -1, new[] { 1, 2, 3, 4, 0, 1, 2, 3 })]
    [InlineData(false, 1, new[] { 1, 0, 4, 3, 2, 1, 0, 4 })]
    [InlineData(true, 1, new[] { 1, 2, 3, 4, 0, 1, 2, 3 })]
    [InlineData(true, -1, new[] { 1, 0, 4, 3, 2, 1, 0, 4 })]
    public void A_long_drag_recycles_the_end_items_and_picture_numbers_wrap(bool vertical, int direction, int[] centres)
    {
        using var rig = new CarouselRig(vertical);
        float pitch = vertical ? VerticalPitch : Pitch;
        var seen = new List<int> { rig.Centre };
        rig.BeginDrag();
        for (int i = 0; i < 150; i++)
        {
            // 150 moves of a twentieth of a pitch make 7.5 pitches. At 0.02 s each the drag lasts
            // 3 s, so no coast follows its release.
            rig.DragBy(direction * pitch / 20, 0.02f);
            Assert.Equal(9, rig.Carousel.buttonObjects.Count);
            // A number is added only when the centre changes, so the list holds the start and
            // seven changes, and a skipped picture would show up as a gap.
            if (rig.Centre != seen[^1]) seen.Add(rig.Centre);
            var row = rig.Row;
            // Neighbours must stay consecutive modulo 5 after every event, also across the seam
            // where an item has just been moved to the other end.
            for (int k = 1; k < row.Length; k++) Assert.Equal((row[k - 1] + 1) % 5, row[k]);
        }
        rig.EndDrag();
        rig.Settle();
        Assert.Equal(centres, seen);
        Assert.Equal(centres[^1], rig.Centre);
    }

    // The centre changes hands beyond about half a pitch of travel (a little less than one pitch vertically): the drag
    // alone stays short of it, a flick's coast (0.8 or 1.2 times the drag) carries over it.
    [Theory]
    [InlineData(false, -150, 0.1f, 2)]
    [InlineData(false, -150, 0.19f, 2)]
    [InlineData(false, -150, 0.21f, 1)]
    [InlineData(false, -150, 0.5f, 1)]
    [InlineData(false, 150, 0.1f, 0)]
    [InlineData(true, 120, 0.1f, 2)]
    [InlineData(true, 120, 0.3f, 1)]
    [InlineData(true, -130, 0.15f, 0)]
    public void A_drag_under_0_2_s_coasts_on_before_it_snaps_and_a_longer_one_snaps_at_once(bool vertical, float distance, float seconds, int centre)
    {
        using var rig = new CarouselRig(vertical);
        // The ten moves share the time equally, so the 0.19 s and 0.21 s cases differ only in
        // falling on either side of the 0.2 s limit. Picture 1 as the result means that the row
        // went back to where it started.
        rig.Drag(distance, seconds);
        Assert.Equal(centre, rig.Centre);
        Assert.True(rig.Carousel.centerButton!.activeSelf);
        Assert.True(rig.Carousel.centreItem.Find("Caption")!.activeSelf);
        // The vertical carousel logs the start of a drag and the horizontal one must not, so the
        // presence of the line has to match the flag.
        Assert.Equal(vertical, rig.App.LogLines.Contains("On Begin Drag"));
    }

    [Theory]
    [InlineData(-50, 0.5f)]
    [InlineData(95.3f, 0.1f)]
    [InlineData(-431.7f, 0.3f)]
    [InlineData(1000, 0.1f)]
    [InlineData(-2222.2f, 0.15f)]
    public void After_a_snap_every_item_sits_exactly_on_its_slot_around_the_first_centre(float distance, float seconds)
    {
        using var rig = new CarouselRig(vertical: false);
        var c = rig.Horizontal;
        // Read before the drag, these are the slot of the first centre, against which the row is
        // measured afterwards.
        float left = c.initialCenterOffsetMinX, right = c.initialCenterOffsetMaxX;
        rig.Drag(distance, seconds, events: 7);
        // Compared without a tolerance: rounding errors from the seven uneven moves and the glide
        // must not remain in the resting position.
        Assert.Equal(left, c.centreItem.rectTransform!.offsetMin.X);
        Assert.Equal(right, c.centreItem.rectTransform!.offsetMax.X);
        int k = 0;
        foreach (var item in c.buttonObjects)
        {
            // Index 3 holds the centre, so k = 0 lies three pitches to its left and k = 8, the
            // last of nine, five pitches to its right.
            Assert.Equal(left + (k - 3) * Pitch, item.rectTransform!.offsetMin.X);
            k++;
        }
    }

    [Fact]
    public void An_arrow_move_shifts_one_picture_a_press_during_it_is_ignored_and_the_keys_work_the_centre()
    {
        using var rig = new CarouselRig(vertical: false);
        var c = rig.Horizontal;
        c.shiftRight();
        Assert.False(c.shiftedFinished);
        // Both calls arrive while the first move is still running. Had either been carried out or
        // queued, the centre would not come to rest on picture 2.
        c.shiftRight();
        c.shiftLeft();
        rig.Settle();
        Assert.True(c.shiftedFinished);
        Assert.Equal(2, rig.Centre);
        Assert.Single(c.buttonObjects, o => o.Find("Caption")!.activeSelf);
        rig.App.Host.PressKey(Key.Right);
        rig.Settle();
        Assert.Equal(3, rig.Centre);
        rig.App.Host.PressKey(Key.Left);
        rig.Settle();
        // The Left key has brought the centre from 3 back to 2, and this call takes it on to 1,
        // where it must rest on the very offset it started from.
        c.shiftLeft();
        rig.Settle();
        Assert.Equal(1, rig.Centre);
        Assert.Equal(c.initialCenterOffsetMinX, c.centreItem.rectTransform!.offsetMin.X);
        rig.App.Host.PressKey(Key.Enter);
        rig.App.Host.Step();
        Assert.Contains("Image Num is 1", rig.App.LogLines);
    }

    [Fact]
    public void A_drag_begun_during_an_arrow_move_frees_the_arrows_again()
    {
        using var rig = new CarouselRig(vertical: false);
        var c = rig.Horizontal;
        c.shiftRight();
        // A short frame leaves the arrow move under way when the drag begins.
        rig.App.Host.Step(0.05f);
        rig.BeginDrag();
        // Beginning a drag has to end the arrow move's lock, or later arrow presses would go on
        // being ignored.
        Assert.True(c.shiftedFinished);
        Assert.False(c.centerButton!.activeSelf);
        rig.EndDrag();
        rig.Settle();
        Assert.True(c.centerButton!.activeSelf);
    }

    [Fact]
    public void Scrolling_on_and_on_allocates_nothing_per_frame()
    {
        using var rig = new CarouselRig(vertical: false);
        rig.BeginDrag();
        long Frames(float distance)
        {
            // Sixty frames run unmeasured first, so that one-time allocations such as those of
            // first calls stay out of the count.
            for (int i = 0; i < 60; i++) rig.DragBy(distance, 1 / 60f);
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 300; i++) rig.DragBy(distance, 1 / 60f);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        // Moves of zero length take the same path through rig and host, so their allocations are
        // the baseline and only what scrolling adds can fail the test. The second run covers 300 ×
        // 37 = 11100 units.
        long idle = Frames(0);
        long scrolling = Frames(-37);
        Assert.True(scrolling <= idle, $"{scrolling} bytes in 300 scrolling frames against {idle} standing still");
        Assert.Equal(9, rig.Carousel.buttonObjects.Count);
    }
}
