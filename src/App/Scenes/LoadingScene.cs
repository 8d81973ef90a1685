using System.Numerics;
using Vinto.Framework;
using Vinto.Platform.Engine;
using Vinto.Platform.Rendering;
using Vinto.Platform.Ui;

namespace Vinto.Scenes;

/// <summary>The short scene shown between two scenes: background, loading picture, progress bar and fade overlay.</summary>
public static class LoadingScene
{
    public static void Build(Scene scene)
    {
        var canvas = SceneKit.Canvas("LoadingCanvas", sortingOrder: 100);
        var background = SceneKit.Image(SceneKit.Fill(canvas, "Background"), Color.white);
        var icon = SceneKit.Image(SceneKit.Rect(canvas, "LoadingIcon", new Vector2(0.5f, 0.55f), new Vector2(320, 320)), Color.white);
        icon.preserveAspect = true;
        var track = SceneKit.Rect(canvas, "ProgressTrack", new Vector2(0.5f, 0.38f), new Vector2(640, 24));
        SceneKit.Image(track, Theme.Track);
        var bar = SceneKit.Image(SceneKit.Fill(track, "ProgressBar"), Color.white);
        bar.type = ImageType.Filled;
        bar.fillAmount = 0;
        var overlay = SceneKit.Image(SceneKit.Fill(canvas, "FadeOverlay"), Color.black);
        overlay.sceneObject.SetActive(false);

        SceneKit.ScaleManager(canvas);
        new SceneObject("LoadingScreenManager").AddComponent(new LoadingScreenManager
        {
            bgImage = background,
            loadingIcon = icon,
            progressBar = bar,
            fadeOverlay = overlay,
            bgColors = [Color.FromHex("#F3FAF9"), Color.FromHex("#F6F3FB"), Color.FromHex("#FDF7EE")],
            sprites = [Sprite.FromAsset("Pictures/LoadingTraining.png"), Sprite.FromAsset("Pictures/LoadingCalibration.png")],
            progressBarColors = [Color.FromHex("#26A69A"), Color.FromHex("#7E57C2")],
        });
    }
}
