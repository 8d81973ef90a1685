/*
 * Keeps the card in step with the headband manager and drives a reconnect from it.
 * PopulateSavedLCList builds the card; from then on Update marks its connection and a per-frame
 * coroutine its detection, which a tap reads to choose between connecting and showing a notice.
 * The manager's success callback starts another coroutine that waits for readiness, lets the card
 * save the headband, turns EEG on and rebuilds the card. The connected address and the ready state
 * are asked of the manager each time and not kept here.
 */
using System.Collections;
using Vinto.Headband.Devices;
using Vinto.Platform.Engine;
using Vinto.Platform.Ui;

namespace Vinto.Headband.InSession;

/// <summary>
/// The panel of a game or quiz scene that brings a lost headband back without leaving the session: one card, the
/// remembered headband connected before, with a live detection mark. A tap reconnects; once ready the panel restarts
/// EEG streaming, and the resume button is pressable while some channel has contact. Main thread only.
/// </summary>
public sealed class LCReconnectManager : Component
{
    const float LayoutRefreshDelay = 6;

    public BLC_Manager? blcm;
    /// <summary>The remembered headbands: the saved-headband store's records.</summary>
    public Func<ConnectedLumocapDevices?> lccm = () => SavedLCConnectionsManager.instance?.GetConnectedLumocapDevicesList();
    public ConnectedLumocapDevices loadedLumocapDevices = new();
    public SceneObject mainPanel = null!;
    public SceneObject savedDeviceListParent = null!;
    /// <summary>Makes a card under the given parent.</summary>
    public Func<SceneObject, IReconnectCard> savedDeviceTemplate = null!;
    public Button? resumeButton;
    public SceneObject alreadyConnectedPanel = null!;
    public SceneObject lumocapTurnedOffPanel = null!;
    public SceneObject bgBlocker = null!;
    /// <summary>Shows the add-device page's connect-to-new notice, where the scene has that page.</summary>
    public Action showConnectToNewNotice = () => LumocapAddDevice.instance?.connectToNewLumocapPanel?.SetActive(true);
    /// <summary>
    /// Set by a tap that asks for a connection and cleared by each rebuild. It tells
    /// ConnectionSuccessful that the link was requested from a card here, so that card is the one
    /// to update.
    /// </summary>
    public bool reconnectedUsingSavedDevice;
    public List<IReconnectCard> savedDeviceButtonsList = new();
    public readonly bool[] signalStatus = new bool[4];

    TaskHandle? layoutTask, detectionTask;

    protected override void Start()
    {
        blcm ??= FindAnyObjectByType<BLC_Manager>();
        if (blcm != null) blcm.connectionSuccessfulCallback += OnConnectionSuccessful;
        else Log.Error("Cannot find BLC_Manager");
        RefreshLayout();
    }

    /// <summary>
    /// The manager persists beyond this scene, so a handler left subscribed would keep calling into
    /// a destroyed panel.
    /// </summary>
    protected override void OnDestroy()
    {
        if (blcm != null) blcm.connectionSuccessfulCallback -= OnConnectionSuccessful;
    }

    void OnConnectionSuccessful() => StartTask(ConnectionSuccessful());

    bool Ready => blcm != null && blcm.IsReady();
    /// <summary>
    /// Empty when there is no manager or no address, so callers can test the length without a null
    /// check.
    /// </summary>
    string ConnectedAddress => blcm?.GetConnectedLCAddress() ?? "";

    protected override void Update()
    {
        if (resumeButton != null && resumeButton.sceneObject.activeInHierarchy)
        {
            bool contact = false;
            // The inner assignment stores each channel's state, and |= does not short-circuit, so
            // all four entries are refreshed even after the first true. States of false, true,
            // false, false make the button pressable. While not ready, the button is disabled and
            // the array keeps its last values.
            if (Ready)
                for (int i = 0; i < signalStatus.Length; i++) contact |= signalStatus[i] = blcm!.GetChannelStatus(i);
            resumeButton.interactable = contact;
        }
        string connected = ConnectedAddress;
        foreach (var card in savedDeviceButtonsList) MarkConnection(card, connected);
    }

    static void MarkConnection(IReconnectCard card, string connected)
    {
        bool isConnected = card.GetAddress() == connected;
        // Moved only when not already first, because Update calls this for each card in every
        // frame and would otherwise reorder the siblings each time.
        if (isConnected && card.sceneObject.siblingIndex != 0) card.sceneObject.SetAsFirstSibling();
        card.SetConnectionStatus(isConnected);
    }

    /// <summary>True while one of the two notices shows.</summary>
    public bool GetPopupPanelState() => alreadyConnectedPanel.activeInHierarchy || lumocapTurnedOffPanel.activeInHierarchy;

    /// <summary>Rebuilds the card of the previously connected headband and restarts the detection loop.</summary>
    public void PopulateSavedLCList()
    {
        blcm ??= FindAnyObjectByType<BLC_Manager>();
        // The old cards are destroyed while the list still holds them; replacing the list first
        // would leave them in the scene with nothing here pointing to them.
        ClearSavedLCCards();
        reconnectedUsingSavedDevice = false;
        // Copies the list but not the records in it, which remain the store's own objects. A
        // missing store or list gives an empty one, and then no card is made.
        loadedLumocapDevices = new ConnectedLumocapDevices { savedDevices = new List<LumocapProperty>(lccm()?.savedDevices ?? []) };
        savedDeviceButtonsList = new List<IReconnectCard>();
        string? previous = blcm?.previouslyConnectedLCAddress;
        string connected = ConnectedAddress;
        foreach (var record in loadedLumocapDevices.savedDevices)
        {
            // The address must equal the previous one exactly, without the trimming and case
            // folding that the detection loop applies.
            if (!record.remembered || record.address != previous) continue;
            var card = savedDeviceTemplate(savedDeviceListParent);
            card.button.onClick.RemoveAllListeners();
            card.UpdateStatus(record);
            card.ToggleForgetButton(false);
            card.button.onClick.AddListener(() => OnCardTapped(card));
            MarkConnection(card, connected);
            savedDeviceButtonsList.Add(card);
        }
        savedDeviceListParent.SetActive(true);
        // Stopped before the new start, or each rebuild would add one more endless loop.
        StopTask(detectionTask);
        detectionTask = StartTask(UpdateLCDetectionStatus());
    }

    void ClearSavedLCCards()
    {
        foreach (var card in savedDeviceButtonsList) Destroy(card.sceneObject);
        savedDeviceButtonsList.Clear();
    }

    /// <summary>
    /// The checks run in order. A ready headband brings the connect-to-new notice; a link that is
    /// not ready yet opens the already-connected panel if it is this card's, and otherwise the tap
    /// ends there; an undetected card opens the turned-off panel. Only a detected card with no link
    /// at all reaches ConnectLC, whose success arrives later through connectionSuccessfulCallback.
    /// </summary>
    void OnCardTapped(IReconnectCard card)
    {
        if (Ready)
        {
            showConnectToNewNotice();
            return;
        }
        bgBlocker.SetActive(true);
        string connected = ConnectedAddress;
        if (connected.Length > 0)
        {
            if (connected == card.GetAddress()) alreadyConnectedPanel.SetActive(true);
            // The panel must keep taking taps: the blocker comes down on every road out of the handler.
            bgBlocker.SetActive(false);
            return;
        }
        if (!card.GetDetectionStatus())
        {
            lumocapTurnedOffPanel.SetActive(true);
            Log.Error("BLC Cannot connect to this device. This Device is not detected.");
            bgBlocker.SetActive(false);
            return;
        }
        card.SetConnectingStatus();
        blcm?.ConnectLC(card.GetAddress());
        bgBlocker.SetActive(false);
        reconnectedUsingSavedDevice = true;
    }

    IEnumerator UpdateLCDetectionStatus()
    {
        while (true)
        {
            if (mainPanel.activeInHierarchy && blcm != null)
            {
                string connected = ConnectedAddress;
                var scanned = blcm.GetScannedLumoCapList();
                foreach (var card in savedDeviceButtonsList)
                {
                    // This first mark stands only while the scan list is empty; otherwise the
                    // entries below overwrite it. The search stops at the first match so that a
                    // later entry cannot clear the mark: if the second of three entries matches,
                    // the card gets false, then true, and the third is not looked at.
                    card.SetDetectionStatus(card.GetAddress() == connected);
                    string wanted = card.GetAddress().Trim();
                    foreach (var entry in scanned)
                    {
                        bool match = string.Equals(entry.a.Trim(), wanted, StringComparison.OrdinalIgnoreCase);
                        card.SetDetectionStatus(match);
                        if (match) break;
                    }
                }
            }
            // Kept outside the condition so that the loop also gives up the frame while the panel
            // is hidden or there is no manager.
            yield return null;
        }
    }

    IEnumerator ConnectionSuccessful()
    {
        // The callback alone is not enough: the address lookup and the streaming call wait until
        // the manager reports ready. Ready also implies a manager, which is why blcm is used
        // without a null check below.
        yield return Wait.Until(() => Ready);
        string connected = ConnectedAddress;
        // Must come before PopulateSavedLCList, which destroys this card and clears the flag. With
        // no matching card or scan entry the card update is skipped, but streaming is still turned
        // on.
        if (reconnectedUsingSavedDevice && savedDeviceButtonsList.Find(c => c.GetAddress() == connected) is { } card)
        {
            Log.Info("BLC connected LC " + card.GetShortID());
            if (blcm!.listScannedDevices.Find(d => d.a == connected) is { } device) card.UpdateStatus(device.a, device.b, true);
        }
        Log.Info("BLC LumocapMenu's ConnectionSuccessful() triggered");
        blcm!.SetReceiveEEG(true);
        PopulateSavedLCList();
    }

    /// <summary>Restarts the loop that lays the card list out anew while the headband is not ready.</summary>
    public void RefreshLayout()
    {
        // Calling this again also starts the 6 s wait over.
        StopTask(layoutTask);
        layoutTask = StartTask(RelayoutWhileNotReady());
    }

    IEnumerator RelayoutWhileNotReady()
    {
        while (true)
        {
            // Readiness is checked before the wait and not after it, so a headband that becomes
            // ready within those 6 s still gets one last pass. Switching the layout group off and
            // on again is what renews the layout; a list parent without a group is left as it is.
            if (!Ready)
            {
                yield return Wait.Seconds(LayoutRefreshDelay);
                if (savedDeviceListParent.GetComponent<LayoutGroup>() is { } layout)
                {
                    layout.enabled = false;
                    yield return Wait.Until(() => !layout.enabled);
                    layout.enabled = true;
                }
            }
            yield return null;
        }
    }
}
