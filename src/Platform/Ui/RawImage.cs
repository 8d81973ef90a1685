using System.Numerics;
using Vinto.Platform.Engine;
using Vinto.Platform.Rendering;

namespace Vinto.Platform.Ui;

/// <summary>
/// A texture drawn as it is, for live pictures (a camera preview, a video): the part <see cref="uvRect"/> of it, where
/// a negative width or height mirrors it, turned about its centre by the object's own rotation about its normal.
/// </summary>
public sealed class RawImage : Graphic
{
    public Texture? texture;
    public PixelRect uvRect = new(0, 0, 1, 1);
    /// <summary>Keeps the texture's shape, centred in the rectangle, instead of stretching it.</summary>
    public bool preserveAspect;

    /// <summary>The object's turn about its normal in degrees, counter-clockwise on the canvas.</summary>
    public float rotationDegrees
    {
        get
        {
            var q = transform.localRotation;
            return MathF.Atan2(2 * (q.W * q.Z + q.X * q.Y), 1 - 2 * (q.Y * q.Y + q.Z * q.Z)) * 180 / MathF.PI;
        }
        set => transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, value * MathF.PI / 180);
    }

    public override void Draw(in UiDraw draw)
    {
        if (texture == null) return;
        var rect = rectTransform.worldRect;
        if (preserveAspect && texture.width > 0 && texture.height > 0) rect = Image.Fit(rect, Math.Abs(texture.width * uvRect.width / (texture.height * uvRect.height)));
        if (rect.width <= 0 || rect.height <= 0) return;
        var colour = DrawColor(draw);
        if (colour.a <= 0) return;
        // The canvas turns counter-clockwise with y up; the window's y runs down, so the turn reverses.
        draw.renderer.DrawTexture(texture, uvRect, draw.ToPixels(rect), colour, -rotationDegrees);
    }
}
