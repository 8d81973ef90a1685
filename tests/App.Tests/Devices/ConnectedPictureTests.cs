/*
 * Connects a simulated headband twice, first with an empty scan list and then with its entry
 * listed, and checks that LumoCapImage changes its two pictures only on the second connection.
 */
using Vinto.App.Tests.HeadbandManager;
using Vinto.Headband.Devices;
using Vinto.Platform.Engine;
using Vinto.Platform.Ui;

namespace Vinto.App.Tests.Devices;

public class ConnectedPictureTests
{
    [Fact]
    public void The_picture_follows_once_the_connected_headbands_scan_entry_arrives()
    {
        using var rig = new HeadbandRig();
        rig.RunUntil(() => rig.Manager.bIsInitCompleted);
        rig.Manager.SetScanning(false);
        // An alpha of 0.5 is neither hidden nor fully shown, so finding it again later proves that
        // the component left the pictures alone.
        var v1 = new SceneObject("P1").AddComponent(new CanvasGroup { alpha = 0.5f });
        var v2 = new SceneObject("P2").AddComponent(new CanvasGroup { alpha = 0.5f });
        new SceneObject("Picture").AddComponent(new LumoCapImage { lc1 = v1, lc2 = v2 });
        // A remembered headband connects before any scan has listed it.
        rig.ConnectAndWaitForReady();
        Assert.Empty(rig.Manager.listScannedDevices);
        rig.RunFor(0.5);
        Assert.Equal((0.5f, 0.5f), (v1.alpha, v2.alpha));
        // Half a second of frames writes the message once, not once per frame.
        Assert.Single(rig.LogLines("BLC No scanned device has the connected address"));

        // Once a scan has listed it, the next connection shows its picture.
        rig.Manager.DisconnectLC();
        rig.RunUntil(() => rig.Manager.GetConnectionState() != 4);
        rig.Manager.SetScanning(true);
        // The entry must be listed before the reconnect, as the picture is chosen by the connected
        // address.
        rig.RunUntil(() => rig.Manager.listScannedDevices.Exists(d => d.a == HeadbandRig.NorthId));
        rig.ConnectAndWaitForReady();
        rig.Step();
        Assert.Equal((0f, 1f), (v1.alpha, v2.alpha));
    }
}
