using Raylib_cs;
using Vinto.Platform.Engine;

namespace Vinto.Platform.Audio;

/// <summary>Plays through raylib's sound device. A clip is decoded once and each voice plays an alias of it;
/// a streamed clip opens one stream per voice.</summary>
public sealed class RaylibAudioBackend : IAudioBackend
{
    readonly Dictionary<string, Sound?> sounds = new();

    RaylibAudioBackend() { }

    /// <summary>The backend of the default sound device, or null when none opens.</summary>
    public static RaylibAudioBackend? TryOpen()
    {
        Raylib.InitAudioDevice();
        return Raylib.IsAudioDeviceReady() ? new RaylibAudioBackend() : null;
    }

    public IAudioVoice? CreateVoice(AudioClip clip)
    {
        if (clip.streamed)
        {
            var music = Raylib.LoadMusicStream(clip.path);
            if (Raylib.IsMusicValid(music))
            {
                music.Looping = false;
                return new RaylibMusicVoice(music);
            }
            Log.Error($"Audio clip {clip.path} cannot be streamed");
            return null;
        }
        if (!sounds.TryGetValue(clip.path, out var sound))
        {
            var loaded = Raylib.LoadSound(clip.path);
            sound = Raylib.IsSoundValid(loaded) ? loaded : null;
            if (sound is null) Log.Error($"Audio clip {clip.path} cannot be decoded");
            sounds[clip.path] = sound;
        }
        return sound is { } s ? new RaylibSoundVoice(Raylib.LoadSoundAlias(s)) : null;
    }

    public void SetMasterVolume(float volume) => Raylib.SetMasterVolume(volume);

    public void Dispose()
    {
        foreach (var s in sounds.Values)
            if (s is { } loaded) Raylib.UnloadSound(loaded);
        sounds.Clear();
        Raylib.CloseAudioDevice();
    }
}
