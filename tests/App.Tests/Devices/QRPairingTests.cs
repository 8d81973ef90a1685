/*
 * Plays QR pairing from end to end: Show selects what the virtual camera sees, OpenScanner clicks
 * through to the scanner, and Run advances simulator and engine together. The scanner looks at the
 * picture once a second, so most waits are chosen to fall just before or just after a look. A
 * label that names an address leads to a ConnectLC call, which the tests recognise by its log
 * line; other labels leave a feedback line and the scanner running. The last theory checks the
 * label reader alone.
 */
using Vinto.Account;
using Vinto.App.Tests.HeadbandManager;
using Vinto.App.Tests.Ui;
using Vinto.Headband;
using Vinto.Headband.Devices;
using Vinto.Platform.Devices;
using Vinto.Platform.Engine;
using Vinto.Platform.Headband;
using Vinto.Platform.Ui;

namespace Vinto.App.Tests.Devices;

/// <summary>QR pairing on the devices page as the headband tab builds it, with the simulator and the virtual camera.</summary>
public sealed class QRPairingTests : IDisposable
{
    const string Tab = "Canvas/DevicesTab", AddPage = Tab + "/AddDevicePage", Scanner = Tab + "/QRScanner/Panel";
    const string Offer = AddPage + "/Page1/ScanQR/ScanQRButton";
    readonly DevicesTabRig rig = new(seed: 5);
    UiFixture f => rig.F;

    void Run(double seconds, Func<bool>? until = null) => rig.Run(seconds, until);

    /// <summary>
    /// SetSource must return null; anything else fails the test here instead of later as a code
    /// that was never seen.
    /// </summary>
    static void Show(string source) => Assert.Null(VirtualCamera.SetSource(source));

    QRScanner Qr => f.Engine.FindByPath("LumocapManager")!.GetComponent<QRScanner>()!;

    /// <summary>The feedback lines shown, by the word in their names.</summary>
    string Feedback() => string.Join(",", Qr.qrDetectedFeedbacks.Where(o => o.activeSelf).Select(o => o.name["Feedback".Length..]));

    void OpenScanner()
    {
        Run(1);
        f.Click(Tab + "/Devices/Actions/AddDeviceButton");
        // The offer needs scanned headbands, so the limit of 7 s outlasts a full 6 s scan pass.
        // Run simply returns when time is up, which is why the assert follows.
        Run(7, () => f.Shown(Offer));
        Assert.True(f.Shown(Offer), "two second-generation headbands bring up the offer");
        f.Click(Offer);
    }

    [Fact]
    public void A_plain_frame_then_an_absent_headband_keep_the_scanner_looking_once_a_second_until_South_is_paired()
    {
        Show("plain");
        OpenScanner();
        // The first look comes at once, before the camera has a picture.
        Assert.True(f.Shown(Scanner + "/Status/NoQRDetected"));
        // Feedback() cuts the first eight characters off each shown name and joins the rest with
        // commas, so this also proves that only one line is shown.
        Assert.Equal("!", Feedback());
        Run(1.1);
        Assert.Equal("!", Feedback());
        Assert.True(Qr.camTexture!.width >= 100);

        Show("label:lc0212:34:56:78:9A:BC");
        // Looks fall about 0, 1 and 2 s after opening. This stops at 1.95 s, before the look that
        // can see the new label; the next 0.2 s passes it.
        Run(0.85);
        Assert.Equal("!", Feedback());
        Run(0.2);
        Assert.Equal("Unavailable", Feedback());
        Assert.True(Qr.isScanning);

        // Emptying the log makes the ConnectLC line found below belong to this scan.
        lock (f.LogLines) f.LogLines.Clear();
        Show("headband:South");
        Run(1.1);
        Assert.False(f.Shown(Tab + "/QRScanner"));
        Assert.False(Qr.camTexture.isPlaying);
        Assert.Contains("BLC ConnectLC " + DevicesRig.SouthId, f.LogLines);
        Run(10, () => f.Shown(AddPage + "/Page2/DoneButton"));
        Run(1, () => LumocapMenu.instance!.isConnected);
        Assert.Equal(DevicesRig.SouthId, BLC_Manager.instance!.GetConnectedLCAddress());
        var saved = SavedLCConnectionsManager.instance!.connectedLumocapDevices.savedDevices.Single();
        Assert.Equal((DevicesRig.SouthId, true), (saved.address, saved.remembered));
    }

    /// <summary>
    /// An empty feedback means that the label must connect. In the last row, dropping the slashes
    /// leaves "lc02AA:BB:CC:DD:EE:FE", a full address; the other rows have too few pairs, no lc02
    /// prefix or no colons.
    /// </summary>
    [Theory]
    [InlineData("label:lc02CC:DD:EE:FF_BREVA", "Incorrect")]
    [InlineData("label:Brevant LumoCap user guide", "Incorrect")]
    [InlineData("label:lc02AABBCCDDEEFE12345", "Incorrect")]
    [InlineData("label:l/c02AA:BB:/CC:DD:EE/:FE", "")]
    public void What_a_label_holds_decides_the_outcome(string source, string feedback)
    {
        Show("plain");
        OpenScanner();
        lock (f.LogLines) f.LogLines.Clear();
        Show(source);
        Run(1.1);
        if (feedback.Length == 0)
        {
            Assert.Contains("BLC ConnectLC " + DevicesRig.SouthId, f.LogLines);
            return;
        }
        Assert.Equal(feedback, Feedback());
        Assert.True(Qr.isScanning);
        // North's scan id holds the text, but it is no address: nothing connects.
        Assert.DoesNotContain(f.LogLines, l => l.StartsWith("BLC ConnectLC", StringComparison.Ordinal));
    }

    [Fact]
    public void A_forgotten_headband_scanned_again_reads_its_stored_short_id()
    {
        // The code is in view before the scanner opens and stays there, so the second OpenScanner
        // reads the same headband.
        Show("headband:South");
        OpenScanner();
        Run(10, () => f.Shown(AddPage + "/Page2/DoneButton"));
        Run(1, () => LumocapMenu.instance!.isConnected);
        f.Click(AddPage + "/Page2/DoneButton");
        Run(1);
        // Read now, while the remembered record is in place, as the value that the card must show
        // after forgetting.
        var shortId = SavedLCConnectionsManager.instance!.connectedLumocapDevices.savedDevices.Single().shortenedId;
        f.Click(Tab + "/Devices/Saved/RememberedCard/ForgetButton");
        Run(0.5);
        f.Click("PopUpCanvas/Panel/GroupPanel/TwoButtonOptions/YesButton");
        Run(1.5);
        // Forgetting a connected headband breaks the link and opens the notice, which has to be
        // closed before the page is used again.
        f.Click(Tab + "/DisconnectedNotice/Panel/OkButton");
        Run(1);

        OpenScanner();
        Run(1.1);
        var card = f.Engine.FindByPath(AddPage + "/Page1/List/ScannedByQR/ScannedCard")!.GetComponent<DeviceButton>()!;
        Assert.Equal("LC " + shortId, card.deviceName.text);
        Assert.Equal(shortId, card.GetShortID());
    }

    [Fact]
    public void Without_the_camera_permission_a_tap_asks_for_it_and_the_scanner_stays_closed()
    {
        var activity = DeviceActivity.Current;
        activity.SetMode(DeviceActivity.CameraPermission, PermissionMode.Refused);
        Show("plain");
        OpenScanner();
        Run(0.2);
        Assert.False(f.Shown(Tab + "/QRScanner"));
        // The refused tap must have asked exactly once, and for the camera only.
        Assert.Equal([DeviceActivity.CameraPermission], activity.requested);

        // In this mode the question appears as a panel on the page. Enter grants the permission,
        // but the scanner opens only on a further tap.
        activity.SetMode(DeviceActivity.CameraPermission, PermissionMode.Ask);
        f.Click(Offer);
        Run(0.2);
        Assert.True(f.Shown(Tab + "/CameraPermission"));
        Assert.False(f.Shown(Tab + "/QRScanner"));
        f.Host.PressKey(Key.Enter);
        Run(0.2);
        Assert.False(f.Shown(Tab + "/CameraPermission"));
        Assert.Equal(DeviceActivity.PermissionGranted, activity.checkSelfPermission(DeviceActivity.CameraPermission));

        f.Click(Offer);
        Run(0.2);
        Assert.True(f.Shown(Tab + "/QRScanner"));
        f.Host.PressKey(Key.Escape);
        Run(0.2);
        Assert.False(f.Shown(Tab + "/QRScanner"));
        Assert.True(f.Shown(AddPage), "Escape closes the scanner only");
    }

    [Fact]
    public void The_preview_waits_for_a_real_frame_then_follows_the_camera_s_turn_and_mirroring()
    {
        Show("plain");
        OpenScanner();
        var preview = Qr.camPreview;
        var camera = Qr.camTexture!;
        // The camera still reports its starting width, so the turn and mirroring set next must not
        // reach the preview in the coming frame.
        Assert.Equal(VirtualCamera.StartingWidth, camera.width);
        camera.videoRotationAngle = 90;
        camera.videoVerticallyMirrored = true;
        f.Host.Step(DevicesRig.Frame);
        Assert.Contains("Still waiting another frame for correct info...", f.LogLines);
        Assert.Equal(0, preview.rotationDegrees, 3);
        Run(0.1);
        Assert.Equal(90, preview.rotationDegrees, 3);
        // A mirrored picture is drawn from the right edge leftwards: with x = 1 and width -1, a
        // point at 0.25 samples the texture at 0.75.
        Assert.Equal(new Platform.Rendering.PixelRect(1, 0, -1, 1), preview.uvRect);
        // The ratio is that of the unturned picture, 640 by 480 or about 1.3333, even though the
        // preview is rotated by 90 degrees.
        Assert.Equal(640f / 480f, Qr.camPreviewARF!.aspectRatio, 4);
        camera.videoVerticallyMirrored = false;
        Run(0.05);
        // The angle's sign depends on mirroring: the same camera angle of 90 gives 90 when
        // mirrored and -90 when not.
        Assert.Equal(-90, preview.rotationDegrees, 3);
        Assert.Equal(new Platform.Rendering.PixelRect(0, 0, 1, 1), preview.uvRect);
        Assert.Same(camera.texture, preview.texture);
    }

    /// <summary>
    /// Slashes and a trailing space are ignored, and letter case is kept. With two prefixes the
    /// text after the last one counts, so 11:22:33:44:55:66 is passed over. Five full pairs and a
    /// single digit, a seventh-pair digit, or a G all fail.
    /// </summary>
    [Theory]
    [InlineData("lc02AA:BB:CC:DD:EE:FE", "AA:BB:CC:DD:EE:FE")]
    [InlineData("l/c0/2AA:BB/:CC:DD/:EE:/FE", "AA:BB:CC:DD:EE:FE")]
    [InlineData("lc0211:22:33:44:55:66lc02AA:BB:CC:DD:EE:FE", "AA:BB:CC:DD:EE:FE")]
    [InlineData("lc02AA:BB:CC:DD:EE:FE ", "AA:BB:CC:DD:EE:FE")]
    [InlineData("lc02aa:bb:cc:dd:ee:fe", "aa:bb:cc:dd:ee:fe")]
    [InlineData("lc02AABBCCDDEEFF12345", null)]
    [InlineData("AA:BB:CC:DD:EE:FE", null)]
    [InlineData("lc02CC:DD:EE:FF_BREVA", null)]
    [InlineData("lc02AA:BB:CC:DD:EE:F", null)]
    [InlineData("lc02AA:BB:CC:DD:EE:FEE", null)]
    [InlineData("lc02GG:BB:CC:DD:EE:FE", null)]
    public void A_label_names_an_address_only_as_six_hexadecimal_pairs_after_the_last_lc02(string text, string? address)
    {
        // A null address means that the reader must return false; the value read is compared only
        // when it succeeds.
        Assert.Equal(address != null, QRScanner.TryReadLabel(text, out var read));
        if (address != null) Assert.Equal(address, read);
    }

    public void Dispose() => rig.Dispose();
}
