using System.Collections;
using System.Numerics;
using Vinto.Framework;
using Vinto.Headband.Devices;
using Vinto.Platform.Engine;
using Vinto.Platform.Ui;
using Vinto.Navigation;

namespace Vinto.Startup;

/// <summary>
/// The script line "headband connect [DEVICE ID]" as a user does it: opens the headband tab and taps the headband's
/// remembered card, or adds a device and taps its card once the scan lists it (the first headband without an id).
/// </summary>
public static class DevicesAutomation
{
    const float ListBound = 10f;

    /// <summary>Null when the taps are under way (the script waits for their outcome with expect-log), else why not.</summary>
    public static string? Connect(string? deviceId)
    {
        if (LumocapMenu.instance is not { isAlive: true } page) return "the devices page is not in this scene";
        page.StartTask(TapCard(page, deviceId));
        return null;
    }

    static IEnumerator TapCard(LumocapMenu page, string? deviceId)
    {
        ContentManager.instance?.GoToLumoCapPanel();
        yield return Wait.Until(() => page.savedDeviceListParent.activeInHierarchy);
        // The per-frame refresh marks remembered cards detected once the scan sees them; a card is tapped only then.
        bool Wanted(DeviceButton card) => card.isAlive && (deviceId == null || card.GetAddress() == deviceId);
        DeviceButton? Detected() => page.RememberedDevices.Find(card => Wanted(card) && card.GetDetectionStatus());
        float end = Time.unscaledTime + ListBound;
        yield return Wait.Until(() => Detected() != null || !page.RememberedDevices.Exists(Wanted) || Time.unscaledTime > end);
        if (Detected() is { } remembered)
        {
            yield return Tap(remembered.sceneObject);
            yield break;
        }
        Log.Info("Scripted connect: adding a device");
        yield return Tap(page.addDeviceButton.sceneObject);
        DeviceButton? scanned = null;
        end = Time.unscaledTime + ListBound;
        yield return Wait.Until(() => (scanned = page.ScannedCardOf(deviceId)) != null || Time.unscaledTime > end);
        if (scanned == null)
        {
            Log.Error($"Scripted connect: no card of {deviceId ?? "any headband"} was listed");
            yield break;
        }
        yield return Tap(scanned.sceneObject);
    }

    /// <summary>A pointer tap on the object's centre, as the window's mouse gives it.</summary>
    static IEnumerator Tap(SceneObject target)
    {
        if (UiLocator.Locate(target) is not Vector2 at)
        {
            Log.Error($"Scripted connect: {target.path} is not shown");
            yield break;
        }
        target.engine.Input.MovePointer(at);
        target.engine.Input.QueuePointerDown();
        yield return null;
        target.engine.Input.QueuePointerUp();
        yield return null;
    }
}
