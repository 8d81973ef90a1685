/*
 * Sends hand-built records through NrbfWriter and reads them back with NrbfFile, then feeds the
 * reader damaged, truncated and mismatched bytes. ItemRecord and ReadItem are a mirrored pair over
 * Item, and Sample supplies the values that AssertSame compares. Bad input must give false and a
 * null value instead of an exception, with a warning in the log lines that TempFolder collects.
 * NullRun builds a tiny stream with a huge declared array, to check that the size limit applies
 * before memory is taken.
 */
using System.Formats.Nrbf;
using Vinto.Platform.Engine;
using Vinto.Platform.Serialization;
using Vinto.Platform.Tests.Storage;

namespace Vinto.Platform.Tests.Serialization;

/// <summary>What the writer writes, read back through System.Formats.Nrbf; bad input reads as missing.</summary>
public class NrbfReadTests
{
    /// <summary>
    /// Other names a library of its own, so a record holding it refers to two libraries in one
    /// stream.
    /// </summary>
    static readonly NrbfType Activity = NrbfType.App("Activity"), QuizStats = NrbfType.App("QuizStats"),
        UploadStatus = NrbfType.App("UploadStatus"), Check = NrbfType.App("EnvironmentCheck"), Other = new("Other", "Elsewhere");

    /// <summary>
    /// Records compare by value, which lets xUnit compare arrays of Quiz element by element, nulls
    /// included.
    /// </summary>
    sealed record Quiz(int Number, string? State);
    sealed record Item(int Id, string? Status, float Average, bool Flag, long Big, double Precise, DateTime When,
        int Upload, Quiz?[] Stats, string?[] Tags, string?[] Names, Quiz?[] Extra, double? CheckGamma, string? Foreign);

    static NrbfRecord QuizRecord(Quiz q) => new NrbfRecord(QuizStats).Int32("questionNumber", q.Number).String("state", q.State);

    /// <summary>
    /// The member names and kinds here must match ReadItem one for one; a change on one side alone
    /// makes the round trips read as missing. A null CheckGamma or Foreign is written as a null
    /// nested record, not left out.
    /// </summary>
    static NrbfRecord ItemRecord(Item item) => new NrbfRecord(Activity)
        .Int32("id", item.Id).String("statusName", item.Status).Single("averageAttention", item.Average)
        .Boolean("flag", item.Flag).Int64("big", item.Big).Double("precise", item.Precise).DateTime("when", item.When)
        .Enum("uploadStatus", UploadStatus, item.Upload)
        .RecordList("quizStats", QuizStats, item.Stats.Select(q => q == null ? null : QuizRecord(q)).ToArray())
        .StringList("tags", item.Tags).StringArray("names", item.Names)
        .RecordArray("extra", QuizStats, item.Extra.Select(q => q == null ? null : QuizRecord(q)).ToArray())
        .Record("environmentCheck", Check, item.CheckGamma is { } g ? new NrbfRecord(Check).Double("gamma", g) : null)
        .Record("other", Other, item.Foreign == null ? null : new NrbfRecord(Other).String("s", item.Foreign));

    /// <summary>
    /// Arguments are evaluated left to right, so id is read first. That makes the bad input whose
    /// id is text fail on the kind of the member, before the members it lacks are asked for.
    /// </summary>
    static Item ReadItem(NrbfObject o) => new(
        o.GetInt32("id"), o.GetString("statusName"), o.GetSingle("averageAttention"), o.GetBoolean("flag"),
        o.GetInt64("big"), o.GetDouble("precise"), o.GetDateTime("when"), o.GetEnum("uploadStatus"),
        o.GetRecordList("quizStats")!.Select(ReadQuiz).ToArray(), o.GetStringList("tags")!.ToArray(),
        o.GetStringArray("names")!.ToArray(), o.GetRecordArray("extra")!.Select(ReadQuiz).ToArray(),
        o.GetRecord("environmentCheck")?.GetDouble("gamma"), o.GetRecord("other")?.GetString("s"));

    static Quiz? ReadQuiz(NrbfObject? o) => o == null ? null : new Quiz(o.GetInt32("questionNumber"), o.GetString("state"));

    /// <summary>
    /// The id decides which optional records exist: an even id has a CheckGamma and a multiple of
    /// three has a Foreign. So 0 has both, 1 has neither, 2 only the gamma and 3 only the foreign
    /// record. The tags repeat "a" around a null, and Names is empty, to cover repeated, null and
    /// zero-length cases.
    /// </summary>
    static Item Sample(int id) => new(id, "\"UPLOADED\"", 61.5f, true, long.MaxValue, Math.PI,
        new DateTime(2026, 12, 25, 10, 30, 0, DateTimeKind.Utc), 1,
        [new Quiz(1, "Correct"), null, new Quiz(2, "Wrong")], ["a", null, "a", "日本語"], [], [new Quiz(3, null)],
        id % 2 == 0 ? 0.1 : null, id % 3 == 0 ? "x" : null);

    static void AssertSame(Item expected, Item actual)
    {
        // Record equality compares array members by reference, so the arrays are swapped for the
        // shared empty array on both sides and then compared by content below.
        Assert.Equal(expected with { Stats = [], Tags = [], Names = [], Extra = [] }, actual with { Stats = [], Tags = [], Names = [], Extra = [] });
        Assert.Equal(expected.Stats, actual.Stats);
        Assert.Equal(expected.Tags, actual.Tags);
        Assert.Equal(expected.Names, actual.Names);
        Assert.Equal(expected.Extra, actual.Extra);
    }

    [Theory]
    [InlineData("")]
    [InlineData("\"EN\"")]
    [InlineData("1")]
    [InlineData("Çağrı 日本語 ภาษาไทย 한국어 — with a long tail that needs a two-byte length prefix because it is longer than one hundred and twenty-seven bytes, which this text is.")]
    public void A_string_round_trips(string text)
    {
        Assert.True(NrbfFile.TryReadString(NrbfFile.WriteString(text), out var back));
        Assert.Equal(text, back);
    }

    [Fact]
    public void A_record_with_every_member_kind_round_trips()
    {
        var item = Sample(2);
        Assert.True(NrbfFile.TryReadRecord(NrbfWriter.Serialize(ItemRecord(item)), "Activity", ReadItem, out var back));
        AssertSame(item, back!);
    }

    [Fact]
    public void A_list_of_records_with_repeated_shapes_round_trips()
    {
        // Ids 0 to 29 run through all four combinations of optional records, so the class shapes
        // recur in differing order. A null is appended as item 31 to show that a gap in the list
        // keeps its place.
        var items = Enumerable.Range(0, 30).Select(Sample).ToList();
        var records = items.Select(i => (NrbfRecord?)ItemRecord(i)).Append(null).ToArray();
        var bytes = NrbfWriter.SerializeRecordList(Activity, records);
        Assert.True(NrbfFile.TryReadRecordList(bytes, "Activity", ReadItem, out var back));
        Assert.Equal(31, back!.Count);
        Assert.Null(back[30]);
        for (var i = 0; i < items.Count; i++) AssertSame(items[i], back[i]!);
    }

    [Fact]
    public void Date_times_keep_their_kind()
    {
        foreach (var kind in new[] { DateTimeKind.Utc, DateTimeKind.Unspecified })
        {
            // Six ticks are 600 nanoseconds, so a form that rounds to milliseconds would fail
            // here.
            var when = new DateTime(2026, 1, 2, 3, 4, 5, kind).AddTicks(6);
            var bytes = NrbfWriter.Serialize(new NrbfRecord(Check).DateTime("t", when));
            Assert.True(NrbfFile.TryReadRecord(bytes, "EnvironmentCheck", o => o.GetDateTime("t"), out var back));
            Assert.Equal(when, back);
            // DateTime equality looks only at the ticks, so the kind needs its own check.
            Assert.Equal(kind, back.Kind);
        }
    }

    [Fact]
    public void The_decoder_sees_the_fixed_class_and_library_names()
    {
        var root = (ClassRecord)NrbfDecoder.Decode(new MemoryStream(NrbfWriter.Serialize(ItemRecord(Sample(1)))));
        Assert.Equal("Activity", root.TypeName.FullName);
        Assert.Equal(NrbfType.AppLibrary, root.TypeName.AssemblyName!.FullName);
        Assert.Equal("System.Collections.Generic.List`1", root.GetClassRecord("quizStats")!.TypeName.GetGenericTypeDefinition().FullName);
    }

    public static TheoryData<string, byte[]> BadInputs()
    {
        // Each case starts from or imitates a valid stream, so that a different stage of reading
        // has to refuse it. The first 17 bytes are the whole stream header, one type byte and four
        // 4-byte integers, so "header only" ends exactly where the first record should begin. The
        // string case holds the text "Activity" to show that matching text does not pass for a
        // matching class.
        var good = NrbfWriter.Serialize(ItemRecord(Sample(2)));
        var flipped = (byte[])good.Clone();
        flipped[40] ^= 0xFF;
        return new()
        {
            { "empty", [] },
            { "foreign text", "{\"userProfile\":{}}"u8.ToArray() },
            { "zip", [0x50, 0x4B, 0x03, 0x04, 0, 0, 0, 0] },
            { "header only", good[..17] },
            { "truncated", good[..(good.Length / 2)] },
            { "no message end", good[..^1] },
            { "damaged", flipped },
            { "a string, not the record", NrbfFile.WriteString("Activity") },
            { "another class", NrbfWriter.Serialize(new NrbfRecord(Check).Single("gammaThreshold", 1)) },
            { "a member missing", NrbfWriter.Serialize(new NrbfRecord(Activity).Int32("id", 1)) },
            { "a member of another kind", NrbfWriter.Serialize(new NrbfRecord(Activity).String("id", "1")) },
        };
    }

    [Theory]
    [MemberData(nameof(BadInputs))]
    public void Bad_input_reads_as_missing_with_a_log_line(string what, byte[] bytes)
    {
        using var log = new TempFolder();
        Assert.False(NrbfFile.TryReadRecord(bytes, "Activity", ReadItem, out var value, source: "test.dat"), what);
        // ReadItem may have read some members before the failure; the caller must still get null
        // and not a partly filled Item.
        Assert.Null(value);
        Assert.Contains(log.Lines, l => l.level == LogLevel.Warning && l.line.StartsWith("Could not read test.dat"));
    }

    [Fact]
    public void Every_truncation_and_every_single_byte_damage_reads_without_throwing()
    {
        using var log = new TempFolder();
        var good = NrbfWriter.SerializeRecordList(Activity, [ItemRecord(Sample(0)), ItemRecord(Sample(3))]);
        // Length stops one short of the full stream, so each prefix is incomplete, even the one
        // that lacks only the end marker.
        for (var length = 0; length < good.Length; length++)
            Assert.False(NrbfFile.TryReadRecordList(good[..length], "Activity", ReadItem, out _));
        for (var i = 0; i < good.Length; i++)
        {
            var damaged = (byte[])good.Clone();
            // XOR with a nonzero value changes the byte for certain. The results are not asserted,
            // because damage inside a number or a text can leave a valid stream; the test fails
            // only if a read throws.
            damaged[i] ^= 0x5A;
            NrbfFile.TryReadRecordList(damaged, "Activity", ReadItem, out _);
            NrbfFile.TryReadString(damaged, out _);
        }
    }

    [Fact]
    public void Strings_read_as_missing_from_null_non_strings_and_unseekable_streams_work()
    {
        using var log = new TempFolder();
        // The cast picks the byte array overload, since a bare null would fit the stream overload
        // too.
        Assert.False(NrbfFile.TryReadString((byte[]?)null, out _));
        Assert.False(NrbfFile.TryReadString(NrbfWriter.SerializeStringList(["a"]), out _));
        Assert.True(NrbfFile.TryReadString(new ForwardOnlyStream(NrbfFile.WriteString("ok")), out var text));
        Assert.Equal("ok", text);
    }

    [Fact]
    public void A_record_list_of_another_element_class_reads_as_missing()
    {
        using var log = new TempFolder();
        var bytes = NrbfWriter.SerializeRecordList(QuizStats, [QuizRecord(new Quiz(1, "Correct"))]);
        // The first read fails on the element class. The second names the right class but asks for
        // a single record where the root is a list.
        Assert.False(NrbfFile.TryReadRecordList(bytes, "Activity", ReadItem, out _));
        Assert.False(NrbfFile.TryReadRecord(bytes, "QuizStats", ReadQuiz, out _));
    }

    /// <summary>A record whose string array declares <paramref name="declared"/> items, all in one run of nulls.</summary>
    static byte[] NullRun(int declared)
    {
        // The marker is a length that is easy to find again: 77 null items are written as 77
        // single null bytes after the array's own length.
        const int Marker = 77;
        const byte ArraySingleString = 17, ObjectNull = 10, ObjectNullMultiple = 14;
        var good = NrbfWriter.Serialize(new NrbfRecord(Activity).StringArray("names", new string?[Marker]));
        // An array record is one type byte, a 4-byte id and a 4-byte length, so the length sits at
        // i + 5 and the items start at i + 9. Single throws unless exactly one place matches, so a
        // chance match cannot be patched by mistake.
        var at = Enumerable.Range(0, good.Length - 10).Single(i => good[i] == ArraySingleString
            && BitConverter.ToInt32(good, i + 5) == Marker && good.AsSpan(i + 9, Marker).IndexOfAnyExcept(ObjectNull) < 0);
        var count = BitConverter.GetBytes(declared);
        // Keeps the type byte and id, then writes the new length and one run record with the same
        // count in place of the 77 null bytes. Both counts take four bytes whatever their value,
        // so the stream has the same size for each declared length.
        return [.. good[..(at + 5)], .. count, ObjectNullMultiple, .. count, .. good[(at + 9 + Marker)..]];
    }

    // A few bytes can declare billions of nulls: the array is checked against its file's size before anything is made.
    [Theory]
    [InlineData(1000, true)]
    [InlineData(100_000, false)]
    [InlineData(2_147_483_591, false)]
    public void An_array_longer_than_its_file_could_describe_reads_as_missing_without_being_made(int declared, bool read)
    {
        using var log = new TempFolder();
        var bytes = NullRun(declared);
        // Taken after the input is built, so that only the read is measured. The counter covers
        // this thread alone, which keeps tests running in parallel out of the figure.
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var ok = NrbfFile.TryReadRecord(bytes, "Activity", o => o.GetStringArray("names"), out var names);
        Assert.InRange(watch.ElapsedMilliseconds, 0, 1000);
        // Allows 64 bytes for each item the file may stand for, plus 1 MiB of fixed headroom.
        // Making an array of two billion references would go far beyond it.
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - allocated, 0, 64 * (long)bytes.Length * NrbfObject.MaxItemsPerByte + (1 << 20));
        Assert.Equal(read, ok);
        if (read) Assert.Equal(declared, names!.Count);
        else Assert.Contains(log.Lines, l => l.line.Contains("more items than its file could describe"));
    }

    [Fact]
    public void The_array_limit_is_its_files_size_times_the_items_a_byte_may_stand_for()
    {
        using var log = new TempFolder();
        // NullRun(0) serves only for its length, which is the same for every declared count. The
        // limit itself is still accepted and one more item is refused.
        var limit = NullRun(0).Length * NrbfObject.MaxItemsPerByte;
        Assert.True(NrbfFile.TryReadRecord(NullRun(limit), "Activity", o => o.GetStringArray("names"), out _));
        Assert.False(NrbfFile.TryReadRecord(NullRun(limit + 1), "Activity", o => o.GetStringArray("names"), out _));
    }

    /// <summary>
    /// Reports that it cannot seek, so a reader that asks must take its route for such streams; the
    /// rest is inherited from MemoryStream.
    /// </summary>
    sealed class ForwardOnlyStream(byte[] bytes) : MemoryStream(bytes)
    {
        public override bool CanSeek => false;
    }
}
