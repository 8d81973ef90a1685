using System.Collections;
using Vinto.Framework;
using Vinto.Framework.Ui;
using Vinto.Platform.Engine;
using Vinto.Platform.Ui;

namespace Vinto.Headband.Devices;

/// <summary>
/// The devices page of the headband tab: remembered headbands as cards that show every frame whether the scan sees
/// them or they are connected, the add-device flow (a 6 s scan pass, the newly found headbands as cards, connect on
/// tap), the reactions to the headband manager's connection events, and forgetting a headband. Main thread only.
/// </summary>
public sealed partial class LumocapMenu : Component
{
    const int HeadbandTab = 3;
    const float TapToConnectPeriod = 5f;
    const float LayoutDelay = 0.05f;

    public static LumocapMenu? instance;

    public BLC_Manager? blcm;
    public SavedLCConnectionsManager? lccm;
    public ConnectedLumocapDevices loadedLumocapDevices = new();
    public DevicesPage? devicesPage;
    public SceneObject savedDeviceListParent = null!;
    /// <summary>Build a remembered card, and a scanned card, under the given parent.</summary>
    public Func<SceneObject, DeviceButton> rememberedCardTemplate = null!;
    public Func<SceneObject, DeviceButton> scannedCardTemplate = null!;
    public Button addDeviceButton = null!;
    /// <summary>Where <see cref="GoToGraph"/> leads.</summary>
    public SceneObject? transitionTo;
    public readonly List<DeviceButton> rememberedDevices = new();
    public bool showDCPopup = true;
    public bool isCurrentlyConnecting;
    public bool isConnected;
    public bool hasOnConnectSuccessfulCallback;
    public bool isTrackingLC;
    public bool isShowingTapToConnect;
    public bool foundLCAddress;
    public readonly UiEvent addDeviceEvent = new();

    DeviceButton? currentButton;
    TaskHandle? layoutTask;
    TaskHandle? scanListTask;
    TaskHandle? tapToConnectTask;
    TaskHandle? refreshTask;
    TaskHandle? rebuildTask;
    IHeadbandAccount? profile;

    public ConnectedLumocapDevices LoadedLumocapDevices => loadedLumocapDevices;
    public List<DeviceButton> RememberedDevices => rememberedDevices;
    /// <summary>The card being (or last) connected; a destroyed card counts as none.</summary>
    public DeviceButton? CurrentButton
    {
        get => currentButton is { isAlive: true } ? currentButton : null;
        set => currentButton = value;
    }
    public bool IsCurrentlyConnecting { get => isCurrentlyConnecting; set => isCurrentlyConnecting = value; }
    public bool ShowDCPopup { get => showDCPopup; set => showDCPopup = value; }
    public bool HasOnConnectSuccessfulCallback { get => hasOnConnectSuccessfulCallback; set => hasOnConnectSuccessfulCallback = value; }

    /// <summary>
    /// The short id of the connected headband's card: the current card, or once the success flow has replaced it, the
    /// remembered card of the connected address. Null without either.
    /// </summary>
    public string? ConnectedShortId()
    {
        if (CurrentButton is { } card && card.GetShortID().Length > 0) return card.GetShortID();
        if (blcm == null) return null;
        var connected = blcm.GetConnectedLCAddress();
        foreach (var remembered in rememberedDevices)
            if (remembered.isAlive && DeviceText.SameAddress(remembered.GetAddress(), connected)) return remembered.GetShortID();
        return null;
    }

    static LumocapAddDevice? AddDevice => LumocapAddDevice.instance is { isAlive: true } page ? page : null;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        isTrackingLC = false;
        blcm = BLC_Manager.instance;
        profile = blcm?.account;
        // Connection events count once a user is logged in; a scene without an account session tracks them at once.
        if (profile == null || profile.isLoggedIn) TrackConnection();
        else profile.onLoginSuccessful += TrackConnection;
        addDeviceEvent.AddListener(DelayTaps);
        MenuNavigation.current?.onTabClickedEvent.AddListener(OnTabClicked);
        isConnected = blcm?.IsReady() == true;
        if (isConnected) CurrentButton?.SetDetectionStatus(true);
        RestartTapToConnect();
        refreshTask = StartTask(RefreshCardsEveryFrame());
    }

    protected override void OnDestroy()
    {
        // The manager and the account session outlive this page's scene.
        if (blcm != null && isTrackingLC)
        {
            blcm.connectionSuccessfulCallback -= OnConnectionSuccessful;
            blcm.connectionBrokenCallback -= ConnectionBroken;
            blcm.connectionFailedCallback -= ConnectionBroken;
        }
        if (profile != null) profile.onLoginSuccessful -= TrackConnection;
        MenuNavigation.current?.onTabClickedEvent.RemoveListener(OnTabClicked);
        if (instance == this) instance = null;
    }

    void TrackConnection()
    {
        if (isTrackingLC || blcm == null) return;
        isTrackingLC = true;
        blcm.connectionSuccessfulCallback += OnConnectionSuccessful;
        Log.Info("BLC Added connectionSuccessfulCallback listener.");
        blcm.connectionBrokenCallback += ConnectionBroken;
        Log.Info("BLC Added connectionBrokenCallback listener.");
        blcm.connectionFailedCallback += ConnectionBroken;
        Log.Info("BLC Added connectionFailedCallback listener.");
    }

    void DelayTaps()
    {
        if (MenuNavigation.current is { isAlive: true } content) content.StartTask(content.AddTapDelay_IEnum());
    }

    void OnTabClicked(int tab)
    {
        if (tab != HeadbandTab) addDeviceButton.interactable = false;
    }

    /// <summary>Started by the page each time it is shown: waits for the plug-in, scans, builds the page.</summary>
    public IEnumerator InitializeMenu()
    {
        if (blcm is not { isAlive: true }) blcm = BLC_Manager.instance;
        if (blcm == null) yield break;
        var manager = blcm;
        yield return Wait.Until(() => manager.bIsInitCompleted);
        if (!manager.IsScanning()) manager.SetScanning(true);
        InitializeMainPageContent();
    }

    public void InitializeMainPageContent()
    {
        ReloadSavedConnections();
        TogglePopupPanels(false);
        RefreshDeviceList(0);
        if (AddDevice is { } page) page.bgBlocker.SetActive(false);
        addDeviceButton.interactable = true;
        RefreshLayout(0);
    }

    /// <summary>Scans, and builds the remembered cards again from the device file.</summary>
    public void ReloadSavedConnections()
    {
        blcm?.SetScanning(true);
        StopTask(rebuildTask);
        rebuildTask = StartTask(RebuildRememberedCards());
    }

    IEnumerator RebuildRememberedCards()
    {
        for (int i = savedDeviceListParent.childCount - 1; i >= 0; i--)
        {
            var child = savedDeviceListParent.GetChild(i);
            if (child.GetComponent<DeviceButton>() != null) engine.DestroyImmediate(child);
        }
        rememberedDevices.Clear();
        if (FindStore() is { } store)
        {
            store.ReloadConnectedLumocapList();
            CopyStoreRecords();
            foreach (var record in loadedLumocapDevices.savedDevices)
                if (record.remembered) AddRememberedCard(record);
        }
        else Log.Error("BLC No saved-headband store: the remembered list stays empty");
        yield return Wait.Seconds(LayoutDelay);
        savedDeviceListParent.SetActive(true);
    }

    void AddRememberedCard(LumocapProperty record)
    {
        var card = rememberedCardTemplate(savedDeviceListParent);
        card.button.onClick.RemoveAllListeners();
        card.UpdateStatus(record);
        card.ToggleForgetButton(true);
        card.button.onClick.AddListener(() => OnClickRememberedCard(card));
        bool connectedHere = blcm != null && blcm.IsReady() && DeviceText.SameAddress(card.GetAddress(), blcm.GetConnectedLCAddress());
        card.SetConnectionStatus(connectedHere);
        if (connectedHere) card.sceneObject.SetAsFirstSibling();
        else card.sceneObject.SetAsLastSibling();
        rememberedDevices.Add(card);
    }

    SavedLCConnectionsManager? FindStore()
    {
        if (lccm is not { isAlive: true }) lccm = SavedLCConnectionsManager.instance;
        return lccm;
    }

    void CopyStoreRecords()
    {
        if (FindStore() is { } store) loadedLumocapDevices.savedDevices = new List<LumocapProperty>(store.connectedLumocapDevices.savedDevices);
    }

    public void TogglePopupPanels(bool status) => AddDevice?.TogglePopupPanels(status);

    public void Reset()
    {
        StopTask(scanListTask);
        TogglePopupPanels(false);
    }

    public void FinishConnectionSetup()
    {
        Reset();
        InitializeMainPageContent();
    }

    public void DisableDCPopup()
    {
        ReloadSavedConnections();
        if (AddDevice is { } page) page.bgBlocker.SetActive(false);
        RefreshLayout(0);
    }

    /// <summary>Relays the list out anew by switching its layout group off and on.</summary>
    public void RefreshLayout(float delay)
    {
        StopTask(layoutTask);
        layoutTask = StartTask(RelayOut());
    }

    IEnumerator RelayOut()
    {
        yield return Wait.Seconds(LayoutDelay);
        if (savedDeviceListParent.GetComponent<VerticalLayoutGroup>() is not { } group) yield break;
        group.enabled = false;
        yield return Wait.Until(() => !group.enabled);
        group.enabled = true;
    }

    void RestartTapToConnect()
    {
        StopTask(tapToConnectTask);
        tapToConnectTask = StartTask(FlipTapToConnect());
    }

    IEnumerator FlipTapToConnect()
    {
        while (true)
        {
            isShowingTapToConnect = !isConnected && !isCurrentlyConnecting && !isShowingTapToConnect;
            yield return Wait.Seconds(TapToConnectPeriod);
        }
    }

    /// <summary>At the end of every frame, while the remembered list shows: each card detected, connected or neither.</summary>
    IEnumerator RefreshCardsEveryFrame()
    {
        while (true)
        {
            yield return Wait.EndOfFrame;
            if (blcm is not { isAlive: true } manager || !savedDeviceListParent.activeInHierarchy) continue;
            var scanned = manager.GetScannedLumoCapList();
            bool ready = manager.IsReady();
            string connected = ready ? manager.GetConnectedLCAddress() : "";
            for (int i = 0; i < savedDeviceListParent.childCount; i++)
            {
                if (savedDeviceListParent.GetChild(i).GetComponent<DeviceButton>() is not { isAlive: true } card) continue;
                var address = card.GetAddress();
                if (ready && SameIgnoringCase(address, connected) && !isCurrentlyConnecting)
                {
                    card.SetConnectionStatus(true, false);
                    break;
                }
                bool detected = IsIn(scanned, address);
                card.SetConnectionStatus(false, detected && isShowingTapToConnect);
                card.SetDetectionStatus(detected);
            }
        }
    }

    static bool IsIn(List<StringPair> scanned, string address)
    {
        foreach (var device in scanned)
            if (SameIgnoringCase(device.a, address)) return true;
        return false;
    }

    static bool SameIgnoringCase(string a, string b) => string.Equals(a.Trim(), b.Trim(), StringComparison.OrdinalIgnoreCase);

    /// <summary>Shows the next page when a ready headband is connected (or the check is bypassed).</summary>
    public void GoToGraph()
    {
        if (blcm?.IsReady() != true && GlobalVariables.instance is not { bypassLumocapCheck: true })
        {
            PopUpPanel.instance?.ShowPopUp_OneButton(null, "Popup_ConnectToLumocap", null);
            return;
        }
        transitionTo?.SetActive(true);
        devicesPage?.GetComponent<UIObject>()?.SetActive(false);
    }
}
