/*
 * Builds a sound system that tests can step by hand. The constructor turns table text and clip
 * lengths into assets, registers a scene with the four managers, loads it and runs one frame, so a
 * new rig can be used at once. Step and RunFor move time on, and the manager properties read
 * static instances rather than fields of the rig. Effect writes table blocks in the format of
 * BaseEffects, ready to be passed in as the effects argument.
 */
using System.Text;
using Vinto.Platform.Audio;
using Vinto.Platform.Engine;
using Vinto.Sound;

namespace Vinto.App.Tests.Sound;

/// <summary>
/// The effect engine, both channel pools and the sequence manager on a headless engine with the silent sound
/// backend, one physics step per frame. Clips are silent WAV files of the asked lengths in a temporary folder.
/// </summary>
internal sealed class SoundRig : IDisposable
{
    /// <summary>
    /// Seconds per frame. The constructor uses it as the fixed step and Step passes it to the host;
    /// if the two differed, a frame could run no physics step or several.
    /// </summary>
    public const float Frame = 0.02f;

    /// <summary>PLAY_NORMAL and a few effects most tests need; a test may add its own blocks.</summary>
    public const string BaseEffects = """
        <
        EFFECT_NAME,PLAY_NORMAL
        FADE_IN,0,0
        FADE_OUT,0,0
        LOOP,0
        BURST,0,0
        DELAY,0
        COMPLETE_WITHIN,0
        COMPLETE_ON_START,0
        PLAY_PART,0
        MAX_VOLUME,1
        >
        """;

    readonly string folder = Directory.CreateTempSubdirectory("vinto-sound-test-").FullName;
    readonly AppFixture app;

    public SoundRig(string effects = "", string sequences = "", Dictionary<SFXManager.SFX, float>? sfx = null,
        Dictionary<BGMManager.BGM, float>? bgm = null, string sfxBundleTable = "")
    {
        // The newline is needed because the raw string ends at its closing > without one, and the
        // next block must open on a line of its own.
        var effectTable = TextAsset.FromText(BaseEffects + "\n" + effects, "effects");
        var sequenceTable = TextAsset.FromText(sequences, "sequences");
        // A test that passes no list gets one clip of 1 s. Clips are named after their enum value.
        var sfxClips = (sfx ?? new() { [SFXManager.SFX.BREATHING_PRE_LINE1] = 1f })
            .Select(p => new SFXManager.track { trackNum = p.Key, trackToPlay = Clip(p.Key.ToString(), p.Value) }).ToList();
        var bgmClips = (bgm ?? new() { [BGMManager.BGM.BEACH_SFX] = 2f })
            .Select(p => new BGMManager.track { trackNum = p.Key, trackToPlay = Clip(p.Key.ToString(), p.Value) }).ToList();
        var catalogue = new SceneCatalogue()
            .Add("Sound", _ =>
            {
                new SceneObject("EFXManager").AddComponent(new EFXManager { loader = effectTable });
                // An empty table leaves the loader null, and the pool is then given its clips
                // through the list alone.
                var sfxPool = new SFXManager { loader = sfxBundleTable.Length > 0 ? TextAsset.FromText(sfxBundleTable, "sfxBundle") : null };
                sfxPool.SFXTrackListInspector.AddRange(sfxClips);
                new SceneObject("SFXManager").AddComponent(sfxPool);
                var bgmPool = new BGMManager();
                bgmPool.BGMTrackListInspector.AddRange(bgmClips);
                new SceneObject("BGMManager").AddComponent(bgmPool);
                new SceneObject("SequenceManager").AddComponent(new SequenceManager { loader = sequenceTable });
            })
            .Add("Other", _ => new SceneObject("Nothing"));
        app = new AppFixture(catalogue);
        app.Engine.Clock.FixedDeltaTime = Frame;
        app.Host.Load("Sound");
        Step();
    }

    public HeadlessHost Host => app.Host;
    public EFXManager Efx => EFXManager.instance!;
    public SFXManager Sfx => SFXManager.instance!;
    public BGMManager Bgm => BGMManager.instance!;
    public SequenceManager Sequences => SequenceManager.instance!;
    public List<string> LogLines => app.LogLines;

    public bool Logged(string line)
    {
        lock (app.LogLines) return app.LogLines.Contains(line);
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) app.Host.Step(Frame);
    }

    /// <summary>Runs whole frames for about this many seconds.</summary>
    public void RunFor(float seconds) => Step((int)MathF.Round(seconds / Frame));

    public AudioSource SfxSource(int channel) => Sfx.SFXAudioSource[channel].source;
    public AudioSource BgmSource(int channel) => Bgm.BGMAudioSource[channel].source;

    /// <summary>
    /// Keeps the order of the pool's list, so a test can check the order of the channels as well as
    /// which ones are in it.
    /// </summary>
    public int[] FreeSfxChannels() => Sfx.SFXAudioSourceLL.Select(c => c.indexTracker).ToArray();

    /// <summary>A silent mono WAV clip of that many seconds.</summary>
    public AudioClip Clip(string name, float seconds)
    {
        // The file is named after the clip, so a second clip of the same name overwrites the first
        // one's file.
        var path = Path.Combine(folder, name + ".wav");
        File.WriteAllBytes(path, Wav(seconds));
        return AudioClip.Load(path)!;
    }

    public static byte[] Wav(float seconds, int rate = 1000)
    {
        // The cast drops a part sample. One second at the default rate gives 1000 samples, 2000
        // bytes of data and a file of 2044 bytes.
        int samples = (int)(seconds * rate);
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream, Encoding.ASCII);
        // The RIFF size counts what follows it: 36 bytes of headers plus two bytes per sample.
        // BinaryWriter writes little-endian numbers, as the format requires.
        w.Write("RIFF"u8); w.Write(36 + samples * 2); w.Write("WAVE"u8);
        // Plain PCM with one channel. The bytes per second are rate * 2 because a sample takes 16
        // bits.
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(rate); w.Write(rate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(samples * 2); w.Write(new byte[samples * 2]);
        w.Flush();
        return stream.ToArray();
    }

    public void Dispose()
    {
        app.Dispose();
        try
        {
            Directory.Delete(folder, true);
        }
        catch (IOException)
        {
        }
    }
}

/// <summary>Effect table blocks for tests.</summary>
internal static class Effect
{
    /// <summary>A block with the given rules; the others are absent.</summary>
    public static string Named(string name, string fadeIn = "0,0", string fadeOut = "0,0", int loop = 0, float delay = 0,
        float completeWithin = 0, int completeOnStart = 0, float playPart = 0, float maxVolume = 1) =>
        string.Join("\n",
            "<",
            "EFFECT_NAME," + name,
            "FADE_IN," + fadeIn,
            "FADE_OUT," + fadeOut,
            "LOOP," + loop,
            "BURST,0,0",
            "DELAY," + F(delay),
            "COMPLETE_WITHIN," + F(completeWithin),
            "COMPLETE_ON_START," + completeOnStart,
            "PLAY_PART," + F(playPart),
            "MAX_VOLUME," + F(maxVolume),
            ">") + "\n";

    /// <summary>
    /// The invariant culture keeps the decimal point: under a culture with a decimal comma, 0.5
    /// would be written 0,5 and read as two fields.
    /// </summary>
    static string F(float value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
