/*
 * Build makes a speaker object with a looping source, then a canvas with a label and a progress
 * bar, and last joins the two with a ClipPositionReadout on the speaker. Nothing here starts the
 * sound: the readout's Start does.
 */
using System.Numerics;
using Vinto.Platform.Audio;
using Vinto.Platform.Engine;
using Vinto.Platform.Rendering;
using Vinto.Platform.Ui;

namespace Vinto.Scenes.Samples;

/// <summary>Plays a looping clip and shows its position: what sound-playing scenes copy.</summary>
public static class SoundSample
{
    public const string Name = "Sample/Sound";
    public const string ClipAsset = "Clips/Sample/Chime.ogg";

    public static void Build()
    {
        var speaker = new SceneObject("Speaker");
        var source = speaker.AddComponent(new AudioSource { clip = AudioClip.Load(Assets.Path(ClipAsset)), loop = true });

        var canvas = SceneKit.Canvas("SoundSampleCanvas");
        // The sizes and offsets below are in units of this resolution: the 1100 wide label leaves
        // 90 free on either side of 1280.
        canvas.GetComponent<Canvas>()!.referenceResolution = new Vector2(1280, 720);
        SceneKit.Image(SceneKit.Fill(canvas, "Background"), Color.FromHex("#ECEFF1"));
        var label = SceneKit.Label(SceneKit.Rect(canvas, "Position", new Vector2(0.5f, 0.5f), new Vector2(1100, 80), new Vector2(0, 60)),
            "", 36, Color.FromHex("#263238"));
        var track = SceneKit.Rect(canvas, "Track", new Vector2(0.5f, 0.5f), new Vector2(900, 24), new Vector2(0, -20));
        SceneKit.Image(track, Color.FromHex("#B0BEC5"));
        var bar = SceneKit.Image(SceneKit.Fill(track, "Bar"), Color.FromHex("#00897B"));
        // The readout shows progress through fillAmount, which needs the filled image type.
        bar.type = ImageType.Filled;
        SceneKit.Label(SceneKit.Rect(canvas, "Hint", new Vector2(0.5f, 0.5f), new Vector2(1100, 60), new Vector2(0, -90)),
            "Space pauses and resumes", 26, Color.FromHex("#546E7A"));
        speaker.AddComponent(new ClipPositionReadout { source = source, label = label, bar = bar });
    }
}
