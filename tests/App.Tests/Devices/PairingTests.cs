using Vinto.Headband;
using Vinto.Headband.Devices;

namespace Vinto.App.Tests.Devices;

public class PairingTests
{
    [Fact]
    public void Smoke()
    {
        using var rig = new DevicesRig().Open();
        rig.Menu.AddNewDevice();
        rig.RunFor(1);
        Assert.True(rig.Pages.compass.isRotating);
        rig.RunFor(1.2);
        Assert.Equal(4, rig.ScannedCards.Count);
        rig.RunFor(4);
        Assert.True(rig.Pages.rescanObject.activeSelf);
        rig.Tap(rig.ScannedCards[0]);
        rig.RunUntil(() => rig.Menu.isConnected);
        Assert.Single(rig.RememberedCards);
    }
}
