/*
 * Follows the alpha of a full-screen image through the fade that starts by itself and one
 * requested with Fade.
 */
using Vinto.Framework.Ui;
using Vinto.Platform.Rendering;
using Vinto.Scenes;

namespace Vinto.App.Tests.Ui;

public sealed class UIFadeTransitionTests : IDisposable
{
    readonly UiFixture f;
    /// <summary>
    /// Assigned by the scene builder while the fixture is being constructed.
    /// </summary>
    UIFadeTransition fade = null!;

    public UIFadeTransitionTests()
    {
        f = new UiFixture(() =>
        {
            var image = SceneKit.Image(SceneKit.Fill(SceneKit.Canvas("Canvas"), "Overlay"), Color.white);
            fade = image.sceneObject.AddComponent(new UIFadeTransition { targetImage = image, fadeTime = 0.5f });
        });
    }

    public void Dispose() => f.Dispose();

    [Fact]
    public void It_fades_out_from_black_on_its_first_frame_and_to_opaque_black_on_request()
    {
        Assert.True(fade.isInTransition);
        Assert.False(fade.isShowing);
        // Half of the 0.5 second fade leaves alpha near 0.5; the range allows for frame steps.
        f.Run(0.25f);
        Assert.InRange(fade.targetImage.color.a, 0.45f, 0.55f);
        f.Run(0.35f);
        Assert.False(fade.isInTransition);
        Assert.Equal(0, fade.targetImage.color.a);

        // The second argument is this fade's duration, so half a second is again the midpoint.
        fade.Fade(true, 1);
        f.Run(0.5f);
        Assert.InRange(fade.targetImage.color.a, 0.45f, 0.55f);
        f.Run(0.6f);
        Assert.False(fade.isInTransition);
        Assert.Equal(Color.black, fade.targetImage.color);
    }
}
