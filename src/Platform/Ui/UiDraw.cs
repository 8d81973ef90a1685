using System.Numerics;
using Vinto.Platform.Engine;
using Vinto.Platform.Rendering;

namespace Vinto.Platform.Ui;

/// <summary>What a graphic needs to draw itself: the renderer, the canvas scale and the opacity of its groups.</summary>
public readonly struct UiDraw
{
    public readonly IRenderer renderer;
    public readonly float scale;
    public readonly float screenHeight;
    public readonly float alpha;

    public UiDraw(IRenderer renderer, float scale, float screenHeight, float alpha)
    {
        this.renderer = renderer;
        this.scale = scale;
        this.screenHeight = screenHeight;
        this.alpha = alpha;
    }

    public UiDraw WithAlpha(float groupAlpha) => new(renderer, scale, screenHeight, alpha * groupAlpha);

    /// <summary>A canvas rectangle (y up) in window pixels (y down).</summary>
    public PixelRect ToPixels(Rect r) => new(r.x * scale, screenHeight - r.yMax * scale, r.width * scale, r.height * scale);

    /// <summary>A canvas point (y up) in window pixels (y down).</summary>
    public Vector2 ToPixels(Vector2 p) => new(p.X * scale, screenHeight - p.Y * scale);
}
