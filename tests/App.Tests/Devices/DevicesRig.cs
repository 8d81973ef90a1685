using Vinto.Account;
using Vinto.App.Tests.HeadbandManager;
using Vinto.Framework.Ui;
using Vinto.Headband;
using Vinto.Headband.Devices;
using Vinto.Platform.Engine;
using Vinto.Platform.Headband;
using Vinto.Platform.Rendering;
using Vinto.Platform.Storage;
using Vinto.Platform.Ui;
using Vinto.Scenes;

namespace Vinto.App.Tests.Devices;

/// <summary>
/// The devices page and the add-device pages with bare scene parts (no layout), over the headband manager, the
/// simulated headband advanced on its own thread, the saved-headband store and the local store on a temporary data
/// folder. Without a text table every text shows its key. Each frame advances the simulator, then the engine.
/// </summary>
internal sealed class DevicesRig : SimulatedFrames, IDisposable
{
    public const string Scene = "Devices";
    public const string NorthId = HeadbandRig.NorthId, SouthId = HeadbandRig.SouthId, ClassicId = "AA:BB:CC:DD:EE:FD_BREVANT";
    public const float Frame = 1f / 60f;

    public readonly string Folder = Directory.CreateTempSubdirectory("vinto-devices-").FullName;
    public readonly SimulatedHeadband Sim;
    public readonly AppFixture App;
    readonly SimulatorThread plugin = new();
    SceneObject devicesPage = null!;

    public DevicesRig(bool saveMultiple = true, IEnumerable<SimulatedDevice>? devices = null, Action<string>? prepareFolder = null)
    {
        Sim = new SimulatedHeadband(seed: 7, devices);
        HeadbandPluginProvider.Current = Sim;
        prepareFolder?.Invoke(Folder);
        DataFolder.Set(Folder);
        SaveLoadManager.Initialize();
        App = new AppFixture(new SceneCatalogue().Add(Scene, _ => Build(saveMultiple)));
        App.Host.Load(Scene);
    }

    void Build(bool saveMultiple)
    {
        var headband = new SceneObject("BLC_Manager");
        headband.AddComponent<BLC_BLE>();
        headband.AddComponent<BLC_EEG>();
        headband.AddComponent<BLC_Manager>();
        new SceneObject("Store").AddComponent(new SavedLCConnectionsManager { saveMultipleLCs = saveMultiple });
        SaveLoadManager.LoadLumocapConnections();
        PopUpPanelPrefab.Build();

        var canvas = SceneKit.Canvas("Canvas");
        var menuObject = new SceneObject("Menu", canvas);
        var saved = new SceneObject("Saved", menuObject);
        saved.AddComponent<VerticalLayoutGroup>();
        var menu = menuObject.AddComponent(new LumocapMenu
        {
            savedDeviceListParent = saved,
            rememberedCardTemplate = parent => Card(parent, "Remembered", withIndicator: true),
            scannedCardTemplate = parent => Card(parent, "Scanned", withIndicator: false),
            addDeviceButton = new SceneObject("Add", menuObject).AddComponent<Button>(),
        });

        var add = new SceneObject("AddDevice", canvas);
        var page = new SceneObject("Page", add);
        page.AddComponent<CanvasGroup>();
        var page1 = new SceneObject("Page1", page);
        page1.AddComponent<CanvasGroup>();
        var compass = new SceneObject("Compass", page1);
        var listGroup = new SceneObject("List", page1);
        SceneObject Notice(string name)
        {
            var notice = new SceneObject(name, add);
            notice.SetActive(false);
            return notice;
        }
        add.AddComponent(new LumocapAddDevice
        {
            addNewDevicePage = page.AddComponent<UIObject>(),
            scannedDeviceListParent = new SceneObject("Found", listGroup),
            compassGroup = compass,
            compass = compass.AddComponent<RotatingObject>(),
            deviceListGroup = listGroup.AddComponent<CanvasGroup>(),
            deviceStatusText = new SceneObject("Status", page1).AddComponent<Label>(),
            connectedDeviceTexts = [new SceneObject("Named", page).AddComponent<Label>()],
            lcImages = [new SceneObject("Picture", page).AddComponent<Image>()],
            lc1 = new Sprite("v1", new Texture("v1.png", 1, 1)),
            lc2 = new Sprite("v2", new Texture("v2.png", 1, 1)),
            page1 = page1,
            connectingPage = Notice("Connecting"),
            page2 = Notice("Page2"),
            rescanObject = new SceneObject("Rescan", page1),
            scanQRObject = new SceneObject("QR", page1),
            bgBlocker = Notice("Blocker"),
            disconnectInfoPanel = Notice("Disconnected"),
            currentlyConnectingPanel = Notice("CurrentlyConnecting"),
            longConnectionPanel = Notice("LongConnection"),
            lumocapTurnedOffPanel = Notice("TurnedOff"),
            alreadyConnectedPanel = Notice("AlreadyConnected"),
            connectToNewLumocapPanel = Notice("ConnectToNew"),
            noLCFeedbackObject = [new SceneObject("Nothing", page1)],
            scanningLCFeedbackObject = [new SceneObject("Scanning", page1)],
        });
        devicesPage = new SceneObject("DevicesPage", canvas);
        devicesPage.SetActive(false);
        menu.devicesPage = devicesPage.AddComponent(new DevicesPage { lumocapMenu = menu });
    }

    /// <summary>A remembered card has the status indicator; a scanned one goes without and reads the maker's name until it has a short id.</summary>
    static DeviceButton Card(SceneObject parent, string name, bool withIndicator)
    {
        var card = new SceneObject(name, parent);
        return card.AddComponent(new DeviceButton
        {
            detectionStatusImage = withIndicator ? new SceneObject("Indicator", card).AddComponent<Image>() : null,
            deviceName = new SceneObject("Name", card).AddComponent<Label>(),
            connectionStatus = new SceneObject("Status", card).AddComponent<Label>(),
            connectionStatusObject = new SceneObject("ConnectedMark", card),
            button = card.AddComponent<Button>(),
            forgetButton = new SceneObject("Forget", card).AddComponent<Button>(),
            lc1 = new SceneObject("V1", card),
            lc2 = new SceneObject("V2", card),
            loadingIconObject = new SceneObject("Loading", card),
        });
    }

    public BLC_Manager Manager => BLC_Manager.instance!;
    public LumocapMenu Menu => LumocapMenu.instance!;
    public LumocapAddDevice Pages => LumocapAddDevice.instance!;
    public SavedLCConnectionsManager Store => SavedLCConnectionsManager.instance!;
    public PopUpPanel PopUp => PopUpPanel.instance!;
    public string DeviceFile => Path.Combine(Folder, SaveLoadManager.DevicesFileName);

    public List<DeviceButton> RememberedCards => Cards(Menu.savedDeviceListParent);
    public List<DeviceButton> ScannedCards => Cards(Pages.scannedDeviceListParent);

    static List<DeviceButton> Cards(SceneObject parent) =>
        parent.Children.Select(child => child.GetComponent<DeviceButton>()).OfType<DeviceButton>().Where(card => card.isAlive).ToList();

    public static string Name(DeviceButton card) => card.deviceName.text;
    public static string Status(DeviceButton card) => card.connectionStatus!.text;

    protected override SimulatedHeadband Simulator => Sim;
    protected override SimulatorThread PluginThread => plugin;
    protected override AppFixture Fixture => App;
    protected override float FrameSeconds => Frame;

    /// <summary>The plug-in started and every reachable simulated headband in the scan list; then the page is shown.</summary>
    public DevicesRig Open()
    {
        RunUntil(() => Manager.bIsInitCompleted && Manager.listAvailableDevices.Count == Sim.Devices.Count);
        devicesPage.SetActive(true);
        RunFor(0.1);
        return this;
    }

    /// <summary>The add-device button, then the whole 6 s scan pass and the count of what it found (0.5 s).</summary>
    public void AddDeviceAndScan()
    {
        Menu.AddNewDevice();
        RunFor(6.6);
    }

    /// <summary>
    /// The scanned card of a headband: cards of headbands never connected have no address, so it is found by the order
    /// of the scan, which is the simulator's order without the remembered headbands. Tapping it checks the match.
    /// </summary>
    public DeviceButton ScannedCard(string id)
    {
        var listed = Sim.Devices.Select(d => d.Id)
            .Where(known => !Menu.loadedLumocapDevices.savedDevices.Exists(r => r.remembered && r.address == known)).ToList();
        return ScannedCards[listed.IndexOf(id)];
    }

    public void TapScanned(string id)
    {
        Tap(ScannedCard(id));
        Assert.Equal(id, Manager.addressConnectingLC);
    }

    public void Tap(DeviceButton card) => card.button.onClick.Invoke();

    /// <summary>Connects from the scanned card of <paramref name="id"/> and runs until the page has rebuilt itself.</summary>
    public void PairFromScan(string id)
    {
        AddDeviceAndScan();
        TapScanned(id);
        RunUntil(() => Menu.isConnected);
    }

    /// <summary>Forgets the card through its confirmation pop-up.</summary>
    public void Forget(DeviceButton card)
    {
        card.forgetButton!.onClick.Invoke();
        PopUp.yesButton!.onClick.Invoke();
        Step();
    }

    public string[] LogLines(string start)
    {
        lock (App.LogLines) return App.LogLines.Where(l => l.StartsWith(start, StringComparison.Ordinal)).ToArray();
    }

    public void Dispose()
    {
        plugin.Dispose();
        Sim.Dispose();
        HeadbandPluginProvider.Current = null;
        App.Dispose();
        SaveLoadManager.Shutdown();
        DataFolder.Set(null);
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
    }
}
