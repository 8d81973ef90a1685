/*
 * Checks how a canvas scales with the window, using a bar anchored to the top edge. The scene
 * first runs at the starting size and is then resized, so the test sees the canvas react to a
 * change and not only its first layout.
 */
using System.Numerics;
using Vinto.Platform.Engine;
using Vinto.Platform.Ui;

namespace Vinto.Platform.Tests.Ui;

public class CanvasTests
{
    /// <summary>
    /// The reference is 1080 by 1920. A match of 0 takes the width ratio and 1 the height ratio;
    /// 0.5 takes their geometric mean. At 1080 by 960 the ratios are 1 and 0.5, giving 0.7071, and
    /// at 2160 by 960 they are 2 and 0.5, giving 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 540, 960, 0.5f)]
    [InlineData(1f, 540, 960, 0.5f)]
    [InlineData(0f, 1080, 960, 1f)]
    [InlineData(1f, 1080, 960, 0.5f)]
    [InlineData(0.5f, 1080, 960, 0.70710677f)]
    [InlineData(0.5f, 2160, 960, 1f)]
    public void The_canvas_follows_a_resized_window_by_its_width_or_height_match(float match, int width, int height, float scale)
    {
        var host = new HeadlessHost(new SceneCatalogue().Add("Ui", _ =>
        {
            var root = new SceneObject("Canvas", ui: true);
            var canvas = root.AddComponent<Canvas>();
            canvas.referenceResolution = new Vector2(1080, 1920);
            canvas.matchWidthOrHeight = match;
            // A bar along the top edge, 100 units high.
            var bar = new SceneObject("Bar", root).rectTransform!;
            bar.anchorMin = new Vector2(0, 1);
            bar.anchorMax = Vector2.One;
            bar.pivot = new Vector2(0.5f, 1);
            bar.sizeDelta = new Vector2(0, 100);
        })) { RethrowFaults = true };
        host.Load("Ui");
        host.Step();
        host.Engine.ScreenWidth = width;
        host.Engine.ScreenHeight = height;
        host.Step();
        var canvas = host.Engine.Find<Canvas>()!;
        Assert.Equal(scale, canvas.scaleFactor, 4);
        var centre = UiLocator.Locate(host.Engine, "Canvas/Bar")!.Value;
        Assert.Equal(width / 2f, centre.X, 2);
        // Screen Y counts down from the top, so the middle of the 100-unit bar lies at 50 units
        // times the scale.
        Assert.Equal(50 * scale, centre.Y, 2);
        // Canvas Y counts upwards. At 540 by 960 the canvas is 1920 units high, and the bar's
        // lower edge at 1820 becomes screen Y 50.
        Assert.Equal(new Vector2(0, 100 * scale), canvas.CanvasToScreen(new Vector2(0, height / scale - 100)), new ApproximateVectorComparer());
    }

    sealed class ApproximateVectorComparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 0.01f;
        /// <summary>
        /// Vectors that count as equal may differ slightly, so only a constant hash is sure to
        /// agree with Equals.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
