/*
 * Checks what AudioClip.Load makes of sound files, both good and bad. Playable WAV bytes and a
 * shipped OGG tone must yield the right length, rate and channels, while broken or missing files
 * must yield null and an error line in the log. Test bytes are written to a temporary folder,
 * whose captured log lines the tests then search.
 */
using Vinto.Platform.Audio;
using Vinto.Platform.Engine;
using Vinto.Platform.Tests.Storage;

namespace Vinto.Platform.Tests.Audio;

public class AudioClipTests
{
    /// <summary>
    /// Name, bytes, seconds, rate, channels. Length is frames divided by rate: 22050 / 44100 = 0.5
    /// s. The chunk of 5 bytes takes 6 in the file, so a reader that forgets the padding byte
    /// misses the format chunk.
    /// </summary>
    public static TheoryData<string, byte[], float, int, int> Playable => new()
    {
        { "mono", SoundFiles.Wav(4000), 0.5f, 8000, 1 },
        { "stereo after odd-sized chunks", SoundFiles.Wav(22050, 44100, 2, before: [("LIST", 5), ("junk", 2)]), 0.5f, 44100, 2 },
        { "float samples", SoundFiles.Wav(8000, format: 3), 1f, 8000, 1 },
        // A truncated file plays what it holds.
        { "cut short", SoundFiles.Wav(8000)[..(44 + 8000)], 0.5f, 8000, 1 },
    };

    [Theory]
    [MemberData(nameof(Playable))]
    public void A_wav_file_is_measured_from_its_header(string what, byte[] bytes, float length, int rate, int channels)
    {
        using var temp = new TempFolder();
        File.WriteAllBytes(temp.File("clip.wav"), bytes);
        var clip = AudioClip.Load(temp.File("clip.wav"));
        Assert.True(clip != null, what);
        Assert.Equal(length, clip.length, 3);
        Assert.Equal(rate, clip.frequency);
        Assert.Equal(channels, clip.channels);
        Assert.Equal("clip", clip.name);
    }

    [Fact]
    public void An_ogg_file_is_measured_from_its_last_page()
    {
        // Length comes from the sample position in the last page divided by the rate, here about
        // 4000 / 8000.
        var clip = AudioClip.Load(SoundFiles.Tone, streamed: true);
        Assert.NotNull(clip);
        Assert.Equal(0.5f, clip.length, 3);
        Assert.Equal(8000, clip.frequency);
        Assert.True(clip.streamed);
    }

    public static TheoryData<string, byte[]> Broken()
    {
        var ogg = File.ReadAllBytes(SoundFiles.Tone);
        var notVorbis = (byte[])ogg.Clone();
        // The first page has a 27-byte header and one segment size, then the packet type at 28 and
        // the word "vorbis" from 29, so this spoils its first letter. The clone keeps the other
        // rows intact.
        notVorbis[29] = (byte)'X';
        return new()
        {
            { "empty", [] },
            { "text", "hello, this is no sound"u8.ToArray() },
            { "RIFF but not WAVE", [.. "RIFF"u8, 4, 0, 0, 0, .. "AVI "u8] },
            { "no data chunk", SoundFiles.Wav(100)[..36] },
            { "no samples", SoundFiles.Wav(0) },
            { "compressed WAV", SoundFiles.Wav(100, format: 2) },
            { "OGG cut inside its first page", ogg[..20] },
            { "OGG of headers only", ogg[..120] },
            { "OGG that is not Vorbis", notVorbis },
        };
    }

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_file_is_refused_with_a_log_line(string what, byte[] bytes)
    {
        using var temp = new TempFolder();
        // The WAV rows are saved under this name too, so the file name tells nothing about which
        // fault to expect.
        var path = temp.File("broken.ogg");
        File.WriteAllBytes(path, bytes);
        Assert.True(AudioClip.Load(path) is null, what);
        Assert.Contains(temp.Lines, l => l.level == LogLevel.Error && l.line.StartsWith($"Audio clip {path} is refused: "));
    }

    [Fact]
    public void A_missing_file_is_refused_and_a_source_without_a_clip_stays_quiet()
    {
        using var temp = new TempFolder();
        var path = temp.File("nowhere/gone.wav");
        var clip = AudioClip.Load(path);
        Assert.Null(clip);
        Assert.Contains(temp.Lines, l => l.level == LogLevel.Error && l.line == $"Audio clip {path} is missing");

        // Carries the null clip into a source: playing it must neither throw, which RethrowFaults
        // would bring to light, nor count as playing.
        var host = new HeadlessHost(new SceneCatalogue().Add("A", _ => { })) { RethrowFaults = true };
        host.Load("A");
        var source = new SceneObject("Speaker").AddComponent(new AudioSource { clip = clip });
        source.Play();
        host.Step();
        Assert.False(source.isPlaying);
        Assert.Equal(0, source.time);
    }
}
