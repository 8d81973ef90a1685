/*
 * Drives the devices page through a DevicesRig: each test opens the page, taps cards or calls the
 * menu, advances time, and then compares the page's panels, the manager's connection state and the
 * saved records. The manager reports 0 without a link, passes through 2 or 3 while connecting and
 * reaches 4 when the headband is ready. The page follows with its own isConnected flag, so tests
 * wait on the flag or the state that they are about to check. RunFor advances a fixed time, while
 * RunUntil stops at a condition.
 */
using Vinto.Headband;
using Vinto.Headband.Devices;
using Vinto.Platform.Headband;

namespace Vinto.App.Tests.Devices;

/// <summary>The add-device scan pass, connecting from a card, the success, break and failure flows, forgetting.</summary>
public class PairingTests
{
    const string North = DevicesRig.NorthId, South = DevicesRig.SouthId;

    [Fact]
    public void A_scan_pass_lists_the_new_headbands_after_2_s_and_ends_after_6_s()
    {
        using var rig = new DevicesRig().Open();
        rig.Menu.AddNewDevice();
        var pages = rig.Pages;
        Assert.True(pages.addNewDevicePage.sceneObject.activeSelf);
        // The checks sit just either side of the two limits: 1.9 s and 2.1 s around the listing at
        // 2 s, then 5.9 s and 6.1 s around the end of the pass at 6 s.
        rig.RunFor(1.9);
        Assert.True(pages.compassGroup.activeSelf && pages.compass.isRotating);
        Assert.False(pages.rescanObject.activeSelf);
        // The list group is still transparent at this point; it must reach alpha 1 by the end of
        // the pass.
        Assert.Equal(0, pages.deviceListGroup.alpha);
        Assert.Empty(rig.ScannedCards);

        rig.RunFor(0.2);
        // Headbands never connected show the maker's name.
        Assert.Equal(Enumerable.Repeat("UI_BrevantLumocap", rig.Sim.Devices.Count), rig.ScannedCards.Select(DevicesRig.Name));
        rig.RunFor(3.8);
        Assert.False(pages.rescanObject.activeSelf);
        // This crosses the 6 s mark: the rescan button replaces the turning compass, and the list
        // is fully visible.
        rig.RunFor(0.2);
        Assert.True(pages.rescanObject.activeSelf);
        Assert.False(pages.compassGroup.activeSelf || pages.compass.isRotating);
        Assert.Equal(1, pages.deviceListGroup.alpha);
        Assert.False(pages.noLCFeedbackObject[0].activeSelf);
    }

    [Fact]
    public void A_scan_pass_that_finds_nothing_stops_the_compass_and_shows_the_no_headband_feedback()
    {
        using var rig = new DevicesRig(devices: [new SimulatedDevice { Id = North, Name = "LumoCap v2 North" }]).Open();
        // The only simulated headband is switched off before the scan begins, so the pass has
        // nothing to find from its first moment.
        rig.Sim.SetDevicePowered(North, false);
        rig.AddDeviceAndScan();
        var pages = rig.Pages;
        Assert.Empty(rig.ScannedCards);
        Assert.True(pages.rescanObject.activeSelf && pages.noLCFeedbackObject[0].activeSelf);
        Assert.False(pages.scanningLCFeedbackObject[0].activeSelf || pages.compass.isRotating);
    }

    [Fact]
    public void Connecting_from_a_scanned_card_saves_the_headband_and_shows_it_as_the_connected_remembered_card()
    {
        using var rig = new DevicesRig().Open();
        rig.AddDeviceAndScan();
        rig.TapScanned(North);
        var pages = rig.Pages;
        Assert.True(rig.Menu.isCurrentlyConnecting);
        // The page behind fades out at once on the tap, but the connecting page is checked only
        // after one more frame.
        Assert.Equal(0, pages.PageGroup().alpha);
        rig.Step();
        Assert.True(pages.connectingPage.activeSelf);
        Assert.Equal("v2", pages.lcImages[0].sprite!.name);
        // A second tap while connecting does nothing.
        rig.Tap(rig.ScannedCard(South));
        // The manager must still be connecting to North; a second tap that got through would have
        // put South's address here.
        Assert.Equal(North, rig.Manager.addressConnectingLC);

        rig.RunUntil(() => rig.Menu.isConnected);
        var chipId = rig.Manager.mcuid;
        var saved = rig.Store.connectedLumocapDevices.savedDevices.Single();
        // The record is keyed by address but carries the chip id, which the manager knows only
        // once connected. The short id is its last eight characters: a chip id ending in
        // "0089ABCDEF" would give "89ABCDEF".
        Assert.Equal((North, "LumoCap v2 North", chipId, chipId[^8..], true), (saved.address, saved.lcType, saved.id, saved.shortenedId, saved.remembered));
        Assert.True(File.Exists(rig.DeviceFile));
        Assert.False(rig.Menu.isCurrentlyConnecting || pages.connectingPage.activeSelf || pages.bgBlocker.activeSelf);
        Assert.True(pages.page2.activeSelf);
        // The remembered card is looked at a moment after the connection, which leaves the list
        // time to refresh.
        rig.RunFor(0.2);
        var card = Assert.Single(rig.RememberedCards);
        Assert.Equal(("LC " + chipId[^8..], "UI_Connected"), (DevicesRig.Name(card), DevicesRig.Status(card)));
        Assert.True(card.connectionStatusObject!.activeSelf);
        Assert.Equal("UI_LumoCapText " + chipId[^8..], pages.connectedDeviceTexts[0].text);

        // The next pass does not list the remembered headband.
        rig.Manager.DisconnectLC();
        rig.RunUntil(() => !rig.Menu.isConnected);
        rig.AddDeviceAndScan();
        // One fewer than the simulated headbands: North is in range again but is left to its
        // remembered card, which shows it as detected.
        Assert.Equal(rig.Sim.Devices.Count - 1, rig.ScannedCards.Count);
        Assert.Equal("UI_Detected", DevicesRig.Status(rig.RememberedCards.Single()));
    }

    [Fact]
    public void A_break_of_a_ready_headband_opens_the_disconnect_notice_once_and_a_log_out_break_opens_none()
    {
        using var rig = new DevicesRig().Open();
        rig.PairFromScan(North);
        var notice = rig.Pages.disconnectInfoPanel!;
        rig.Sim.DropLink();
        rig.RunUntil(() => !rig.Menu.isConnected);
        Assert.True(notice.activeSelf);
        // A single log line proves that the break was handled once, not merely that the notice
        // ended up open.
        Assert.Single(rig.LogLines("BLC LumocapMenu's ConnectionBroken() triggered"));
        rig.RunFor(0.5);
        Assert.Equal("UI_Detected", DevicesRig.Status(rig.RememberedCards.Single()));

        // The notice is closed by hand, so if it is open at the end, the second break must have
        // opened it.
        notice.SetActive(false);
        rig.Tap(rig.RememberedCards.Single());
        rig.RunUntil(() => rig.Manager.GetConnectionState() == 4 && rig.Menu.isConnected);
        // Clearing the flag silences the notice for the next break only: the last assert finds it
        // true again once that break has been handled.
        rig.Menu.ShowDCPopup = false;
        rig.Manager.DisconnectLC();
        rig.RunUntil(() => !rig.Menu.isConnected);
        Assert.False(notice.activeSelf);
        Assert.True(rig.Menu.ShowDCPopup);
    }

    [Fact]
    public void A_failed_connect_goes_back_to_the_found_list_without_a_notice()
    {
        using var rig = new DevicesRig().Open();
        rig.AddDeviceAndScan();
        // The failure has to be armed before the tap, because it applies to the next connect
        // attempt.
        rig.Sim.FailNextConnect();
        rig.TapScanned(North);
        rig.RunUntil(() => !rig.Menu.isCurrentlyConnecting);
        var pages = rig.Pages;
        Assert.False(pages.connectingPage.activeSelf || pages.bgBlocker.activeSelf || pages.disconnectInfoPanel!.activeSelf);
        // The tap faded the page group to 0; alpha 1 means that the found list can be seen again
        // after the failure.
        Assert.Equal(1, pages.PageGroup().alpha);
        Assert.Empty(rig.Store.connectedLumocapDevices.savedDevices);
        Assert.False(rig.Menu.isConnected);
    }

    [Fact]
    public void A_break_before_the_chip_id_saves_nothing_and_the_next_headband_is_saved_under_its_own_address()
    {
        using var rig = new DevicesRig().Open();
        rig.AddDeviceAndScan();
        rig.TapScanned(North);
        // States 2 and 3 lie before the ready state 4, so the link is dropped while the attempt is
        // under way and no chip id has been read.
        rig.RunUntil(() => rig.Manager.GetConnectionState() is 2 or 3);
        rig.Sim.DropLink();
        rig.RunUntil(() => !rig.Menu.isCurrentlyConnecting);
        // The extra 3 s would expose a save that arrives late from the broken attempt.
        rig.RunFor(3);
        Assert.Empty(rig.Store.connectedLumocapDevices.savedDevices);
        Assert.False(File.Exists(rig.DeviceFile));

        rig.PairFromScan(South);
        var saved = rig.Store.connectedLumocapDevices.savedDevices.Single();
        // Single() fails if the broken attempt left a record of its own, and the tuple fails if
        // North's address was carried over into South's record.
        Assert.Equal((South, rig.Manager.mcuid), (saved.address, saved.id));
    }

    [Fact]
    public void A_remembered_card_tapped_while_another_headband_is_connecting_says_so_and_leaves_the_page_usable()
    {
        using var rig = new DevicesRig().Open();
        rig.PairFromScan(North);
        rig.Manager.DisconnectLC();
        rig.RunUntil(() => !rig.Menu.isConnected);
        rig.PairFromScan(South);
        rig.Manager.DisconnectLC();
        rig.RunUntil(() => !rig.Menu.isConnected);
        rig.RunFor(0.5);
        var pages = rig.Pages;
        // The disconnects above ran with the notice enabled, so the panel is put away before the
        // cards are tapped.
        pages.disconnectInfoPanel!.SetActive(false);

        // Finds the card by address at each use, so that the test keeps no reference to a card
        // across a refresh of the list.
        DeviceButton Card(string id) => rig.RememberedCards.Single(c => c.GetAddress() == id);
        rig.Tap(Card(North));
        Assert.Equal("UI_Connecting", DevicesRig.Status(Card(North)));
        rig.RunUntil(() => rig.Manager.GetConnectionState() is 2 or 3);
        // Each tap gets its own answer: another card during connecting opens the
        // currently-connecting panel, the connecting card itself the already-connected panel, and
        // another card once connected the connect-to-new panel.
        rig.Tap(Card(South));
        Assert.True(pages.currentlyConnectingPanel!.activeSelf);
        // A blocker left on here would cover the page after a tap that started nothing.
        Assert.False(pages.bgBlocker.activeSelf);
        rig.Tap(Card(North));
        Assert.True(pages.alreadyConnectedPanel!.activeSelf);

        rig.RunUntil(() => rig.Menu.isConnected);
        rig.Tap(Card(South));
        Assert.True(pages.connectToNewLumocapPanel!.activeSelf);
        // The panel only asks: the link stays with North until the question is answered.
        Assert.Equal(North, rig.Manager.GetConnectedLCAddress());
    }

    [Fact]
    public void Forgetting_the_connected_headband_keeps_its_record_disconnects_it_and_lists_it_again_under_its_short_id()
    {
        using var rig = new DevicesRig().Open();
        rig.PairFromScan(North);
        rig.RunFor(0.2);
        // The short id is read before forgetting, to be compared with what the scan shows
        // afterwards.
        var shortId = rig.Store.connectedLumocapDevices.savedDevices.Single().shortenedId;
        rig.Forget(rig.RememberedCards.Single());

        Assert.Empty(rig.RememberedCards);
        var saved = rig.Store.connectedLumocapDevices.savedDevices.Single();
        // Forgetting clears only the remembered flag. The record stays in the store, and that is
        // where the later scan gets the short id from.
        Assert.Equal((North, false), (saved.address, saved.remembered));
        rig.RunUntil(() => !rig.Menu.isConnected);
        Assert.Equal(0, rig.Manager.GetConnectionState());
        // Unlike a log-out, forgetting leaves ShowDCPopup set, so the break it causes opens the
        // notice.
        Assert.True(rig.Pages.disconnectInfoPanel!.activeSelf);
        Assert.Single(rig.LogLines("BLC LumocapMenu's ConnectionBroken() triggered"));

        rig.AddDeviceAndScan();
        // A headband with a stored record is listed first and by its short id, where one never
        // connected would show the maker's name.
        Assert.Equal("LC " + shortId, DevicesRig.Name(rig.ScannedCards[0]));
        Assert.Equal(shortId, rig.ScannedCards[0].GetShortID());
    }

    [Fact]
    public void Forgetting_a_card_without_a_saved_record_leaves_the_store_alone()
    {
        using var rig = new DevicesRig().Open();
        rig.PairFromScan(North);
        rig.RunFor(0.2);
        var before = File.ReadAllBytes(rig.DeviceFile);
        var card = rig.RememberedCards.Single();
        // The card is given an address that no record holds, so forgetting it finds nothing to
        // change in the store and nothing to disconnect.
        card.UpdateStatus("11:22:33:44:55:66", "LumoCap v2", "X", "X", true);
        rig.Forget(card);
        Assert.True(rig.Store.connectedLumocapDevices.savedDevices.Single().remembered);
        // Comparing the bytes also catches changes to the file beyond the remembered flag checked
        // above.
        Assert.Equal(before, File.ReadAllBytes(rig.DeviceFile));
        Assert.Empty(rig.RememberedCards);
        Assert.Equal(4, rig.Manager.GetConnectionState());
    }

    [Fact]
    public void A_connection_asked_for_by_an_activity_launch_finishes_1_s_after_the_page_is_rebuilt()
    {
        using var rig = new DevicesRig().Open();
        // The flag must be set before the connection succeeds, since it is what delays the page's
        // connected state by a second. The page clears it when it finishes.
        rig.Menu.HasOnConnectSuccessfulCallback = true;
        rig.AddDeviceAndScan();
        rig.TapScanned(North);
        // The log line marks the moment from which the second is counted; isConnected turns true
        // only afterwards.
        rig.RunUntil(() => rig.LogLines("BLC LumocapMenu's ConnectionSuccessful() triggered").Length > 0);
        double rebuilt = rig.Now;
        rig.RunUntil(() => rig.Menu.isConnected);
        // The lower bound allows for rounding in the summed frame times. The upper bound allows
        // two frames, because conditions are seen only between frames.
        Assert.InRange(rig.Now - rebuilt, 1 - 1e-6, 1 + 2 * DevicesRig.Frame);
        Assert.False(rig.Menu.HasOnConnectSuccessfulCallback || rig.Menu.isCurrentlyConnecting || rig.Pages.bgBlocker.activeSelf);
    }

    [Fact]
    public void A_hidden_connecting_page_is_not_shown_by_a_late_show()
    {
        using var rig = new DevicesRig().Open();
        var pages = rig.Pages;
        pages.ToggleConnectingPage(true);
        rig.RunFor(0.2);
        pages.ToggleConnectingPage(false);
        // Connecting through the manager instead of a card leaves the page's own tap handling out,
        // so if the connecting page appears now, it was shown late.
        Assert.True(rig.Manager.ConnectLC(North));
        rig.RunFor(0.5);
        Assert.False(pages.connectingPage.activeSelf);
    }
}
