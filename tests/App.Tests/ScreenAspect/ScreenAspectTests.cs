/*
 * Checks how a window size is sorted into an aspect class and what the class then does to
 * canvases, viewports and single elements. Scene builds the common setup: a canvas with one child,
 * whatever the test adds, and a scale manager, loaded and stepped once. Components that depend on
 * the class get a further step from their test before they are read. Tests change the engine's
 * screen size afterwards to see what follows the window and what stays fixed until the next load.
 */
using System.Numerics;
using Vinto.Framework.ScreenAspect;
using Vinto.Platform.Engine;
using Vinto.Platform.Ui;

namespace Vinto.App.Tests.ScreenAspect;

public class ScreenAspectTests
{
    /// <summary>A window of the given size whose scene holds a canvas named "Canvas" (reference width 1366, one
    /// child "Content") listed by a scale manager, plus what the test adds.</summary>
    static (HeadlessHost host, CanvasScaleManager manager, Canvas canvas) Scene(int width, int height, Action<SceneObject>? add = null)
    {
        Log.ToConsole = false;
        CanvasScaleManager manager = null!;
        Canvas canvas = null!;
        var host = new HeadlessHost(new SceneCatalogue().Add("S", _ =>
        {
            var root = new SceneObject("Canvas", ui: true);
            canvas = root.AddComponent(new Canvas { referenceResolution = new Vector2(1366, 768) });
            var content = new SceneObject("Content", root);
            // The test's components are added before the manager exists, so they cannot count on
            // finding it while they are being created.
            add?.Invoke(content);
            manager = new SceneObject("CanvasScaleManager").AddComponent(new CanvasScaleManager { canvasScaler = [canvas] });
        }), width, height) { RethrowFaults = true };
        host.Load("S");
        host.Step();
        return (host, manager, canvas);
    }

    /// <summary>
    /// Joins every flag that is set, so two classes at once would read "4:3,16:9" and none would
    /// read as empty; either fails the comparison with a single name.
    /// </summary>
    static string Flag(CanvasScaleManager m)
    {
        var set = new[] { (m.is4by3, "4:3"), (m.is16by10, "16:10"), (m.is37by18, "37:18"), (m.is39by18, "39:18"), (m.is16By9, "16:9") }
            .Where(f => f.Item1).Select(f => f.Item2).ToList();
        return string.Join(",", set);
    }

    /// <summary>
    /// The target is height divided by width. 2220/1080 equals 37/18 and 2340/1080 equals 39/18, so
    /// those match exactly. 2400/1080 is about 2.22 and fits no class, so it falls back to 16:9, as
    /// do the portrait window and the sizes containing zero.
    /// </summary>
    [Theory]
    [InlineData(1024, 768, "4:3", 1024, 0.5f, 0.75f)]
    [InlineData(1920, 1200, "16:10", 800, 1f, 0.625f)]
    [InlineData(1920, 1080, "16:9", 768, 1f, 0.5625f)]
    [InlineData(1280, 720, "16:9", 768, 1f, 0.5625f)]
    [InlineData(2220, 1080, "37:18", 768, 1f, 18f / 37f)]
    [InlineData(2340, 1080, "39:18", 768, 1f, 18f / 39f)]
    [InlineData(2400, 1080, "16:9", 768, 1f, 0.5625f)]
    [InlineData(1080, 1920, "16:9", 768, 1f, 0.5625f)]
    [InlineData(0, 0, "16:9", 768, 1f, 0.5625f)]
    [InlineData(1, 0, "16:9", 768, 1f, 0.5625f)]
    public void The_screen_falls_in_one_class_that_sets_the_canvases(int width, int height, string flag, float referenceHeight, float match, float target)
    {
        var (_, manager, canvas) = Scene(width, height);
        Assert.True(manager.isInitComplete);
        Assert.Same(manager, CanvasScaleManager.instance);
        Assert.Equal(flag, Flag(manager));
        Assert.Equal(new Vector2(1366, referenceHeight), canvas.referenceResolution);
        Assert.Equal(match, canvas.matchWidthOrHeight);
        Assert.Equal(target, manager.targetAspect, 6);
        // This matters for the rows with a zero side, where a plain division by the screen size
        // would give zero, infinity or NaN.
        Assert.True(float.IsFinite(canvas.scaleFactor) && canvas.scaleFactor > 0);
    }

    /// <summary>
    /// The size changes from 4:3 to 39:18 between two loads. The instance must be null until the
    /// new scene has stepped, so nothing can read the old class in between.
    /// </summary>
    [Fact]
    public void The_next_scene_decides_its_class_anew_and_never_reads_the_previous_scene_s()
    {
        var (host, first, _) = Scene(1024, 768);
        host.Engine.ScreenWidth = 2340;
        host.Engine.ScreenHeight = 1080;
        host.Load("S");
        Assert.Null(CanvasScaleManager.instance);
        host.Step();
        Assert.NotSame(first, CanvasScaleManager.instance);
        Assert.True(CanvasScaleManager.instance!.is39by18);
    }

    /// <summary>
    /// 2340x1080 would be 39:18 in a fresh scene, but the flag and the reference height of 1024
    /// stay. Only the scale factor follows, to about 1.344.
    /// </summary>
    [Fact]
    public void A_window_resized_later_keeps_its_class_while_the_canvas_fits_the_new_size()
    {
        var (host, manager, canvas) = Scene(1024, 768);
        host.Engine.ScreenWidth = 2340;
        host.Engine.ScreenHeight = 1080;
        host.Step();
        Assert.Equal("4:3", Flag(manager));
        Assert.Equal(new Vector2(1366, 1024), canvas.referenceResolution);
        // Halfway (in logarithms) between 2340/1366 and 1080/1024.
        Assert.Equal(MathF.Sqrt(2340f / 1366 * (1080f / 1024)), canvas.scaleFactor, 4);
    }

    /// <summary>
    /// The result is in fractions of the screen. For 2400x1080 the picture is 1080 / 0.5625 = 1920
    /// wide, which is 0.8 of the width with 0.1 on each side. For 1280x1024 it is 720 high,
    /// 0.703125 of the height. A width of zero yields the full screen.
    /// </summary>
    [Theory]
    [InlineData(2400, 1080, 0.5625f, 0.1f, 0f, 0.8f, 1f)]
    [InlineData(1920, 1080, 0.5625f, 0f, 0f, 1f, 1f)]
    [InlineData(1280, 1024, 0.5625f, 0f, 0.1484375f, 1f, 0.703125f)]
    [InlineData(0, 720, 0.5625f, 0f, 0f, 1f, 1f)]
    public void The_viewport_letterboxes_the_screen_to_the_class_shape(int width, int height, float target, float x, float y, float w, float h)
    {
        var v = FixedAspectRatio.Viewport(width, height, target);
        Assert.Equal((x, y, w, h), (v.x, v.y, v.width, v.height), new Tolerance(1e-5f));
    }

    /// <summary>
    /// Bars at the sides leave the scale at 1, since the viewport keeps its full height; bars above
    /// and below shrink the content to 0.703125. The component sits on a separate object, not on
    /// the content it scales.
    /// </summary>
    [Theory]
    [InlineData(2400, 1080, 0.1f, 0.8f, 1f)]
    [InlineData(1280, 1024, 0f, 1f, 0.703125f)]
    public void Fixed_aspect_ratio_scales_the_ui_parent_by_the_viewport_height(int width, int height, float x, float w, float scale)
    {
        FixedAspectRatio ratio = null!;
        var (host, _, _) = Scene(width, height, content => ratio = new SceneObject("Camera").AddComponent<FixedAspectRatio>());
        host.Step();
        Assert.Equal((x, w), (ratio.viewport.x, ratio.viewport.width), new Tolerance(1e-5f));
        Assert.Equal(scale, host.Engine.FindByPath("Canvas/Content")!.transform.localScale.X, 5);
    }

    /// <summary>
    /// In the 16:9 row the element stays as it was although position changes are on. In the 39:18
    /// row position changes are off, so (1, 1) is ignored, and size (0, 300) keeps the width of 200
    /// and sets the height. In the 4:3 row size (-1, 0) changes neither side.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, true, false, 500f, 300f, 200f, 100f)]
    [InlineData(2340, 1080, false, true, 500f, 300f, 200f, 300f)]
    [InlineData(1024, 768, true, true, 40f, -60f, 200f, 100f)]
    public void The_adjuster_changes_an_element_only_off_16_by_9_and_keeps_sides_given_as_zero(int width, int height,
        bool position, bool size, float x, float y, float w, float h)
    {
        RectTransform rt = null!;
        var (host, _, _) = Scene(width, height, content =>
        {
            rt = content.rectTransform!;
            rt.anchoredPosition = new Vector2(500, 300);
            rt.sizeDelta = new Vector2(200, 100);
            content.AddComponent(new RectTransformAdjuster
            {
                modifyPosition = position,
                modifySize = size,
                position4by3 = new Vector2(40, -60),
                position39by18 = new Vector2(1, 1),
                size39by18 = new Vector2(0, 300),
                size4by3 = new Vector2(-1, 0),
            });
        });
        host.Step();
        Assert.Equal((new Vector2(x, y), new Vector2(w, h)), (rt.anchoredPosition, rt.sizeDelta));
    }

    /// <summary>
    /// The content and its video child each receive 0.97 as their own local scale in the two middle
    /// classes; 4:3 and 39:18 leave both at 1.
    /// </summary>
    [Theory]
    [InlineData(1024, 768, 1f)]
    [InlineData(1920, 1200, 0.97f)]
    [InlineData(1920, 1080, 0.97f)]
    [InlineData(2340, 1080, 1f)]
    public void Fix_scale_shrinks_content_and_video_on_16_by_10_and_16_by_9(int width, int height, float scale)
    {
        Transform video = null!;
        var (host, _, _) = Scene(width, height, content =>
        {
            video = new SceneObject("Video", content).transform;
            content.AddComponent(new FixScale { Content = content.transform, Video = video });
        });
        host.Step();
        Assert.Equal(new Vector3(scale), host.Engine.FindByPath("Canvas/Content")!.transform.localScale);
        Assert.Equal(new Vector3(scale), video.localScale);
    }

    /// <summary>
    /// The window is 4:3 and the adjuster has a 4:3 size of 10 by 10, so it would act if a class
    /// were known. After half a second the panel still has its size of 100 by 100.
    /// </summary>
    [Fact]
    public void Without_a_manager_fix_scale_changes_nothing_and_the_adjuster_waits()
    {
        Log.ToConsole = false;
        var host = new HeadlessHost(new SceneCatalogue().Add("S", _ =>
        {
            var obj = new SceneObject("Panel", ui: true);
            obj.AddComponent(new FixScale { Content = obj.transform });
            obj.AddComponent(new RectTransformAdjuster { modifySize = true, size4by3 = new Vector2(10, 10) });
        }), 1024, 768) { RethrowFaults = true };
        host.Load("S");
        host.RunFor(0.5f);
        var panel = host.Engine.FindByPath("Panel")!;
        Assert.Equal(Vector3.One, panel.transform.localScale);
        Assert.Equal(new Vector2(100, 100), panel.rectTransform!.sizeDelta);
    }

    /// <summary>
    /// The starting rate puts the object at half of 1280x720. With a rate of 0.25 and a width of
    /// 800 it moves to 200 and 180, so both the rate and the screen size are read again after the
    /// start.
    /// </summary>
    [Fact]
    public void Fit_resolution_keeps_its_object_at_a_fraction_of_the_screen_and_the_landscape_lock_sets_its_flag_once()
    {
        FitResolution fit = null!;
        LandScapeLock landscape = null!;
        var (host, _, _) = Scene(1280, 720, content =>
        {
            fit = new SceneObject("Marker").AddComponent<FitResolution>();
            landscape = new SceneObject("Lock").AddComponent<LandScapeLock>();
        });
        Assert.Equal(new Vector3(640, 360, 0), fit.transform.position);
        Assert.True(landscape.isLandscapeLocked);
        fit.rate = 0.25f;
        host.Engine.ScreenWidth = 800;
        host.Step();
        Assert.Equal(new Vector3(200, 180, 0), fit.transform.position);
    }

    /// <summary>
    /// Compares tuples part by part within a fixed distance, because the viewport fractions come
    /// out of float divisions and need not match exactly.
    /// </summary>
    sealed class Tolerance(float epsilon) : IEqualityComparer<(float, float, float, float)>, IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float, float, float) a, (float, float, float, float) b) =>
            Near(a.Item1, b.Item1) && Near(a.Item2, b.Item2) && Near(a.Item3, b.Item3) && Near(a.Item4, b.Item4);

        public bool Equals((float, float) a, (float, float) b) => Near(a.Item1, b.Item1) && Near(a.Item2, b.Item2);

        bool Near(float a, float b) => Math.Abs(a - b) <= epsilon;
        /// <summary>
        /// Values that count as equal must share a hash code, and nearness cannot be hashed, so a
        /// constant is returned.
        /// </summary>
        public int GetHashCode((float, float, float, float) v) => 0;
        public int GetHashCode((float, float) v) => 0;
    }
}
