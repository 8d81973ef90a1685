/*
 * Checks where cameras project points, which viewports they draw and in what order, using a
 * headless host and a renderer that records its calls. Scene builds a world with one camera and
 * one box, lets the test adjust the camera while the scene loads, and hands back host, camera and
 * renderer. A test then calls Step to produce a frame and compares the camera's own figures with
 * the recorded calls. Assertions about recorded calls or lastView therefore belong after Step.
 */
using System.Numerics;
using Vinto.Platform.Engine;
using Vinto.Platform.Rendering;
using Vinto.Platform.Tests.Ui;
using Vinto.Platform.Ui;

namespace Vinto.Platform.Tests.Rendering;

public class CameraTests
{
    static (HeadlessHost host, Camera camera, RecordingRenderer renderer) Scene(int width, int height, Action<Camera>? setUp = null)
    {
        var renderer = new RecordingRenderer();
        var host = new HeadlessHost(new SceneCatalogue().Add("A", _ =>
        {
            var camera = new SceneObject("Camera").AddComponent<Camera>();
            setUp?.Invoke(camera);
            new SceneObject("Box").AddComponent(new MeshRenderer { mesh = ProceduralMesh.Box(Vector3.One) }).transform.localPosition = new Vector3(0, 0, 5);
        }), width, height, renderer) { RethrowFaults = true };
        // The camera is created inside the scene's callback, so it has to be looked up in the
        // engine once Load has built the scene.
        host.Load("A");
        return (host, host.Engine.Find<Camera>()!, renderer);
    }

    public static TheoryData<string, int, int, Rect, float, float> Unusable => new()
    {
        { "no window", 0, 0, new Rect(0, 0, 1, 1), 60, 0.3f },
        { "a window one pixel tall", 1280, 0, new Rect(0, 0, 1, 1), 60, 0.3f },
        { "a viewport without width", 1280, 720, new Rect(0.5f, 0, 0, 1), 60, 0.3f },
        { "a viewport inside out", 1280, 720, new Rect(0.8f, 0.8f, -0.5f, -0.5f), 60, 0.3f },
        { "a viewport of NaN", 1280, 720, new Rect(float.NaN, 0, float.NaN, 1), 60, 0.3f },
        { "no field of view and no near plane", 1280, 720, new Rect(0, 0, 1, 1), 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Unusable))]
    public void A_camera_never_projects_NaN_and_skips_a_viewport_without_pixels(string what, int width, int height, Rect rect, float fov, float near)
    {
        var (host, camera, renderer) = Scene(width, height, c =>
        {
            c.rect = rect;
            c.fieldOfView = fov;
            c.nearClipPlane = near;
        });
        host.Step();
        var m = camera.projectionMatrix;
        // These are the entries a centred perspective matrix fills from field of view, aspect and
        // clip planes, where a division by zero would surface as infinity or NaN.
        Assert.True(new[] { m.M11, m.M22, m.M33, m.M34, m.M43 }.All(float.IsFinite), what);
        var p = camera.WorldToScreenPoint(new Vector3(1, 2, 5));
        Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z), what);
        var r = camera.pixelRect;
        // The expectation comes from the camera's own pixel rectangle: under one pixel either way
        // means no view call. The row with zero field of view keeps its full 1280 by 720 viewport,
        // so it must still draw.
        bool drawable = r.width >= 1 && r.height >= 1;
        Assert.Equal(drawable, renderer.Calls.Any(c => c.kind == "view"));
        if (!drawable) Assert.Equal(0, camera.lastView.drawCalls);
    }

    [Fact]
    public void A_letterboxed_camera_projects_into_its_viewport_with_y_from_the_bottom()
    {
        var (host, camera, renderer) = Scene(1280, 720, c => c.rect = new Rect(0.25f, 0, 0.5f, 1));
        camera.transform.localPosition = new Vector3(0, 0, -10);
        host.Step();
        // A quarter of 1280 is 320 and half of it is 640, which puts the viewport's centre at x =
        // 320 + 320 = 640 and y = 360. The camera stands at z = -10, so the origin lies 10 ahead.
        Assert.Equal(new PixelRect(320, 0, 640, 720), camera.pixelRect);
        Assert.Equal(640f / 720, camera.aspect, 4);
        var ahead = camera.WorldToScreenPoint(new Vector3(0, 0, 0));
        Assert.Equal(new Vector3(640, 360, 10), ahead);
        // Up in the world is up on the screen, right is right; behind the camera is negative distance.
        Assert.True(camera.WorldToScreenPoint(new Vector3(0, 1, 0)).Y > 360);
        Assert.True(camera.WorldToScreenPoint(new Vector3(1, 0, 0)).X > 640);
        Assert.True(camera.WorldToScreenPoint(new Vector3(0, 0, -20)).Z < 0);
        // Single also fails if the camera drew more than one view in the frame.
        Assert.Equal(camera.pixelRect, renderer.Calls.Single(c => c.kind == "view").rect);
    }

    [Fact]
    public void Views_draw_in_depth_order_before_every_canvas()
    {
        var (host, camera, renderer) = Scene(1280, 720, c => c.depth = 5);
        // The red background is what tells this camera's view call from the other's in the
        // recording.
        var overlay = new SceneObject("Overlay").AddComponent(new Camera { depth = -1, backgroundColor = Color.red });
        var canvas = new SceneObject("Canvas", ui: true);
        // An order of -50 is below both camera depths, so the canvas coming last shows that its
        // order is not weighed against them.
        canvas.AddComponent(new Canvas { sortingOrder = -50 });
        new SceneObject("Panel", canvas).AddComponent(new Image { color = Color.blue });
        host.Step();
        var kinds = renderer.Calls.Select(c => c.kind == "view" ? (c.color == Color.red ? "view -1" : "view 5") : c.kind).ToList();
        Assert.Equal(["view -1", "view 5", "rect"], kinds);
        Assert.True(overlay.RenderOrder < camera.RenderOrder);
    }
}
