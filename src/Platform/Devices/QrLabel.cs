using ZXing;
using ZXing.Common;
using ZXing.QrCode;

namespace Vinto.Platform.Devices;

/// <summary>Draws a QR code of a text as a label: dark modules on a light card with a quiet zone, in ARGB pixels.</summary>
public static class QrLabel
{
    public const int Dark = unchecked((int)0xFF1B1B1B);
    public const int Light = unchecked((int)0xFFF7F7F2);

    /// <summary>The code's modules, a quiet zone of four included; [y, x] true for dark.</summary>
    public static bool[,] Modules(string text)
    {
        var matrix = new QRCodeWriter().encode(text, BarcodeFormat.QR_CODE, 0, 0,
            new Dictionary<EncodeHintType, object> { [EncodeHintType.MARGIN] = 4, [EncodeHintType.CHARACTER_SET] = "UTF-8" });
        var modules = new bool[matrix.Height, matrix.Width];
        for (int y = 0; y < matrix.Height; y++)
            for (int x = 0; x < matrix.Width; x++)
                modules[y, x] = matrix[x, y];
        return modules;
    }

    /// <summary>Paints the label of <paramref name="text"/> centred on <paramref name="frame"/> (width × height), filling <paramref name="share"/> of its shorter side.</summary>
    public static void Paint(string text, Span<int> frame, int width, int height, float share = 0.6f)
    {
        var modules = Modules(text);
        int count = modules.GetLength(0);
        int module = Math.Max(1, (int)(Math.Min(width, height) * share) / count);
        int size = module * count, left = (width - size) / 2, top = (height - size) / 2;
        for (int y = 0; y < size; y++)
        {
            int row = top + y;
            if (row < 0 || row >= height) continue;
            for (int x = 0; x < size; x++)
            {
                int column = left + x;
                if (column < 0 || column >= width) continue;
                frame[row * width + column] = modules[y / module, x / module] ? Dark : Light;
            }
        }
    }
}
