using Raylib_cs;

namespace Vinto.Platform.Audio;

/// <summary>A decoded clip's alias: its own playing state and volume over the clip's shared samples.</summary>
internal sealed class RaylibSoundVoice(Sound alias) : IAudioVoice
{
    public void Play() => Raylib.PlaySound(alias);
    public void Stop() => Raylib.StopSound(alias);
    public void Pause() => Raylib.PauseSound(alias);
    public void Resume() => Raylib.ResumeSound(alias);
    public void SetVolume(float volume) => Raylib.SetSoundVolume(alias, volume);
    public void Update() { }

    public void Dispose()
    {
        Raylib.StopSound(alias);
        Raylib.UnloadSoundAlias(alias);
    }
}
