/*
 * Plays a clip stored as a folder of frames inside a headless engine and checks the player's time,
 * texture and end event. The engine's RunFor moves the time, so playback follows simulated frames
 * and not the wall clock. The other tests cover the clip folders that FrameSequence.Open rejects
 * and the pixel uploads of Texture, whose version number tells when the picture changed.
 */
using Vinto.Platform.Devices;
using Vinto.Platform.Engine;
using Vinto.Platform.Rendering;
using Vinto.Platform.Tests.Engine;

namespace Vinto.Platform.Tests.Devices;

/// <summary>A clip kept as frames, played in frame time: play, pause, stop, length and the end.</summary>
public sealed class VideoPlayerTests
{
    static readonly string Clip = Path.Combine(AppContext.BaseDirectory, "Clip");

    [Fact]
    public void A_clip_plays_pauses_stops_and_ends_once_on_its_last_frame()
    {
        var clip = FrameSequence.Open(Clip);
        clip.WaitLoaded();
        // Length is frame count over frame rate: 16 frames at 8 per second would last 2 seconds.
        Assert.Equal(clip.frameCount / (double)clip.framesPerSecond, clip.length, 6);
        var f = new EngineFixture();
        VideoPlayer player = null!;
        f.BuildA = _ => player = new SceneObject("Player").AddComponent(new VideoPlayer { clip = clip });
        f.Host.Load("A");
        int ends = 0;
        player.loopPointReached += () => ends++;

        // Loading the scene does not start playback, so a second later the time is still zero.
        f.Host.RunFor(1);
        Assert.Equal(0, player.time);
        player.Play();
        f.Host.RunFor(1);
        Assert.Equal(1, player.time, 1);
        Assert.Equal((320, 180), (player.texture.width, player.texture.height));
        player.Pause();
        // Two paused seconds must change neither the time nor the uploaded picture.
        var version = player.texture.version;
        f.Host.RunFor(2);
        Assert.Equal(1, player.time, 1);
        Assert.Equal(version, player.texture.version);
        Assert.True(player.isPaused);

        player.Play();
        // Playback resumes at about one second, so running the whole clip length surely passes the
        // end.
        f.Host.RunFor((float)clip.length);
        Assert.Equal(1, ends);
        Assert.False(player.isPlaying);
        Assert.Equal(clip.length, player.time, 6);
        // The time rests at the clip's length, and a further second must not raise the end event
        // again.
        f.Host.RunFor(1);
        Assert.Equal(1, ends);

        // Playing after the end starts from zero, hence half a second on the player half a second
        // later.
        player.Play();
        f.Host.RunFor(0.5f);
        Assert.Equal(0.5, player.time, 1);
        player.Stop();
        Assert.Equal((0d, false, false), (player.time, player.isPlaying, player.isPaused));
    }

    [Fact]
    public void A_folder_without_its_clip_file_or_frames_is_no_clip()
    {
        var folder = Directory.CreateTempSubdirectory("vinto-clip-").FullName;
        try
        {
            // The three refusals in turn: no info file, an info file without frames, and a frame
            // with a rate of zero.
            Assert.Throws<InvalidDataException>(() => FrameSequence.Open(folder));
            File.WriteAllText(Path.Combine(folder, FrameSequence.InfoFile), "{\"framesPerSecond\": 8}");
            Assert.Throws<InvalidDataException>(() => FrameSequence.Open(folder));
            File.WriteAllText(Path.Combine(folder, FrameSequence.InfoFile), "{\"framesPerSecond\": 0}");
            File.Copy(Directory.GetFiles(Clip, "*.png")[0], Path.Combine(folder, "000.png"));
            Assert.Throws<InvalidDataException>(() => FrameSequence.Open(folder));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void A_pixel_texture_takes_ARGB_values_as_RGBA_bytes_and_a_picture_file_refuses_pixels()
    {
        var texture = Texture.FromPixels("t", 2, 1);
        // Alpha sits in the top byte, so 0x80112233 is stored as 11 22 33 80. The casts need
        // unchecked because these constants exceed the int range.
        texture.SetPixelsArgb([unchecked((int)0x80112233), unchecked((int)0xFF445566)], 2, 1);
        Assert.Equal([0x11, 0x22, 0x33, 0x80], Enumerable.Range(0, 4).Select(c => (int)texture.Channel(0, 0, c)));
        Assert.Equal([0x44, 0x55, 0x66, 0xFF], Enumerable.Range(0, 4).Select(c => (int)texture.Channel(1, 0, c)));
        Assert.Equal(1, texture.version);
        // An upload may change the size: 3 by 2 pixels at four bytes each replace the 2 by 1
        // picture.
        texture.SetPixelsRgba(new byte[4 * 6], 3, 2);
        Assert.Equal((3, 2, 2), (texture.width, texture.height, texture.version));
        // Five values cannot fill six pixels, so the array length is checked against the size.
        Assert.Throws<ArgumentException>(() => texture.SetPixelsArgb(new int[5], 3, 2));
        Assert.Throws<InvalidOperationException>(() => new Texture("file.png").SetPixelsArgb(new int[1], 1, 1));
    }
}
