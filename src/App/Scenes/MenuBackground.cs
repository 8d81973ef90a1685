using System.Numerics;
using Vinto.Framework;
using Vinto.Platform.Rendering;
using Vinto.Platform.Ui;

namespace Vinto.Scenes;

/// <summary>The persistent menu background: two wave strips that scroll endlessly behind every menu.</summary>
public static class MenuBackground
{
    public static readonly Color Sky = Theme.Sky;
    // Wider than the widest canvas (39:18 lays out 1664 units), so that two strips always cover it.
    const float StripWidth = 1820;

    public static MainBackground Build()
    {
        var canvas = SceneKit.Canvas("MainBackground", sortingOrder: -100);
        SceneKit.Image(SceneKit.Fill(canvas, "Sky"), Sky).raycastTarget = false;
        var background = canvas.AddComponent(new MainBackground { OFFSCREEN_X = -StripWidth / 2 });
        background.scrollingObjects.Add(Strip(canvas, "WaveBack", "Pictures/BackgroundWaveBack.png", 360, 14));
        background.scrollingObjects.Add(Strip(canvas, "WaveFront", "Pictures/BackgroundWaveFront.png", 260, 30));
        return background;
    }

    static MainBackground.ScrollingObject Strip(Platform.Engine.SceneObject canvas, string name, string picture, float height, float speed)
    {
        var strip = new MainBackground.ScrollingObject { scrollingObjName = name, graphicWidth = StripWidth, scrollSpeed = speed };
        var sprite = Sprite.FromAsset(picture);
        for (int i = 0; i < 2; i++)
        {
            // Exactly one strip wide: a wider copy would stretch the picture and break the waves where two copies meet.
            var graphic = SceneKit.Rect(canvas, $"{name}{i + 1}", new Vector2(0.5f, 0), new Vector2(StripWidth, height), new Vector2(0, height / 2));
            graphic.transform.localPosition = new Vector3(i * StripWidth, 0, 0);
            SceneKit.Image(graphic, Color.white, sprite).raycastTarget = false;
            strip.seamlessGraphics.Add(graphic);
        }
        return strip;
    }
}
