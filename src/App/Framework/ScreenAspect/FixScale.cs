using System.Numerics;
using Vinto.Platform.Engine;

namespace Vinto.Framework.ScreenAspect;

/// <summary>Shrinks a content and a video rectangle to 97 % on 16:10 and 16:9 screens, every frame.</summary>
public sealed class FixScale : Component
{
    public const float WideScale = 0.97f;

    public Transform? Content;
    public Transform? Video;
    public float widthValue;
    public Transform? panel;
    public bool locked;

    protected override void Update()
    {
        if (CanvasScaleManager.instance is not { isInitComplete: true } manager) return;
        float factor = manager.is16by10 || manager.is16By9 ? WideScale : 1;
        var scale = new Vector3(factor, factor, factor);
        // Set only on a change, so that an unchanged screen needs no new layout.
        if (Content != null && Content.localScale != scale) Content.localScale = scale;
        if (Video != null && Video.localScale != scale) Video.localScale = scale;
    }
}
