/*
 * Reads glyph measurements straight from a TrueType file's tables so that placement can be tested
 * without a renderer. The constructor loads the file, turns the character map round and works out
 * the drawn height, by which later measurements are divided. Advance and Anchors serve the glyph
 * placer, while Box lets a test see where a placed glyph's outline ends up.
 */
using System.Buffers.Binary;
using Vinto.Platform.Rendering;

namespace Vinto.Platform.Tests.Rendering;

/// <summary>A font file's advances, outline boxes and anchors in shares of its drawn height, y downwards, as one
/// face: what the atlas gives the glyph placer, without raylib.</summary>
sealed class FontFileMetrics : IGlyphMetrics
{
    readonly byte[] data;
    readonly Dictionary<int, int> glyphByCharacter;
    readonly MarkAttachments anchors;
    readonly float height;

    public FontFileMetrics(string file)
    {
        data = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Fonts", file));
        // The map arrives keyed by glyph and is inverted here; ToDictionary would throw if two
        // glyphs named the same character.
        glyphByCharacter = MarkAttachments.CharactersByGlyph(Table("cmap")).ToDictionary(p => p.Value, p => p.Key);
        anchors = MarkAttachments.Read(data);
        var hhea = Table("hhea");
        // The descender is normally negative, so subtracting adds it: 1000 and -300 give 1300.
        height = BinaryPrimitives.ReadInt16BigEndian(hhea[4..]) - BinaryPrimitives.ReadInt16BigEndian(hhea[6..]);
    }

    public float Advance(int character, out int face)
    {
        face = glyphByCharacter.TryGetValue(character, out int glyph) ? 0 : -1;
        // A character the font lacks reports face -1 and takes half the height.
        if (face < 0) return 0.5f;
        var hhea = Table("hhea");
        int longMetrics = BinaryPrimitives.ReadUInt16BigEndian(hhea[34..]);
        // Glyphs past the last full entry share its advance: with 3 entries, glyph 7 reads entry
        // 2, at byte 8.
        return BinaryPrimitives.ReadUInt16BigEndian(Table("hmtx")[(4 * Math.Min(glyph, longMetrics - 1))..]) / height;
    }

    public MarkAttachments Anchors(int face) => anchors;

    public float Height(int face) => 1;

    /// <summary>The outline's box of a placed glyph: left, top, right, bottom.</summary>
    public (float left, float top, float right, float bottom) Box(PlacedGlyph placed)
    {
        // Throws for a character the font lacks, so callers must ask only for mapped ones.
        int glyph = glyphByCharacter[placed.character];
        bool longOffsets = BinaryPrimitives.ReadInt16BigEndian(Table("head")[50..]) == 1;
        var loca = Table("loca");
        // The short format stores offsets halved, hence the doubling.
        int offset = longOffsets ? (int)BinaryPrimitives.ReadUInt32BigEndian(loca[(4 * glyph)..]) : 2 * BinaryPrimitives.ReadUInt16BigEndian(loca[(2 * glyph)..]);
        var outline = Table("glyf")[offset..];
        float Unit(ReadOnlySpan<byte> box, int at) => BinaryPrimitives.ReadInt16BigEndian(box[at..]) / height;
        // Font units grow upwards, so the top is y minus the box's maximum and the bottom y minus
        // its minimum.
        return (placed.x + Unit(outline, 2), placed.y - Unit(outline, 8), placed.x + Unit(outline, 6), placed.y - Unit(outline, 4));
    }

    ReadOnlySpan<byte> Table(string tag) => FontMetrics.Table(data, tag);
}
