using System.Text;
using Vinto.Platform.Serialization;

namespace Vinto.Platform.Tests.Serialization;

/// <summary>Writer output against streams put together by hand from the format's record layout.</summary>
public class NrbfWriterTests
{
    const string Header = "00 01000000 FFFFFFFF 01000000 00000000";
    const string End = "0B";
    static readonly NrbfType Rec = new("Rec", "L"), Sub = new("Sub", "L"), U = new("U", "L"), R = new("R", "L");

    /// <summary>Hex groups and length-prefixed strings (all shorter than 128 bytes, so one length byte).</summary>
    static byte[] Bytes(params object[] parts)
    {
        var bytes = new List<byte>();
        foreach (var part in parts)
        {
            if (part is string hex) bytes.AddRange(Convert.FromHexString(hex.Replace(" ", "")));
            else
            {
                var text = Encoding.UTF8.GetBytes(((Lps)part).Text);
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
        var tail = Bytes("09 03000000", "0A", End);
        Assert.Equal(tail, bytes[^tail.Length..]);
    }

    [Fact]
    public void A_member_of_another_class_than_declared_is_refused()
    {
        Assert.Throws<ArgumentException>(() => new NrbfRecord(Rec).Record("c", Sub, new NrbfRecord(Rec)));
        Assert.Throws<ArgumentException>(() => new NrbfRecord(Rec).RecordList("l", Sub, [new NrbfRecord(Rec)]));
        Assert.Throws<ArgumentException>(() => new NrbfRecord(Rec).Int32("n", 1).Int32("n", 2));
    }
}
