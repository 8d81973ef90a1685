/*
 * Loads a scene with a camera, a fixed aspect component and a scale manager at several window
 * sizes, and checks the camera's final pixel rectangle.
 */
using Vinto.Framework.ScreenAspect;
using Vinto.Platform.Engine;
using Vinto.Platform.Rendering;

namespace Vinto.App.Tests.ScreenAspect;

public class CameraLetterboxTests
{
    /// <summary>
    /// At 1280x1024 a 16:9 picture is 720 high, leaving (1024 - 720) / 2 = 152 below it; at
    /// 1600x720 it is 1280 wide, leaving 160 beside it.
    /// </summary>
    [Theory]
    [InlineData(1280, 1024, 0, 152, 1280, 720)]
    [InlineData(1600, 720, 160, 0, 1280, 720)]
    [InlineData(1280, 720, 0, 0, 1280, 720)]
    public void The_camera_of_a_fixed_aspect_object_draws_into_the_letterboxed_viewport(int width, int height, float x, float y, float w, float h)
    {
        var host = new HeadlessHost(new SceneCatalogue().Add("A", _ =>
        {
            var obj = new SceneObject("Main Camera");
            obj.AddComponent<Camera>();
            obj.AddComponent<FixedAspectRatio>();
            new SceneObject("CanvasScaleManager").AddComponent<CanvasScaleManager>();
        }), width, height) { RethrowFaults = true };
        host.Load("A");
        host.Step();
        host.Step();
        var r = host.Engine.Find<Camera>()!.pixelRect;
        Assert.Equal((x, y, w, h), (MathF.Round(r.x), MathF.Round(r.y), MathF.Round(r.width), MathF.Round(r.height)));
    }
}
