using System.Collections;
using Vinto.Platform.Audio;
using Vinto.Platform.Engine;

namespace Vinto.Sound;

/// <summary>
/// A pool of audio channels with a first-in first-out free list and a table from sound value to clip; every sound
/// plays through the effect engine. The clips come from the scene list and, once the audio bundle is ready, from the
/// bundle by the names of the pool's clip table.
/// </summary>
public abstract class SoundChannelPool<TSound> : Component where TSound : struct, Enum
{
    // The name is the system's own.
#pragma warning disable CS8981
    /// <summary>One entry of the scene list.</summary>
    public sealed class track
#pragma warning restore CS8981
    {
        public TSound trackNum;
        public AudioClip? trackToPlay;
    }

    /// <summary>One channel: its source and its index.</summary>
    public sealed class audioSourceTracker
    {
        public required AudioSource source;
        public required int indexTracker;
    }

    /// <summary>The bundle clip table: asset name and member name per line.</summary>
    public TextAsset? loader;

    protected int channelCount = 5;
    protected readonly List<track> trackListInspector = new();
    protected readonly Dictionary<TSound, AudioClip> trackList = new();
    protected readonly List<audioSourceTracker> channels = new();
    protected readonly LinkedList<audioSourceTracker> freeChannels = new();
    protected Dictionary<TSound, string>? dynamicClips;

    /// <summary>"SFX" or "BGM", as the log lines name the pool.</summary>
    protected abstract string kind { get; }
    protected abstract bool isMusic { get; }
    protected abstract bool ClaimInstance();
    protected abstract string ReturnedLine(int index);

    protected override void Awake()
    {
        if (!ClaimInstance()) return;
        dynamicClips = SoundTables.ClipNames<TSound>(loader);
        foreach (var entry in trackListInspector)
            if (entry.trackToPlay != null) trackList[entry.trackNum] = entry.trackToPlay;
        for (int i = 0; i < channelCount; i++)
        {
            var channel = new audioSourceTracker { source = sceneObject.AddComponent(new AudioSource()), indexTracker = i };
            channels.Add(channel);
            freeChannels.AddLast(channel);
        }
    }

    protected override void Start() => AssetBundleLoader.OnDownloadComplete += TakeBundleClips;

    protected override void OnDestroy() => AssetBundleLoader.OnDownloadComplete -= TakeBundleClips;

    void TakeBundleClips() => StartTask(AddBundleClips());

    IEnumerator AddBundleClips()
    {
        foreach (var (sound, assetName) in dynamicClips ?? [])
        {
            if (!trackList.ContainsKey(sound) && AssetBundleLoader.Instance?.FetchAudioFile(assetName) is { } clip) trackList[sound] = clip;
            yield return null;
        }
        Log.Info(kind + " Manager loaded");
    }

    /// <summary>Plays a sound with the given effect, or "PLAY_NORMAL" when <paramref name="effectGiven"/> is false; the channel index or -1.</summary>
    protected int Play(TSound sound, EFXStructure? effect, bool effectGiven, bool easeIn, bool easeOut, EFXManager.objectReturnVoid? soundFinished)
    {
        if (freeChannels.First is not { } first)
        {
            Log.Info($"All {kind} Audio channels are in use. Either increase the number of channels or try again later");
            return -1;
        }
        if (effectGiven && effect == null)
        {
            Log.Info($"There is no effect attached to this {kind}. Nothing will be played");
            return -1;
        }
        if (!trackList.TryGetValue(sound, out var clip))
        {
            Log.Info($"{kind} {sound} has no clip (yet). Nothing will be played");
            return -1;
        }
        var channel = first.Value;
        channel.source.clip = clip;
        channel.source.volume = 1;
        freeChannels.RemoveFirst();
        if (isMusic) Log.Info("play BGM " + channel.indexTracker);
        bool started = EFXManager.instance?.playSoundWithEffect(channel.source, effect?.efxName ?? EFXManager.PLAY_NORMAL,
            channel.indexTracker, isMusic, easeIn, easeOut, soundFinished) ?? false;
        if (started) return channel.indexTracker;
        // A refused sound must not keep its channel, or the pool runs dry.
        if (!freeChannels.Contains(channel)) freeChannels.AddFirst(channel);
        return -1;
    }

    /// <summary>Stops the channel's sound with its effect player (no finish callback) and frees the channel.</summary>
    protected bool Stop(int index)
    {
        if (!ValidIndex(index, "Invalid index.")) return false;
        var channel = channels[index];
        if (EFXManager.instance is { } engine && engine.isPlayingWithEffect(channel.source)) engine.stopSoundWithEffect(channel.source);
        channel.source.Stop();
        Free(channel);
        return true;
    }

    protected bool StopEffect(int index) =>
        ValidIndex(index, "Invalid index.") && (EFXManager.instance?.stopSoundWithEffect(channels[index].source) ?? false);

    protected bool Pause(int index)
    {
        if (!ValidIndex(index, $"Invalid index to pause {kind}. Index given is " + index)) return false;
        EFXManager.instance?.pauseSoundWithEffect(channels[index].source);
        return true;
    }

    protected bool Resume(int index)
    {
        if (!ValidIndex(index, $"Invalid index to resume {kind}. Index given is " + index)) return false;
        EFXManager.instance?.resumeSoundWithEffect(channels[index].source);
        return true;
    }

    protected void ReturnChannel(int index)
    {
        if (!ValidIndex(index, "Invalid index.")) return;
        var channel = channels[index];
        if (channel.source.isPlaying)
        {
            Log.Info($"{kind} is still playing so the channel is not returned!");
            return;
        }
        Log.Info(ReturnedLine(index));
        Free(channel);
    }

    /// <summary>The clip's length in seconds; 0 for a sound without a clip.</summary>
    protected float Length(TSound sound) => trackList.TryGetValue(sound, out var clip) ? clip.length : 0;

    /// <summary>Stops every channel and frees them all, in index order.</summary>
    protected void StopAll()
    {
        foreach (var channel in channels) Stop(channel.indexTracker);
    }

    protected bool ValidIndex(int index, string refusal)
    {
        if (index >= 0 && index < channels.Count) return true;
        Log.Info(refusal);
        return false;
    }

    void Free(audioSourceTracker channel)
    {
        if (!freeChannels.Contains(channel)) freeChannels.AddLast(channel);
    }
}
