/*
 * Holds the state of one headband card in a few flags and shows it through colour, text and a
 * loading icon. The page moves the card through detected, connecting and connected; detection
 * updates are dropped in the last two, so a late scan result cannot repaint it. After a
 * connection, the three-argument UpdateStatus starts a task that polls the manager for the chip
 * id, derives the short id and hands a record to the store. The page waits on IsSavingConnection
 * before it reads the store again. Forgetting ends with the menu destroying the card.
 */
using System.Collections;
using Vinto.Framework.Ui;
using Vinto.Platform.Engine;
using Vinto.Platform.Rendering;
using Vinto.Platform.Ui;

namespace Vinto.Headband.Devices;

/// <summary>
/// One headband card: name ("LC " and the short id), type picture, status indicator and text, loading icon while
/// connecting, and on remembered cards a forget button. The owning page decides the state; after a connection the card
/// reads the chip id and saves the headband in the saved-headband store. Optional parts may be absent.
/// </summary>
public sealed class DeviceButton : Component
{
    /// <summary>
    /// Seconds between two looks at the manager's chip id while UpdateTask waits for it.
    /// </summary>
    const float ChipIdPoll = 0.15f;

    public Image? detectionStatusImage;
    public Label deviceName = null!;
    public Label? connectionStatus;
    public SceneObject? connectionStatusObject;
    public Button button = null!;
    public Button? forgetButton;
    public Color c_NotDetected = new(0.6f, 0.6f, 0.6f);
    public Color c_Detected = new(0.95f, 0.7f, 0.2f);
    public Color c_Connected = new(0.3f, 0.8f, 0.4f);
    public SceneObject? lc1;
    public SceneObject? lc2;
    public SceneObject? loadingIconObject;

    /// <summary>
    /// Holds whatever UpdateStatus was given: for a forgotten headband found again,
    /// AddScannedDevice passes the short id, so GetAddress then returns that and not the device
    /// address.
    /// </summary>
    string address = "";
    string? lcType;
    /// <summary>
    /// Empty means the chip id is not known yet; UpdateTask polls only in that case.
    /// </summary>
    string id = "";
    string shortenedId = "";
    /// <summary>
    /// Kept while connecting, so that ClearConnecting can restore the look the card had before the
    /// tap.
    /// </summary>
    bool isDetected;
    bool isConnecting;
    bool isConnected;
    bool isRemembered;
    bool isSavingConnection;
    TaskHandle? updateTask;

    /// <summary>
    /// True from the start of UpdateTask's connected branch until the record is handed over or the
    /// connection is lost; LumocapMenu's success flow waits for it to drop before copying the
    /// store.
    /// </summary>
    public bool IsSavingConnection => isSavingConnection;
    public bool IsConnecting => isConnecting;
    public bool IsConnected => isConnected;
    public bool IsRemembered => isRemembered;
    public string GetAddress() => address;
    public string? GetLCType() => lcType;
    public string GetMCUID() => id;
    public string GetShortID() => shortenedId;
    public void SetShortID(string value) => shortenedId = value;
    public bool GetDetectionStatus() => isDetected;

    protected override void OnEnable()
    {
        if (detectionStatusImage != null)
        {
            Indicator(c_NotDetected);
            deviceName.text = DeviceText.NamePrefix + shortenedId;
            Status("UI_NotDetected");
        }
        else
        {
            deviceName.text = shortenedId.Length == 0 ? DeviceText.Localized("UI_BrevantLumocap") : DeviceText.NamePrefix + shortenedId;
        }
        // Removed before it is added, so enabling the card repeatedly leaves one listener and one
        // tap opens one popup.
        forgetButton?.onClick.RemoveListener(ForgetFromRecordsConfirmPopup);
        forgetButton?.onClick.AddListener(ForgetFromRecordsConfirmPopup);
        // Enabling resets this flag, so a remembered card must get its record through UpdateStatus
        // after it is enabled.
        isRemembered = false;
        loadingIconObject?.SetActive(false);
    }

    public void SetLCType(string? type)
    {
        lcType = type;
        // Without both pictures only the type is recorded. A null type, or a name without "v1",
        // shows the lc2 picture.
        if (lc1 == null || lc2 == null) return;
        bool v1 = DeviceText.HasType(type, "v1");
        lc1.SetActive(v1);
        lc2.SetActive(!v1);
    }

    public void SetDetectionStatus(bool detected)
    {
        // A connecting or connected card keeps its look and its last isDetected value, whatever
        // the scan reports.
        if (isConnecting || isConnected) return;
        Indicator(detected ? c_Detected : c_NotDetected);
        isDetected = detected;
        Status(detected ? "UI_Detected" : "UI_NotDetected");
    }

    public void SetConnectingStatus()
    {
        // A card without a status text never enters the connecting state, so its isConnecting
        // stays false.
        if (connectionStatus == null) return;
        isConnecting = true;
        isConnected = false;
        Status("UI_Connecting");
        if (detectionStatusImage != null) detectionStatusImage.enabled = false;
        loadingIconObject?.SetActive(true);
    }

    /// <summary>Back from connecting when the manager refused the request.</summary>
    public void ClearConnecting()
    {
        // Must come first: SetDetectionStatus returns at once while isConnecting is set, and the
        // card would keep its connecting text.
        isConnecting = false;
        loadingIconObject?.SetActive(false);
        SetDetectionStatus(isDetected);
    }

    public void SetConnectionStatus(bool connected) => SetConnectionStatus(connected, false, moveToTop: false);

    /// <summary>As <see cref="SetConnectionStatus(bool)"/>; a connected card also moves to the top of its list.</summary>
    public void SetConnectionStatus(bool connected, bool showTapToConnectText) => SetConnectionStatus(connected, showTapToConnectText, moveToTop: true);

    void SetConnectionStatus(bool connected, bool showTapToConnectText, bool moveToTop)
    {
        // A connecting card ignores this call; UpdateTask therefore clears isConnecting before it
        // reports the connection.
        if (isConnecting) return;
        if (connected)
        {
            isConnecting = false;
            loadingIconObject?.SetActive(false);
            if (moveToTop) sceneObject.SetAsFirstSibling();
        }
        Indicator(connected ? c_Connected : c_Detected);
        isConnected = connected;
        Status(connected ? "UI_Connected" : showTapToConnectText ? "UI_TapToConnect" : "UI_NotConnected");
        connectionStatusObject?.SetActive(connected);
        SetDetectionStatus(connected);
    }

    /// <summary>
    /// Null fields of a saved record become empty strings, because the card tests id and short id
    /// by their length.
    /// </summary>
    public void UpdateStatus(LumocapProperty record) =>
        UpdateStatus(record.address ?? "", record.lcType, record.id ?? "", record.shortenedId ?? "", record.remembered);

    public void UpdateStatus(string address, string? lcType, string id, string shortenedId, bool remembered)
    {
        // Takes over a known identity without touching the connection flags. With a non-empty id
        // stored here, a later connection skips the polling and saves that id.
        deviceName.text = DeviceText.NamePrefix + shortenedId;
        this.address = address;
        this.id = id;
        this.shortenedId = shortenedId;
        isRemembered = remembered;
        SetLCType(lcType);
    }

    /// <summary>Not connected: shows the address (or a short id given in its place). Connected: reads the chip id and saves the headband.</summary>
    public void UpdateStatus(string address, string? lcType, bool connected)
    {
        // Ends an earlier update first, so two tasks never write the address, id and flags of one
        // card in turn.
        StopTask(updateTask);
        updateTask = StartTask(UpdateTask(address, lcType, connected));
        SetDetectionStatus(connected);
    }

    IEnumerator UpdateTask(string newAddress, string? type, bool connected)
    {
        // An empty address is only logged; the task goes on, and an unconnected card falls back to
        // the generic product name.
        if (newAddress.Length == 0) Log.Error("BLC We received an empty address.");
        address = newAddress;
        SetLCType(type);
        if (!connected)
        {
            isConnected = false;
            deviceName.text = newAddress.Length == 0 ? DeviceText.Localized("UI_BrevantLumocap") : DeviceText.NamePrefix + newAddress;
            yield break;
        }
        isConnecting = false;
        isSavingConnection = true;
        // Set before the wait for the chip id, so that detection updates arriving meanwhile leave
        // the card alone.
        isConnected = true;
        Status("UI_Connected");
        loadingIconObject?.SetActive(false);
        while (id.Length == 0)
        {
            // The chip id belongs to this connection: once the headband is no longer the connected one, nothing is saved.
            if (BLC_Manager.instance is not { isAlive: true } manager || !DeviceText.SameAddress(manager.GetConnectedLCAddress(), address))
            {
                Log.Error("BLC The connection ended before its chip id was read: " + address);
                isConnected = false;
                // Cleared on this path too, otherwise the success flow waiting on
                // IsSavingConnection would not continue while the card lives.
                isSavingConnection = false;
                yield break;
            }
            // Still empty if the manager has not read the chip id, which sends the loop round
            // again after 0.15 s.
            id = manager.mcuid;
            yield return Wait.Seconds(ChipIdPoll);
        }
        Indicator(c_Connected);
        // For example "0011223344AA", 12 characters without a colon, gives "223344AA"; an id
        // containing ":" is kept whole.
        shortenedId = DeviceText.ShortId(id);
        deviceName.text = DeviceText.NamePrefix + shortenedId;
        isRemembered = true;
        SetConnectionStatus(true);
        var record = new LumocapProperty { address = address, lcType = lcType, id = id, shortenedId = shortenedId, remembered = true };
        // The record is handed over before isSavingConnection drops, so whoever waits on the flag
        // finds the store already called.
        SavedLCConnectionsManager.instance?.UpdateConnectedLumocapDevicesList(record);
        isSavingConnection = false;
    }

    public void ClearStatus()
    {
        // Drops identity and connection flags but repaints nothing, and leaves isDetected and
        // lcType as they are.
        isConnecting = false;
        isConnected = false;
        isRemembered = false;
        address = "";
        id = "";
        shortenedId = "";
    }

    public void ToggleForgetButton(bool show) => forgetButton?.sceneObject.SetActive(show);

    /// <summary>
    /// Forgets nothing itself: the work is passed to the popup as a callback, and without a popup
    /// panel the tap has no effect.
    /// </summary>
    public void ForgetFromRecordsConfirmPopup() =>
        PopUpPanel.instance?.ShowPopUp_TwoButtons(null, "UI_UnpairLumoCap", "UI_UnpairLumocapConfirm", ForgetLumocapConnection, null);

    /// <summary>Marks the saved record forgotten (a card without one changes nothing in the store) and removes the card.</summary>
    public void ForgetLumocapConnection()
    {
        if (SavedLCConnectionsManager.instance is { isAlive: true } lccm)
        {
            var devices = lccm.GetConnectedLumocapDevicesList();
            if (devices.savedDevices.Find(record => record.address == address) is { } saved)
            {
                // The record stays in the list, only unmarked, which lets LumocapMenu.HasShortID
                // find its short id when the headband is scanned again.
                saved.remembered = false;
                lccm.UpdateConnectedLumocapDevicesList(devices);
            }
        }
        isConnecting = false;
        isConnected = false;
        loadingIconObject?.SetActive(false);
        // Comes last because the menu disconnects the headband if it is the connected one and then
        // destroys this card.
        LumocapMenu.instance?.ForgetSavedDevice(this);
    }

    void Indicator(Color color)
    {
        if (detectionStatusImage == null) return;
        // SetConnectingStatus hides the indicator, so each new colour also has to show it again.
        detectionStatusImage.enabled = true;
        detectionStatusImage.color = color;
    }

    void Status(string key)
    {
        if (connectionStatus != null) connectionStatus.text = DeviceText.Localized(key);
    }
}
