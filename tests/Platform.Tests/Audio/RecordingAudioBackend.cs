/*
 * Stands in for a sound device by turning each recorded voice call into a line of text in one
 * shared list, which tests compare with the expected sequence.
 */
using Vinto.Platform.Audio;

namespace Vinto.Platform.Tests.Audio;

/// <summary>A backend that hears nothing but writes down what its voices were told, in order.</summary>
internal sealed class RecordingAudioBackend : IAudioBackend
{
    public readonly List<string> Calls = new();
    /// <summary>
    /// Kept as a plain value and not in Calls, so volume changes do not disturb the expected
    /// sequences.
    /// </summary>
    public float MasterVolume = 1;

    public IAudioVoice? CreateVoice(AudioClip clip)
    {
        Calls.Add($"Create {clip.name}");
        return new Voice(this);
    }

    public void SetMasterVolume(float volume) => MasterVolume = volume;
    public void Dispose() { }

    sealed class Voice(RecordingAudioBackend owner) : IAudioVoice
    {
        public void Play() => owner.Calls.Add("Play");
        public void Stop() => owner.Calls.Add("Stop");
        public void Pause() => owner.Calls.Add("Pause");
        public void Resume() => owner.Calls.Add("Resume");
        public void SetVolume(float volume) => owner.Calls.Add($"Volume {volume}");
        /// <summary>
        /// Leaves no line, or the list would grow with each update.
        /// </summary>
        public void Update() { }
        public void Dispose() => owner.Calls.Add("Dispose");
    }
}
