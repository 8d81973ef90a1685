/*
 * Gives the shared channel pool its music side: the enum that keys the clips, the kind and music
 * flag, the static instance, and public names that forward to the inherited members. Playing,
 * stopping and channel bookkeeping happen in the base class. Only the debug listing and the loop
 * switch have logic of their own.
 */
using System.Globalization;
using Vinto.Framework;
using Vinto.Platform.Audio;
using Vinto.Platform.Engine;

namespace Vinto.Sound;

/// <summary>The channels of music and ambience.</summary>
public sealed class BGMManager : SoundChannelPool<BGMManager.BGM>
{
    /// <summary>
    /// The numbers are written out, so a new entry can be placed anywhere without shifting the
    /// others. DebugBGM walks the values in ascending order.
    /// </summary>
    public enum BGM
    {
        BINAURAL_6HZ_1SEC = 0,
        BINAURAL_6HZ_60SEC = 1,
        BINAURAL_8HZ_60SEC = 2,
        BINAURAL_10HZ_60SEC = 3,
        BINAURAL_12HZ_60SEC = 4,
        BINAURAL_14HZ_60SEC = 5,
        BEACH_SFX = 6,
        BEACH_MUSICLOOP = 7,
        FOREST_MUSICLOOP = 8,
        FOREST_SFX = 9,
        SKY_MUSICLOOP = 10,
        SKY_SFX = 11,
        SNOW_MUSICLOOP = 12,
        SNOW_SFX = 13,
        SUNSET_MUSICLOOP = 14,
        SUNSET_SFX = 15,
    }

    public static BGMManager? instance;

    public int BGMAudioChannels { get => channelCount; set => channelCount = value; }
    public List<track> BGMTrackListInspector => trackListInspector;
    public Dictionary<BGM, AudioClip> BGMTrackList => trackList;
    public List<audioSourceTracker> BGMAudioSource => channels;
    public LinkedList<audioSourceTracker> BGMAudioSourceLL => freeChannels;
    public Dictionary<BGM, string>? dynamicBGM => dynamicClips;

    protected override string kind => "BGM";
    protected override bool isMusic => true;
    /// <summary>
    /// Passes the static field by reference so that Claim can fill it. The result tells the caller
    /// whether this object became the instance.
    /// </summary>
    protected override bool ClaimInstance() => PersistentSingleton.Claim(ref instance, this);
    protected override string ReturnedLine(int index) => "BGM channel returned! Channel number is: " + index;

    /// <summary>
    /// The short form passes no effect, false as the third argument and no callback. The longer
    /// overload passes true there even when its effect is null.
    /// </summary>
    public int playBGM(BGM sound, bool easeIn, bool easeOut) => Play(sound, null, false, easeIn, easeOut, null);

    public int playBGM(BGM sound, EFXStructure? effect, bool easeIn, bool easeOut, EFXManager.objectReturnVoid? soundFinished) =>
        Play(sound, effect, true, easeIn, easeOut, soundFinished);

    public bool stopBGM(int index) => Stop(index);
    public bool stopBGMEffect(int index) => StopEffect(index);
    public bool pauseBGM(int index) => Pause(index);
    public bool resumeBGM(int index) => Resume(index);
    public void returnBGMChannel(int index) => ReturnChannel(index);
    public float getBGMLength(BGM sound) => Length(sound);

    /// <summary>A developer's check of the music: lists every music clip and plays each as it is.</summary>
    public void DebugBGM()
    {
        Log.Info(trackList.Count.ToString(CultureInfo.InvariantCulture));
        foreach (var sound in Enum.GetValues<BGM>())
        {
            // An enum value without a clip is skipped, so the lines logged can be fewer than the
            // enum's values.
            if (!trackList.TryGetValue(sound, out var clip)) continue;
            Log.Info(sound + " " + clip.name);
            // Nothing waits between the calls, so the clips are requested one right after another
            // and not played in turn. The returned numbers are dropped.
            playBGM(sound, false, false);
        }
        Log.Info("");
    }

    /// <summary>Sets the repeat flag of the channel's source itself; an index outside the pool does nothing.</summary>
    public void loopBGM(int index, bool loop)
    {
        if (index >= 0 && index < channels.Count) channels[index].source.loop = loop;
    }
}
