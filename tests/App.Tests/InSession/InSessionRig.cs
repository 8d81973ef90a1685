using Vinto.App.Tests.HeadbandManager;
using Vinto.Headband;
using Vinto.Headband.InSession;
using Vinto.Platform.Engine;
using Vinto.Platform.Ui;

namespace Vinto.App.Tests.InSession;

/// <summary>A card that records what the reconnect panel tells it; connected updates only note the call.</summary>
internal sealed class RecordingCard : Component, IReconnectCard
{
    string address = "", shortId = "";
    public bool detected, connecting, connected, forgetShown = true;
    public int connectedUpdates;

    public Button button { get; private set; } = null!;

    protected override void Awake() => button = sceneObject.AddComponent<Button>();

    public string GetAddress() => address;
    public string GetShortID() => shortId;
    public bool GetDetectionStatus() => detected;

    public void UpdateStatus(LumocapProperty record)
    {
        address = record.address ?? "";
        shortId = record.shortenedId ?? "";
    }

    public void UpdateStatus(string newAddress, string? lcType, bool isConnected) => connectedUpdates++;
    public void ToggleForgetButton(bool show) => forgetShown = show;

    public void SetConnectionStatus(bool value)
    {
        if (connecting && !value) return;
        connecting = false;
        connected = value;
    }

    public void SetConnectingStatus() => connecting = true;

    public void SetDetectionStatus(bool value)
    {
        if (!connecting && !connected) detected = value;
    }
}

/// <summary>The headband rig in a game scene with a reconnect panel over recording cards and a saved-headband list.</summary>
internal sealed class InSessionRig : IDisposable
{
    public readonly HeadbandRig Headband = new HeadbandRig().Ready();
    public readonly ConnectedLumocapDevices Saved = new();
    public LCReconnectManager Panel = null!;
    public int connectToNewNotices;

    public BLC_Manager Manager => Headband.Manager;

    public InSessionRig()
    {
        Headband.App.Engine.Scenes.LoadScene(HeadbandRig.GameScene);
        Headband.RunUntil(() => Manager.activeScene == HeadbandRig.GameScene);
        Panel = Headband.App.Engine.Instantiate(() =>
        {
            var root = new SceneObject("Reconnect", ui: true);
            return root.AddComponent(new LCReconnectManager
            {
                lccm = () => Saved,
                mainPanel = new SceneObject("MainPanel", root),
                savedDeviceListParent = new SceneObject("Cards", root),
                savedDeviceTemplate = parent => new SceneObject("Card", parent).AddComponent<RecordingCard>(),
                resumeButton = new SceneObject("Resume", root).AddComponent<Button>(),
                alreadyConnectedPanel = Hidden("AlreadyConnected", root),
                lumocapTurnedOffPanel = Hidden("TurnedOff", root),
                bgBlocker = Hidden("Blocker", root),
                showConnectToNewNotice = () => connectToNewNotices++,
            });
        });
        Headband.Step();
    }

    static SceneObject Hidden(string name, SceneObject parent)
    {
        var obj = new SceneObject(name, parent);
        obj.SetActive(false);
        return obj;
    }

    public void Remember(string address, bool remembered = true) =>
        Saved.savedDevices.Add(new LumocapProperty { address = address, shortenedId = address[..2], remembered = remembered });

    public RecordingCard[] Cards => Panel.savedDeviceButtonsList.Cast<RecordingCard>().ToArray();

    /// <summary>Connects the north headband until ready, then drops the link, as a session loses it.</summary>
    public void ConnectThenLose()
    {
        Headband.ConnectAndWaitForReady();
        Headband.Sim.DropLink();
        Headband.RunUntil(() => Manager.GetConnectionState() == 0);
    }

    public void Tap(RecordingCard card)
    {
        card.button.onClick.Invoke();
        Headband.Step();
    }

    public void Dispose() => Headband.Dispose();
}
