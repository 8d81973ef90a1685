using System.Numerics;
using Vinto.Platform.Rendering;
using Vinto.Platform.Ui;

namespace Vinto.Platform.Tests.Ui;

public class PolylineTests
{
    // The graph's rectangle is canvas 100..300 × 50..150: window pixels x 100..300, rows 450..550.
    [Theory]
    [InlineData(false, 0f, 0f, 100f, 550f, 110f, 540f)]
    [InlineData(true, 0f, 0f, 100f, 550f, 300f, 450f)]
    [InlineData(true, -40f, 20f, 80f, 540f, 320f, 460f)]
    public void Points_are_drawn_from_the_bottom_left_corner_by_the_margins_and_relative_size(bool relative, float marginX, float marginY,
        float x0, float y0, float x1, float y1)
    {
        var ui = new UiFixture(root =>
        {
            var graph = UiFixture.Box("Graph", root, 100, 50, 200, 100).AddComponent<UiPolyline>();
            graph.relativeSize = relative;
            graph.margin = new Vector2(marginX, marginY);
            graph.lineThickness = 3;
            graph.color = Color.red;
            graph.points = relative ? [new(0, 0), new(1, 1), new(0.5f, 0)] : [new(0, 0), new(10, 10), new(5, 0)];
        });
        var lines = ui.Renderer.Calls.Where(c => c.kind == "line").ToList();
        Assert.Equal(2, lines.Count);
        var first = lines[0];
        Assert.Equal(x0, first.rect.x, 3);
        Assert.Equal(y0, first.rect.y, 3);
        Assert.Equal(x1, first.rect.x + first.rect.width, 3);
        Assert.Equal(y1, first.rect.y + first.rect.height, 3);
        Assert.Equal(3, first.thickness);
        Assert.Equal(Color.red, first.color);
        Assert.Equal(lines[1].rect.x, x1, 3);
    }

    [Fact]
    public void Fewer_than_two_points_draw_nothing()
    {
        var ui = new UiFixture(root => UiFixture.Box("Graph", root, 0, 0, 100, 100).AddComponent<UiPolyline>().points = [new(1, 1)]);
        Assert.DoesNotContain(ui.Renderer.Calls, c => c.kind == "line");
    }
}
