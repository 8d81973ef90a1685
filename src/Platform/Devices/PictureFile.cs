using StbImageSharp;

namespace Vinto.Platform.Devices;

/// <summary>Reads PNG and JPEG pictures into pixels without a window or a GPU.</summary>
public static class PictureFile
{
    /// <summary>RGBA bytes, top row first.</summary>
    public static (byte[] rgba, int width, int height) ReadRgba(string path)
    {
        using var stream = File.OpenRead(path);
        var image = ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
        return (image.Data, image.Width, image.Height);
    }

    /// <summary>32-bit ARGB values (0xAARRGGBB), top row first.</summary>
    public static (int[] argb, int width, int height) ReadArgb(string path)
    {
        var (rgba, width, height) = ReadRgba(path);
        var argb = new int[width * height];
        for (int i = 0, o = 0; i < argb.Length; i++, o += 4)
            argb[i] = rgba[o + 3] << 24 | rgba[o] << 16 | rgba[o + 1] << 8 | rgba[o + 2];
        return (argb, width, height);
    }

    public static bool IsPicture(string path) =>
        Path.GetExtension(path).ToLowerInvariant() is ".png" or ".jpg" or ".jpeg";
}
