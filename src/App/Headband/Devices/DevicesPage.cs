using Vinto.Platform.Engine;

namespace Vinto.Headband.Devices;

/// <summary>The devices page object: each time it is shown it starts the page's initialisation.</summary>
public sealed class DevicesPage : Component
{
    public LumocapMenu lumocapMenu = null!;

    protected override void OnEnable()
    {
        Log.Info("BLC Lumocap Menu Init");
        StartTask(lumocapMenu.InitializeMenu());
    }
}
