/*
 * Checks which graphics reach the renderer when masks lie above them, by looking at the recorded
 * draw calls. Place puts one red probe into or around a masked window for each named placement,
 * and the theory asks whether a call in that colour was made. The second test scrolls a masked
 * list of 500 rows and compares the drawn captions and rects with the rows that overlap the view.
 * Both run a Step after a change, since the calls come from drawn frames.
 */
using System.Numerics;
using Vinto.Platform.Engine;
using Vinto.Platform.Rendering;
using Vinto.Platform.Ui;

namespace Vinto.Platform.Tests.Ui;

/// <summary>Graphics that lie wholly outside the masks above them are not drawn; every one that shows a pixel is.</summary>
public class MaskCullingTests
{
    /// <summary>
    /// Has to differ from the window's white, as the colour alone tells the probe's calls from the
    /// others.
    /// </summary>
    static readonly Color Probe = new(1, 0, 0, 1);

    /// <summary>A masked window at (100, 100) of 200 × 200 on a 800 × 600 canvas and what is placed in it, with
    /// whether the probe (the red graphic) must be drawn.</summary>
    public static TheoryData<string, bool> Placements => new()
    {
        { "inside", true },
        { "across the edge", true },
        { "touching the edge from outside", false },
        { "far outside", false },
        { "a label outside whose text runs into the window", true },
        { "a label outside whose text stays outside", false },
        { "in an inner mask outside the window", false },
        { "in an inner mask, where both masks meet", true },
        { "the graphic of an inner mask outside the window", false },
        { "in a mask without area", false },
    };

    /// <summary>
    /// Positions are relative to the window, which covers 0 to 200 on both axes. Names must match
    /// those in Placements; one that is not listed falls to the default, the mask without area.
    /// </summary>
    static void Place(string placement, SceneObject window)
    {
        SceneObject ProbeBox(SceneObject parent, float x, float y, float w, float h)
        {
            var box = UiFixture.Box("Probe", parent, x, y, w, h);
            box.AddComponent(new Image { color = Probe });
            return box;
        }
        Label ProbeLabel(float x, string text)
        {
            // No wrapping and left alignment let the text run on in one line from the left edge of
            // its box. The box is only 50 wide, so the text and not the box decides whether the
            // label shows.
            var label = UiFixture.Box("Probe", window, x, 80, 50, 40).AddComponent(new Label { text = text, fontSize = 20, wrap = false, color = Probe });
            label.alignment = TextAnchor.MiddleLeft;
            return label;
        }
        SceneObject InnerMask(float x, float y, float w, float h)
        {
            var inner = UiFixture.Box("Inner", window, x, y, w, h);
            inner.AddComponent<Mask>();
            return inner;
        }
        switch (placement)
        {
            case "inside": ProbeBox(window, 50, 50, 20, 20); break;
            // Covers x 190 to 230, so a strip of 10 is inside the window.
            case "across the edge": ProbeBox(window, 190, 50, 40, 20); break;
            // Starts exactly at the window's edge of 200: a shared edge has no area, so nothing is
            // drawn.
            case "touching the edge from outside": ProbeBox(window, 200, 50, 40, 20); break;
            case "far outside": ProbeBox(window, 900, -400, 40, 20); break;
            // 30 characters of 10 units from x = -120: the text reaches x = 180 of the window.
            case "a label outside whose text runs into the window": ProbeLabel(-120, new string('x', 30)); break;
            // The same text of 300 units from x = -400 ends at -100, short of the window.
            case "a label outside whose text stays outside": ProbeLabel(-400, new string('x', 30)); break;
            // The probe lies within the inner mask, at x 260 to 280, but outside the window: every
            // mask above a graphic has to let it through.
            case "in an inner mask outside the window": ProbeBox(InnerMask(250, 0, 100, 100), 10, 10, 20, 20); break;
            // The probe lies in the inner mask where it overlaps the window (x 150 to 200 of the window).
            case "in an inner mask, where both masks meet": ProbeBox(InnerMask(150, 0, 100, 100), 20, 10, 20, 20); break;
            // Here the probe is on the mask object itself, so it is the window that has to hide
            // it.
            case "the graphic of an inner mask outside the window": InnerMask(250, 0, 100, 100).AddComponent(new Image { color = Probe }); break;
            // The mask is 0 wide. The probe would lie inside the window, so only the empty mask
            // keeps it from being drawn.
            default: ProbeBox(InnerMask(50, 50, 0, 100), 0, 10, 20, 20); break;
        }
    }

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_graphic_is_drawn_unless_it_lies_wholly_outside_its_masks(string placement, bool drawn)
    {
        var ui = new UiFixture(root =>
        {
            var window = UiFixture.Box("Window", root, 100, 100, 200, 200);
            window.AddComponent(new Image { color = Color.white });
            window.AddComponent<Mask>();
            Place(placement, window);
        });
        ui.Host.Step();
        Assert.Equal(drawn, ui.Renderer.Calls.Any(c => c.color == Probe));
    }

    [Fact]
    public void A_long_masked_list_draws_the_rows_in_view_and_others_once_scrolled_to()
    {
        RectTransform content = null!;
        var ui = new UiFixture(root =>
        {
            var view = UiFixture.Box("View", root, 0, 100, 400, 300);
            view.AddComponent<Mask>();
            content = UiFixture.Box("Content", view, 0, 0, 400, 0).rectTransform!;
            // Moves anchor and pivot to the top left, so the content hangs from the view's top and
            // a positive y scrolls it up. Its height of 0 is replaced by the fitter with 500 * 40
            // = 20000.
            content.anchorMin = content.anchorMax = content.pivot = new Vector2(0, 1);
            var column = content.sceneObject.AddComponent<VerticalLayoutGroup>();
            column.childControlWidth = column.childControlHeight = column.childForceExpandWidth = true;
            content.sceneObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
            for (int i = 0; i < 500; i++)
            {
                var row = new SceneObject($"Row{i}", content.sceneObject);
                row.AddComponent<LayoutElement>().preferredHeight = 40;
                row.AddComponent(new Image { color = Color.white });
                new SceneObject("Caption", row).AddComponent(new Label { text = $"Row {i}", fontSize = 20 }).rectTransform.Stretch();
            }
        });
        ui.Host.Step();
        // Captions in the order they were drawn, which the comparisons below expect to be the
        // order of the rows.
        string[] Texts() => ui.Renderer.Calls.Where(c => c.kind == "text").Select(c => c.text!).ToArray();
        // 300 high in rows of 40: seven whole rows and the top half of the eighth.
        Assert.Equal(Enumerable.Range(0, 8).Select(i => $"Row {i}"), Texts());
        // The view has a mask but no image, so each rect is the background of one row.
        Assert.Equal(8, ui.Renderer.Calls.Count(c => c.kind == "rect"));

        // Row 400 from 10 below the top: the bottom of row 399 above it, and rows down to 407 below.
        content.anchoredPosition = new Vector2(0, 400 * 40 - 10);
        ui.Host.Step();
        // The view now shows 15990 to 16290 of the content. Row 399 ends at 16000 and row 407
        // starts at 16280, so 10 units of each are in view: nine rows in all.
        Assert.Equal(Enumerable.Range(399, 9).Select(i => $"Row {i}"), Texts());
        Assert.Equal(9, ui.Renderer.Calls.Count(c => c.kind == "rect"));
    }
}
