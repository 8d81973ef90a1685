/*
 * Follows a camera source from its text to the QR text decoded from the camera's pixels. Source
 * parses the text, Playing assigns the result to the static VirtualCamera.Source and refreshes a
 * new camera past its starting frames, and Read passes the pixels to a QrDecoder. Because the
 * source is static, a test that reads a camera sets it first. Time comes from a field moved by
 * hand, so nothing waits on a real clock.
 */
using Vinto.Platform.Devices;
using Vinto.Platform.Engine;

namespace Vinto.Platform.Tests.Devices;

/// <summary>The virtual camera's sources and frames, read back by the QR decoder as the scanner reads them.</summary>
public sealed class CameraTests
{
    static string Picture(string name) => Path.Combine(AppContext.BaseDirectory, "Camera", name);

    /// <summary>
    /// Seconds reported by the camera's clock. xUnit creates a new instance for each test, so it
    /// starts at zero.
    /// </summary>
    double now;

    VirtualCamera Playing(CameraSource source)
    {
        VirtualCamera.Source = source;
        var camera = new VirtualCamera(clock: () => now);
        camera.Play();
        // The bound is inclusive: StartingFrames refreshes still show the tiny starting image, and
        // one more brings the real picture.
        for (int i = 0; i <= VirtualCamera.StartingFrames; i++) camera.Refresh();
        return camera;
    }

    static CameraSource Source(string text)
    {
        var (source, error) = CameraSource.Parse(text);
        // The parse error serves as the assertion message, so a rejected source fails with its
        // reason.
        Assert.True(source != null, error);
        return source!;
    }

    /// <summary>
    /// Gives null when the decoder finds no code, which is what the plain desk expects.
    /// </summary>
    static string? Read(VirtualCamera camera) => new QrDecoder().Decode(camera.GetPixels32(), camera.width, camera.height);

    [Theory]
    [InlineData("south.png", "lc02AA:BB:CC:DD:EE:FE")]
    [InlineData("south-slashes.png", "l/c0/2AA:BB/:CC:DD/:EE:/FE")]
    [InlineData("absent.png", "lc0212:34:56:78:9A:BC")]
    [InlineData("not-an-address.png", "lc02CC:DD:EE:FF_BREVA")]
    [InlineData("other.png", "Brevant LumoCap user guide, page 12")]
    public void The_label_pictures_read_back_through_the_camera(string file, string text) =>
        Assert.Equal(text, Read(Playing(Source(Picture(file)))));

    /// <summary>
    /// An address typed in lower case comes back in upper case, while free label text is kept as
    /// written.
    /// </summary>
    [Theory]
    [InlineData("headband:South", "lc02AA:BB:CC:DD:EE:FE")]
    [InlineData("headband:aa:bb:cc:dd:ee:fd", "lc02AA:BB:CC:DD:EE:FD")]
    [InlineData("label:anything at all", "anything at all")]
    [InlineData("plain", null)]
    [InlineData("", null)]
    public void Generated_labels_and_the_plain_desk(string text, string? read) => Assert.Equal(read, Read(Playing(Source(text))));

    [Theory]
    [InlineData("headband:Nobody")]
    [InlineData("label:")]
    [InlineData("/no/such/picture.png")]
    public void A_source_that_names_nothing_is_refused_with_a_reason(string text)
    {
        var (source, error) = CameraSource.Parse(text);
        Assert.Null(source);
        Assert.False(string.IsNullOrWhiteSpace(error));
    }

    [Fact]
    public void A_folder_shows_its_pictures_in_name_order_two_seconds_each()
    {
        var camera = Playing(Source(Path.Combine(AppContext.BaseDirectory, "Camera")));
        var seen = new List<string?>();
        // Time takes the values 0, 2, 4, 6, 8 and 10, so six reads over five pictures also prove
        // the wrap to the first.
        for (now = 0; now < 11; now += 2)
        {
            camera.Refresh();
            seen.Add(Read(camera));
        }
        // absent, not-an-address, other, south-slashes, south, then round again.
        Assert.Equal(["lc0212:34:56:78:9A:BC", "lc02CC:DD:EE:FF_BREVA", "Brevant LumoCap user guide, page 12", "l/c0/2AA:BB/:CC:DD/:EE:/FE", "lc02AA:BB:CC:DD:EE:FE", "lc0212:34:56:78:9A:BC"], seen);
    }

    [Fact]
    public void A_started_camera_gives_a_tiny_image_first_and_its_texture_changes_only_with_the_picture()
    {
        VirtualCamera.Source = Source("plain");
        var camera = new VirtualCamera(clock: () => now);
        Assert.False(camera.isPlaying);
        camera.Play();
        for (int i = 0; i < VirtualCamera.StartingFrames; i++)
        {
            camera.Refresh();
            Assert.Equal(VirtualCamera.StartingWidth, camera.width);
        }
        camera.Refresh();
        Assert.Equal((640, 480), (camera.width, camera.height));
        Assert.Equal((640, 480), (camera.texture.width, camera.texture.height));
        // Taken once the real picture is up, so a refresh with the same source must leave it
        // unchanged.
        int version = camera.texture.version;
        camera.Refresh();
        Assert.Equal(version, camera.texture.version);
        VirtualCamera.Source = Source("label:new");
        camera.Refresh();
        Assert.Equal(version + 1, camera.texture.version);
        // After Stop a refresh ignores the newly set source, so the version stays where the label
        // left it.
        camera.Stop();
        VirtualCamera.Source = Source("plain");
        camera.Refresh();
        Assert.Equal(version + 1, camera.texture.version);
    }

    [Fact]
    public void A_frame_too_small_or_cut_short_decodes_as_no_code()
    {
        var decoder = new QrDecoder();
        Assert.Null(decoder.Decode(new int[16 * 16], 16, 16));
        // Ten pixels are given for a frame that claims 307200; the decoder must answer null
        // instead of reading past the array.
        Assert.Null(decoder.Decode(new int[10], 640, 480));
        Assert.Null(decoder.Decode([], 0, 0));
    }
}
