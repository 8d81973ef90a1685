/*
 * Drives the headband key help through a headless host: a simulated headband, the keyboard
 * component and the overlay share one root object. Key presses are queued on the engine's input
 * and take effect when the host steps, after which the test reads both the panel state and the
 * text calls the renderer recorded.
 */
using Vinto.Platform.Engine;
using Vinto.Platform.Headband;
using Vinto.Platform.Tests.Ui;
using Vinto.Platform.Ui;

namespace Vinto.Platform.Tests.Headband;

public class HeadbandHelpOverlayTests
{
    [Fact]
    public void Ctrl_shift_h_shows_the_key_table_with_the_current_targets_and_hides_it_again()
    {
        var renderer = new RecordingRenderer();
        var host = new HeadlessHost(new SceneCatalogue().Add("S", _ => { }), 1280, 720, renderer) { RethrowFaults = true };
        host.Load("S");
        using var sim = new SimulatedHeadband();
        var root = new SceneObject("SimulatedHeadband");
        var keyboard = root.AddComponent(new HeadbandKeyboard { headband = sim });
        var overlay = HeadbandHelpOverlay.Build(root, keyboard);
        host.Step();
        Assert.False(overlay.panel!.activeSelf);

        void Press(Key key)
        {
            // The modifiers go down before the key and are released only after a step, so the
            // frame that sees the key sees them held.
            host.Engine.Input.QueueKeyDown(Key.LeftControl);
            host.Engine.Input.QueueKeyDown(Key.LeftShift);
            host.PressKey(key);
            host.Step();
            host.Engine.Input.QueueKeyUp(Key.LeftShift);
            host.Engine.Input.QueueKeyUp(Key.LeftControl);
            host.Step();
        }

        Press(Key.H);
        Press(Key.Up);
        host.Step();
        Assert.True(overlay.panel.activeSelf);
        Assert.Contains(renderer.Calls, c => c.kind == "text" && c.text!.Contains("attention up"));
        // Attention starts at 0.5 and one press of Up adds 0.1.
        Assert.Contains("attention 0.6", overlay.status!.text);

        Press(Key.H);
        Assert.False(overlay.panel.activeSelf);
    }
}
