/*
 * Builds the loading screen as two trees on one canvas: the column with picture, progress bar and
 * dots, then the fade overlay. Build keeps hold of the images through out variables while
 * describing the trees, then hands them with their colours and sprites to a LoadingScreenManager,
 * which has to be added last because it needs them all.
 */
using Vinto.Framework;
using Vinto.Platform.Engine;
using Vinto.Platform.Rendering;
using Vinto.Platform.Ui;
using Vinto.Scenes.Behaviours;

namespace Vinto.Scenes;

/// <summary>The short scene shown between two scenes: background, loading picture, progress bar and fade overlay.</summary>
public static class LoadingScene
{
    public static void Build(Scene scene)
    {
        var canvas = SceneKit.Canvas("LoadingCanvas", sortingOrder: 100);
        new UiNode("Background", Pin.Fill, layout: Layout.Column(Theme.SpacingLarge, align: TextAnchor.MiddleCenter, stretch: false))
        {
            // The bar fills its track and starts at fillAmount 0, so only the track's colour shows
            // at first.
            new Image().Bind(out var background),
            new UiNode("LoadingIcon", width: 280, height: 280) { new Image { preserveAspect = true }.Bind(out var icon) },
            new UiNode("ProgressTrack", width: 640, height: 24)
            {
                new Image { color = Theme.Track },
                new UiNode("ProgressBar", Pin.Fill) { new Image { type = ImageType.Filled, fillAmount = 0 }.Bind(out var bar) },
            },
            IndicatorPrefabs.LoadingDots("Dots", Theme.Accent),
        }.Instantiate(canvas);
        // Inactive at first, since an opaque black image over the whole canvas would hide the
        // picture.
        new UiNode("FadeOverlay", Pin.Fill, active: false) { new Image { color = Color.black }.Bind(out var overlay) }.Instantiate(canvas);

        SceneKit.ScaleManager(canvas);
        new SceneObject("LoadingScreenManager").AddComponent(new LoadingScreenManager
        {
            bgImage = background,
            loadingIcon = icon,
            progressBar = bar,
            fadeOverlay = overlay,
            bgColors = [Color.FromHex("#F3FAF9"), Color.FromHex("#F6F3FB"), Color.FromHex("#FDF7EE")],
            sprites = [Sprite.FromAsset("Pictures/LoadingTraining.png"), Sprite.FromAsset("Pictures/LoadingCalibration.png")],
            progressBarColors = [Theme.Accent, Color.FromHex("#7E57C2")],
        });
    }
}
