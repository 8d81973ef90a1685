/*
 * Checks where UiPolyline puts its triangles on screen. Each test sets up one graph in a
 * UiFixture, whose renderer records the frame, and then asks that renderer whether chosen window
 * pixels are solidly covered, or reads its triangles directly. Points count up from the graph's
 * bottom-left corner, while window rows run down.
 */
using System.Numerics;
using Vinto.Platform.Rendering;
using Vinto.Platform.Ui;

namespace Vinto.Platform.Tests.Ui;

public class PolylineTests
{
    // The graph's rectangle is canvas 100..300 × 50..150: window pixels x 100..300, rows 450..550.
    [Theory]
    [InlineData(false, true, 0f, 0f, 100f, 550f, 110f, 540f)]
    [InlineData(true, true, 0f, 0f, 100f, 550f, 300f, 450f)]
    [InlineData(true, true, -40f, 20f, 80f, 540f, 320f, 460f)]
    [InlineData(true, false, -40f, 20f, 100f, 550f, 300f, 450f)]
    public void Points_are_drawn_from_the_bottom_left_corner_by_the_margins_and_relative_size(bool relative, bool useMargins,
        float marginX, float marginY, float x0, float y0, float x1, float y1)
    {
        var ui = new UiFixture(root =>
        {
            var graph = UiFixture.Box("Graph", root, 100, 50, 200, 100).AddComponent<UiPolyline>();
            graph.relativeSize = relative;
            graph.UseMargins = useMargins;
            // The margin is taken off the size and half of it shifts the start. With -40 and 20
            // the 200 by 100 graph becomes 240 by 80, starting at 100 - 20 = 80 and 50 + 10 = 60,
            // which is row 540.
            graph.Margin = new Vector2(marginX, marginY);
            graph.LineThickness = 3;
            graph.color = Color.red;
            // The third point makes the second one a corner. It leads back down to the right,
            // which matters for the probe beside the line.
            graph.Points = relative ? [new(0, 0), new(1, 1), new(0.5f, 0)] : [new(0, 0), new(10, 10), new(5, 0)];
        });
        var start = new Vector2(x0, y0);
        var corner = new Vector2(x1, y1);
        Assert.True(ui.Renderer.CoversSolid(start));
        Assert.True(ui.Renderer.CoversSolid(Vector2.Lerp(start, corner, 0.5f)));
        Assert.True(ui.Renderer.CoversSolid(corner));
        // Beside the line, further than its half width.
        var across = Vector2.Normalize(new Vector2(corner.Y - start.Y, start.X - corner.X)) * 3;
        // The offset of 3 is twice the half width of 1.5. It points up and left, away from the
        // second segment; on the other side that segment would cover the probe in the ten-unit
        // case.
        Assert.False(ui.Renderer.CoversSolid(Vector2.Lerp(start, corner, 0.5f) + across));
        // Alpha is left out of the comparison, so vertices may fade but must keep the line's
        // colour.
        Assert.All(ui.Renderer.Triangles, v => Assert.Equal(Color.red.WithAlpha(v.color.a), v.color));
    }

    [Fact]
    public void Fewer_than_two_points_draw_nothing()
    {
        var ui = new UiFixture(root => UiFixture.Box("Graph", root, 0, 0, 100, 100).AddComponent<UiPolyline>().Points = [new(1, 1)]);
        Assert.Empty(ui.Renderer.Triangles);
    }

    [Fact]
    public void A_line_list_leaves_the_gap_between_its_pairs_empty()
    {
        var ui = new UiFixture(root =>
        {
            var line = UiFixture.Box("Graph", root, 0, 0, 400, 100).AddComponent<UiPolyline>();
            line.LineList = true;
            line.Points = [new(0, 50), new(100, 50), new(200, 50), new(300, 50)];
        });
        // Canvas y 50 is row 550. The pairs cover x 0..100 and 200..300, so 150 falls in the gap
        // that a joined line would fill.
        Assert.True(ui.Renderer.CoversSolid(new Vector2(50, 550)));
        Assert.False(ui.Renderer.CoversSolid(new Vector2(150, 550)));
        Assert.True(ui.Renderer.CoversSolid(new Vector2(250, 550)));
    }
}
