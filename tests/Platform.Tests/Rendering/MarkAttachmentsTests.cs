/*
 * Checks that MarkAttachments.Read returns no anchors for font bytes it cannot follow, and usable
 * offsets for an intact Thai face. WithGposField makes some of the damaged inputs by patching one
 * field in freshly read font bytes, so no row affects another.
 */
using System.Buffers.Binary;
using Vinto.Platform.Rendering;

namespace Vinto.Platform.Tests.Rendering;

public class MarkAttachmentsTests
{
    static byte[] ThaiFace() => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Fonts", "NotoSansThai-Regular.ttf"));

    /// <summary>The face with one 16-bit field of its GPOS table overwritten; <paramref name="at"/> finds it in the table.</summary>
    static byte[] WithGposField(Func<byte[], int, int> at, ushort value)
    {
        var font = ThaiFace();
        // The table directory starts at byte 12 with 16 bytes an entry: the tag first, the table's
        // offset 8 bytes in. The loop ends only at GPOS, so a font without that table runs off the
        // array and throws.
        for (int entry = 12; ; entry += 16)
            if (font.AsSpan(entry, 4).SequenceEqual("GPOS"u8))
            {
                int table = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(entry + 8));
                BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(table + at(font, table)), value);
                return font;
            }
    }

    /// <summary>
    /// Bytes 8 and 9 of GPOS hold the lookup list's offset, and the list opens with its count.
    /// Patching at 8 therefore moves the list, while patching at the returned position changes the
    /// count.
    /// </summary>
    static int LookupList(byte[] font, int gpos) => BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(gpos + 8));

    public static TheoryData<string, byte[]> Damaged => new()
    {
        { "empty", [] },
        { "cut after its table directory", ThaiFace()[..400] },
        { "lookup list past the table's end", WithGposField((_, _) => 8, 0xFFF0) },
        { "a lookup list claiming 65535 lookups", WithGposField(LookupList, 0xFFFF) },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_file_whose_anchors_cannot_be_read_gives_none(string damage, byte[] font)
    {
        var read = MarkAttachments.Read(font);
        Assert.True(read.count == 0, damage);
        Assert.False(read.TryOnBase('\u0E19', '\u0E48', out _));
    }

    [Fact]
    public void The_thai_face_stacks_tone_marks_on_upper_vowels_but_not_on_lower_ones()
    {
        var read = MarkAttachments.Read(ThaiFace());
        Assert.True(read.TryOnMark('\u0E34', '\u0E48', out var onVowel));
        Assert.True(onVowel.Y < 0, "the tone mark is raised");
        Assert.False(read.TryOnMark('\u0E38', '\u0E48', out _));
    }
}
