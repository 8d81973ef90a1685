/*
 * Covers the two ways of showing debug lines: DebugManager, which adds a scene object per line and
 * removes it after a time, and DebugScript, which appends to one label. Overlay assembles a
 * manager with its settings, line parent and backdrop, and steps the engine once before a test
 * adds lines. Time moves only through the host's Step and RunFor calls, so line ages follow from
 * the numbers passed there.
 */
using Vinto.Platform.Ui;
using Vinto.Framework;
using Vinto.Framework.Helpers;
using Vinto.Platform.Engine;

namespace Vinto.App.Tests.Framework;

public class DebugLogTests
{
    sealed class Overlay
    {
        public readonly HelperEngine Engine = new();
        public readonly DebugManager Manager;
        public readonly SceneObject Lines;
        public readonly SceneObject Backdrop;

        /// <summary>
        /// The Engine field initializer has run before this body, so an engine exists when the
        /// scene objects are made. The setting and the manager's fields are all in place before the
        /// first step.
        /// </summary>
        public Overlay(bool show, float duration = 3f)
        {
            new SceneObject("settings").AddComponent<GlobalVariables>().showDebug = show;
            Lines = new SceneObject("lines");
            Backdrop = new SceneObject("overlay");
            Backdrop.SetActive(false);
            Manager = new SceneObject("debug").AddComponent<DebugManager>();
            // The text goes into the object's name, which is how Shown can tell the lines apart.
            Manager.debugObject = (parent, text) => new SceneObject("line:" + text, parent);
            Manager.parent = Lines.transform;
            Manager.overlay = Backdrop;
            Manager.displayDuration = duration;
            Engine.Host.Step();
        }

        public string[] Shown => Lines.Children.Select(c => c.name).ToArray();
    }

    [Fact]
    public void Lines_show_for_their_duration_with_the_overlay_behind_them()
    {
        var o = new Overlay(show: true);
        o.Manager.AddToLog("one");
        o.Engine.Host.RunFor(1f);
        o.Manager.AddToLog("two");
        o.Engine.Host.Step();
        Assert.Equal(["line:one", "line:two"], o.Shown);
        Assert.True(o.Backdrop.activeSelf);
        Assert.Contains((LogLevel.Error, "AddToLog Debug: one"), o.Engine.LogLines);

        // "one" is now about 3.1 seconds old and past its 3 seconds, while "two" is about 2.1. The
        // next 1.1 seconds take "two" past its limit as well, and the backdrop goes with the last
        // line.
        o.Engine.Host.RunFor(2.1f);
        Assert.Equal(["line:two"], o.Shown);
        Assert.True(o.Backdrop.activeSelf);

        o.Engine.Host.RunFor(1.1f);
        Assert.Empty(o.Shown);
        Assert.False(o.Backdrop.activeSelf);
    }

    [Fact]
    public void Without_the_setting_nothing_is_shown_or_logged()
    {
        var o = new Overlay(show: false);
        o.Manager.AddToLog("hidden");
        o.Engine.Host.Step();
        Assert.Empty(o.Shown);
        Assert.False(o.Backdrop.activeSelf);
        Assert.DoesNotContain(o.Engine.LogLines, l => l.line.Contains("hidden"));
    }

    [Fact]
    public void A_zero_duration_keeps_lines()
    {
        var o = new Overlay(show: true, duration: 0f);
        // A duration of zero means no expiry, not removal at once.
        o.Manager.AddToLog("stays");
        o.Engine.Host.RunFor(10f);
        Assert.Equal(["line:stays"], o.Shown);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Debug_panel_follows_its_setting_and_collects_every_line(bool show)
    {
        var engine = new HelperEngine();
        var panel = new SceneObject("panel");
        var script = new SceneObject("script").AddComponent<DebugScript>();
        script.showDebug = show;
        script.mainPanel = panel;
        script.text = new SceneObject("text").AddComponent<Label>();
        engine.Host.Step();
        Assert.Equal(show, panel.activeSelf);

        script.AddToLog("first");
        script.AddToLog("second");
        // The text grows even while the panel is hidden, so both cases expect the same label.
        Assert.Equal("first\nsecond\n", script.text.text);
    }
}
