using Vinto.Platform.Engine;

namespace Vinto.Platform.Ui;

/// <summary>Clips the object's children to its rectangle, for drawing and for the pointer.</summary>
public sealed class Mask : Component
{
    /// <summary>Clips to this rectangle instead, e.g. a moving scroll content clipped to a still part of its view.</summary>
    public RectTransform? area;

    public Rect clipRect => (area ?? rectTransform).worldRect;

    /// <summary>Whether the object's own graphic is drawn as well.</summary>
    public bool showMaskGraphic = true;
}
