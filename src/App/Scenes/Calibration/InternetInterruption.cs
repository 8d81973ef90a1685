using Vinto.Account.Net;
using Vinto.Platform.Engine;
using Vinto.Training.Calibration;

namespace Vinto.Scenes.Calibration;

/// <summary>
/// Shows the calibration's network pop-up and pauses the test when the device loses its network, since the recordings
/// go to the server at the end; checked once a second. Its button resumes the test.
/// </summary>
public sealed class InternetInterruption : Component
{
    const float CheckSeconds = 1f;

    public CalibrationManager? manager;
    bool online = true;
    float nextCheck;

    protected override void Update()
    {
        if (manager?.InternetCheck_Popup is not { } popUp || Time.realtimeSinceStartup < nextCheck) return;
        nextCheck = Time.realtimeSinceStartup + CheckSeconds;
        var now = CheckInternetConnection.CheckForInternetConnection();
        if (online && !now)
        {
            manager.pauseTime = true;
            popUp.SetActive(true);
        }
        online = now;
    }
}
