using System.Collections;
using Vinto.Framework;
using Vinto.Framework.Ui;
using Vinto.Platform.Engine;

namespace Vinto.Headband.Devices;

/// <summary>The add-device scan pass and the connect, success, break and forget flows of the devices page.</summary>
public sealed partial class LumocapMenu
{
    const float ScanSettle = 2f;
    const float ScanListen = 4f;
    const float ScanLook = 0.5f;

    TaskHandle? successTask;
    readonly HashSet<string> listedThisPass = new();
    readonly List<StringPair> seenThisPass = new();
    readonly Dictionary<DeviceButton, StringPair> scannedEntries = new();

    /// <summary>Every headband the running (or last) scan pass has seen, although the manager's list may have been emptied since.</summary>
    public IReadOnlyList<StringPair> SeenThisPass => seenThisPass;

    /// <summary>The add-device button: with Bluetooth on, opens the add-device page and starts a scan pass.</summary>
    public void AddNewDevice()
    {
        if (blcm is { bluetoothStatus: true } || GlobalVariables.instance is { bypassBluetoothCheck: true })
        {
            blcm?.SetScanning(true);
            AddDevice?.GoToAddDevicePanel();
            RefreshDeviceList(0);
            addDeviceEvent.Invoke();
            return;
        }
        PopUpPanel.instance?.ShowPopUp_OneButton(null, "Popup_DeviceCheck", null);
    }

    /// <summary>The rescan button.</summary>
    public void RestartRefreshingOfDeviceList() => RefreshDeviceList(0);

    /// <summary>Starts a scan pass, ending one that runs.</summary>
    public void RefreshDeviceList(float delay)
    {
        StopTask(scanListTask);
        scanListTask = StartTask(ScanPass());
    }

    /// <summary>One pass of 6 s: the list is cleared, after 2 s the new headbands become cards, after 4 s more the pass ends.</summary>
    IEnumerator ScanPass()
    {
        if (AddDevice is not { } page || !page.scannedDeviceListParent.activeInHierarchy || blcm is not { } manager) yield break;
        manager.ClearList();
        foundLCAddress = false;
        page.rescanObject.SetActive(false);
        page.ToggleLumoCapScanning(true);
        page.ToggleNoLCFeedback(false);
        float end = Time.time + ScanSettle + ScanListen;
        yield return Wait.Seconds(ScanSettle);
        // The manager empties its scan list every few seconds, so a single look can meet a list being refilled:
        // the pass keeps looking until it ends and adds the headbands it has not listed yet.
        listedThisPass.Clear();
        seenThisPass.Clear();
        bool cleared = false;
        while (true)
        {
            if (!manager.IsReady() && !isCurrentlyConnecting)
            {
                if (!cleared)
                {
                    page.ClearDevices();
                    scannedEntries.Clear();
                }
                cleared = true;
                foreach (var device in manager.GetScannedLumoCapList())
                {
                    if (!listedThisPass.Add(device.a)) continue;
                    seenThisPass.Add(device);
                    ListScanned(page, device);
                }
            }
            if (Time.time >= end) break;
            yield return Wait.Seconds(Math.Min(ScanLook, end - Time.time));
        }
        page.rescanObject.SetActive(true);
        if (foundLCAddress) page.ToggleLumoCapScanning(false);
        else
        {
            page.compass.isRotating = false;
            page.ToggleNoLCFeedback(true);
        }
    }

    void ListScanned(LumocapAddDevice page, StringPair device)
    {
        if (loadedLumocapDevices.savedDevices.Exists(record => record.remembered && DeviceText.SameAddress(record.address, device.a)))
            RefreshLayout(0);
        else if (page.scannedDeviceListParent.activeInHierarchy)
        {
            foundLCAddress = true;
            AddScannedDevice(device);
        }
    }

    public void AddScannedDevice(StringPair address)
    {
        if (AddDevice is not { } page) return;
        var card = scannedCardTemplate(page.scannedDeviceListParent);
        var shortId = HasShortID(address, "");
        if (shortId.Length > 0)
        {
            card.UpdateStatus(shortId, address.b, false);
            card.SetShortID(shortId);
        }
        card.button.onClick.AddListener(() => OnClickConnectLC(address, card));
        scannedEntries[card] = address;
        card.sceneObject.SetActive(true);
        Log.Error("AddScannedDevice address: " + card.GetAddress());
    }

    /// <summary>The listed scanned card of a device id (the first listed without one), or null.</summary>
    public DeviceButton? ScannedCardOf(string? deviceId)
    {
        foreach (var (card, entry) in scannedEntries)
            if (card.isAlive && (deviceId == null || entry.a == deviceId)) return card;
        return null;
    }

    /// <summary>The short id of a forgotten headband with this id, else <paramref name="shortID"/>.</summary>
    public string HasShortID(StringPair address, string shortID) =>
        loadedLumocapDevices.savedDevices.Find(record => !record.remembered && DeviceText.SameAddress(record.address, address.a))?.shortenedId ?? shortID;

    void OnClickRememberedCard(DeviceButton card)
    {
        if (blcm is not { } manager || AddDevice is not { } page) return;
        if (manager.IsReady())
        {
            page.connectToNewLumocapPanel?.SetActive(true);
            return;
        }
        var connected = manager.GetConnectedLCAddress();
        if (connected.Length > 0)
        {
            // Connected but not ready yet: say so and leave the page usable; the success flow takes it from here.
            (DeviceText.SameAddress(connected, card.GetAddress()) ? page.alreadyConnectedPanel : page.currentlyConnectingPanel)?.SetActive(true);
            return;
        }
        if (!card.GetDetectionStatus())
        {
            page.lumocapTurnedOffPanel?.SetActive(true);
            Log.Error("BLC Cannot connect to this device. This Device is not detected.");
            return;
        }
        page.bgBlocker.SetActive(true);
        CurrentButton = card;
        card.SetConnectingStatus();
        if (!manager.ConnectLC(card.GetAddress())) card.ClearConnecting();
        StopTask(tapToConnectTask);
        page.bgBlocker.SetActive(false);
    }

    /// <summary>A tap on a scanned card; ignored while a connection from one is in progress.</summary>
    public void OnClickConnectLC(StringPair address, DeviceButton btn)
    {
        if (isCurrentlyConnecting || blcm is not { } manager || AddDevice is not { } page) return;
        page.bgBlocker.SetActive(true);
        page.PageGroup().alpha = 0;
        page.ToggleConnectingPage(true);
        Log.Info("BLC Button clicked.");
        isCurrentlyConnecting = true;
        CurrentButton = btn;
        if (!manager.ConnectLC(address.a))
        {
            // Refused (another connect is under way): back to the list rather than a connecting page that never ends.
            isCurrentlyConnecting = false;
            page.PageGroup().alpha = 1;
            page.ToggleConnectingPage(false);
        }
        page.bgBlocker.SetActive(false);
    }

    void OnConnectionSuccessful()
    {
        StopTask(successTask);
        successTask = StartTask(ConnectionSuccessful());
    }

    /// <summary>After the manager's success event: waits for the ready headband, saves it through its card, rebuilds the page.</summary>
    public IEnumerator ConnectionSuccessful()
    {
        if (blcm is not { } manager) yield break;
        yield return Wait.Until(() => manager.IsReady());
        FindStore();
        if (AddDevice is { } page)
        {
            page.ToggleConnectingPage(false);
            page.scannedDeviceListParent.SetActive(true);
            yield return Wait.Until(() => !page.connectingPage.activeInHierarchy);
            page.page2.SetActive(true);
        }
        string connected = manager.GetConnectedLCAddress();
        var entry = manager.listScannedDevices.Find(device => device.a == connected);
        var remembered = rememberedDevices.Find(card => card.isAlive && DeviceText.SameAddress(card.GetAddress(), connected));
        if (remembered != null)
        {
            if (entry != null) remembered.UpdateStatus(entry.a, entry.b, true);
            CopyStoreRecords();
            yield return Wait.Seconds(0.1f);
            RefreshLayout(0);
        }
        else
        {
            if (CurrentButton is { } card && entry != null)
            {
                card.UpdateStatus(entry.a, entry.b, true);
                yield return Wait.Until(() => !card.isAlive || !card.IsSavingConnection);
            }
            CopyStoreRecords();
            // Saving is synchronous here, so the record is remembered now unless the write failed.
            if (loadedLumocapDevices.savedDevices.Find(record => DeviceText.SameAddress(record.address, connected)) is { remembered: false })
                Log.Error("BLC The connected headband could not be saved: " + connected);
            if (!hasOnConnectSuccessfulCallback) LowerBlocker();
        }
        if (CurrentButton is { } done) engine.DestroyImmediate(done.sceneObject);
        Log.Info("BLC LumocapMenu's ConnectionSuccessful() triggered");
        Reset();
        InitializeMainPageContent();
        if (hasOnConnectSuccessfulCallback)
        {
            yield return Wait.Seconds(1);
            MenuNavigation.current?.GoToPreviousPanel();
            hasOnConnectSuccessfulCallback = false;
            LowerBlocker();
        }
        isCurrentlyConnecting = false;
        isConnected = true;
    }

    /// <summary>The manager's break and failure events.</summary>
    public void ConnectionBroken()
    {
        // The success flow waits for this connection only.
        StopTask(successTask);
        successTask = null;
        var page = AddDevice;
        if (isConnected)
        {
            if (page != null) BackToList(page);
            if (CurrentButton is { } card)
            {
                card.SetDetectionStatus(false);
                card.SetConnectionStatus(false);
            }
            if (isCurrentlyConnecting)
            {
                Log.Info("BLC We are currently connecting");
                return;
            }
            if (showDCPopup) page?.disconnectInfoPanel?.SetActive(true);
            isCurrentlyConnecting = false;
            isConnected = false;
            showDCPopup = true;
            Log.Info("BLC LumocapMenu's ConnectionBroken() triggered");
            RestartTapToConnect();
        }
        else if (isCurrentlyConnecting && page != null)
        {
            BackToList(page);
            CurrentButton?.SetDetectionStatus(false);
            isCurrentlyConnecting = false;
            isConnected = false;
        }
    }

    static void BackToList(LumocapAddDevice page)
    {
        page.bgBlocker.SetActive(false);
        page.PageGroup().alpha = 1;
        page.ToggleConnectingPage(false);
    }

    void LowerBlocker() => AddDevice?.bgBlocker.SetActive(false);

    /// <summary>Called by a card once its record is forgotten: disconnects it when connected, removes the card.</summary>
    public void ForgetSavedDevice(DeviceButton btn)
    {
        if (blcm != null && DeviceText.SameAddress(btn.GetAddress(), blcm.GetConnectedLCAddress())) blcm.DisconnectLC();
        rememberedDevices.Remove(btn);
        engine.DestroyImmediate(btn.sceneObject);
        RefreshLayout(0);
    }

    /// <summary>Taps the scanned card of this address, if one is listed.</summary>
    public bool LookForAndInvoke(string address)
    {
        Log.Info("QR looking for address " + address);
        if (AddDevice is not { } page) return false;
        for (int i = 0; i < page.scannedDeviceListParent.childCount; i++)
        {
            if (page.scannedDeviceListParent.GetChild(i).GetComponent<DeviceButton>() is not { } card || card.GetAddress() != address) continue;
            Log.Info("QR address found " + address);
            CurrentButton = card;
            card.button.onClick.Invoke();
            return true;
        }
        return false;
    }
}
