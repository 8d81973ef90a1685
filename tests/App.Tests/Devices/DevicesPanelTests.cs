/*
 * Uses the devices tab as a user would, by pointer, by keyboard and by script line, against the
 * simulated headband. Each test acts, advances frames with Run so that scans, connections and
 * fades can finish, and then looks at the scene by path. The results are also checked in
 * BLC_Manager, LumocapMenu and SavedLCConnectionsManager, whose static instances belong to the
 * scene that the rig has built.
 */
using Vinto.Account;
using Vinto.App.Tests.HeadbandManager;
using Vinto.App.Tests.Ui;
using Vinto.Headband;
using Vinto.Headband.Devices;
using Vinto.Platform.Engine;
using Vinto.Platform.Headband;
using Vinto.Platform.Ui;
using Vinto.Scenes.Devices;
using Vinto.Startup;

namespace Vinto.App.Tests.Devices;

/// <summary>The devices page as built for the headband tab, used by pointer in English, with the simulator.</summary>
public sealed class DevicesPanelTests : IDisposable
{
    const string Tab = "Canvas/DevicesTab", AddPage = Tab + "/AddDevicePage";
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so every test has a rig of its own,
    /// and the fixed seed gives them the same simulator.
    /// </summary>
    readonly DevicesTabRig rig = new(seed: 3);
    SimulatedHeadband sim => rig.Sim;
    UiFixture f => rig.F;

    void Run(double seconds, Func<bool>? until = null) => rig.Run(seconds, until);

    /// <summary>
    /// Reads the first label at or below the path; a path that finds nothing ends the test with a
    /// null reference.
    /// </summary>
    string Text(string path) => f.Engine.FindByPath(path)!.GetComponentInChildren<Label>()!.text;

    [Fact]
    public void A_user_adds_a_headband_finishes_and_forgets_it_by_pointer()
    {
        Run(1);
        f.Click(Tab + "/Devices/Actions/AddDeviceButton");
        Run(0.5);
        Assert.True(f.Shown(AddPage + "/Page1/SearchStatus"));
        Assert.Equal("Add a headband", Text(AddPage + "/Page1/Header/Title"));
        // With the half second above this makes 6.7 s, enough for the 6 s scan pass and the 0.5 s
        // count of what it found. The rescan button is shown after that.
        Run(6.2);
        Assert.True(f.Shown(AddPage + "/Page1/Header/RescanButton"));
        // A headband never connected before has no short id yet, so its card reads the maker's
        // name.
        Assert.Equal("Brevant LumoCap", Text(AddPage + "/Page1/List/Found/ScannedCard/Name"));

        f.Click(AddPage + "/Page1/List/Found/ScannedCard");
        Run(0.2);
        Assert.True(f.Shown(AddPage + "/ConnectingPage"));
        Run(10, () => f.Shown(AddPage + "/Page2/DoneButton"));
        Run(0.5);
        // The chip id is read once the headband is connected; its last eight characters name it on
        // both pages, after "LumoCap " here and after "LC " on the remembered card.
        var chipId = BLC_Manager.instance!.mcuid;
        Assert.Equal("LumoCap " + chipId[^8..], Text(AddPage + "/Page2/Name"));

        f.Click(AddPage + "/Page2/DoneButton");
        Run(1);
        Assert.False(f.Shown(AddPage));
        Assert.Equal("LC " + chipId[^8..], Text(Tab + "/Devices/Saved/RememberedCard/Name"));
        Assert.Equal("Connected", Text(Tab + "/Devices/Saved/RememberedCard/Status"));

        f.Click(Tab + "/Devices/Saved/RememberedCard/ForgetButton");
        Run(0.5);
        // The forget button only opens the confirmation; the card goes after Yes.
        f.Click("PopUpCanvas/Panel/GroupPanel/TwoButtonOptions/YesButton");
        Run(1);
        Assert.Null(f.Engine.FindByPath(Tab + "/Devices/Saved/RememberedCard"));
        // The forgotten headband was the connected one, so forgetting it also ends the connection
        // and brings up the notice.
        Assert.True(f.Shown(Tab + "/DisconnectedNotice"));
        f.Click(Tab + "/DisconnectedNotice/Panel/OkButton");
        Run(0.5);
        Assert.False(f.Shown(Tab + "/DisconnectedNotice"));
        // The record stays in the store with its remembered flag off. Single would throw if it had
        // been deleted.
        Assert.False(SavedLCConnectionsManager.instance!.connectedLumocapDevices.savedDevices.Single().remembered);
    }

    /// <summary>
    /// Null while no control has the focus.
    /// </summary>
    string? Focused => EventSystem.Of(f.Engine).Keyboard.focused?.sceneObject.name;

    /// <summary>
    /// The short run after the key lets the focus settle before the next key or check.
    /// </summary>
    void Press(Key key)
    {
        f.Host.PressKey(key);
        Run(0.1);
    }

    [Fact]
    public void A_user_adds_picks_finishes_and_forgets_a_headband_with_the_keyboard()
    {
        Run(1);
        Assert.Null(Focused);
        Press(Key.Tab);
        Assert.Equal("AddDeviceButton", Focused);
        Press(Key.Enter);
        // Long enough for the whole scan pass; meanwhile the focus has moved into the opened page.
        Run(6.8);
        Assert.True(f.Shown(AddPage + "/Page1/Header/RescanButton"));
        Assert.Equal("CloseButton", Focused);
        // The QR offer lies between the header and the found cards.
        Press(Key.Down);
        Assert.Equal("ScanQRButton", Focused);
        Press(Key.Down);
        Press(Key.Down);
        // The name does not tell which of the found cards has the focus; the connected address
        // checked below shows that it is South's.
        Assert.Equal("ScannedCard", Focused);
        Press(Key.Enter);
        Run(10, () => LumocapMenu.instance!.isConnected);
        Assert.Equal(DevicesRig.SouthId, BLC_Manager.instance!.GetConnectedLCAddress());
        Run(1);
        Assert.Equal("DoneButton", Focused);
        Press(Key.Enter);
        Run(1);
        Assert.False(f.Shown(AddPage));
        // Closing the page hands the focus back to the button that opened it.
        Assert.Equal("AddDeviceButton", Focused);

        Press(Key.Down);
        Assert.Equal("RememberedCard", Focused);
        // Down moves from the add button to the card, and Tab goes on to the forget button inside
        // it.
        Press(Key.Tab);
        Assert.Equal("ForgetButton", Focused);
        Press(Key.Enter);
        Run(0.5);
        // The confirmation starts on Yes, so Enter alone confirms.
        Assert.Equal("YesButton", Focused);
        Press(Key.Enter);
        Run(1, () => f.Shown(Tab + "/DisconnectedNotice"));
        Assert.True(f.Shown(Tab + "/DisconnectedNotice"));
        // The pop-up takes the keys until it has faded out.
        Run(0.5);
        Assert.Equal("OkButton", Focused);
        // Escape closes the notice without pressing the focused OK button.
        Press(Key.Escape);
        Run(0.5);
        Assert.False(f.Shown(Tab + "/DisconnectedNotice"));
        Assert.Null(f.Engine.FindByPath(Tab + "/Devices/Saved/RememberedCard"));
        // With the card gone, Tab starts again at the add button.
        Press(Key.Tab);
        Assert.Equal("AddDeviceButton", Focused);
    }

    [Fact]
    public void The_script_line_connects_through_the_add_device_page_and_then_through_the_remembered_card()
    {
        Run(1);
        var manager = BLC_Manager.instance!;
        // The call returns before the connection is made, so the frames that follow carry it
        // through, for at most 15 s.
        Assert.Null(HeadbandAutomation.Run(sim, "connect " + DevicesRig.SouthId));
        Run(15, () => LumocapMenu.instance!.isConnected);
        Assert.Equal(DevicesRig.SouthId, manager.GetConnectedLCAddress());
        // Nothing is remembered yet, so the script has to go through the add-device page; this log
        // line shows that it took that way.
        Assert.Contains(f.LogLines, l => l == "Scripted connect: adding a device");
        Assert.Equal(DevicesRig.SouthId, SavedLCConnectionsManager.instance!.connectedLumocapDevices.savedDevices.Single().address);

        f.Click(AddPage + "/Page2/DoneButton");
        manager.DisconnectLC();
        Run(2, () => !LumocapMenu.instance!.isConnected);
        f.Click(Tab + "/DisconnectedNotice/Panel/OkButton");
        // The first connection left its line in the log, which would make the last check fail. The
        // lock guards the list against log lines written from another thread meanwhile.
        lock (f.LogLines) f.LogLines.Clear();
        Assert.Null(HeadbandAutomation.Run(sim, "connect " + DevicesRig.SouthId));
        // State 4 is the connected state; this time the remembered record leads there without the
        // add-device page.
        Run(15, () => manager.GetConnectionState() == 4);
        Assert.Equal(DevicesRig.SouthId, manager.GetConnectedLCAddress());
        Assert.DoesNotContain(f.LogLines, l => l == "Scripted connect: adding a device");
    }

    [Fact]
    public void A_tapped_remembered_card_is_marked_and_the_list_glides_it_to_the_top()
    {
        Run(1);
        var store = SavedLCConnectionsManager.instance!;
        var records = new ConnectedLumocapDevices();
        // Four remembered records with made-up addresses ending in 00 to 03; none belongs to a
        // simulated headband, so connecting to one must fail.
        for (int i = 0; i < 4; i++)
            records.savedDevices.Add(new LumocapProperty { address = $"00:00:00:00:00:0{i}_BREVANT", lcType = "LumoCap v2", id = $"ABCDEF0{i}", shortenedId = $"ABCDEF0{i}", remembered = true });
        store.UpdateConnectedLumocapDevicesList(records);
        // Rebuilds the cards from the records just stored; the run after it lets the list come to
        // rest.
        LumocapMenu.instance!.ReloadSavedConnections();
        Run(1.5);
        var saved = f.Engine.FindByPath(Tab + "/Devices/Saved")!;
        // The top edge of the area around the list is taken once, as a fixed mark for the first
        // card now and the third card after the glide.
        var top = f.Engine.FindByPath(Tab + "/Devices/SavedArea")!.rectTransform!.worldRect.yMax;
        Assert.Equal(4, saved.childCount);
        Assert.Equal(top, saved.GetChild(0).rectTransform!.worldRect.yMax, 0.5f);

        var third = saved.GetChild(2);
        f.Host.Click(UiLocator.Locate(third)!.Value);
        // Checked with no run in between: the tap itself locks the card, before any connection has
        // begun or failed.
        Assert.False(third.GetComponent<LumocapButton>()!.isInteractable);
        Run(1);
        Assert.Equal(top, third.rectTransform!.worldRect.yMax, 0.5f);
        // The tapped card is still child 2 after the glide, so the list has moved without changing
        // the order of its cards.
        for (int i = 0; i < 4; i++)
            Assert.Same(i == 2 ? DeviceCardPrefab.Selected : DeviceCardPrefab.Plain, saved.GetChild(i).GetComponent<Image>()!.sprite);
        // None of these headbands is around.
        f.Click(Tab + "/TurnedOffNotice/Panel/OkButton");
        Run(0.5);
        // The card above it has glided up behind the add button: it is clipped away and the button takes the tap.
        var add = f.Engine.FindByPath(Tab + "/Devices/Actions/AddDeviceButton")!;
        // The topmost graphic at the button may be one of its children, such as its label, so the
        // check looks upwards for the Button that owns it.
        var hit = EventSystem.Of(f.Engine).Raycast(UiLocator.Locate(add)!.Value)!.Value.graphic;
        Assert.Same(add, hit.GetComponentInParent<Button>()?.sceneObject);
    }

    public void Dispose() => rig.Dispose();
}
