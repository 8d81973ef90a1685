/*
 * Checks that the pause button can move to another parent without moving on the screen, which lets
 * it stay reachable while the reconnect panel is up. The first test calls PauseUI directly in a
 * small scene made for it. The second opens a real play scene through PlaySceneTextTests.InScene
 * and lets the scene itself move the button as the panel shows and hides.
 */
using System.Numerics;
using Vinto.Framework.Localisation;
using Vinto.Headband.InSession;
using Vinto.Platform.Engine;
using Vinto.Platform.Ui;
using Vinto.Scenes.Play;
using Vinto.Scenes;
using Vinto.Training.Results;

namespace Vinto.App.Tests.Play;

public class PauseButtonTests
{
    [Fact]
    public void The_pause_button_changes_holder_and_keeps_its_place_on_screen()
    {
        // The two holders differ in anchor and size, top left against centre, so a button that
        // merely kept its local offset would jump when its parent changes.
        using var f = new AppFixture(new SceneCatalogue().Add("S", _ =>
        {
            var canvas = SceneKit.Canvas("C");
            var home = SceneKit.Rect(canvas, "Home", new Vector2(0, 1), new Vector2(300, 100), new Vector2(200, -80));
            var away = SceneKit.Rect(canvas, "Away", new Vector2(0.5f, 0.5f), new Vector2(600, 400));
            var pause = SceneKit.Rect(home, "Pause", new Vector2(0.5f, 0.5f), new Vector2(80, 80), new Vector2(40, 0));
            canvas.AddComponent(new PauseUI { pauseTransform = pause, defaultPauseParent = home, reconnectPauseParent = away });
        }));
        f.Host.Load("S");
        f.Host.Step();
        var ui = f.Engine.Find<PauseUI>()!;
        var before = ui.pauseTransform!.rectTransform!.worldRect;
        ui.UpdatePausePosition(ui.reconnectPauseParent!);
        Assert.Same(ui.reconnectPauseParent, ui.pauseTransform.parent);
        var after = ui.pauseTransform.rectTransform!.worldRect;
        // Under the other holder the position is compared; after the way back the whole rectangle
        // must equal the first one.
        Assert.Equal((before.x, before.y), (after.x, after.y));
        ui.UpdatePausePosition(ui.defaultPauseParent!);
        Assert.Equal(before, ui.pauseTransform.rectTransform!.worldRect);
    }

    [Fact]
    public void In_a_play_scene_the_pause_button_goes_above_the_reconnect_panel_while_it_shows_and_still_pauses()
    {
        PlaySceneTextTests.InScene("Intermediate", Language.EN, f =>
        {
            var ui = f.Engine.Find<PauseUI>()!;
            var reconnect = f.Engine.Find<LCReconnectManager>()!;
            var pause = ui.pauseTransform!;
            var before = pause.rectTransform!.worldRect;
            reconnect.mainPanel.SetActive(true);
            f.Host.Step();
            Assert.Same(ui.reconnectPauseParent, pause.parent);
            Assert.Equal((before.x, before.y), (pause.rectTransform!.worldRect.x, pause.rectTransform.worldRect.y));
            var options = f.Engine.FindByPath(PlayScene.CanvasName + "/OptionsPanel")!;
            // The click comes while the reconnect panel still shows, so the moved button must keep
            // its handler and open the options panel.
            pause.GetComponent<Button>()!.onClick.Invoke();
            Assert.True(options.activeSelf);
            f.Engine.FindByPath(PlayScene.CanvasName + "/OptionsPanel/Card/Buttons/ResumeButton")!.GetComponent<Button>()!.onClick.Invoke();
            Assert.False(options.activeSelf);

            // With the panel hidden again, one frame is enough for the button to return to its
            // default holder.
            reconnect.mainPanel.SetActive(false);
            f.Host.Step();
            Assert.Same(ui.defaultPauseParent, pause.parent);
        });
    }
}
