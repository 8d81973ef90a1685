using System.Buffers.Binary;
using System.Numerics;

namespace Vinto.Platform.Rendering;

/// <summary>
/// Where a font puts a combining mark: on the letter before it (its mark-to-base anchors) or on the mark before it
/// (its mark-to-mark anchors, which stack a tone mark above a vowel). Offsets run from the origin of the letter or
/// mark attached to, to the origin of the attaching mark, with y downwards, in shares of the height the font is
/// drawn at (its ascender to its descender), by character.
/// </summary>
public sealed class MarkAttachments
{
    const int MarkToBase = 4, MarkToMark = 6, Extension = 9;

    readonly Dictionary<(int onto, int mark), Vector2> toBase = new(), toMark = new();

    public static readonly MarkAttachments None = new();

    public int count => toBase.Count + toMark.Count;

    public bool TryOnBase(int baseCharacter, int mark, out Vector2 offset) => toBase.TryGetValue((baseCharacter, mark), out offset);

    public bool TryOnMark(int previousMark, int mark, out Vector2 offset) => toMark.TryGetValue((previousMark, mark), out offset);

    /// <summary>Reads the anchors of a TrueType or OpenType file; <see cref="None"/> for one without them or whose
    /// tables cannot be read.</summary>
    public static MarkAttachments Read(ReadOnlySpan<byte> font)
    {
        var hhea = FontMetrics.Table(font, "hhea");
        var gpos = FontMetrics.Table(font, "GPOS");
        var cmap = FontMetrics.Table(font, "cmap");
        if (hhea.Length < 8 || gpos.Length < 10 || cmap.Length < 4) return None;
        float height = BinaryPrimitives.ReadInt16BigEndian(hhea[4..]) - BinaryPrimitives.ReadInt16BigEndian(hhea[6..]);
        if (height <= 0) return None;
        var read = new MarkAttachments();
        try
        {
            var characters = CharactersByGlyph(cmap);
            var lookups = gpos[U16(gpos, 8)..];
            for (int l = 0, n = U16(lookups, 0); l < n; l++)
            {
                var lookup = lookups[U16(lookups, 2 + 2 * l)..];
                int type = U16(lookup, 0);
                for (int s = 0, subtables = U16(lookup, 4); s < subtables; s++)
                {
                    var subtable = lookup[U16(lookup, 6 + 2 * s)..];
                    int subtableType = type;
                    if (type == Extension)
                    {
                        subtableType = U16(subtable, 2);
                        subtable = subtable[(int)BinaryPrimitives.ReadUInt32BigEndian(subtable[4..])..];
                    }
                    if (subtableType == MarkToBase) read.Add(read.toBase, subtable, characters, 1 / height);
                    else if (subtableType == MarkToMark) read.Add(read.toMark, subtable, characters, 1 / height);
                }
            }
        }
        catch (ArgumentOutOfRangeException)
        {
            return None;
        }
        return read;
    }

    /// <summary>One mark-to-base or mark-to-mark subtable (both are laid out alike); a pair met in an earlier
    /// subtable keeps its place.</summary>
    void Add(Dictionary<(int, int), Vector2> into, ReadOnlySpan<byte> subtable, Dictionary<int, int> characters, float scale)
    {
        if (U16(subtable, 0) != 1) return;
        var marks = Coverage(subtable[U16(subtable, 2)..]);
        var bases = Coverage(subtable[U16(subtable, 4)..]);
        int classCount = U16(subtable, 6);
        var markArray = subtable[U16(subtable, 8)..];
        var baseArray = subtable[U16(subtable, 10)..];
        for (int b = 0; b < bases.Count; b++)
        {
            if (!characters.TryGetValue(bases[b], out int baseCharacter)) continue;
            for (int m = 0; m < marks.Count; m++)
            {
                if (!characters.TryGetValue(marks[m], out int markCharacter)) continue;
                int markClass = U16(markArray, 2 + 4 * m);
                if (markClass >= classCount) continue;
                int baseAnchor = U16(baseArray, 2 + 2 * (b * classCount + markClass));
                if (baseAnchor == 0) continue;
                var offset = Anchor(baseArray[baseAnchor..]) - Anchor(markArray[U16(markArray, 4 + 4 * m)..]);
                into.TryAdd((baseCharacter, markCharacter), new Vector2(offset.X, -offset.Y) * scale);
            }
        }
    }

    static Vector2 Anchor(ReadOnlySpan<byte> anchor) =>
        new(BinaryPrimitives.ReadInt16BigEndian(anchor[2..]), BinaryPrimitives.ReadInt16BigEndian(anchor[4..]));

    /// <summary>The glyphs of a coverage table, in coverage order.</summary>
    static List<int> Coverage(ReadOnlySpan<byte> table)
    {
        var glyphs = new List<int>();
        int format = U16(table, 0), count = U16(table, 2);
        for (int i = 0; i < count; i++)
        {
            if (format == 1) glyphs.Add(U16(table, 4 + 2 * i));
            else if (format == 2)
                for (int g = U16(table, 4 + 6 * i); g <= U16(table, 6 + 6 * i); g++) glyphs.Add(g);
        }
        return glyphs;
    }

    /// <summary>The character each glyph draws, from the Unicode BMP subtable (format 4) of "cmap".</summary>
    static Dictionary<int, int> CharactersByGlyph(ReadOnlySpan<byte> cmap)
    {
        var characters = new Dictionary<int, int>();
        for (int i = 0, n = U16(cmap, 2); i < n; i++)
        {
            int platform = U16(cmap, 4 + 8 * i), encoding = U16(cmap, 6 + 8 * i);
            var subtable = cmap[(int)BinaryPrimitives.ReadUInt32BigEndian(cmap[(8 + 8 * i)..])..];
            if ((platform, encoding) is not ((3, 1) or (0, 3)) || U16(subtable, 0) != 4) continue;
            int segments = U16(subtable, 6) / 2;
            int ends = 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, rangeOffsets = deltas + 2 * segments;
            for (int s = 0; s < segments; s++)
            {
                int start = U16(subtable, starts + 2 * s), end = U16(subtable, ends + 2 * s);
                int delta = U16(subtable, deltas + 2 * s), rangeOffset = U16(subtable, rangeOffsets + 2 * s);
                for (int c = start; c <= end && c != 0xFFFF; c++)
                {
                    int glyph = rangeOffset == 0 ? c : U16(subtable, rangeOffsets + 2 * s + rangeOffset + 2 * (c - start));
                    if (rangeOffset == 0 || glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                    if (glyph != 0) characters.TryAdd(glyph, c);
                }
            }
            return characters;
        }
        return characters;
    }

    static int U16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data[at..]);
}
