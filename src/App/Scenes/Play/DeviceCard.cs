/*
 * Lets the reconnect panel use a DeviceButton through the IReconnectCard interface. Each instance
 * member passes straight to the wrapped card, and the adapter keeps no state but that reference,
 * so what it returns is what the card reports at that moment.
 */
using Vinto.Headband;
using Vinto.Headband.Devices;
using Vinto.Headband.InSession;
using Vinto.Platform.Engine;
using Vinto.Platform.Ui;
using Vinto.Scenes.Devices;

namespace Vinto.Scenes.Play;

/// <summary>The remembered-headband card of the devices page, as the reconnect panel uses it.</summary>
public sealed class DeviceCard(DeviceButton card) : IReconnectCard
{
    /// <summary>
    /// Creates the remembered-headband card under the parent and wraps it at once, so callers hold
    /// only the interface.
    /// </summary>
    public static IReconnectCard Build(SceneObject parent) => new DeviceCard(DeviceCardPrefab.Remembered(parent));

    /// <summary>
    /// This is the card's own scene object, so hiding or moving it acts on the visible card.
    /// </summary>
    public SceneObject sceneObject => card.sceneObject;
    public Button button => card.button;
    public string GetAddress() => card.GetAddress();
    public string GetShortID() => card.GetShortID();
    public bool GetDetectionStatus() => card.GetDetectionStatus();
    public void UpdateStatus(LumocapProperty record) => card.UpdateStatus(record);
    public void UpdateStatus(string address, string? lcType, bool connected) => card.UpdateStatus(address, lcType, connected);
    public void ToggleForgetButton(bool show) => card.ToggleForgetButton(show);
    public void SetConnectionStatus(bool connected) => card.SetConnectionStatus(connected);
    public void SetConnectingStatus() => card.SetConnectingStatus();
    public void SetDetectionStatus(bool detected) => card.SetDetectionStatus(detected);
}
