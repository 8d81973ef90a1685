/*
 * Checks that the screenshot command holds back while a panel is still in its opening transition.
 * Play builds a panel with a fade and, if asked, a longer custom animation, then runs a script
 * with one screenshot. No image is taken: the screenshot delegate records the panel's alpha at
 * that moment, so the list shows both whether and when the command went ahead.
 */
using System.Numerics;
using Vinto.App.Tests.Ui;
using Vinto.Framework.Ui;
using Vinto.Platform.Engine;
using Vinto.Platform.Rendering;
using Vinto.Platform.Ui;
using Vinto.Scenes;
using Vinto.Startup;

namespace Vinto.App.Tests.Startup;

public sealed class AutomationScreenshotTests
{
    /// <summary>A panel that fades in over <paramref name="fadeSeconds"/> as the scene opens, optionally with a custom
    /// animation of <paramref name="customSeconds"/>; the script's screenshots record the panel's alpha when taken.</summary>
    static (bool? succeeded, List<float> alphas, List<string> log) Play(float fadeSeconds, float customSeconds = 0)
    {
        UIObject? panel = null;
        using var ui = new UiFixture(() =>
        {
            var canvas = SceneKit.Canvas("Canvas");
            var obj = SceneKit.Rect(canvas, "LoginPanel", new Vector2(0.5f, 0.5f), new Vector2(400, 300), Vector2.Zero);
            SceneKit.Image(obj, Color.white);
            // The custom transition needs a matching animator state, which is added below under
            // the key that UIObject looks for and lasts customSeconds.
            List<UIObject.Transition> kinds = customSeconds > 0 ? [UIObject.Transition.FADE, UIObject.Transition.CUSTOM] : [UIObject.Transition.FADE];
            if (customSeconds > 0)
                obj.AddComponent<StateAnimator>().AddState(new StateAnimatorState(UIObject.CUSTOM_ENABLETRANSITION_ANIMKEY, customSeconds));
            panel = obj.AddComponent(new UIObject { onEnableTransitionDuration = fadeSeconds, onEnableTransition = kinds });
        });
        var alphas = new List<float>();
        var (steps, error) = AutomationScript.Parse("screenshot start.png\nquit");
        Assert.Null(error);
        // The script learns of a running transition through panelInTransition, which gives the
        // name of a panel still moving or null when there is none.
        var script = AutomationScript.FromSteps(steps!, path => UiLocator.Locate(ui.Engine, path),
            _ => alphas.Add(panel!.GetComponent<CanvasGroup>()!.alpha), _ => null,
            panelInTransition: () => UIObject.FirstInTransition(ui.Engine)?.sceneObject.name);
        script.Start(ui.Engine);
        ui.Host.RunUntil(() => script.Succeeded != null, 30);
        // Succeeded is still null if the script has not ended within 30 s, and then both
        // Assert.True and Assert.False fail.
        return (script.Succeeded, alphas, ui.LogLines);
    }

    [Theory]
    [InlineData(0.4f, 0f)]
    [InlineData(2f, 0f)]
    [InlineData(0.4f, 3f)]
    public void A_screenshot_waits_until_the_shown_panels_have_come_in(float fadeSeconds, float customSeconds)
    {
        var (succeeded, alphas, _) = Play(fadeSeconds, customSeconds);
        Assert.True(succeeded);
        Assert.Equal([1f], alphas);
    }

    [Fact]
    public void A_panel_that_never_comes_to_rest_fails_the_screenshot_by_name()
    {
        // The fade is over after 0.4 s, so it is the custom animation, 5 s longer than the script
        // is willing to wait, that blocks the screenshot.
        var (succeeded, alphas, log) = Play(0.4f, AutomationScript.ExpectSeconds + 5);
        Assert.False(succeeded);
        Assert.Empty(alphas);
        Assert.Contains(log, l => l.Contains("the panel 'LoginPanel' is still in its transition"));
    }
}
