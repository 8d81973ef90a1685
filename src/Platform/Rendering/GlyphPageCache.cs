using System.Text;
using Raylib_cs;
using Vinto.Platform.Engine;
using Vinto.Platform.Storage;

namespace Vinto.Platform.Rendering;

/// <summary>
/// Glyph pages rastered at start-up, kept in a cache folder so that the next start reads them instead of rastering
/// again. A file holds its format version, the font file's length and time, the raster size and the characters it was
/// made for; a file that differs in any of them, or cannot be read, is stale and the page is rastered anew.
/// </summary>
internal sealed unsafe class GlyphPageCache(string folder)
{
    /// <summary>Raised whenever what a page file holds or how it is rastered changes.</summary>
    internal const int FormatVersion = 1;
    const int Magic = 0x594C4756; // "VGLY"

    readonly List<Task> writes = new();

    /// <summary>The page file of a face at a size.</summary>
    internal string PathOf(string fontPath, int nominalSize) =>
        Path.Combine(folder, $"{Path.GetFileNameWithoutExtension(fontPath)}-{nominalSize}.glyphs");

    /// <summary>Finishes the writes started so far.</summary>
    public void Flush()
    {
        Task[] pending;
        lock (writes) pending = writes.ToArray();
        Task.WaitAll(pending);
    }

    /// <summary>The cached picture and places of exactly these characters, or null when there is no fresh file.</summary>
    public Image? Load(string fontPath, int nominalSize, int rasterSize, int[] characters, out List<(int codepoint, GlyphPage.Glyph glyph)> placed)
    {
        placed = new List<(int, GlyphPage.Glyph)>();
        string path = PathOf(fontPath, nominalSize);
        try
        {
            if (!File.Exists(path)) return null;
            using var reader = new BinaryReader(File.OpenRead(path), Encoding.UTF8);
            if (reader.ReadInt32() != Magic || reader.ReadInt32() != FormatVersion) return null;
            var font = new FileInfo(fontPath);
            if (reader.ReadInt64() != font.Length || reader.ReadInt64() != font.LastWriteTimeUtc.Ticks || reader.ReadInt32() != rasterSize) return null;
            int count = reader.ReadInt32();
            if (count != characters.Length) return null;
            for (int i = 0; i < count; i++)
            {
                int codepoint = reader.ReadInt32();
                if (codepoint != characters[i]) return null;
                var source = new Rectangle(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());
                placed.Add((codepoint, new GlyphPage.Glyph(source, reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle())));
            }
            int width = reader.ReadInt32(), height = reader.ReadInt32();
            if (width <= 0 || height <= 0 || width > 8192 || height > 8192) return null;
            var bytes = reader.ReadBytes(width * height * 2);
            if (bytes.Length != width * height * 2) return null;
            var pixels = (byte*)Raylib.MemAlloc((uint)bytes.Length);
            bytes.CopyTo(new Span<byte>(pixels, bytes.Length));
            return new Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or EndOfStreamException)
        {
            Log.Warning($"Glyph cache {path} cannot be read, rastering again: {e.Message}");
            return null;
        }
    }

    /// <summary>Writes a page's file in the background; the picture is copied first, so the caller may free it.</summary>
    public void Save(string fontPath, int nominalSize, int rasterSize, int[] characters, Image image, List<(int codepoint, GlyphPage.Glyph glyph)> placed)
    {
        using var buffer = new MemoryStream();
        using (var writer = new BinaryWriter(buffer, Encoding.UTF8, leaveOpen: true))
        {
            var font = new FileInfo(fontPath);
            writer.Write(Magic);
            writer.Write(FormatVersion);
            writer.Write(font.Length);
            writer.Write(font.LastWriteTimeUtc.Ticks);
            writer.Write(rasterSize);
            writer.Write(characters.Length);
            foreach (var (codepoint, glyph) in placed)
            {
                writer.Write(codepoint);
                writer.Write(glyph.source.X);
                writer.Write(glyph.source.Y);
                writer.Write(glyph.source.Width);
                writer.Write(glyph.source.Height);
                writer.Write(glyph.offsetX);
                writer.Write(glyph.offsetY);
                writer.Write(glyph.advance);
            }
            writer.Write(image.Width);
            writer.Write(image.Height);
            writer.Write(new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 2));
        }
        var bytes = buffer.ToArray();
        string path = PathOf(fontPath, nominalSize);
        var write = Task.Run(() =>
        {
            try
            {
                AtomicFile.WriteAllBytes(path, bytes);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Glyph cache {path} cannot be written: {e.Message}");
            }
        });
        lock (writes) writes.Add(write);
    }
}
