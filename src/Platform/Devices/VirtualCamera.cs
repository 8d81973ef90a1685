using Vinto.Platform.Engine;
using Vinto.Platform.Rendering;
using Vinto.Platform.Storage;

namespace Vinto.Platform.Devices;

/// <summary>
/// The desktop's camera: shows what <see cref="Source"/> names (the setting "virtualCamera", the option --camera or a
/// script line) as frames of 32-bit ARGB pixels. Like a phone camera it reports a tiny image for its first frames after
/// starting, may be turned by <see cref="videoRotationAngle"/> and mirrored, and holds its image in a texture for a
/// preview.
/// </summary>
public sealed class VirtualCamera
{
    public const string SettingName = "virtualCamera";
    public const string DeviceName = "Virtual camera";
    /// <summary>Width reported until the first real frame, as phone cameras do.</summary>
    public const int StartingWidth = 16;
    /// <summary>Frames after <see cref="Play"/> before the real image is there.</summary>
    public const int StartingFrames = 2;
    public const int DefaultWidth = 640, DefaultHeight = 480;

    static CameraSource? source;
    static int sourceVersion;

    /// <summary>The device's cameras; the desktop has one.</summary>
    public static IReadOnlyList<string> devices { get; } = [DeviceName];

    /// <summary>What every camera shows now; the setting "virtualCamera" until something sets it.</summary>
    public static CameraSource Source
    {
        get => source ??= CameraSource.Parse(AppConfig.Current.Get(SettingName)).source ?? CameraSource.Parse(null).source!;
        set
        {
            source = value;
            sourceVersion++;
        }
    }

    /// <summary>Sets <see cref="Source"/> from a text; returns an error text, or null when it is set.</summary>
    public static string? SetSource(string text, IReadOnlyList<Headband.SimulatedDevice>? devicesInRange = null)
    {
        var (parsed, error) = CameraSource.Parse(text, devicesInRange);
        if (parsed == null) return error;
        Source = parsed;
        Log.Info($"Camera shows {parsed.text}");
        return null;
    }

    [EngineReset]
    static void ResetSource()
    {
        source = null;
        sourceVersion++;
    }

    public string deviceName { get; }
    public readonly int requestedWidth, requestedHeight;
    /// <summary>Turn of the image against the device, in degrees.</summary>
    public int videoRotationAngle;
    /// <summary>Whether the image comes upside down.</summary>
    public bool videoVerticallyMirrored;

    readonly Func<double> clock;
    int[] frame;
    int framesSincePlay;
    int renderedVersion = -1;
    double playStart;

    public bool isPlaying { get; private set; }
    public int width { get; private set; } = StartingWidth;
    public int height { get; private set; } = StartingWidth;
    /// <summary>The image for a preview; its pixels follow <see cref="Refresh"/>.</summary>
    public Texture texture { get; }

    /// <param name="clock">Seconds of the run, for a folder's pictures; the engine's unscaled time by default.</param>
    public VirtualCamera(string deviceName = DeviceName, int requestedWidth = DefaultWidth, int requestedHeight = DefaultHeight, Func<double>? clock = null)
    {
        this.deviceName = deviceName;
        this.requestedWidth = requestedWidth;
        this.requestedHeight = requestedHeight;
        this.clock = clock ?? (() => Engine.Engine.Current.Clock.UnscaledTime);
        frame = new int[StartingWidth * StartingWidth];
        texture = Texture.FromPixels(deviceName, StartingWidth, StartingWidth);
    }

    public void Play()
    {
        if (isPlaying) return;
        isPlaying = true;
        framesSincePlay = 0;
        playStart = clock();
        width = height = StartingWidth;
    }

    public void Stop() => isPlaying = false;

    /// <summary>Takes the next frame while playing: call once per displayed frame.</summary>
    public void Refresh()
    {
        if (!isPlaying) return;
        if (framesSincePlay < StartingFrames)
        {
            framesSincePlay++;
            return;
        }
        var shown = Source;
        if (width != requestedWidth || height != requestedHeight)
        {
            width = requestedWidth;
            height = requestedHeight;
            frame = new int[width * height];
            renderedVersion = -1;
        }
        if (renderedVersion == sourceVersion && !shown.changes) return;
        renderedVersion = sourceVersion;
        shown.Render(frame, width, height, clock() - playStart);
        texture.SetPixelsArgb(frame, width, height);
    }

    /// <summary>The current frame, 32-bit ARGB, <see cref="width"/> × <see cref="height"/>, top row first.</summary>
    public ReadOnlySpan<int> GetPixels32() => frame;
}
