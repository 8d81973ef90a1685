using System.Runtime.InteropServices;
using ZXing;
using ZXing.Common;
using ZXing.QrCode;

namespace Vinto.Platform.Devices;

/// <summary>Finds a QR code in a camera frame of 32-bit ARGB pixels and reads its text.</summary>
public sealed class QrDecoder
{
    readonly QRCodeReader reader = new();
    byte[] bytes = [];

    /// <summary>The text of the QR code in the frame, or null when the frame holds none.</summary>
    public string? Decode(ReadOnlySpan<int> argb, int width, int height)
    {
        if (width <= 0 || height <= 0 || argb.Length < width * height) return null;
        // ARGB values lie in memory as B, G, R, A on this machine's byte order.
        int count = width * height * 4;
        if (bytes.Length != count) bytes = new byte[count];
        MemoryMarshal.AsBytes(argb[..(width * height)]).CopyTo(bytes);
        var format = BitConverter.IsLittleEndian ? RGBLuminanceSource.BitmapFormat.BGRA32 : RGBLuminanceSource.BitmapFormat.ARGB32;
        var source = new RGBLuminanceSource(bytes, width, height, format);
        try
        {
            return reader.decode(new BinaryBitmap(new HybridBinarizer(source)))?.Text;
        }
        catch (ReaderException)
        {
            return null;
        }
    }
}
