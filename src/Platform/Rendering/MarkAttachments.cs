using System.Buffers.Binary;
using System.Numerics;

namespace Vinto.Platform.Rendering;

/// <summary>
/// Where a font puts a combining mark: on the letter before it (its mark-to-base anchors) or on the mark before it
/// (its mark-to-mark anchors, which stack a tone mark above a vowel). Offsets run from the origin of the letter or
/// mark attached to, to the origin of the attaching mark, with y downwards, in shares of the height the font is
/// drawn at (its ascender to its descender), by character.
/// </summary>
internal sealed class MarkAttachments
{
    const int MarkToBase = 4, MarkToMark = 6, Extension = 9;

    readonly record struct Attaching(int subtable, int markClass, Vector2 anchor);

    // The anchors of each attaching mark by subtable and class, in subtable order (the first that applies is used),
    // and the anchors of the letters and marks they attach to.
    readonly Dictionary<int, List<Attaching>> toBase = new(), toMark = new();
    readonly Dictionary<(int subtable, int onto, int markClass), Vector2> anchorsOnto = new();
    float scale;
    int subtables;

    public static readonly MarkAttachments None = new();

    /// <summary>How many anchors of letters and marks to attach to were read.</summary>
    public int count => anchorsOnto.Count;

    public bool TryOnBase(int baseCharacter, int mark, out Vector2 offset) => TryAttach(toBase, baseCharacter, mark, out offset);

    public bool TryOnMark(int previousMark, int mark, out Vector2 offset) => TryAttach(toMark, previousMark, mark, out offset);

    bool TryAttach(Dictionary<int, List<Attaching>> attaching, int onto, int mark, out Vector2 offset)
    {
        if (attaching.TryGetValue(mark, out var entries))
            foreach (var entry in entries)
                if (anchorsOnto.TryGetValue((entry.subtable, onto, entry.markClass), out var anchor))
                {
                    offset = new Vector2(anchor.X - entry.anchor.X, entry.anchor.Y - anchor.Y) * scale;
                    return true;
                }
        offset = default;
        return false;
    }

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
        var read = new MarkAttachments { scale = 1 / height };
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
                    if (subtableType == MarkToBase) read.Add(read.toBase, subtable, characters);
                    else if (subtableType == MarkToMark) read.Add(read.toMark, subtable, characters);
                }
            }
        }
        catch (ArgumentOutOfRangeException)
        {
            return None;
        }
        return read;
    }

    /// <summary>One mark-to-base or mark-to-mark subtable (both are laid out alike).</summary>
    void Add(Dictionary<int, List<Attaching>> attaching, ReadOnlySpan<byte> subtable, Dictionary<int, int> characters)
    {
        if (U16(subtable, 0) != 1) return;
        int id = subtables++;
        var marks = Coverage(subtable[U16(subtable, 2)..]);
        var bases = Coverage(subtable[U16(subtable, 4)..]);
        int classCount = U16(subtable, 6);
        var markArray = subtable[U16(subtable, 8)..];
        var baseArray = subtable[U16(subtable, 10)..];
        for (int m = 0; m < marks.Count; m++)
        {
            if (!characters.TryGetValue(marks[m], out int mark)) continue;
            if (!attaching.TryGetValue(mark, out var entries)) attaching[mark] = entries = new List<Attaching>(1);
            entries.Add(new Attaching(id, U16(markArray, 2 + 4 * m), Anchor(markArray[U16(markArray, 4 + 4 * m)..])));
        }
        for (int b = 0; b < bases.Count; b++)
        {
            if (!characters.TryGetValue(bases[b], out int onto)) continue;
            for (int c = 0; c < classCount; c++)
                if (U16(baseArray, 2 + 2 * (b * classCount + c)) is > 0 and var anchor)
                    anchorsOnto[(id, onto, c)] = Anchor(baseArray[anchor..]);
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
    internal static Dictionary<int, int> CharactersByGlyph(ReadOnlySpan<byte> cmap)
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
