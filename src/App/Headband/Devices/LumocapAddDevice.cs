/*
 * Switches the add-device views between scanning, connecting and connected, while LumocapMenu
 * decides when. A scan pass calls ToggleLumoCapScanning, which also starts a delayed count of the
 * found headbands; the count picks the status line and whether QR pairing is offered. A tap on a
 * found card calls ToggleConnectingPage, whose task waits until the manager names the address
 * being connected. Update then writes the connected headband's name each frame once its short id
 * is known. The counting and connecting tasks are kept in handles, so a newer request ends the
 * older one.
 */
using System.Collections;
using Vinto.Framework.Ui;
using Vinto.Platform.Engine;
using Vinto.Platform.Ui;

namespace Vinto.Headband.Devices;

/// <summary>
/// The add-device pages the devices page drives: the scanning page with the compass, the found list and its status
/// line, the connecting page, the page shown once connected, the tap blocker and six notices.
/// </summary>
public sealed class LumocapAddDevice : Component
{
    /// <summary>
    /// Seconds between collecting the found headbands and showing their status line.
    /// </summary>
    const float CountDelay = 0.5f;
    const float TapBlockSeconds = 0.5f;

    public static LumocapAddDevice? instance;

    public UIObject addNewDevicePage = null!;
    public SceneObject scannedDeviceListParent = null!;
    public SceneObject compassGroup = null!;
    public RotatingObject compass = null!;
    public CanvasGroup deviceListGroup = null!;
    public Label deviceStatusText = null!;
    public List<Image> lcImages = new();
    public Sprite? lc1;
    public Sprite? lc2;
    public SceneObject? disconnectInfoPanel;
    public SceneObject? currentlyConnectingPanel;
    public SceneObject? longConnectionPanel;
    public SceneObject? lumocapTurnedOffPanel;
    public SceneObject? alreadyConnectedPanel;
    public SceneObject? connectToNewLumocapPanel;
    public UIObject? bottomPanel;
    public SceneObject page1 = null!;
    public SceneObject connectingPage = null!;
    public SceneObject page2 = null!;
    public Button? page1NextButton;
    public Button? doneButton;
    public SceneObject rescanObject = null!;
    public SceneObject scanQRObject = null!;
    /// <summary>
    /// Shared with LumocapMenu, which raises it around connect requests and lowers it when a
    /// connection succeeds or breaks.
    /// </summary>
    public SceneObject bgBlocker = null!;
    public SceneObject? connectedFeedbackTexts;
    public List<Label> connectedDeviceTexts = new();
    public List<SceneObject> noLCFeedbackObject = new();
    public List<SceneObject> scanningLCFeedbackObject = new();

    /// <summary>
    /// CountLumoCapConnections only adds to these two counts; CountFoundHeadbands sets them to zero
    /// first.
    /// </summary>
    public int lc1Count;
    public int lc2Count;
    TaskHandle? countTask;
    TaskHandle? connectingPageTask;
    /// <summary>
    /// The account subscribed to in Start, kept so that OnDestroy unsubscribes from that same
    /// object even if the manager has changed.
    /// </summary>
    IHeadbandAccount? profile;
    LumocapMenu? menu;
    /// <summary>
    /// The short id connectedName was built from; it tells Update when the text has to be built
    /// again.
    /// </summary>
    string? namedShortId;
    string connectedName = "";

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        // The manager and the menu are looked up once. If either is missing at this moment, its
        // event is not subscribed to.
        profile = BLC_Manager.instance?.account;
        if (profile != null) profile.onLogoutSuccessful += HideAllNotices;
        menu = LumocapMenu.instance;
        menu?.addDeviceEvent.AddListener(BlockTaps);
    }

    protected override void OnEnable() => bottomPanel?.SetActive(false);

    protected override void OnDestroy()
    {
        if (profile != null) profile.onLogoutSuccessful -= HideAllNotices;
        menu?.addDeviceEvent.RemoveListener(BlockTaps);
        // Cleared only while it still points here, so destroying an old page does not wipe out a
        // newer one's registration.
        if (instance == this) instance = null;
    }

    protected override void Update()
    {
        if (!addNewDevicePage.sceneObject.activeInHierarchy || BLC_Manager.instance?.IsReady() != true) return;
        var shortId = LumocapMenu.instance?.ConnectedShortId();
        // The short id can still be missing here; the labels then keep the text they have.
        if (string.IsNullOrEmpty(shortId)) return;
        // Built again only when the short id changes: this runs every frame.
        if (shortId != namedShortId)
        {
            namedShortId = shortId;
            connectedName = DeviceText.Localized("UI_LumoCapText") + " " + shortId;
        }
        // Assigned every frame, although the string is cached, because ShowConnectingPage writes
        // the plain product name into these same labels.
        foreach (var line in connectedDeviceTexts) line.text = connectedName;
    }

    void BlockTaps() => StartTask(BlockTapsFor());

    IEnumerator BlockTapsFor()
    {
        bgBlocker.SetActive(true);
        yield return Wait.Seconds(TapBlockSeconds);
        bgBlocker.SetActive(false);
    }

    void HideAllNotices()
    {
        // Covers four of the six notices; the two that concern an existing connection are closed
        // separately below.
        TogglePopupPanels(false);
        alreadyConnectedPanel?.SetActive(false);
        connectToNewLumocapPanel?.SetActive(false);
    }

    /// <summary>
    /// Changes only the alpha: the object stays active, so code that tests activeInHierarchy still
    /// sees it as shown.
    /// </summary>
    public void ToggleScannedDeviceListGroup(bool status) => deviceListGroup.alpha = status ? 1 : 0;

    /// <summary>The scanning look on or off; then counts the found headbands anew (those of the manager's list and of the scan pass).</summary>
    public void ToggleLumoCapScanning(bool status)
    {
        compassGroup.SetActive(status);
        compass.isRotating = status;
        ToggleScannedDeviceListGroup(!status);
        // Ends a count still in its delay, so that an outdated result cannot overwrite the status
        // line of the newer one.
        StopTask(countTask);
        countTask = StartTask(CountFoundHeadbands());
    }

    public void ToggleQRScanButton(bool status) => scanQRObject.SetActive(status);

    public void CountLumoCapConnections(List<StringPair> devices)
    {
        foreach (var device in devices)
        {
            // Names are matched in any case, and one without either type counts nowhere: "A v1",
            // "B V2" and "C" add one to each count.
            if (DeviceText.HasType(device.b, "v1")) lc1Count++;
            if (DeviceText.HasType(device.b, "v2")) lc2Count++;
        }
    }

    IEnumerator CountFoundHeadbands()
    {
        // Filled before the delay, so the status line describes the headbands known when the
        // scanning look was switched.
        var found = new List<StringPair>();
        if (BLC_Manager.instance is { isAlive: true } manager && LumocapMenu.instance is { } menu)
        {
            var candidates = manager.listAvailableDevices;
            // Headbands seen in this pass are merged in by address, as the manager's own list may
            // have been emptied since; the check keeps one from counting twice.
            foreach (var seen in menu.SeenThisPass)
                if (!candidates.Exists(device => device.a == seen.a)) candidates.Add(seen);
            // Headbands that already have a remembered card are left out, since they are not
            // offered as new ones.
            foreach (var device in candidates)
                if (!menu.RememberedDevices.Exists(card => card.isAlive && card.GetAddress() == device.a))
                    found.Add(device);
        }
        yield return Wait.Seconds(CountDelay);
        // With nothing new found, the old counts, status line and QR button stay untouched.
        if (found.Count == 0) yield break;
        lc1Count = lc2Count = 0;
        CountLumoCapConnections(found);
        deviceStatusText.sceneObject.SetActive(false);
        ToggleQRScanButton(false);
        var status = ScanStatus(lc1Count, lc2Count, out bool offerQr);
        // Reached when no found name carries a known type: both counts are 0, and the line and the
        // QR button stay hidden.
        if (status == null) yield break;
        deviceStatusText.text = status;
        deviceStatusText.sceneObject.SetActive(true);
        ToggleQRScanButton(offerQr);
    }

    /// <summary>The status line for the found counts (null: none), and whether QR pairing is offered.</summary>
    public static string? ScanStatus(int v1, int v2, out bool offerQr)
    {
        // One v2 with one v1, or two v2, offer QR pairing. A single headband of either type gets
        // the fourth text, and three v1 without a v2 get the first and third. For counts that are
        // not negative, only 0 and 0 is left for null.
        offerQr = v2 >= 2 || (v2 == 1 && v1 >= 1);
        if (offerQr) return DeviceText.Localized("UI_LumoCapScanStatus1") + " " + DeviceText.Localized("UI_LumoCapScanStatus2");
        if (v2 + v1 == 1) return DeviceText.Localized("UI_LumoCapScanStatus4");
        if (v2 == 0 && v1 >= 2) return DeviceText.Localized("UI_LumoCapScanStatus1") + " " + DeviceText.Localized("UI_LumoCapScanStatus3");
        return null;
    }

    /// <summary>The disconnected, currently connecting, long connection and turned-off notices.</summary>
    public void TogglePopupPanels(bool status)
    {
        currentlyConnectingPanel?.SetActive(status);
        disconnectInfoPanel?.SetActive(status);
        longConnectionPanel?.SetActive(status);
        lumocapTurnedOffPanel?.SetActive(status);
    }

    public void GoToAddDevicePanel()
    {
        page1NextButton?.sceneObject.SetActive(false);
        page1.SetActive(true);
        // A tap on a found card fades this page to 0, so it has to be made visible again on each
        // opening.
        PageGroup().alpha = 1;
        ToggleConnectingPage(false);
        page2.SetActive(false);
        doneButton?.sceneObject.SetActive(true);
        connectedFeedbackTexts?.SetActive(false);
        scanQRObject.SetActive(false);
        // The page must be showing before LumocapMenu starts its scan pass, which ends at once if
        // the found list is not active in the hierarchy.
        addNewDevicePage.SetActive(true);
    }

    /// <summary>The first page's canvas group, faded out while connecting.</summary>
    public CanvasGroup PageGroup() => page1.GetComponent<CanvasGroup>() ?? page1.AddComponent<CanvasGroup>();

    /// <summary>Shows the connecting page once the address being connected is known; hiding it also ends a show still waiting.</summary>
    public void ToggleConnectingPage(bool status)
    {
        // Stopped for both values: showing again restarts the wait, and hiding keeps a pending
        // show from opening the page later.
        StopTask(connectingPageTask);
        connectingPageTask = null;
        if (!status)
        {
            connectingPage.SetActive(false);
            return;
        }
        connectingPageTask = StartTask(ShowConnectingPage());
    }

    IEnumerator ShowConnectingPage()
    {
        if (BLC_Manager.instance is not { isAlive: true } manager) yield break;
        // Read before the wait, so the name is looked up in the scan list as it was when the
        // connecting page was requested.
        var scanned = manager.listScannedDevices;
        string address;
        while ((address = manager.addressConnectingLC).Length == 0) yield return null;
        var entry = scanned.Find(device => device.a == address);
        // Without an entry or a name the pictures stay as they were. A name without "v2" gets lc1,
        // unlike the cards, where a name without "v1" shows lc2.
        if (entry != null && entry.b.Length > 0)
        {
            var picture = DeviceText.HasType(entry.b, "v2") ? lc2 : lc1;
            foreach (var image in lcImages) image.sprite = picture;
        }
        // The plain product name stands here until Update knows the short id of the ready
        // headband.
        foreach (var line in connectedDeviceTexts) line.text = DeviceText.Localized("UI_LumoCapText");
        connectingPage.SetActive(true);
    }

    public void ClearDevices()
    {
        // Runs from the last child to the first, because destroying a child at once shifts the
        // indexes of those after it. The menu's own map of scanned cards is not touched; its scan
        // pass clears that itself.
        for (int i = scannedDeviceListParent.childCount - 1; i >= 0; i--)
            engine.DestroyImmediate(scannedDeviceListParent.GetChild(i));
    }

    public void ToggleNoLCFeedback(bool status)
    {
        // The two groups are opposites: the scan pass passes false when it starts and true when it
        // ends without a new headband.
        foreach (var obj in noLCFeedbackObject) obj.SetActive(status);
        foreach (var obj in scanningLCFeedbackObject) obj.SetActive(!status);
    }
}
