/*
 * Round-trips plain classes with public fields through NrbfFields and checks which mismatches read
 * as missing. Holder carries the supported field kinds, and the JSON tests use it too. Sample
 * fills it, Describe turns it into text for comparison, and other tests decode the bytes with
 * NrbfDecoder or build a wrong record by hand. Reading reports a mismatch by returning false,
 * while writing an unsupported field type throws.
 */
using System.Formats.Nrbf;
using Vinto.Platform.Serialization;
using Vinto.Platform.Tests.Storage;

namespace Vinto.Platform.Tests.Serialization;

/// <summary>
/// The gap between 0 and 7 shows that the enum's value is stored: writing the position of High
/// would give 1.
/// </summary>
public enum Level { Low = 0, High = 7 }

public class Leaf
{
    public string? text;
    public Level level;
}

/// <summary>
/// Field order matters here: the JSON test spells out the text up to leaf, and the member order
/// test compares the file with GetFields. Moving or adding a field before leaves changes the
/// expected JSON.
/// </summary>
public class Holder
{
    public int count;
    public float ratio;
    public double precise;
    public bool flag;
    public long big;
    public DateTime when;
    public string? name;
    public Level level;
    public Leaf? leaf;
    public List<Leaf> leaves = new();
    public List<string> tags = new();
    public string[]? names;
    public Leaf[]? array;
}

public class Unsupported
{
    public List<float> values = new();
}

/// <summary>Records of public fields to MS-NRBF and back.</summary>
public class NrbfFieldsTests
{
    /// <summary>
    /// Mixes in edge values: the smallest long, non-ASCII text, a null inside each list, a repeated
    /// string and a Leaf left at its defaults.
    /// </summary>
    static Holder Sample() => new()
    {
        count = -3, ratio = 0.25f, precise = Math.E, flag = true, big = long.MinValue,
        when = new DateTime(2026, 12, 25, 0, 0, 0, DateTimeKind.Utc), name = "Çağrı", level = Level.High,
        leaf = new Leaf { text = "in", level = Level.High }, leaves = [new Leaf { text = "a" }, null!, new Leaf()],
        tags = ["x", "x", null!], names = ["n"], array = [new Leaf { text = "arr" }],
    };

    /// <summary>
    /// Holder has no value equality, so two instances are compared through their JSON text, which
    /// covers nested records and lists as well.
    /// </summary>
    static string Describe(Holder h) => Vinto.Platform.Serialization.JsonUtility.ToJson(h);

    [Fact]
    public void A_record_with_every_field_kind_round_trips()
    {
        var value = Sample();
        Assert.True(NrbfFields.TryDeserialize<Holder>(NrbfFields.Serialize(value), out var back, "test"));
        Assert.Equal(Describe(value), Describe(back!));
        Assert.Equal(DateTimeKind.Utc, back!.when.Kind);
    }

    [Fact]
    public void Absent_members_stay_absent()
    {
        // The lists must be set to null explicitly, because the field initializers would otherwise
        // make them empty. Reading null back shows that absent is kept apart from empty.
        var value = new Holder { leaves = null!, tags = null!, name = null };
        Assert.True(NrbfFields.TryDeserialize<Holder>(NrbfFields.Serialize(value), out var back, "test"));
        Assert.Null(back!.leaves);
        Assert.Null(back.tags);
        Assert.Null(back.leaf);
        Assert.Null(back.array);
    }

    [Fact]
    public void Members_follow_the_field_order_under_the_bare_class_names()
    {
        var root = (ClassRecord)NrbfDecoder.Decode(new MemoryStream(NrbfFields.Serialize(Sample())));
        Assert.Equal("Holder", root.TypeName.FullName);
        Assert.Equal(NrbfType.AppLibrary, root.TypeName.AssemblyName!.FullName);
        Assert.Equal(typeof(Holder).GetFields().Select(f => f.Name), root.MemberNames);
        Assert.Equal("Level", root.GetClassRecord("level")!.TypeName.FullName);
        Assert.Equal("Leaf", root.GetClassRecord("leaf")!.TypeName.FullName);
    }

    [Fact]
    public void A_list_round_trips_and_a_list_of_another_class_reads_as_missing()
    {
        using var log = new TempFolder();
        var bytes = NrbfFields.SerializeList<Leaf>([new Leaf { text = "1" }, new Leaf { text = "2", level = Level.High }]);
        Assert.True(NrbfFields.TryDeserializeList<Leaf>(bytes, out var back, "test"));
        Assert.Equal(["1", "2"], back!.Select(l => l!.text));
        Assert.Equal(Level.High, back![1]!.level);
        // The same bytes fail in two ways: as a list with the wrong element class, and as a single
        // Leaf although the root is a list.
        Assert.False(NrbfFields.TryDeserializeList<Holder>(bytes, out _, "test"));
        Assert.False(NrbfFields.TryDeserialize<Leaf>(bytes, out _, "test"));
    }

    [Fact]
    public void A_nested_record_of_another_class_than_the_field_declares_reads_as_missing()
    {
        using var log = new TempFolder();
        // Built by hand because a typed OuterWithLeaf cannot hold a Holder in its leaf field. The
        // root name matches, so the refusal must come from the nested class.
        var holder = new NrbfRecord(NrbfType.App("OuterWithLeaf")).Record("leaf", NrbfType.App("Holder"), new NrbfRecord(NrbfType.App("Holder")).String("text", "x"));
        var bytes = NrbfWriter.Serialize(holder);
        Assert.False(NrbfFile.TryReadRecord(bytes, "OuterWithLeaf", o => NrbfFields.FromRecord<OuterWithLeaf>(o), out _));
        Assert.Contains(log.Lines, l => l.line.Contains("holds a Holder where a Leaf belongs", StringComparison.Ordinal));
    }

    public class OuterWithLeaf
    {
        public Leaf? leaf;
    }

    [Fact]
    public void A_field_type_without_a_file_form_is_refused_when_writing()
    {
        // The list is empty, so the refusal depends on the declared element type and not on a
        // value met while writing.
        Assert.Throws<NotSupportedException>(() => NrbfFields.Serialize(new Unsupported()));
    }
}
