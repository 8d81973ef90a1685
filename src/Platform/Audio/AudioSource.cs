using Vinto.Platform.Engine;

namespace Vinto.Platform.Audio;

/// <summary>Plays a clip on its object. The source keeps the timing itself, on the engine's clock, so a silent backend
/// plays exactly as long as a sound device: a clip stops after its length, a looping one starts again. Real time by
/// default; with <see cref="gameTime"/> the position follows scaled game time and holds while the time scale is 0.</summary>
public sealed class AudioSource : Component
{
    enum State { Stopped, Playing, Paused }

    AudioClip? clipValue;
    IAudioVoice? voice;
    float volumeValue = 1f;
    State state;
    double startedAt;
    float pausedAt;
    long lap;
    bool held;

    public bool loop;
    public bool gameTime;

    /// <summary>Changing the clip stops the source.</summary>
    public AudioClip? clip
    {
        get => clipValue;
        set
        {
            if (value == clipValue) return;
            Stop();
            ReleaseVoice();
            clipValue = value;
        }
    }

    /// <summary>0..1.</summary>
    public float volume
    {
        get => volumeValue;
        set
        {
            volumeValue = Math.Clamp(float.IsNaN(value) ? 0 : value, 0, 1);
            voice?.SetVolume(volumeValue);
        }
    }

    /// <summary>True from <see cref="Play"/> until the clip ends or the source is stopped or paused.</summary>
    public bool isPlaying
    {
        get
        {
            Refresh();
            return state == State.Playing;
        }
    }

    public bool isPaused => state == State.Paused;

    /// <summary>Seconds into the clip; 0 when stopped.</summary>
    public float time
    {
        get
        {
            Refresh();
            return state switch
            {
                State.Playing => (float)(loop ? Elapsed() % clipValue!.length : Elapsed()),
                State.Paused => pausedAt,
                _ => 0,
            };
        }
    }

    /// <summary>Starts the clip from its beginning, also when it is playing or paused. Without a clip nothing plays.</summary>
    public void Play()
    {
        if (clipValue is null || !isActiveAndEnabled) return;
        state = State.Playing;
        startedAt = Now();
        lap = 0;
        held = false;
        voice ??= AudioOutput.Backend.CreateVoice(clipValue);
        voice?.SetVolume(volumeValue);
        voice?.Play();
    }

    public void Stop()
    {
        if (state == State.Stopped) return;
        state = State.Stopped;
        voice?.Stop();
    }

    public void Pause()
    {
        if (!isPlaying) return;
        pausedAt = time;
        state = State.Paused;
        if (!held) voice?.Pause();
    }

    public void Resume()
    {
        if (state != State.Paused) return;
        state = State.Playing;
        startedAt = Now() - pausedAt;
        lap = (long)(pausedAt / clipValue!.length);
        if (!held) voice?.Resume();
    }

    protected override void Update()
    {
        if (!isPlaying) return;
        HoldWhileGameTimeStands();
        long currentLap = loop ? (long)(Elapsed() / clipValue!.length) : 0;
        if (currentLap != lap)
        {
            // The device restarts the clip when the source's clock says a lap is over, so both stay in step.
            lap = currentLap;
            voice?.Play();
        }
        voice?.Update();
    }

    void HoldWhileGameTimeStands()
    {
        bool hold = gameTime && engine.Clock.TimeScale == 0;
        if (hold == held) return;
        held = hold;
        if (hold) voice?.Pause();
        else voice?.Resume();
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy() => ReleaseVoice();

    void Refresh()
    {
        if (state == State.Playing && !loop && Elapsed() >= clipValue!.length) Stop();
    }

    double Now() => gameTime ? engine.Clock.Time : engine.Clock.UnscaledTime;
    double Elapsed() => Now() - startedAt;

    void ReleaseVoice()
    {
        voice?.Dispose();
        voice = null;
    }
}
