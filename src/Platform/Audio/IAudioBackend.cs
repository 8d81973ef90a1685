namespace Vinto.Platform.Audio;

/// <summary>Where sounds go: a sound device, or nowhere.</summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>A voice for the clip, or null when nothing is heard (a silent backend, a clip the device cannot decode).</summary>
    IAudioVoice? CreateVoice(AudioClip clip);
    void SetMasterVolume(float volume);
}
