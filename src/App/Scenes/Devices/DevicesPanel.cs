/*
 * Lays out the headband tab's device page and connects its controllers. Content returns the page's
 * nodes uninstantiated; once they stand in the tab, Build looks them up by name, adds the overlays
 * and creates the controllers on a separate object. AddDevicePage fills a Parts holder while it
 * declares its nodes, and Build reads the controllers' references from that holder after
 * instantiation. The button handlers are registered towards the end, when the menu, the add-device
 * flow and the QR scanner all exist.
 */
using Vinto.Framework.Ui;
using Vinto.Headband.Devices;
using Vinto.Headband.Android;
using Vinto.Platform.Engine;
using Vinto.Platform.Ui;
using Vinto.Scenes.Behaviours;
using Transition = Vinto.Framework.Ui.UIObject.Transition;

namespace Vinto.Scenes.Devices;

/// <summary>
/// The devices page in the headband tab: the remembered headbands and the add-device button, the add-device pages
/// over them (scanning, found list, connecting, connected), the tap blocker and the notices. The page's controllers
/// live on an object of their own at the scene root, so that their flows go on while another tab is shown.
/// </summary>
public static class DevicesPanel
{
    const float CompassSize = 56;
    const float PictureSize = 220;
    const float NoticeWidth = 620;

    /// <summary>
    /// Content names its root node with this and Build searches the tab for it, so both ends stay
    /// in step.
    /// </summary>
    public const string ContentName = "Devices";

    /// <summary>
    /// The page's own content in the tab's column: the add-device button over the remembered headbands, a snapping list
    /// whose cards glide under the button and are clipped below it. The list's content spans the whole page, so that
    /// it scrolls by exactly one card per page; its padding keeps the cards clear of the button.
    /// </summary>
    public static UiNode Content() =>
        new(ContentName, grow: 1, layout: Layout.Column(Theme.SpacingLarge))
        {
            // Drags on the gaps between cards reach the list too.
            new Image { color = Theme.Surface.WithAlpha(0) },
            new ScrollView { horizontal = false, inertia = false },
            new VerticalScrollSnap { spriteEnabled = DeviceCardPrefab.Selected, spriteDisabled = DeviceCardPrefab.Plain, useChildCustomSizeDelta = true },
            new UiNode("Actions", height: Theme.Primary.height, layout: Layout.Row(Theme.Spacing, stretch: false))
            {
                Widgets.Button("AddDeviceButton", Theme.Primary, out _, key: "UI_AddHeadband", width: 380),
                Widgets.Button("HowToWearButton", Theme.Secondary, out _, key: "UI_HowToWear"),
            },
            new UiNode("SavedArea", grow: 1),
            new UiNode("Saved", Pin.Fill, layout: Layout.Column(padding: new Padding(0, 0, Theme.Primary.height + Theme.SpacingLarge, 0)))
            {
                // Has no area yet; Build points it at SavedArea. The list spans the whole page for
                // its scrolling but shows only below the buttons, and its padding equals the
                // button row's height plus the column gap, so the first card starts where that
                // area does.
                new Mask(),
            },
        };

    /// <summary>
    /// Adds the add-device pages, the blocker and the notices over <paramref name="tab"/> (the headband tab's panel,
    /// holding <see cref="Content"/>) and the controllers that drive them; returns the page's controller.
    /// </summary>
    public static LumocapMenu Build(SceneObject tab)
    {
        // Content must already be instantiated in the tab, otherwise this throws
        // InvalidOperationException. The lookups that follow have no such message: renaming a node
        // such as "Saved" or "Actions/AddDeviceButton" in Content without changing its path here
        // ends in a null reference.
        var content = tab.Find(ContentName) ?? throw new InvalidOperationException($"{tab} holds no devices page content.");
        var saved = content.Find("Saved")!;
        saved.GetComponent<Mask>()!.area = content.Find("SavedArea")!.rectTransform;
        // The scroll view and the snapping component sit on the page's root while the cards sit in
        // Saved, so both have to be pointed at it by hand. The layout group fetched for the
        // snapping is the one that Saved's column layout creates.
        content.GetComponent<ScrollView>()!.content = saved.rectTransform;
        content.GetComponent<VerticalScrollSnap>()!.layoutGroup = saved.GetComponent<VerticalLayoutGroup>();
        var addDevice = content.Find("Actions/AddDeviceButton")!.GetComponent<Button>()!;
        var howToWear = content.Find("Actions/HowToWearButton")!.GetComponent<Button>()!;
        var addPage = AddDevicePage(out var parts);
        // The order of instantiation in the tab sets the stacking: the add-device page, the
        // scanner, the permission dialog, the blocker and then the notices. A notice can thus
        // still be read and closed while the blocker is active.
        addPage.Instantiate(tab);
        var scannerPanel = QRScannerPanels.Scanner(out var scanner);
        scannerPanel.Instantiate(tab);
        var permissionDialog = QRScannerPanels.PermissionDialog(out var allow, out var dontAllow).Instantiate(tab);
        Widgets.Keys(scannerPanel.sceneObject!, [], scanner.close);
        Widgets.Keys(permissionDialog, [allow], dontAllow);
        // Fully transparent but still a target for taps, as it leaves raycastTarget at its
        // default, unlike the purely decorative images on these pages. While active it keeps taps
        // from the pages beneath without changing how they look.
        var blocker = new UiNode("Blocker", Pin.Fill, active: false) { new Image { color = Theme.Surface.WithAlpha(0) } };
        blocker.Instantiate(tab);
        var notices = new Dictionary<string, SceneObject>();
        var noticeButtons = new Dictionary<string, Button>();
        // Each round builds one hidden notice and gives its OK button a handler that hides that
        // same notice, since the captured variable is new in each round. Both dictionaries are
        // keyed by the node name, because the button is needed again later for the keys and for an
        // extra handler.
        foreach (var (name, title, message) in Notices)
        {
            var notice = Notice(name, title, message, out var ok).Instantiate(tab);
            ok.onClick.AddListener(() => notice.SetActive(false));
            notices[name] = notice;
            noticeButtons[name] = ok;
        }
        var status = parts.searchStatus.sceneObject!;
        // The two panels are handed over in a fixed order, Searching at index 0 and
        // NothingDetected at index 1. Both are found by name under the status node, so their names
        // in AddDevicePage must match.
        status.AddComponent(new LumocapSearchStatus { parent = parts.found.sceneObject!, panels = [status.Find("Searching")!, status.Find("NothingDetected")!] });
        parts.pictures.sceneObject!.AddComponent(new LumoCapImage { lc1 = parts.v1, lc2 = parts.v2 });

        var controllers = new SceneObject("LumocapManager");
        // The two templates are method groups rather than objects: calling one with a parent
        // builds a fresh card there and returns its DeviceButton.
        var menu = controllers.AddComponent(new LumocapMenu
        {
            savedDeviceListParent = saved,
            rememberedCardTemplate = DeviceCardPrefab.Remembered,
            scannedCardTemplate = DeviceCardPrefab.Scanned,
            addDeviceButton = addDevice,
        });
        // Relies on the page, the blocker and the notices having been instantiated above, since
        // their scene objects are read here. The notices are fetched by name, so an entry renamed
        // in the Notices table but not here throws KeyNotFoundException when the page is built.
        // The connecting page's and the last page's name labels go in one array, so both can show
        // the same headband.
        var add = controllers.AddComponent(new LumocapAddDevice
        {
            addNewDevicePage = addPage.sceneObject!.GetComponent<UIObject>()!,
            scannedDeviceListParent = parts.found.sceneObject!,
            compassGroup = parts.compassGroup.sceneObject!,
            compass = parts.compass,
            deviceListGroup = parts.listGroup,
            deviceStatusText = parts.statusText,
            lcImages = [parts.connectingPicture],
            lc1 = DeviceCardPrefab.V1,
            lc2 = DeviceCardPrefab.V2,
            disconnectInfoPanel = notices["DisconnectedNotice"],
            currentlyConnectingPanel = notices["CurrentlyConnectingNotice"],
            longConnectionPanel = notices["LongConnectionNotice"],
            lumocapTurnedOffPanel = notices["TurnedOffNotice"],
            alreadyConnectedPanel = notices["AlreadyConnectedNotice"],
            connectToNewLumocapPanel = notices["ConnectToNewNotice"],
            page1 = parts.page1.sceneObject!,
            connectingPage = parts.connecting.sceneObject!,
            page2 = parts.page2.sceneObject!,
            doneButton = parts.close,
            rescanObject = parts.rescan.sceneObject,
            scanQRObject = parts.scanQr.sceneObject!,
            bgBlocker = blocker.sceneObject!,
            connectedDeviceTexts = [parts.connectingName, parts.connectedName],
            noLCFeedbackObject = [parts.nothingFound.sceneObject!],
            scanningLCFeedbackObject = [parts.keepNear.sceneObject!],
        });
        // This component sits on the tab, unlike the controllers, so it follows the tab being
        // shown and hidden. The two hold references to each other: the page gets the menu, and the
        // menu gets the page.
        menu.devicesPage = tab.AddComponent(new DevicesPage { lumocapMenu = menu });
        var qr = controllers.AddComponent(new QRScanner
        {
            panel = scannerPanel.sceneObject!,
            camPreview = scanner.preview,
            camPreviewARF = scanner.previewFitter,
            noQRDetected = scanner.noCode.sceneObject!,
            qrDetected = scanner.code.sceneObject!,
            qrDetectedFeedbacks = [.. scanner.feedbacks.Select(f => f.sceneObject!)],
            // On the first page rather than on the scanner, which closes as the card is tapped: the card then lives on
            // through the connection (its update saves the headband) and, should that fail, stays there to tap again.
            lcParent = parts.scannedByQr.sceneObject!,
            scannedLCTemplate = DeviceCardPrefab.Scanned,
        });
        // The component lives on the scan button itself and knows the scanner through
        // qrScannerScript, so a tap goes through TryOpenScanner instead of opening the panel
        // directly. The row around the button starts inactive and is handed to the add-device flow
        // as scanQRObject.
        var offer = parts.scanQrButton.sceneObject.AddComponent(new QRScannerButton { qrScannerScript = qr });
        parts.scanQrButton.onClick.AddListener(offer.TryOpenScanner);
        scanner.close.onClick.AddListener(qr.CloseScanner);
        Widgets.Keys(scannerPanel.sceneObject!, [], scanner.close);
        Widgets.Keys(permissionDialog, [allow], dontAllow);
        controllers.AddComponent(new CameraPermissionDialog { dialog = permissionDialog, allowButton = allow, dontAllowButton = dontAllow });
        Widgets.Keys(addPage.sceneObject!, [], parts.close);
        Widgets.Keys(parts.page2.sceneObject!, [parts.done], parts.done);
        foreach (var (name, _, _) in Notices) Widgets.Keys(notices[name], [noticeButtons[name]], noticeButtons[name]);

        addDevice.onClick.AddListener(menu.AddNewDevice);
        parts.rescan.onClick.AddListener(menu.RestartRefreshingOfDeviceList);
        // Both ways out of the add-device page, the close button on the first page and the done
        // button on the last, end the setup and then hide the page. Hiding goes through the
        // UIObject, which holds the page's fade settings, rather than through its scene object.
        foreach (var done in new[] { parts.close, parts.done })
        {
            done.onClick.AddListener(menu.FinishConnectionSetup);
            done.onClick.AddListener(() => add.addNewDevicePage.SetActive(false));
        }
        // This button already has the handler that hides its notice, added in the loop above; this
        // second one tells the menu as well. The other notices only close.
        noticeButtons["DisconnectedNotice"].onClick.AddListener(menu.DisableDCPopup);
        // The guide is built once, here, and only its Open method is registered, so tapping again
        // reopens the same guide instead of building another.
        howToWear.onClick.AddListener(WearingGuidePrefab.Build(tab).Open);
        return menu;
    }

    /// <summary>
    /// One row per notice: the node name, then the text keys of the title and the message. The name
    /// doubles as the dictionary key in Build, so it must be unique; a duplicate would overwrite
    /// the earlier notice in both dictionaries.
    /// </summary>
    static readonly (string name, string title, string message)[] Notices =
    [
        ("DisconnectedNotice", "UI_LumocapDisconnected", "UI_LumoCapDisconnectedDesc"),
        ("CurrentlyConnectingNotice", "UI_LumoCapText", "UI_CurrentlyConnecting"),
        ("LongConnectionNotice", "UI_LumoCapText", "UI_LongConnection"),
        ("TurnedOffNotice", "UI_NotDetected", "UI_LumocapTurnedOff"),
        ("AlreadyConnectedNotice", "UI_Connected", "UI_AlreadyConnected"),
        ("ConnectToNewNotice", "UI_Connected", "UI_ConnectToNewLumocap"),
    ];

    /// <summary>
    /// Collects references from deep inside the page's nested initialiser, where each Bind or
    /// widget writes one field through an out argument. The null! defaults only quiet the compiler:
    /// the fields are usable once AddDevicePage has returned, and the nodes' scene objects only
    /// after the page is instantiated.
    /// </summary>
    sealed class Parts
    {
        public UiNode page1 = null!, compassGroup = null!, found = null!, scannedByQr = null!, connecting = null!, page2 = null!, scanQr = null!;
        public UiNode nothingFound = null!, keepNear = null!, searchStatus = null!, pictures = null!;
        public CanvasGroup v1 = null!, v2 = null!;
        public RotatingObject compass = null!;
        public CanvasGroup listGroup = null!;
        public Label statusText = null!, connectingName = null!, connectedName = null!;
        public Image connectingPicture = null!;
        public Button rescan = null!, close = null!, done = null!, scanQrButton = null!;
    }

    static UiNode AddDevicePage(out Parts parts)
    {
        parts = new Parts();
        // Both names refer to the same object, so whatever the initialiser stores through p
        // reaches the caller through parts.
        var p = parts;
        // The page itself starts hidden, and of its three sub-pages only Page1 starts active, so
        // that is what the first opening shows. Page2 paints its own sky background and comes
        // last, so it covers the others, whereas ConnectingPage has no background beyond that of
        // the page.
        var page = new UiNode("AddDevicePage", Pin.Fill, active: false)
        {
            new Image { color = Theme.Sky },
            new UIObject { onEnableTransition = [Transition.FADE], onDisableTransition = [Transition.FADE], onEnableTransitionDuration = 0.25f, onDisableTransitionDuration = 0.25f },
            new UiNode("Page1", Pin.Fill, layout: Layout.Column(Theme.Spacing, Padding.All(Theme.ScreenMargin)))
            {
                new CanvasGroup(),
                new UiNode("Header", height: Theme.Primary.height, layout: Layout.Row(Theme.Spacing, stretch: false))
                {
                    Widgets.Text("Title", "UI_AddHeadband", Theme.Heading with { alignment = TextAnchor.MiddleLeft }, out _, grow: 1, height: 70),
                    new UiNode("Compass", width: CompassSize, height: CompassSize)
                    {
                        new Image { sprite = DeviceCardPrefab.V2, preserveAspect = true, raycastTarget = false },
                        new RotatingObject { rotationEuler = new(0, 0, -90) }.Bind(out p.compass),
                    }.Bind(out p.compassGroup),
                    Widgets.Button("RescanButton", Theme.Secondary, out p.rescan, key: "UI_Rescan", width: 300),
                    Widgets.Button("CloseButton", Theme.LinkButton, out p.close, key: "UI_Done", width: 200),
                },
                new UiNode("SearchStatus", height: 40)
                {
                    Widgets.Text("Searching", "UI_Searching", Theme.Body, out _, pin: Pin.Fill),
                    Widgets.Text("NothingDetected", "UI_NoLumocapDetected", Theme.Body, out _, pin: Pin.Fill),
                }.Bind(out p.searchStatus),
                new UiNode("Status", height: 40, active: false) { Theme.Body.Label().Bind(out p.statusText) },
                new UiNode("ScanQR", height: Theme.Secondary.height, active: false, layout: Layout.Row(stretch: false))
                {
                    Widgets.Button("ScanQRButton", Theme.Secondary, out p.scanQrButton, key: "UI_ScanQRCode"),
                }.Bind(out p.scanQr),
                new UiNode("List", grow: 1, layout: Layout.Column(DeviceCardPrefab.Spacing))
                {
                    new CanvasGroup().Bind(out p.listGroup),
                    new UiNode("Found", layout: Layout.Column(DeviceCardPrefab.Spacing)).Bind(out p.found),
                    new UiNode("ScannedByQR", layout: Layout.Column(DeviceCardPrefab.Spacing)).Bind(out p.scannedByQr),
                },
                Widgets.Text("KeepNear", "UI_KeepHeadbandNear", Theme.Caption, out _).Bind(out p.keepNear),
                Widgets.Text("NothingFound", "UI_NoHeadbandFound", Theme.Caption, out _).Bind(out p.nothingFound),
            }.Bind(out p.page1),
            new UiNode("ConnectingPage", Pin.Fill, active: false, layout: Layout.Column(Theme.SpacingLarge, align: TextAnchor.MiddleCenter, stretch: false))
            {
                new UiNode("Picture", width: PictureSize, height: PictureSize) { new Image { preserveAspect = true, raycastTarget = false }.Bind(out p.connectingPicture) },
                new UiNode("Name") { Theme.Heading.Label().Bind(out p.connectingName) },
                Widgets.Text("Connecting", "UI_Connecting", Theme.Body, out _),
                IndicatorPrefabs.LoadingDots("Dots", Theme.Accent),
            }.Bind(out p.connecting),
            new UiNode("Page2", Pin.Fill, active: false, layout: Layout.Column(Theme.SpacingLarge, align: TextAnchor.MiddleCenter, stretch: false))
            {
                new Image { color = Theme.Sky },
                new UiNode("Pictures", width: PictureSize, height: PictureSize)
                {
                    new UiNode("V1", Pin.Fill) { new CanvasGroup().Bind(out p.v1), new Image { sprite = DeviceCardPrefab.V1, preserveAspect = true, raycastTarget = false } },
                    new UiNode("V2", Pin.Fill) { new CanvasGroup().Bind(out p.v2), new Image { sprite = DeviceCardPrefab.V2, preserveAspect = true, raycastTarget = false } },
                }.Bind(out p.pictures),
                Widgets.Text("Connected", "UI_Connected", Theme.Body, out _),
                new UiNode("Name") { Theme.Heading.Label().Bind(out p.connectedName) },
                Widgets.Button("DoneButton", Theme.Primary, out p.done, key: "UI_Done", width: 280),
            }.Bind(out p.page2),
        };
        // Returned before it is instantiated, leaving the caller to choose the parent and the
        // place in the stacking order.
        return page;
    }

    /// <summary>
    /// Title and message are text keys rather than finished texts. The node starts hidden and its
    /// scrim fills the tab around a centred panel 620 wide. The OK button does nothing by itself;
    /// the caller attaches the closing.
    /// </summary>
    static UiNode Notice(string name, string title, string message, out Button ok) =>
        new(name, Pin.Fill, active: false)
        {
            new Image { color = Theme.Scrim },
            new UiNode("Panel", Pin.Center, width: NoticeWidth, layout: Layout.Column(Theme.Spacing, Padding.All(Theme.PanelPadding)))
            {
                new Image { color = Theme.Surface },
                Widgets.Text("Title", title, Theme.Title, out _),
                Widgets.Text("Message", message, Theme.Body, out _),
                Widgets.Button("OkButton", Theme.Primary, out ok, key: "Btn_Ok", width: 240),
            },
        };
}
