using Vinto.Platform.Engine;
using Vinto.Platform.Rendering;

namespace Vinto.Platform.Devices;

/// <summary>
/// Plays a <see cref="FrameSequence"/> in frame time into <see cref="texture"/>: play, pause, stop and the clip's
/// length. At the end the last frame stays and the player stops.
/// </summary>
public sealed class VideoPlayer : Component
{
    FrameSequence? current;
    int shownFrame = -1;

    /// <summary>The picture of the current frame, for an image to show.</summary>
    public Texture texture { get; } = Texture.FromPixels("video", 1, 1);
    /// <summary>Whether the clip starts by itself when its player is shown (its owner starts it).</summary>
    public bool playOnAwake;
    public bool isPlaying { get; private set; }
    public bool isPaused { get; private set; }
    /// <summary>Seconds into the clip.</summary>
    public double time { get; private set; }
    public double length => current?.length ?? 0;

    /// <summary>Raised on the frame the clip reaches its end.</summary>
    public event Action? loopPointReached;

    public FrameSequence? clip
    {
        get => current;
        set
        {
            if (current == value) return;
            Stop();
            current = value;
            current?.Preload();
            shownFrame = -1;
        }
    }

    /// <summary>Plays on from where it stands; from the start after <see cref="Stop"/> or the end.</summary>
    public void Play()
    {
        if (current == null) return;
        if (time >= current.length) time = 0;
        isPlaying = true;
        isPaused = false;
    }

    public void Pause()
    {
        if (!isPlaying) return;
        isPlaying = false;
        isPaused = true;
    }

    /// <summary>Back to the start, not playing.</summary>
    public void Stop()
    {
        isPlaying = false;
        isPaused = false;
        time = 0;
    }

    protected override void Update()
    {
        if (current == null) return;
        if (isPlaying)
        {
            time += Time.deltaTime;
            if (time >= current.length)
            {
                time = current.length;
                isPlaying = false;
                loopPointReached?.Invoke();
            }
        }
        ShowFrame(current.FrameAt(time));
    }

    void ShowFrame(int index)
    {
        if (index == shownFrame || !current!.TryGetFrame(index, out var rgba, out var width, out var height)) return;
        shownFrame = index;
        texture.SetPixelsRgba(rgba, width, height);
    }
}
