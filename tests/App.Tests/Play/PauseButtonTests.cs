using System.Numerics;
using Vinto.Platform.Engine;
using Vinto.Scenes;
using Vinto.Training.Results;

namespace Vinto.App.Tests.Play;

public class PauseButtonTests
{
    [Fact]
    public void The_pause_button_changes_holder_and_keeps_its_place_on_screen()
    {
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
        Assert.Equal((before.x, before.y), (after.x, after.y));
        ui.UpdatePausePosition(ui.defaultPauseParent!);
        Assert.Equal(before, ui.pauseTransform.rectTransform!.worldRect);
    }
}
