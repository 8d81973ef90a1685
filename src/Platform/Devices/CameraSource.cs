using Vinto.Platform.Engine;
using Vinto.Platform.Headband;

namespace Vinto.Platform.Devices;

/// <summary>
/// What the virtual camera shows, from a text: "plain" (or nothing) for a desk with no code on it; a picture file; a
/// folder, whose pictures follow one another every <see cref="FolderSeconds"/> in name order; "label:TEXT" for a QR
/// label holding TEXT; "headband:NAME" for the label of the simulated headband whose name or id holds NAME.
/// </summary>
public sealed class CameraSource
{
    public const string Plain = "plain";
    public const string LabelPrefix = "label:";
    public const string HeadbandPrefix = "headband:";
    /// <summary>What a headband's label holds before its Bluetooth address.</summary>
    public const string LabelMark = "lc02";
    public const double FolderSeconds = 2;

    public string text { get; }
    readonly List<(int[] argb, int width, int height)> pictures = new();
    readonly string? label;

    CameraSource(string text, string? label)
    {
        this.text = text;
        this.label = label;
    }

    /// <summary>Reads the source; a missing file, an empty folder or an unknown headband gives an error text instead.</summary>
    public static (CameraSource? source, string? error) Parse(string? text, IReadOnlyList<SimulatedDevice>? devices = null)
    {
        text = text?.Trim() ?? "";
        if (text.Length == 0 || text == Plain) return (new CameraSource(Plain, null), null);
        if (text.StartsWith(LabelPrefix, StringComparison.Ordinal))
        {
            var content = text[LabelPrefix.Length..];
            return content.Length == 0 ? (null, "a camera label needs a text") : (new CameraSource(text, content), null);
        }
        if (text.StartsWith(HeadbandPrefix, StringComparison.Ordinal))
        {
            var wanted = text[HeadbandPrefix.Length..].Trim();
            var device = wanted.Length == 0 ? null : (devices ?? SimulatedDevice.Defaults).FirstOrDefault(d =>
                d.Name.Contains(wanted, StringComparison.OrdinalIgnoreCase) || d.Id.Contains(wanted, StringComparison.OrdinalIgnoreCase));
            return device == null ? (null, $"no simulated headband '{wanted}' for the camera") : (new CameraSource(text, LabelMark + device.Address), null);
        }
        var source = new CameraSource(text, null);
        // A path that is not there as given may name a picture among the app's assets ("Camera/south.png").
        var path = File.Exists(text) || Directory.Exists(text) ? text : Assets.Path(text);
        try
        {
            if (Directory.Exists(path))
            {
                foreach (var file in Directory.GetFiles(path).Where(PictureFile.IsPicture).Order(StringComparer.Ordinal))
                    source.pictures.Add(PictureFile.ReadArgb(file));
                return source.pictures.Count == 0 ? (null, $"the camera folder {text} holds no pictures") : (source, null);
            }
            if (!File.Exists(path)) return (null, $"no camera picture or folder {text}");
            source.pictures.Add(PictureFile.ReadArgb(path));
            return (source, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            return (null, $"the camera picture {text} cannot be read: {e.Message}");
        }
    }

    /// <summary>Whether what is shown may change with time (a folder of several pictures).</summary>
    public bool changes => pictures.Count > 1;

    /// <summary>The picture shown at <paramref name="seconds"/> into the camera's play, scaled to cover the frame.</summary>
    public void Render(Span<int> frame, int width, int height, double seconds)
    {
        PaintDesk(frame, width, height);
        if (label != null)
        {
            QrLabel.Paint(label, frame, width, height);
            return;
        }
        if (pictures.Count == 0) return;
        int index = (int)(Math.Max(0, seconds) / FolderSeconds) % pictures.Count;
        var (argb, pw, ph) = pictures[index];
        // Fitted inside the frame, centred, nearest pixel: what a camera held square to a label would see.
        float scale = Math.Min((float)width / pw, (float)height / ph);
        int w = (int)(pw * scale), h = (int)(ph * scale), left = (width - w) / 2, top = (height - h) / 2;
        for (int y = 0; y < h; y++)
        {
            int sy = Math.Min(ph - 1, (int)(y / scale));
            for (int x = 0; x < w; x++)
                frame[(top + y) * width + left + x] = argb[sy * pw + Math.Min(pw - 1, (int)(x / scale))] | unchecked((int)0xFF000000);
        }
    }

    // A soft grey-brown gradient, a desk under a lamp, with no code on it.
    static void PaintDesk(Span<int> frame, int width, int height)
    {
        for (int y = 0; y < height; y++)
        {
            int shade = 150 + 60 * y / Math.Max(1, height - 1);
            int pixel = unchecked((int)0xFF000000) | shade << 16 | (shade - 12) << 8 | (shade - 30);
            frame.Slice(y * width, width).Fill(pixel);
        }
    }
}
