using Vinto.Platform.Engine;
using Vinto.Platform.Ui;

namespace Vinto.Headband.InSession;

/// <summary>What the reconnect panel needs of a headband card: its tap, its state marks and the record it shows.</summary>
public interface IReconnectCard
{
    SceneObject sceneObject { get; }
    Button button { get; }
    string GetAddress();
    string GetShortID();
    bool GetDetectionStatus();
    void UpdateStatus(LumocapProperty record);
    /// <summary>Connected: the card reads the chip id and saves the headband.</summary>
    void UpdateStatus(string address, string? lcType, bool connected);
    void ToggleForgetButton(bool show);
    void SetConnectionStatus(bool connected);
    void SetConnectingStatus();
    void SetDetectionStatus(bool detected);
}
