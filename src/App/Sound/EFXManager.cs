using Vinto.Framework;
using Vinto.Platform.Audio;
using Vinto.Platform.Engine;

namespace Vinto.Sound;

/// <summary>
/// Plays sounds on audio sources by named effects (delays, fades, loops, play parts, volume): one effect player per
/// playing source, whose end gives the channel back to its pool and calls the caller with the channel index.
/// </summary>
public sealed partial class EFXManager : Component
{
    /// <summary>Finish callback of a sound: receives its channel index.</summary>
    public delegate void objectReturnVoid(int channelIndex);

    public const string PLAY_NORMAL = "PLAY_NORMAL";

    public static EFXManager? instance;

    /// <summary>The effect table.</summary>
    public TextAsset? loader;

    public Dictionary<string, EFXStructure> effectClasses { get; } = new();
    public readonly Dictionary<AudioSource, EFXClass> effectSoundPlayer = new();

    protected override void Awake()
    {
        if (!PersistentSingleton.Claim(ref instance, this)) return;
        foreach (var block in SoundTables.Blocks(loader)) AddEffect(block);
        Log.Info("EFX Manager loaded");
    }

    void AddEffect(List<List<string>> block)
    {
        try
        {
            var effect = new EFXStructure(block);
            if (!effectClasses.TryAdd(effect.efxName, effect))
                Log.Error($"The effect {effect.efxName} is defined twice; the first definition is kept");
        }
        catch (FormatException e)
        {
            Log.Error($"An effect of {loader?.name} is left out: {e.Message}");
        }
    }

    /// <summary>
    /// Starts a sound with its effect. False when it is refused (an effect the table lacks, a source already playing),
    /// so the caller can give its channel back.
    /// </summary>
    public bool playSoundWithEffect(AudioSource source, string effectName, int channelIndex, bool isBGM, bool easeIn, bool easeOut,
        objectReturnVoid? soundFinished, bool startNow = true)
    {
        if (!effectClasses.TryGetValue(effectName, out var effect))
        {
            Log.Info("In EFXManager - The effectName " + effectName + " doesn't exist");
            return false;
        }
        if (effectSoundPlayer.ContainsKey(source))
        {
            Log.Info("This " + source.clip?.name + " sound is currently already playing! Please stop it first.");
            return false;
        }
        var player = new EFXClass(this, source, effect, channelIndex, isBGM, easeIn, easeOut, soundFinished);
        // Registered first, so that a stop coming during the start finds it.
        effectSoundPlayer[source] = player;
        if (startNow) player.playSound();
        return true;
    }

    public bool isPlayingWithEffect(AudioSource source) => effectSoundPlayer.ContainsKey(source);

    public bool stopSoundWithEffect(AudioSource source)
    {
        Log.Info("Stopping sound " + source.name);
        if (effectSoundPlayer.TryGetValue(source, out var player))
        {
            player.stopSound(true);
            return true;
        }
        Log.Info("This " + source.name + " does not exist. It has already stopped playing or been stopped");
        return false;
    }

    public bool pauseSoundWithEffect(AudioSource source)
    {
        if (effectSoundPlayer.TryGetValue(source, out var player))
        {
            player.pauseSound();
            return true;
        }
        Log.Info("This " + source.name + " does not exist. Nothing will be paused");
        return false;
    }

    public bool resumeSoundWithEffect(AudioSource source)
    {
        if (effectSoundPlayer.TryGetValue(source, out var player))
        {
            player.resumeSound();
            return true;
        }
        Log.Info("This " + source.name + " does not exist. Nothing will be resumed");
        return false;
    }

    /// <summary>Unregisters a player and gives its channel back to its pool.</summary>
    public bool removeSoundWithEffect(AudioSource source, bool isBGM, int channelIndex)
    {
        if (!effectSoundPlayer.Remove(source))
        {
            Log.Info("This " + source.name + " does not exist. It has already stopped playing or been stopped");
            return false;
        }
        if (isBGM) BGMManager.instance?.returnBGMChannel(channelIndex);
        else SFXManager.instance?.returnSFXChannel(channelIndex);
        return true;
    }
}
