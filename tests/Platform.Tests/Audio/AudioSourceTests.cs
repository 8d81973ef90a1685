/*
 * Checks when an AudioSource starts, holds and stops, and what it tells its backend, without real
 * sound. The constructor installs a RecordingAudioBackend, loads a one-second clip and puts a
 * source into a headless scene. Tests then call the source, advance the clock with host.RunFor,
 * and compare isPlaying and time with the calls the backend wrote down.
 */
using Vinto.Platform.Audio;
using Vinto.Platform.Engine;
using Vinto.Platform.Tests.Storage;

namespace Vinto.Platform.Tests.Audio;

/// <summary>The timing every backend shares, on the manual clock: a 1 s clip.</summary>
public sealed class AudioSourceTests : IDisposable
{
    readonly TempFolder temp = new();
    readonly HeadlessHost host = new(new SceneCatalogue().Add("A", _ => { }));
    readonly RecordingAudioBackend backend = new();
    readonly AudioSource source;

    public AudioSourceTests()
    {
        // Installed before the source exists, so the voice it creates comes from the recording
        // backend.
        AudioOutput.Use(backend);
        host.Load("A");
        // 8000 frames at the default rate of 8000 make exactly 1 s.
        File.WriteAllBytes(temp.File("second.wav"), SoundFiles.Wav(8000));
        source = new SceneObject("Speaker").AddComponent(new AudioSource { clip = AudioClip.Load(temp.File("second.wav")), volume = 0.8f });
        host.Step();
    }

    public void Dispose()
    {
        // Volume and backend are static and outlive the test, so both are put back for the next
        // one.
        AudioOutput.masterVolume = 1;
        AudioOutput.Close();
        temp.Dispose();
    }

    [Fact]
    public void A_clip_plays_for_its_length_then_stops_on_its_own()
    {
        source.Play();
        host.RunFor(0.5f);
        Assert.True(source.isPlaying);
        Assert.Equal(0.5f, source.time, 2);
        // 0.5 + 0.55 = 1.05 s, just past the end of the clip. The position then falls back to 0
        // and the backend is told to stop.
        host.RunFor(0.55f);
        Assert.False(source.isPlaying);
        Assert.Equal(0, source.time);
        Assert.Equal(["Create second", "Volume 0.8", "Play", "Stop"], backend.Calls);
    }

    [Fact]
    public void A_looping_clip_starts_again_after_each_length()
    {
        source.loop = true;
        source.Play();
        host.RunFor(2.5f);
        Assert.True(source.isPlaying);
        Assert.Equal(0.5f, source.time, 2);
        // A loop is made of fresh plays: at 0, 1 and 2 s, which leaves the position at 0.5.
        Assert.Equal(3, backend.Calls.Count(c => c == "Play"));
    }

    [Fact]
    public void A_paused_clip_holds_its_position_and_plays_out_the_rest_after_resuming()
    {
        source.Play();
        host.RunFor(0.3f);
        source.Pause();
        // Far longer than the clip, so a pause that let time run on would end it. After resuming,
        // 0.3 + 0.6 = 0.9 s is still playing, and another 0.15 s passes the end.
        host.RunFor(5f);
        Assert.False(source.isPlaying);
        Assert.True(source.isPaused);
        Assert.Equal(0.3f, source.time, 2);
        source.Resume();
        host.RunFor(0.6f);
        Assert.True(source.isPlaying);
        Assert.Equal(0.9f, source.time, 2);
        host.RunFor(0.15f);
        Assert.False(source.isPlaying);
        Assert.Equal(["Create second", "Volume 0.8", "Play", "Pause", "Resume", "Stop"], backend.Calls);
    }

    [Fact]
    public void Play_restarts_a_playing_clip_from_its_beginning()
    {
        source.Play();
        host.RunFor(0.7f);
        source.Play();
        // 0.7 + 0.5 s would be past the end if the second Play had not started from 0.
        host.RunFor(0.5f);
        Assert.True(source.isPlaying);
        Assert.Equal(0.5f, source.time, 2);
    }

    /// <summary>
    /// With the time scale at 0, a source that ignores game time plays its remaining 0.8 s and ends
    /// at 0, while a game-time source stays at 0.2 s and goes on once the scale is 1 again.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0f)]
    [InlineData(true, true, 0.2f)]
    public void With_the_game_paused_only_a_game_time_source_holds(bool gameTime, bool stillPlaying, float position)
    {
        source.gameTime = gameTime;
        source.Play();
        host.RunFor(0.2f);
        host.Engine.Clock.TimeScale = 0;
        host.RunFor(2f);
        Assert.Equal(stillPlaying, source.isPlaying);
        Assert.Equal(position, source.time, 2);
        host.Engine.Clock.TimeScale = 1;
        host.RunFor(0.5f);
        Assert.Equal(stillPlaying, source.isPlaying);
        if (gameTime) Assert.Equal(["Play", "Pause", "Resume"], backend.Calls.Where(c => c is "Play" or "Pause" or "Resume"));
    }

    [Fact]
    public void Deactivating_the_object_stops_the_clip_and_an_inactive_source_does_not_start()
    {
        source.Play();
        host.RunFor(0.2f);
        source.sceneObject.SetActive(false);
        Assert.False(source.isPlaying);
        // A Play on an inactive object is dropped and not kept for later, so the backend has seen
        // only the first one.
        source.Play();
        host.RunFor(0.2f);
        Assert.False(source.isPlaying);
        Assert.Equal(1, backend.Calls.Count(c => c == "Play"));
    }

    [Fact]
    public void The_master_volume_reaches_the_backend_clamped()
    {
        AudioOutput.masterVolume = 0.25f;
        Assert.Equal(0.25f, backend.MasterVolume);
        // Volumes are held between 0 and 1: 3 becomes 1 here, and -1 on the source becomes 0
        // below.
        AudioOutput.masterVolume = 3;
        Assert.Equal(1f, backend.MasterVolume);
        source.volume = -1;
        Assert.Equal(0, source.volume);
    }
}
