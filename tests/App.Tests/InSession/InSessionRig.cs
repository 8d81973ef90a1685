/*
 * Sets the stage for reconnect tests: a running headband manager in the game scene, a reconnect
 * panel built in code and a list of saved headbands. A test usually calls Remember, then
 * ConnectThenLose, then has the panel fill its cards, and reaches these through Cards and Tap.
 * Time moves only through the inner HeadbandRig, which also owns what must be disposed.
 */
using Vinto.App.Tests.HeadbandManager;
using Vinto.Headband;
using Vinto.Headband.InSession;
using Vinto.Platform.Engine;
using Vinto.Headband.Devices;
using Vinto.Platform.Ui;
using Vinto.Scenes;
using Vinto.Scenes.Play;

namespace Vinto.App.Tests.InSession;

/// <summary>The headband rig in a game scene with a reconnect panel over recording cards and a saved-headband list.</summary>
internal sealed class InSessionRig : IDisposable
{
    /// <summary>
    /// Runs before the constructor body, so the devices are already scanned when the scene changes.
    /// </summary>
    public readonly HeadbandRig Headband = new HeadbandRig().Ready();
    public readonly ConnectedLumocapDevices Saved = new();
    public LCReconnectManager Panel = null!;
    public int connectToNewNotices;

    public BLC_Manager Manager => Headband.Manager;

    public InSessionRig()
    {
        Headband.App.Engine.Scenes.LoadScene(HeadbandRig.GameScene);
        Headband.RunUntil(() => Manager.activeScene == HeadbandRig.GameScene);
        // Built only after the manager reports the game scene, so the panel does not start in the
        // menu scene being replaced.
        Panel = Headband.App.Engine.Instantiate(() =>
        {
            SceneKit.Texts();
            var root = SceneKit.Canvas("Reconnect");
            return root.AddComponent(new LCReconnectManager
            {
                lccm = () => Saved,
                mainPanel = new SceneObject("MainPanel", root),
                savedDeviceListParent = new SceneObject("Cards", root),
                savedDeviceTemplate = DeviceCard.Build,
                resumeButton = new SceneObject("Resume", root).AddComponent<Button>(),
                alreadyConnectedPanel = Hidden("AlreadyConnected", root),
                lumocapTurnedOffPanel = Hidden("TurnedOff", root),
                bgBlocker = Hidden("Blocker", root),
                showConnectToNewNotice = () => connectToNewNotices++,
            });
        });
        // Gives the new panel a frame to start before a test uses it.
        Headband.Step();
    }

    static SceneObject Hidden(string name, SceneObject parent)
    {
        var obj = new SceneObject(name, parent);
        // Starts inactive, so a notice found active later was shown by the panel.
        obj.SetActive(false);
        return obj;
    }

    /// <summary>
    /// The address needs at least five characters. The short ID is "AA:BB" for both simulated
    /// headbands, so it does not tell them apart. Duplicates are not checked, which lets a test
    /// save one address twice.
    /// </summary>
    public void Remember(string address, bool remembered = true) =>
        Saved.savedDevices.Add(new LumocapProperty { address = address, shortenedId = address[..5], lcType = "LUMOCAP_V2", remembered = remembered });

    /// <summary>
    /// Read from the panel anew on each use, because a card held from earlier may have been
    /// replaced.
    /// </summary>
    public DeviceButton[] Cards => Panel.savedDeviceButtonsList.Select(c => c.sceneObject.GetComponent<DeviceButton>()!).ToArray();

    /// <summary>Connects the north headband until ready, then drops the link, as a session loses it.</summary>
    public void ConnectThenLose()
    {
        Headband.ConnectAndWaitForReady();
        Headband.Sim.DropLink();
        Headband.RunUntil(() => Manager.GetConnectionState() == 0);
    }

    public void Tap(DeviceButton card)
    {
        // Raises the click event directly, then runs a frame so that its effects can follow.
        card.button.onClick.Invoke();
        Headband.Step();
    }

    public void Dispose() => Headband.Dispose();
}
