using Vinto.Platform.Engine;
using Vinto.Platform.Rendering;

namespace Vinto.Platform.Ui;

/// <summary>A coloured rectangle or a picture; a filled image shows only its fill amount (progress bars).</summary>
public class Image : Graphic
{
    public Sprite? sprite;
    public ImageType type = ImageType.Simple;
    public FillMethod fillMethod = FillMethod.Horizontal;
    /// <summary>0 grows from the left or bottom, 1 from the right or top.</summary>
    public int fillOrigin;
    public float fillAmount = 1;
    public bool preserveAspect;

    public override void Draw(in UiDraw draw)
    {
        var rect = rectTransform.worldRect;
        var uv = sprite?.uv ?? new PixelRect(0, 0, 1, 1);
        if (preserveAspect && sprite is { texture: { width: > 0, height: > 0 } t }) rect = Fit(rect, t.width * uv.width / (t.height * uv.height));
        if (type == ImageType.Filled) (rect, uv) = Cut(rect, uv, Math.Clamp(fillAmount, 0, 1));
        if (rect.width <= 0 || rect.height <= 0) return;
        var colour = DrawColor(draw);
        if (colour.a <= 0) return;
        var pixels = draw.ToPixels(rect);
        if (sprite is null) draw.renderer.DrawRect(pixels, colour);
        else if (FacingTurn() is var degrees && degrees != 0) draw.renderer.DrawTexture(sprite.texture, uv, pixels, colour, degrees);
        else draw.renderer.DrawTexture(sprite.texture, uv, pixels, colour);
    }

    // Pictures turn about the facing axis (spinners, compasses). A positive turn is counter-clockwise on the canvas, whose
    // y runs up; the window's y runs down, where a positive turn is clockwise.
    float FacingTurn()
    {
        var q = transform.rotation;
        if (q.X == 0 && q.Y == 0 && q.Z == 0) return 0;
        return -Transform.ToEulerAngles(q).Z;
    }

    /// <summary>The largest rectangle of the aspect (width / height) centred inside <paramref name="r"/>.</summary>
    internal static Rect Fit(Rect r, float aspect)
    {
        if (r.width / r.height > aspect)
        {
            float w = r.height * aspect;
            return new Rect(r.x + (r.width - w) / 2, r.y, w, r.height);
        }
        float h = r.width / aspect;
        return new Rect(r.x, r.y + (r.height - h) / 2, r.width, h);
    }

    (Rect, PixelRect) Cut(Rect r, PixelRect uv, float amount)
    {
        if (fillMethod == FillMethod.Horizontal)
        {
            float w = r.width * amount, uw = uv.width * amount;
            return fillOrigin == 0
                ? (r with { width = w }, uv with { width = uw })
                : (new Rect(r.xMax - w, r.y, w, r.height), new PixelRect(uv.x + uv.width - uw, uv.y, uw, uv.height));
        }
        // Texture rows run top-down while the canvas runs bottom-up.
        float h = r.height * amount, uh = uv.height * amount;
        return fillOrigin == 0
            ? (r with { height = h }, new PixelRect(uv.x, uv.y + uv.height - uh, uv.width, uh))
            : (new Rect(r.x, r.yMax - h, r.width, h), uv with { height = uh });
    }
}
