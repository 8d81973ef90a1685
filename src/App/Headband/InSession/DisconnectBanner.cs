using Vinto.Framework.Ui;
using Vinto.Platform.Engine;

namespace Vinto.Headband.InSession;

/// <summary>Raises the scene's warning banner with its disconnection message when the headband's link breaks.</summary>
public sealed class DisconnectBanner : Component
{
    /// <summary>Blinks per two seconds.</summary>
    public float blinkSpeed = 2;
    BLC_Manager? manager;

    // Found when the scene has started, once a second copy of the persistent manager has removed itself.
    protected override void Start()
    {
        manager = FindAnyObjectByType<BLC_Manager>();
        if (manager != null) manager.connectionBrokenCallback += Raise;
    }

    protected override void OnDestroy()
    {
        if (manager != null) manager.connectionBrokenCallback -= Raise;
    }

    void Raise() => BlinkingUI.Instance?.StartBlink(null, blinkSpeed);
}
