namespace Vinto.Platform.Audio;

/// <summary>One playing copy of a clip in a sound backend. Its audio source keeps the timing and tells it when to start,
/// restart (a loop), pause, resume and stop.</summary>
public interface IAudioVoice : IDisposable
{
    /// <summary>Starts from the beginning, also when already playing.</summary>
    void Play();
    void Stop();
    void Pause();
    void Resume();
    void SetVolume(float volume);
    /// <summary>Called every frame while it plays: streamed clips refill their buffers.</summary>
    void Update();
}
