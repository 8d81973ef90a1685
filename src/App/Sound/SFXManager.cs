/*
 * Puts SFX names on the shared channel pool, whose Play, Stop, Pause and Length do the work, and
 * adds the rule for scene changes. Awake and OnDestroy subscribe and unsubscribe
 * StopAllOnSceneChange, both only for the component held in instance. EFXManager hands a channel
 * back through returnSFXChannel when a player that is not music ends.
 */
using Vinto.Framework;
using Vinto.Platform.Audio;
using Vinto.Platform.Engine;

namespace Vinto.Sound;

/// <summary>The channels of voice lines and cue sounds; all are stopped and freed when the active scene changes.</summary>
public sealed partial class SFXManager : SoundChannelPool<SFXManager.SFX>
{
    public static SFXManager? instance;

    public int SFXAudioChannels { get => channelCount; set => channelCount = value; }
    public List<track> SFXTrackListInspector => trackListInspector;
    public Dictionary<SFX, AudioClip> SFXTrackList => trackList;
    public List<audioSourceTracker> SFXAudioSource => channels;
    public LinkedList<audioSourceTracker> SFXAudioSourceLL => freeChannels;
    public Dictionary<SFX, string>? dynamicSFX => dynamicClips;

    protected override string kind => "SFX";
    protected override bool isMusic => false;
    protected override bool ClaimInstance() => PersistentSingleton.Claim(ref instance, this);
    protected override string ReturnedLine(int index) => "SFX channel returned! Channel number is " + index;

    protected override void Awake()
    {
        base.Awake();
        // Tested after base.Awake(), so a duplicate that is not the instance does not subscribe.
        if (instance == this) engine.Scenes.sceneLoaded += StopAllOnSceneChange;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (instance == this) engine.Scenes.sceneLoaded -= StopAllOnSceneChange;
    }

    void StopAllOnSceneChange(Scene scene, LoadSceneMode mode)
    {
        // Only a load that replaces the scene stops the sounds; an additive load leaves them
        // playing.
        if (mode == LoadSceneMode.Single) StopAll();
    }

    public int playSFX(SFX sound, bool easeIn, bool easeOut) => Play(sound, null, false, easeIn, easeOut, null);

    /// <summary>
    /// SequencePlayer starts its steps here and takes a negative result to mean that the step did
    /// not play.
    /// </summary>
    public int playSFX(SFX sound, EFXStructure? effect, bool easeIn, bool easeOut, EFXManager.objectReturnVoid? soundFinished) =>
        Play(sound, effect, true, easeIn, easeOut, soundFinished);

    public bool stopSFX(int index) => Stop(index);
    public bool stopSFXEffect(int index) => StopEffect(index);
    public bool pauseSFX(int index) => Pause(index);
    public bool resumeSFX(int index) => Resume(index);
    /// <summary>
    /// EFXManager.removeSoundWithEffect calls this once the player is unregistered, before
    /// soundFinished runs.
    /// </summary>
    public void returnSFXChannel(int index) => ReturnChannel(index);
    public float getSFXLength(SFX sound) => Length(sound);
}
