using Vinto.Framework;
using Vinto.Platform.Engine;

namespace Vinto.Scenes.Race;

/// <summary>Keeps the persistent menu background hidden while its scene is open: the 3D world is the background
/// there, and the background's canvas would draw over it.</summary>
public sealed class HideMenuBackground : Component
{
    SceneObject? hidden;

    protected override void Start()
    {
        if (MainBackground.instance is not { isAlive: true } background) return;
        hidden = background.sceneObject;
        hidden.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (hidden is { isDestroyed: false }) hidden.SetActive(true);
    }
}
