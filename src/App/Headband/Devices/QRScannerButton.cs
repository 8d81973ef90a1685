using Vinto.Headband.Android;
using Vinto.Platform.Engine;

namespace Vinto.Headband.Devices;

/// <summary>The QR pairing offer: opens the scanner once the camera permission is granted, else asks for it.</summary>
public sealed class QRScannerButton : Component
{
    public QRScanner qrScannerScript = null!;

    public void TryOpenScanner()
    {
        if (!AndroidUtils.RuntimePermissionGranted(AndroidUtils.PERMISSION_CAMERA))
        {
            // The user taps again once it is granted.
            AndroidUtils.GetCurrentActivity().requestPermissions(AndroidUtils.PERMISSION_CAMERA);
            return;
        }
        qrScannerScript.OpenScanner();
        qrScannerScript.ActivateCamera();
    }
}
