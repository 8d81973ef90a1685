using Vinto.Platform.Engine;
using Vinto.Platform.Ui;

namespace Vinto.Headband.Devices;

/// <summary>Shows or hides a connection screen, alternately; the first call hides it.</summary>
public sealed class ConnectionScreenScript : Component
{
    public Image connectionScreen = null!;
    public bool lcBtnToggle;

    public void LC_ConnectionPanelToggle()
    {
        connectionScreen.sceneObject.SetActive(lcBtnToggle);
        lcBtnToggle = !lcBtnToggle;
    }
}
