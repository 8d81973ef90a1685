using System.Numerics;
using Vinto.Platform.Engine;

namespace Vinto.Framework.ScreenAspect;

/// <summary>Keeps its object at a fixed fraction of the screen's size in pixels (the middle by default).</summary>
public sealed class FitResolution : Component
{
    public float rate = 0.5f;

    protected override void Update()
    {
        var target = new Vector3(rate * Screen.width, rate * Screen.height, 0);
        if (transform.position != target) transform.position = target;
    }
}
