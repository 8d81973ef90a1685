using System.Text.Json;

namespace Vinto.Platform.Devices;

/// <summary>
/// A video clip kept as a folder of pictures (played in name order) and "clip.json" giving "framesPerSecond". The
/// pictures are decoded on a worker thread once the clip is opened, so that opening never holds up a frame; a frame not
/// decoded yet is simply not available.
/// </summary>
public sealed class FrameSequence
{
    public const string InfoFile = "clip.json";

    readonly string[] files;
    readonly byte[]?[] frames;
    readonly int[] widths, heights;
    Task? decoding;

    public string name { get; }
    public float framesPerSecond { get; }
    public int frameCount => files.Length;
    /// <summary>Seconds the clip lasts.</summary>
    public double length => frameCount / (double)framesPerSecond;

    FrameSequence(string name, string[] files, float framesPerSecond)
    {
        this.name = name;
        this.files = files;
        this.framesPerSecond = framesPerSecond;
        frames = new byte[]?[files.Length];
        widths = new int[files.Length];
        heights = new int[files.Length];
    }

    /// <summary>Reads the clip's folder; throws <see cref="InvalidDataException"/> when it is no clip.</summary>
    public static FrameSequence Open(string folder)
    {
        var info = Path.Combine(folder, InfoFile);
        float fps;
        try
        {
            using var json = JsonDocument.Parse(File.ReadAllBytes(info));
            fps = json.RootElement.GetProperty("framesPerSecond").GetSingle();
        }
        catch (Exception e) when (e is IOException or JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            throw new InvalidDataException($"The clip {folder} has no usable {InfoFile}: {e.Message}", e);
        }
        if (!(fps is > 0 and <= 120)) throw new InvalidDataException($"The clip {folder} plays at {fps} frames a second");
        var files = Directory.GetFiles(folder).Where(PictureFile.IsPicture).Order(StringComparer.Ordinal).ToArray();
        if (files.Length == 0) throw new InvalidDataException($"The clip {folder} holds no frames");
        return new FrameSequence(Path.GetFileName(Path.TrimEndingDirectorySeparator(folder)), files, fps);
    }

    /// <summary>Starts decoding every frame on a worker thread (once).</summary>
    public void Preload() => decoding ??= Task.Run(DecodeAll);

    /// <summary>Waits for the worker; tests and tools only.</summary>
    public void WaitLoaded()
    {
        Preload();
        decoding!.Wait();
    }

    void DecodeAll()
    {
        for (int i = 0; i < files.Length; i++)
        {
            try
            {
                var (rgba, width, height) = PictureFile.ReadRgba(files[i]);
                widths[i] = width;
                heights[i] = height;
                Volatile.Write(ref frames[i], rgba);
            }
            catch (Exception e) when (e is IOException or InvalidOperationException or ArgumentException)
            {
                Engine.Log.Error($"Frame {files[i]} cannot be read: {e.Message}");
            }
        }
    }

    /// <summary>The frame shown at <paramref name="seconds"/> into the clip (the last one past the end).</summary>
    public int FrameAt(double seconds) => Math.Clamp((int)(seconds * framesPerSecond), 0, frameCount - 1);

    /// <summary>The decoded frame, or false while it is not decoded yet.</summary>
    public bool TryGetFrame(int index, out byte[] rgba, out int width, out int height)
    {
        rgba = Volatile.Read(ref frames[index])!;
        width = widths[index];
        height = heights[index];
        return rgba != null;
    }
}
