using Vinto.Framework.Ui;
using Vinto.Platform.Engine;
using Vinto.Platform.Storage;
using Vinto.Platform.Tests.Ui;
using Vinto.Platform.Ui;
using Vinto.Scenes;
using Vinto.Scenes.Menu;

namespace Vinto.App.Tests.Scenes;

/// <summary>Which frames of the app's screens reach the renderer when a window leaves unchanged pictures on screen.</summary>
public sealed class ScreenRedrawTests : IDisposable
{
    readonly RecordingRenderer renderer = new();
    readonly HeadlessHost host;
    readonly string folder = Directory.CreateTempSubdirectory("vinto-redraw-").FullName;

    public ScreenRedrawTests()
    {
        DataFolder.Set(folder);
        host = new HeadlessHost(VintoScenes.Build(), 1280, 720, renderer) { RethrowFaults = true };
        host.Engine.DrawOnlyChangedFrames = true;
    }

    public void Dispose()
    {
        DataFolder.Set(null);
        Directory.Delete(folder, recursive: true);
    }

    int DrawnOver(int frames)
    {
        int drawn = 0;
        for (int i = 0; i < frames; i++)
        {
            host.Step();
            if (host.Engine.FrameDrawn) drawn++;
        }
        return drawn;
    }

    [Fact]
    public void The_log_in_screen_stands_still_over_the_scrolling_background_and_its_panel_fades_out_on_every_frame()
    {
        host.Load(VintoScenes.First);
        // The e-mail field takes the focus, and a focused field's blinking caret is a change of its own: it is held
        // still here.
        foreach (var field in host.Engine.FindAll<InputField>(includeInactive: true)) field.caretBlinkRate = 0;
        host.RunFor(1);
        // A change, such as a pop-up the start-up shows, is drawn twice; nothing else is.
        Assert.InRange(DrawnOver(120), 0, 4);

        var panel = host.Engine.FindByPath(LoginPanelPrefab.Path)!;
        panel.GetComponent<UIObject>()!.SetActive(false);
        var group = panel.GetComponent<CanvasGroup>()!;
        int fadeFrames = 0;
        for (float alpha = group.alpha; panel.activeSelf && fadeFrames < 120; alpha = group.alpha)
        {
            host.Step();
            if (group.alpha == alpha) continue;
            fadeFrames++;
            Assert.True(host.Engine.FrameDrawn, $"the fade's frame at alpha {group.alpha} was left out");
        }
        Assert.InRange(fadeFrames, 20, 30);
    }

    [Fact]
    public void The_menu_background_draws_every_frame_behind_a_pop_up()
    {
        host.Load(TestScenes.Prefix + "PopUpPanel/Message");
        host.Step();
        Assert.Contains(renderer.Calls, c => c.kind == "texture" && c.texture!.EndsWith("BackgroundWaveFront.png"));
        Assert.Equal(120, DrawnOver(120));
    }
}
