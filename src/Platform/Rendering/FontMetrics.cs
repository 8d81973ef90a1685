using System.Buffers.Binary;

namespace Vinto.Platform.Rendering;

/// <summary>
/// The vertical metrics of a TrueType or OpenType font file that decide how big its letters look when it is drawn at
/// a pixel height (the distance from its ascender to its descender): the baseline's and the x-height's share of it.
/// </summary>
public readonly record struct FontMetrics(float baseline, float xHeight)
{
    /// <summary>Reads the metrics from the font's "hhea" and "OS/2" tables; null for a file without them (or not a font).</summary>
    public static FontMetrics? Read(ReadOnlySpan<byte> font)
    {
        if (Table(font, "hhea") is not { Length: >= 8 } hhea || Table(font, "OS/2") is not { Length: >= 88 } os2) return null;
        float ascender = BinaryPrimitives.ReadInt16BigEndian(hhea[4..]), descender = BinaryPrimitives.ReadInt16BigEndian(hhea[6..]);
        // The x-height is in the table from its version 2 on.
        if (BinaryPrimitives.ReadUInt16BigEndian(os2) < 2 || ascender - descender <= 0) return null;
        float xHeight = BinaryPrimitives.ReadInt16BigEndian(os2[86..]);
        return new FontMetrics(ascender / (ascender - descender), xHeight / (ascender - descender));
    }

    /// <summary>The size to draw this face at, relative to <paramref name="reference"/>, for its letters to reach the
    /// reference's x-height.</summary>
    public float ScaleToMatch(FontMetrics reference) => xHeight > 0 ? reference.xHeight / xHeight : 1;

    /// <summary>The table <paramref name="tag"/> of a font file; empty when it has none or the directory is damaged.</summary>
    internal static ReadOnlySpan<byte> Table(ReadOnlySpan<byte> font, string tag)
    {
        if (font.Length < 12) return default;
        int count = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        for (int i = 0; i < count; i++)
        {
            int entry = 12 + 16 * i;
            if (entry + 16 > font.Length) return default;
            var record = font.Slice(entry, 16);
            if (record[0] != tag[0] || record[1] != tag[1] || record[2] != tag[2] || record[3] != tag[3]) continue;
            uint offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]), length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            return offset + (ulong)length <= (ulong)font.Length ? font.Slice((int)offset, (int)length) : default;
        }
        return default;
    }
}
