namespace Vinto.Platform.Rendering;

/// <summary>
/// A picture: either a file under the assets, which the renderer loads on first use, or pixels that the program
/// replaces as often as it likes (a camera preview, a video frame); the renderer uploads them again after each change.
/// </summary>
public sealed class Texture
{
    public string path { get; }
    public int width { get; internal set; }
    public int height { get; internal set; }
    internal object? native;

    /// <summary>RGBA bytes of a pixel texture, top row first; null for a file.</summary>
    internal byte[]? pixels;
    /// <summary>Grows on every replacement, so that the renderer uploads only what changed.</summary>
    public int version { get; private set; }
    internal int uploadedVersion = -1;

    public Texture(string path, int width = 0, int height = 0)
    {
        this.path = path;
        this.width = width;
        this.height = height;
    }

    /// <summary>A pixel texture of the given size, transparent until its pixels are set.</summary>
    public static Texture FromPixels(string name, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        return new Texture(name, width, height) { pixels = new byte[width * height * 4] };
    }

    public bool hasPixels => pixels != null;

    /// <summary>Replaces the pixels with 32-bit ARGB values (0xAARRGGBB), top row first; the size may change.</summary>
    public void SetPixelsArgb(ReadOnlySpan<int> argb, int newWidth, int newHeight)
    {
        var target = Resize(newWidth, newHeight, argb.Length);
        for (int i = 0, o = 0; i < argb.Length; i++, o += 4)
        {
            int p = argb[i];
            target[o] = (byte)(p >> 16);
            target[o + 1] = (byte)(p >> 8);
            target[o + 2] = (byte)p;
            target[o + 3] = (byte)(p >> 24);
        }
        version++;
    }

    /// <summary>Replaces the pixels with RGBA bytes, top row first; the size may change.</summary>
    public void SetPixelsRgba(ReadOnlySpan<byte> rgba, int newWidth, int newHeight)
    {
        rgba.CopyTo(Resize(newWidth, newHeight, rgba.Length / 4));
        version++;
    }

    /// <summary>The RGBA byte at (x, y), channel 0 to 3; for tests and checks.</summary>
    public byte Channel(int x, int y, int channel) =>
        (pixels ?? throw new InvalidOperationException($"{path} holds no pixels"))[(y * width + x) * 4 + channel];

    byte[] Resize(int newWidth, int newHeight, int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(newWidth);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(newHeight);
        if (count != newWidth * newHeight) throw new ArgumentException($"{count} pixels do not fill {newWidth}x{newHeight}");
        if (pixels == null) throw new InvalidOperationException($"{path} is a picture file; its pixels cannot be replaced");
        if (pixels.Length != count * 4) pixels = new byte[count * 4];
        width = newWidth;
        height = newHeight;
        return pixels;
    }
}
