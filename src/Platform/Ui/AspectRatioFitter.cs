namespace Vinto.Platform.Ui;

/// <summary>Sizes its rectangle to the largest one of <see cref="aspectRatio"/> (width / height) that fits inside its parent, centred.</summary>
public sealed class AspectRatioFitter : Engine.Component
{
    public float aspectRatio = 1;

    protected override void LateUpdate()
    {
        if (aspectRatio <= 0 || sceneObject.parent?.rectTransform is not { } parent) return;
        var area = parent.rect;
        if (area.width <= 0 || area.height <= 0) return;
        float width = area.width, height = width / aspectRatio;
        if (height > area.height) (width, height) = (area.height * aspectRatio, area.height);
        var rt = rectTransform;
        var centre = new System.Numerics.Vector2(0.5f, 0.5f);
        var size = new System.Numerics.Vector2(width, height);
        // Set only on change: each set lays the canvas out again.
        if (rt.anchorMin != centre || rt.anchorMax != centre) rt.anchorMin = rt.anchorMax = centre;
        if (rt.sizeDelta != size) rt.sizeDelta = size;
        if (rt.anchoredPosition != System.Numerics.Vector2.Zero) rt.anchoredPosition = System.Numerics.Vector2.Zero;
    }
}
