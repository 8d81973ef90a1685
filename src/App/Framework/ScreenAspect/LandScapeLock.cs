using Vinto.Platform.Engine;

namespace Vinto.Framework.ScreenAspect;

/// <summary>Locks the display to the landscape orientations, once. A desktop window has no rotation to forbid, so
/// locking is only the flag; a portrait-shaped window is laid out as 16:9 by the scale manager.</summary>
public sealed class LandScapeLock : Component
{
    public bool isLandscapeLocked;

    protected override void Update()
    {
        if (isLandscapeLocked) return;
        isLandscapeLocked = true;
    }
}
