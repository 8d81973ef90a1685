namespace Vinto.Platform.Audio;

/// <summary>No sound device (CI, Xvfb, tests): nothing is heard, while audio sources keep the same timing on the engine's clock.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public IAudioVoice? CreateVoice(AudioClip clip) => null;
    public void SetMasterVolume(float volume) { }
    public void Dispose() { }
}
