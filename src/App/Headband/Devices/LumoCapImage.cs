using Vinto.Platform.Engine;
using Vinto.Platform.Ui;

namespace Vinto.Headband.Devices;

/// <summary>Shows the v1 or v2 picture of the connected headband, by the type in its scanned name.</summary>
public sealed class LumoCapImage : Component
{
    public BLC_Manager? blcm;
    public CanvasGroup lc1 = null!;
    public CanvasGroup lc2 = null!;
    /// <summary>Also hides and shows the two picture objects, not only their alpha.</summary>
    public bool toggleObjects;
    string shownFor = "", missedFor = "";

    protected override void Update()
    {
        if (blcm is not { isAlive: true }) blcm = BLC_Manager.instance;
        if (blcm != null && blcm.IsReady()) UpdateLCImage();
    }

    public void UpdateLCImage()
    {
        if (blcm == null) return;
        var address = blcm.GetConnectedLCAddress();
        // The picture only changes with the connected headband; the lookup copies the scan list, so once it is found it is not repeated.
        if (address == shownFor) return;
        var entry = blcm.listScannedDevices.Find(device => device.a == address);
        if (entry == null)
        {
            // Looked up again each frame until the scan lists it.
            if (address != missedFor) Log.Error("BLC No scanned device has the connected address " + address);
            missedFor = address;
            return;
        }
        shownFor = address;
        bool v2 = DeviceText.HasType(entry.b, "v2");
        lc1.alpha = v2 ? 0 : 1;
        lc2.alpha = v2 ? 1 : 0;
        if (!toggleObjects) return;
        lc1.sceneObject.SetActive(!v2);
        lc2.sceneObject.SetActive(v2);
    }
}
