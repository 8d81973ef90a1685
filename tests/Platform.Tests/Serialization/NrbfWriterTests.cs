/*
 * Compares NrbfWriter output byte for byte with streams spelled out in hex, so a change in record
 * order, ids or type codes shows up even if the reader would accept it. Bytes joins hex groups and
 * Lps strings into the expected stream, framed by Header and End. Ids are given out in writing
 * order: the root is 1, and where a library is named it is 2. Nested records and string arrays
 * stand in place, while record arrays are referenced and follow later. The last test covers what
 * NrbfRecord refuses while it is being built.
 */
using System.Text;
using Vinto.Platform.Serialization;

namespace Vinto.Platform.Tests.Serialization;

/// <summary>Writer output against streams put together by hand from the format's record layout.</summary>
public class NrbfWriterTests
{
    /// <summary>
    /// The record type byte, root id 1, header id -1 and the format version 1.0, as little-endian
    /// 4-byte integers.
    /// </summary>
    const string Header = "00 01000000 FFFFFFFF 01000000 00000000";
    const string End = "0B";
    static readonly NrbfType Rec = new("Rec", "L"), Sub = new("Sub", "L"), U = new("U", "L"), R = new("R", "L");

    /// <summary>Hex groups and length-prefixed strings (all shorter than 128 bytes, so one length byte).</summary>
    static byte[] Bytes(params object[] parts)
    {
        var bytes = new List<byte>();
        foreach (var part in parts)
        {
            // A plain string is taken as hex, so text for the stream must be wrapped in Lps. An
            // argument of another type fails at the cast below.
            if (part is string hex) bytes.AddRange(Convert.FromHexString(hex.Replace(" ", "")));
            else
            {
                var text = Encoding.UTF8.GetBytes(((Lps)part).Text);
                // One byte holds the length only up to 127; longer text needs the two-byte form,
                // which the test with 200 characters spells out itself.
                bytes.Add((byte)text.Length);
                bytes.AddRange(text);
            }
        }
        return bytes.ToArray();
    }

    sealed record Lps(string Text);

    [Fact]
    public void One_string()
    {
        var expected = Bytes(Header, "06 01000000", new Lps("hi"), End);
        Assert.Equal(expected, NrbfFile.WriteString("hi"));
    }

    [Fact]
    public void A_class_with_an_int_a_string_and_a_nested_record()
    {
        var record = new NrbfRecord(Rec).Int32("n", 5).String("s", "ab").Record("c", Sub, new NrbfRecord(Sub).Int32("x", 7));
        // After the member names come the kinds of the three members (00 primitive, 01 string, 04
        // class), then extra details only for those that need them: 08 for the int, and name plus
        // library id for Sub. The values follow in the same order, with the string as id 3 and the
        // nested record as id 4.
        var expected = Bytes(Header,
            "0C 02000000", new Lps("L"),
            "05 01000000", new Lps("Rec"), "03000000", new Lps("n"), new Lps("s"), new Lps("c"),
            "00 01 04", "08", new Lps("Sub"), "02000000", "02000000",
            "05000000",
            "06 03000000", new Lps("ab"),
            "05 04000000", new Lps("Sub"), "01000000", new Lps("x"), "00 08 02000000", "07000000",
            End);
        Assert.Equal(expected, NrbfWriter.Serialize(record));
    }

    [Fact]
    public void A_list_of_strings_with_a_null_and_a_repeated_value()
    {
        const string listClass = "System.Collections.Generic.List`1[[System.String, mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089]]";
        // The list is a system class, so no library record comes first. Its string array has id 2
        // and the first "a" id 3; the null is 0A, and the second "a" is only a reference, 09, back
        // to id 3. The size 3 and version 0 close the list.
        var expected = Bytes(Header,
            "04 01000000", new Lps(listClass), "03000000", new Lps("_items"), new Lps("_size"), new Lps("_version"),
            "06 00 00", "08 08",
            "11 02000000 03000000", "06 03000000", new Lps("a"), "0A", "09 03000000",
            "03000000 00000000",
            End);
        Assert.Equal(expected, NrbfWriter.SerializeStringList(["a", null, "a"]));
    }

    [Fact]
    public void A_repeated_class_shape_is_written_once_then_by_id()
    {
        var record = new NrbfRecord(new NrbfType("E", "L")).Enum("a", U, 1).Enum("b", U, 0);
        // An enum is written as a class with one int member, value__. The first U has id 3 and
        // carries the full shape; the second, id 4, names id 3 as its shape and adds only its
        // value.
        var expected = Bytes(Header,
            "0C 02000000", new Lps("L"),
            "05 01000000", new Lps("E"), "02000000", new Lps("a"), new Lps("b"),
            "04 04", new Lps("U"), "02000000", new Lps("U"), "02000000", "02000000",
            "05 03000000", new Lps("U"), "01000000", new Lps("value__"), "00 08 02000000", "01000000",
            "01 04000000 03000000", "00000000",
            End);
        Assert.Equal(expected, NrbfWriter.Serialize(record));
    }

    [Fact]
    public void A_list_of_records_refers_to_a_binary_array_of_the_element_class_that_follows_it()
    {
        // The list has only a reference to id 3 in _items, then size 2 and version 0. The array
        // with that id comes after the list is complete, holding the record as id 4 and the null
        // as 0A.
        var expected = Bytes(Header,
            "0C 02000000", new Lps("L"),
            "04 01000000", new Lps("System.Collections.Generic.List`1[[R, L]]"), "03000000",
            new Lps("_items"), new Lps("_size"), new Lps("_version"), "04 00 00", new Lps("R[]"), "02000000", "08 08",
            "09 03000000", "02000000 00000000",
            "07 03000000 00 01000000 02000000 04", new Lps("R"), "02000000",
            "05 04000000", new Lps("R"), "01000000", new Lps("f"), "00 01 02000000", "01",
            "0A",
            End);
        Assert.Equal(expected, NrbfWriter.SerializeRecordList(R, [new NrbfRecord(R).Boolean("f", true), null]));
    }

    [Fact]
    public void The_same_record_twice_is_written_once_then_referenced()
    {
        var shared = new NrbfRecord(Sub).Int32("x", 1);
        var bytes = NrbfWriter.Serialize(new NrbfRecord(Rec).Record("a", Sub, shared).Record("b", Sub, shared).Record("c", Sub, null));
        // Root 1 and library 2 put the shared record at id 3 under member a. Member b is then just
        // a reference to 3, and c a null; comparing the tail alone is enough to show this.
        var tail = Bytes("09 03000000", "0A", End);
        Assert.Equal(tail, bytes[^tail.Length..]);
    }

    [Fact]
    public void Primitive_members_carry_their_type_codes_and_little_endian_values()
    {
        var when = new DateTime(1, DateTimeKind.Utc);
        var record = new NrbfRecord(new NrbfType("P", "L")).Single("f", 1.5f).Double("d", -2.0).Int64("l", 1L << 40)
            .Boolean("b", false).DateTime("t", when);
        // The kind is kept in the top two bits of the DateTime: one tick in UTC gives 1 in the
        // lowest byte and 40 in the highest. Likewise 1L << 40 sets only the sixth byte.
        var expected = Bytes(Header,
            "0C 02000000", new Lps("L"),
            "05 01000000", new Lps("P"), "05000000", new Lps("f"), new Lps("d"), new Lps("l"), new Lps("b"), new Lps("t"),
            "00 00 00 00 00", "0B 06 09 01 0D", "02000000",
            "0000C03F", "00000000000000C0", "0000000000010000", "00", "0100000000000040",
            End);
        Assert.Equal(expected, NrbfWriter.Serialize(record));
    }

    [Fact]
    public void A_string_of_more_than_127_bytes_has_a_two_byte_length()
    {
        var text = new string('a', 200);
        // Seven bits go in each length byte, low part first: 200 is 1 * 128 + 72, giving 72 with
        // the continuation bit (C8) and then 01. The text is passed as hex because Lps writes a
        // single length byte.
        var expected = Bytes(Header, "06 01000000", "C8 01", Convert.ToHexString(Encoding.UTF8.GetBytes(text)), End);
        Assert.Equal(expected, NrbfFile.WriteString(text));
    }

    [Fact]
    public void Array_members_a_string_array_in_place_and_a_record_array_after_its_owner()
    {
        var record = new NrbfRecord(Rec).StringArray("s", ["x"]).RecordArray("r", R, [new NrbfRecord(R).Boolean("f", true)]);
        // The string array, id 3, is written where its member stands, but the record array is only
        // referenced there as id 5 and comes after its owner.
        var expected = Bytes(Header,
            "0C 02000000", new Lps("L"),
            "05 01000000", new Lps("Rec"), "02000000", new Lps("s"), new Lps("r"), "06 04", new Lps("R[]"), "02000000", "02000000",
            "11 03000000 01000000", "06 04000000", new Lps("x"),
            "09 05000000",
            "07 05000000 00 01000000 01000000 04", new Lps("R"), "02000000",
            "05 06000000", new Lps("R"), "01000000", new Lps("f"), "00 01 02000000", "01",
            End);
        Assert.Equal(expected, NrbfWriter.Serialize(record));
    }

    [Fact]
    public void A_list_inside_a_list_item_is_written_after_the_item_that_holds_it()
    {
        NrbfType a = new("A", "L"), q = new("Q", "L");
        const string listA = "System.Collections.Generic.List`1[[A, L]]", listQ = "System.Collections.Generic.List`1[[Q, L]]";
        var item = new NrbfRecord(a).RecordList("q", q, [new NrbfRecord(q).Int32("n", 9)]);
        // Arrays wait until the object being written is complete. The inner list, id 5, stands
        // inside item 4 but refers to array 6, which comes only after array 3 with its item has
        // ended.
        var expected = Bytes(Header,
            "0C 02000000", new Lps("L"),
            "04 01000000", new Lps(listA), "03000000", new Lps("_items"), new Lps("_size"), new Lps("_version"),
            "04 00 00", new Lps("A[]"), "02000000", "08 08",
            "09 03000000", "01000000 00000000",
            "07 03000000 00 01000000 01000000 04", new Lps("A"), "02000000",
            "05 04000000", new Lps("A"), "01000000", new Lps("q"), "03", new Lps(listQ), "02000000",
            "04 05000000", new Lps(listQ), "03000000", new Lps("_items"), new Lps("_size"), new Lps("_version"),
            "04 00 00", new Lps("Q[]"), "02000000", "08 08",
            "09 06000000", "01000000 00000000",
            "07 06000000 00 01000000 01000000 04", new Lps("Q"), "02000000",
            "05 07000000", new Lps("Q"), "01000000", new Lps("n"), "00 08 02000000", "09000000",
            End);
        var bytes = NrbfWriter.SerializeRecordList(a, [item]);
        Assert.Equal(expected, bytes);
        // Reads the stream back too, since the reader must resolve a reference to an array that
        // comes later.
        Assert.True(NrbfFile.TryReadRecordList(bytes, "A", o => o.GetRecordList("q")!.Single()!.GetInt32("n").ToString(), out var back));
        Assert.Equal(["9"], back);
    }

    [Fact]
    public void A_member_of_another_class_than_declared_is_refused()
    {
        // The three refusals are a nested record of the wrong class, a list item of the wrong
        // class and a second member under a name already used. They come from the building calls,
        // before anything is serialized.
        Assert.Throws<ArgumentException>(() => new NrbfRecord(Rec).Record("c", Sub, new NrbfRecord(Rec)));
        Assert.Throws<ArgumentException>(() => new NrbfRecord(Rec).RecordList("l", Sub, [new NrbfRecord(Rec)]));
        Assert.Throws<ArgumentException>(() => new NrbfRecord(Rec).Int32("n", 1).Int32("n", 2));
    }
}
