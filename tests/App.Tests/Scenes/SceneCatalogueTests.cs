using Vinto.Framework;
using Vinto.Platform.Engine;
using Vinto.Platform.Tests.Ui;
using Vinto.Scenes;

namespace Vinto.App.Tests.Scenes;

public class SceneCatalogueTests
{
    [Fact]
    public void First_scene_draws_the_scrolling_background()
    {
        var renderer = new RecordingRenderer();
        var host = new HeadlessHost(VintoScenes.Build(), 540, 960, renderer);
        host.Load(VintoScenes.First);
        host.Step();
        Assert.Contains(renderer.Calls, c => c.kind == "texture" && c.texture!.EndsWith("BackgroundWaveFront.png"));
    }
}
