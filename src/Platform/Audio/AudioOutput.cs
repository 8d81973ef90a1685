using Vinto.Platform.Engine;

namespace Vinto.Platform.Audio;

/// <summary>The process's sound output: the sound device when one opens, else silence, and the master volume over every source.</summary>
public static class AudioOutput
{
    static IAudioBackend backend = new SilentAudioBackend();
    static float master = 1f;
    static bool silenceLogged;

    public static IAudioBackend Backend => backend;
    public static bool IsSilent => backend is SilentAudioBackend;

    /// <summary>0..1, applied on top of each source's volume.</summary>
    public static float masterVolume
    {
        get => master;
        set
        {
            master = Math.Clamp(float.IsNaN(value) ? 0 : value, 0, 1);
            backend.SetMasterVolume(master);
        }
    }

    /// <summary>Opens the sound device; without one, sound stays silent and that is logged once.</summary>
    public static void OpenDevice()
    {
        if (!IsSilent) return;
        if (RaylibAudioBackend.TryOpen() is { } device) Use(device);
        else if (!silenceLogged)
        {
            silenceLogged = true;
            Log.Warning("Sound is silent: no sound device could be opened");
        }
    }

    /// <summary>Replaces the backend (tests); the old one is closed. Voices made by it must be gone already.</summary>
    public static void Use(IAudioBackend next)
    {
        if (next == backend) return;
        backend.Dispose();
        backend = next;
        backend.SetMasterVolume(master);
    }

    public static void Close() => Use(new SilentAudioBackend());
}
