/*
 * Forwards each call to one raylib stream, which this voice owns and unloads in Dispose; without
 * regular Update calls its buffers run dry.
 */
using Raylib_cs;

namespace Vinto.Platform.Audio;

/// <summary>A clip streamed from its file while it plays.</summary>
internal sealed class RaylibMusicVoice(Music music) : IAudioVoice
{
    public void Play()
    {
        // Stopping rewinds the stream, so Play also restarts a playing clip.
        Raylib.StopMusicStream(music);
        Raylib.PlayMusicStream(music);
    }

    public void Stop() => Raylib.StopMusicStream(music);
    public void Pause() => Raylib.PauseMusicStream(music);
    public void Resume() => Raylib.ResumeMusicStream(music);
    public void SetVolume(float volume) => Raylib.SetMusicVolume(music, volume);
    public void Update() => Raylib.UpdateMusicStream(music);
    public void Dispose() => Raylib.UnloadMusicStream(music);
}
