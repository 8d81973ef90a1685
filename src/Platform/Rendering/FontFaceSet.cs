using System.Buffers.Binary;
using Vinto.Platform.Engine;

namespace Vinto.Platform.Rendering;

/// <summary>
/// The font files of one weight, read when first needed: which face draws a character, the size a face is rastered
/// at for a nominal size, and its mark anchors. A face whose file lacks a character leaves it to the next face that
/// covers it, so a cut-down face falls back on a fuller one.
/// </summary>
internal sealed class FontFaceSet
{
    readonly IReadOnlyList<FontFace> faces;
    readonly byte[]?[] fileData;
    readonly HashSet<int>?[] mapped;
    readonly MarkAttachments?[] anchors;
    readonly Dictionary<int, int> faceOf = new();
    FontMetrics? reference;
    bool referenceRead;

    public FontFaceSet(IReadOnlyList<FontFace> faces)
    {
        this.faces = faces;
        fileData = new byte[faces.Count][];
        mapped = new HashSet<int>[faces.Count];
        anchors = new MarkAttachments[faces.Count];
    }

    public int count => faces.Count;

    public string Path(int face) => faces[face].path;

    /// <summary>The face that draws a character, -1 when none does.</summary>
    public int FaceFor(int codepoint)
    {
        if (faceOf.TryGetValue(codepoint, out int known)) return known;
        int face = -1;
        for (int f = 0; f < faces.Count && face < 0; f++)
            if (faces[f].covers is null || faces[f].covers!(codepoint) && (IsLastCovering(f, codepoint) || Maps(f, codepoint)))
                face = f;
        return faceOf[codepoint] = face;
    }

    /// <summary>Whether a face is among those that could draw a character, told without reading any file.</summary>
    public bool MightTake(int face, int codepoint)
    {
        if (faces[face].covers is { } covers) return covers(codepoint);
        for (int f = 0; f < face; f++)
            if (faces[f].covers is { } earlier && earlier(codepoint)) return false;
        return true;
    }

    bool IsLastCovering(int face, int codepoint)
    {
        for (int f = face + 1; f < faces.Count; f++)
            if (faces[f].covers is { } covers && covers(codepoint)) return false;
        return true;
    }

    bool Maps(int face, int codepoint)
    {
        mapped[face] ??= MappedCharacters(FontMetrics.Table(Data(face), "cmap"));
        return mapped[face]!.Contains(codepoint);
    }

    public MarkAttachments Anchors(int face) => anchors[face] ??= MarkAttachments.Read(Data(face));

    /// <summary>The pixel height a face is rastered at for a nominal size, and how far its glyphs move down to sit on
    /// the reference's baseline when a face that matches the x-height is scaled to the reference's x-height.</summary>
    public (int size, int shiftY) Raster(int face, int nominal)
    {
        if (!faces[face].matchXHeight || Reference() is not { } r || FontMetrics.Read(Data(face)) is not { } own) return (nominal, 0);
        int size = (int)MathF.Round(nominal * own.ScaleToMatch(r));
        return (size, (int)MathF.Round(r.baseline * nominal - own.baseline * size));
    }

    /// <summary>The metrics of the face that takes every other character, which the others may match.</summary>
    FontMetrics? Reference()
    {
        if (referenceRead) return reference;
        referenceRead = true;
        int last = faces.Count - 1;
        return reference = last >= 0 && faces[last].covers is null && Data(last) is { Length: > 0 } data ? FontMetrics.Read(data) : null;
    }

    public byte[] Data(int face)
    {
        if (fileData[face] is { } cached) return cached;
        try
        {
            return fileData[face] = File.ReadAllBytes(faces[face].path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Font {faces[face].path} cannot be read: {e.Message}");
            return fileData[face] = [];
        }
    }

    /// <summary>The characters of a "cmap" table's Unicode subtables (formats 4 and 12); empty when it cannot be read.</summary>
    internal static HashSet<int> MappedCharacters(ReadOnlySpan<byte> cmap)
    {
        var characters = new HashSet<int>();
        try
        {
            characters.UnionWith(MarkAttachments.CharactersByGlyph(cmap).Values);
            for (int i = 0, n = U16(cmap, 2); i < n; i++)
            {
                int platform = U16(cmap, 4 + 8 * i), encoding = U16(cmap, 6 + 8 * i);
                var subtable = cmap[(int)U32(cmap, 8 + 8 * i)..];
                if ((platform, encoding) is not ((3, 10) or (0, 4)) || U16(subtable, 0) != 12) continue;
                for (int g = 0, groups = (int)U32(subtable, 12); g < groups; g++)
                {
                    uint start = U32(subtable, 16 + 12 * g), end = U32(subtable, 20 + 12 * g);
                    for (uint c = start; c <= end && c <= 0x10FFFF; c++) characters.Add((int)c);
                }
                break;
            }
        }
        catch (ArgumentOutOfRangeException)
        {
            // A damaged table maps what was read before the damage.
        }
        return characters;
    }

    static int U16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data[at..]);
    static uint U32(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt32BigEndian(data[at..]);
}
