/*
 * Checks what the device pages show for a set of simulated headbands, and two pieces that need no
 * device: the search-status cycle and the short form of a chip id. The rig tests follow one path:
 * build the devices, open the rig on them, scan or pair, then read the page objects. The
 * headband's type comes from its name, so the names given to the Headband helper decide which case
 * a test reaches. The search-status test instead builds its objects by hand on a bare host and
 * samples them once a second.
 */
using Vinto.Headband.Devices;
using Vinto.Platform.Engine;
using Vinto.Platform.Headband;
using Vinto.Platform.Ui;

namespace Vinto.App.Tests.Devices;

/// <summary>The status line of the v1 and v2 counts, the search-status cycle, the headband pictures and the short id.</summary>
public class ScanStatusTests
{
    /// <summary>
    /// The number alone makes the id, in two hex digits: 1 gives AA:BB:CC:DD:EE:01_BREVANT whatever
    /// the name is.
    /// </summary>
    static SimulatedDevice Headband(int n, string name) => new() { Id = $"AA:BB:CC:DD:EE:{n:X2}_BREVANT", Name = name };

    /// <summary>
    /// The QR offer is expected only in the rows that hold both versions. A lone headband of either
    /// version gives status 4, two of v1 give status 3, and names without a version hide the line,
    /// written here as a null status.
    /// </summary>
    [Theory]
    [InlineData("LumoCap v1 A|LumoCap V1 B", "UI_LumoCapScanStatus1 UI_LumoCapScanStatus3", false)]
    [InlineData("LumoCap v2 A|LumoCap v1 B", "UI_LumoCapScanStatus1 UI_LumoCapScanStatus2", true)]
    [InlineData("LumoCap v2 A|LumoCap v2 B|LumoCap v1 C", "UI_LumoCapScanStatus1 UI_LumoCapScanStatus2", true)]
    [InlineData("LumoCap v2 A", "UI_LumoCapScanStatus4", false)]
    [InlineData("LumoCap v1 A", "UI_LumoCapScanStatus4", false)]
    [InlineData("Headband A|Headband B", null, false)]
    public void The_found_v1_and_v2_counts_choose_the_status_line_and_the_QR_offer(string names, string? status, bool qr)
    {
        // Numbering starts at 1 and gives each headband its own id, so two of them are never taken
        // for one device.
        var devices = names.Split('|').Select((name, i) => Headband(i + 1, name)).ToList();
        using var rig = new DevicesRig(devices: devices).Open();
        rig.AddDeviceAndScan();
        var pages = rig.Pages;
        Assert.Equal(status != null, pages.deviceStatusText.sceneObject.activeSelf);
        if (status != null) Assert.Equal(status, pages.deviceStatusText.text);
        Assert.Equal(qr, pages.scanQRObject.activeSelf);
        // Counting ignores case, so the first row, with one "v1" and one "V1", expects a v1 count
        // of 2 and a v2 count of 0.
        Assert.Equal(devices.Count(d => d.Name.Contains("v1", StringComparison.OrdinalIgnoreCase)), pages.lc1Count);
        Assert.Equal(devices.Count(d => d.Name.Contains("v2", StringComparison.OrdinalIgnoreCase)), pages.lc2Count);
    }

    [Fact]
    public void Headbands_that_all_have_remembered_cards_leave_the_status_line_as_it_was()
    {
        using var rig = new DevicesRig(devices: [Headband(1, "LumoCap v2 A")]).Open();
        // A second headband with the same number has the same id, so its empty name does not
        // matter here.
        rig.PairFromScan(Headband(1, "").Id);
        rig.Manager.DisconnectLC();
        // The test waits for the menu to report the disconnection, so that the scan below does not
        // start while the headband still counts as connected.
        rig.RunUntil(() => !rig.Menu.isConnected);
        var pages = rig.Pages;
        // This marker text would be lost on any write to the status line, which is how the test
        // notices one.
        pages.deviceStatusText.text = "before";
        rig.AddDeviceAndScan();
        Assert.Empty(rig.ScannedCards);
        Assert.Equal("before", pages.deviceStatusText.text);
        Assert.True(pages.deviceStatusText.sceneObject.activeSelf);
    }

    [Fact]
    public void The_search_status_cycles_three_searching_ticks_and_one_nothing_found_until_the_list_has_a_card()
    {
        using var app = new AppFixture(new SceneCatalogue().Add("S", _ => { }));
        app.Host.Load("S");
        var root = new SceneObject("Status");
        var list = new SceneObject("List", root);
        var searching = new SceneObject("Searching", root);
        var nothing = new SceneObject("Nothing", root);
        // The root is switched off while the component is added, so the cycle starts at the
        // SetActive(true) below, just before the first sample.
        root.SetActive(false);
        var status = root.AddComponent(new LumocapSearchStatus { parent = list, panels = [searching, nothing] });
        var shown = new List<string>();
        root.SetActive(true);
        for (int tick = 0; tick < 9; tick++)
        {
            // The sample comes before the second is run, so letter n of the result is the state
            // after n seconds, counted from 0.
            shown.Add(searching.activeSelf ? "S" : nothing.activeSelf ? "N" : "-");
            app.Host.RunFor(1);
        }
        // Enabling notes the last panel only after the first tick, so that tick shows nothing.
        Assert.Equal("-SSNSSSNS", string.Concat(shown));

        new SceneObject("Card", list);
        app.Host.RunFor(3);
        Assert.False(searching.activeSelf || nothing.activeSelf);
        Assert.Equal(SearchStatus.Searching, status.prevStatus);
    }

    /// <summary>
    /// The last row has no version in its name, and there the two pictures differ: the card falls
    /// back to v2 and the connected picture to v1.
    /// </summary>
    [Theory]
    [InlineData("LumoCap V1 Classic", "v1", "v1")]
    [InlineData("LumoCap v2 North", "v2", "v2")]
    [InlineData("Headband", "v2", "v1")]
    public void The_card_and_the_connected_picture_read_the_type_from_the_name(string name, string cardPicture, string connectedPicture)
    {
        var device = Headband(1, name);
        using var rig = new DevicesRig(devices: [device]).Open();
        var canvas = rig.Pages.sceneObject;
        var v1 = new SceneObject("P1", canvas).AddComponent<CanvasGroup>();
        var v2 = new SceneObject("P2", canvas).AddComponent<CanvasGroup>();
        new SceneObject("Picture", canvas).AddComponent(new LumoCapImage { lc1 = v1, lc2 = v2, toggleObjects = true });
        rig.PairFromScan(device.Id);
        rig.Step();

        var card = rig.RememberedCards.Single();
        Assert.Equal(cardPicture == "v1", card.lc1!.activeSelf);
        Assert.Equal(cardPicture == "v2", card.lc2!.activeSelf);
        Assert.Equal(connectedPicture == "v1" ? (1f, 0f) : (0f, 1f), (v1.alpha, v2.alpha));
        // With toggleObjects set, the picture's object is switched along with its alpha.
        Assert.Equal(connectedPicture == "v2", v2.sceneObject.activeSelf);
    }

    /// <summary>
    /// Twelve characters without a colon lose the first four, while eight or fewer stay whole. The
    /// id with colons is kept at its full length.
    /// </summary>
    [Theory]
    [InlineData("3685A3938D346DA200590352", "00590352")]
    [InlineData("AB:CD:EF:01:23:45:67", "AB:CD:EF:01:23:45:67")]
    [InlineData("0123456789AB", "456789AB")]
    [InlineData("12345678", "12345678")]
    [InlineData("ABC12", "ABC12")]
    [InlineData("", "")]
    public void The_short_id_is_a_chip_id_with_a_colon_whole_else_its_last_8_characters(string chipId, string shortId) =>
        Assert.Equal(shortId, DeviceText.ShortId(chipId));
}
