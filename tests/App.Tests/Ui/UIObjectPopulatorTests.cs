/*
 * Builds a small panel tree with UIObjectPopulator on its root and checks that each panel ends up
 * with exactly one configured UIObject.
 */
using Vinto.Framework.Ui;
using Vinto.Platform.Engine;
using Vinto.Scenes;

namespace Vinto.App.Tests.Ui;

public sealed class UIObjectPopulatorTests : IDisposable
{
    UiFixture f = null!;

    public void Dispose() => f.Dispose();

    [Fact]
    public void Every_panel_below_gets_a_transition_with_the_ease_in_out_curve_and_its_activation_state()
    {
        SceneObject screen = null!;
        UIObject existing = null!;
        f = new UiFixture(() =>
        {
            var canvas = SceneKit.Canvas("Canvas");
            screen = SceneKit.Fill(canvas, "Screen");
            SceneKit.Fill(screen, "Shown");
            var hidden = SceneKit.Fill(screen, "Hidden");
            hidden.SetActive(false);
            // This panel already has a UIObject, which must be kept with its own duration and not
            // doubled.
            existing = SceneKit.Fill(hidden, "Inner").AddComponent(new UIObject { onEnableTransitionDuration = 1 });
            screen.AddComponent<UIObjectPopulator>();
        });
        // Inner is expected to be false although only its parent was switched off.
        var expected = new Dictionary<string, bool> { ["Screen"] = true, ["Shown"] = true, ["Hidden"] = false, ["Inner"] = false };
        foreach (var (name, active) in expected)
        {
            var obj = name == "Screen" ? screen : screen.Find(name) ?? screen.Find("Hidden/" + name)!;
            var ui = obj.GetComponent<UIObject>();
            Assert.NotNull(ui);
            Assert.Single(obj.Components, c => c is UIObject);
            // Ease in and out follows 3t² - 2t³, so at 0.25 it gives 0.1875 - 0.03125 = 0.15625.
            Assert.Equal(0.15625f, ui!.transitionAnimCurve!.Evaluate(0.25f), 5);
            Assert.Equal(active, ui.activatedThroughOwnFunction);
        }
        Assert.Equal(1, existing.onEnableTransitionDuration);
    }
}
