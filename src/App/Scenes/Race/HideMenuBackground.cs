using Vinto.Framework;
using Vinto.Platform.Engine;
using Vinto.Platform.Ui;

namespace Vinto.Scenes.Race;

/// <summary>Keeps the persistent menu background from drawing while its scene is open: the 3D world is the background
/// there, and the background's canvas would draw over it. The background itself keeps running.</summary>
public sealed class HideMenuBackground : Component
{
    Canvas? hidden;

    protected override void Start()
    {
        if (MainBackground.instance is not { isAlive: true } background || background.GetComponent<Canvas>() is not { } canvas) return;
        hidden = canvas;
        hidden.enabled = false;
    }

    protected override void OnDestroy()
    {
        if (hidden is { isAlive: true }) hidden.enabled = true;
    }
}
