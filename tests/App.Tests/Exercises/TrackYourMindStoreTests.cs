/*
 * Tests the record store against real files in a temporary data folder. Open builds a store with a
 * fixed clock and, if wanted, scripted ids, and loads it; the Record helper then takes one
 * recording through initialise, update and finalise, which saves it. Opening a second store reads
 * the file afresh, so a test can tell what was stored from what is only in memory. The log, the
 * data folder and the culture are shared by the whole process, so the constructor sets them and
 * Dispose puts the folder and culture back.
 */
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Vinto.Exercises;
using Vinto.Platform.Engine;
using Vinto.Platform.Rendering;
using Vinto.Platform.Serialization;
using Vinto.Platform.Storage;
using RecordStore = Vinto.Exercises.TrackYourMindLocalSaveFile;

namespace Vinto.App.Tests.Exercises;

/// <summary>The track-your-mind record file: its stored form, ids, deletes, exports and damaged files.</summary>
public sealed class TrackYourMindStoreTests : IDisposable
{
    /// <summary>
    /// Only a name is made here. The records folder does not exist until a test or a save creates
    /// it, which the test of silent loading depends on.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "vinto-tym-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// The log may be written from other threads, so the helpers lock this list.
    /// </summary>
    readonly List<(LogLevel level, string line)> lines = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the culture from before
    /// the change made there.
    /// </summary>
    readonly CultureInfo culture = CultureInfo.CurrentCulture;

    string RecordsFolder => Path.Combine(folder, "SaveFile", "Saglio");
    string RecordFile => Path.Combine(RecordsFolder, "trackyourmind.saglio");

    public TrackYourMindStoreTests()
    {
        Log.ToConsole = false;
        Log.Written += Record;
        DataFolder.Set(folder);
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-GB");
    }

    public void Dispose()
    {
        CultureInfo.CurrentCulture = culture;
        DataFolder.Set(null);
        // Log.Written outlives the test. A handler left on it would keep this instance alive and
        // collect lines from later tests.
        Log.Written -= Record;
        // A test that saved nothing may have no folder to delete. The exception for a missing
        // directory is an IOException, so the catch covers that as well as a file still in use.
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    void Record(LogLevel level, string line)
    {
        lock (lines) lines.Add((level, line));
    }

    bool Logged(LogLevel level, string line)
    {
        lock (lines) return lines.Any(l => l.level == level && l.line == line);
    }

    /// <summary>
    /// Matching the start serves messages that end in a varying part, such as the name of a file
    /// moved aside.
    /// </summary>
    bool LoggedStart(LogLevel level, string start)
    {
        lock (lines) return lines.Any(l => l.level == level && l.line.StartsWith(start, StringComparison.Ordinal));
    }

    /// <summary>
    /// The time never advances, so the date of a saved record is known beforehand.
    /// </summary>
    sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }

    /// <summary>
    /// The clock and the id source are set before Load. Without ids the store keeps its own way of
    /// drawing them.
    /// </summary>
    static RecordStore Open(Func<int>? ids = null, DateTimeOffset? now = null)
    {
        var store = new RecordStore { clock = new FixedClock(now ?? new DateTimeOffset(2026, 12, 30, 21, 0, 0, TimeSpan.Zero)) };
        if (ids != null) store.drawId = ids;
        store.Load();
        return store;
    }

    /// <summary>
    /// Drawing more ids than listed throws from the empty queue, so a test also fails on an
    /// unexpected extra draw. Ids left over go unnoticed.
    /// </summary>
    static Func<int> Ids(params int[] ids)
    {
        var queue = new Queue<int>(ids);
        return () => queue.Dequeue();
    }

    /// <summary>
    /// Saves one recording through the store's three calls, which must come in this order. Each
    /// signal gets its own values, so a mix-up of two lists would show when the record is read
    /// back. With workload false that list is empty, as the export test needs.
    /// </summary>
    static void Record(RecordStore store, string name, float attention, bool workload = true, string start = "10:00:00", Action<bool>? saved = null)
    {
        store.InitializeLocalRecordAsync(50, 60);
        store.UpdateLocalRecordAsync([attention, 0.5f], 50, [0.25f, 0.75f], 60, workload ? [0.125f] : [], [1], [2], [3], [4], [5],
            [new RecordStore.FlagMarkerTrack("Red", new Color(1, 0, 0.5f, 1), new Vector2(12.5f, -3))],
            [new RecordStore.LCSignals { signalsStates = [true, false, true, false] }]);
        store.FinalizeLocalRecordAsync(name, start, "10:05:00", "00:05:00", saved ?? (_ => { }));
    }

    [Fact]
    public void A_saved_record_reads_back_with_every_field_from_one_string_of_json_in_key_order()
    {
        // The two ids differ widely in length and are stored as plain decimal text, without
        // leading zeros.
        var store = Open(Ids(0, 9_999_999));
        var answers = new List<bool>();
        Record(store, "Ada", 0.8f, saved: answers.Add);
        Record(store, "Bo", 0.2f, saved: answers.Add);
        Assert.Equal([true, true], answers);
        Assert.Equal(["0", "9999999"], store.GetRecords().records.Select(r => r.id));
        Assert.Equal("Bo", store.GetLastSavedRecord()!.username);

        var bytes = File.ReadAllBytes(RecordFile);
        // In the NRBF format the file opens with a header record of 17 bytes whose type is 0, so
        // byte 17 is the type of the next record: 6, a string object. The last byte, 11, is the
        // record that ends the message.
        Assert.Equal(0x00, bytes[0]);
        Assert.Equal(0x06, bytes[17]);
        Assert.Equal(0x0B, bytes[^1]);
        Assert.True(NrbfFile.TryReadString(bytes, out var json));
        // The text is cut where the second record begins, so only the first record's keys are
        // listed. Distinct keeps the first appearance of each, which makes the list show the order
        // in the file.
        var keys = Regex.Matches(json!.Split("},{\"id\"")[0], "\"([A-Za-z]+)\":").Select(m => m.Groups[1].Value).Distinct().ToList();
        Assert.Equal(["records", "id", "username", "date", "startTime", "endTime", "elapsedTime", "avgAttentionValue", "highestAttentionValue",
            "attentionThresholdValue", "attentionValues", "avgRelaxationValue", "highestRelaxationValue", "relaxationThresholdValue",
            "relaxationValues", "avgMentalWorkloadValue", "highestMentalWorkloadValue", "mentalWorkloadValues", "avgAlphaValue",
            "highestAlphaValue", "alphaValues", "avgBetaValue", "highestBetaValue", "betaValues", "avgGammaValue", "highestGammaValue",
            "gammaValues", "avgDeltaValue", "highestDeltaValue", "deltaValues", "avgThetaValue", "highestThetaValue", "thetaValues",
            "flagMarkers", "colorName", "color", "r", "g", "b", "a", "anchoredPosition", "x", "y", "lcSignals", "signalsStates"], keys);
        // Only white space next to a bracket, quote, colon or comma counts as loose formatting.
        // The spaces inside a date such as 30 Dec 2026 stand between letters and digits and do not
        // match.
        Assert.False(Regex.IsMatch(json, "\\s[\\[\\]{}:,\"]|[\\[\\]{}:,]\\s"), "the JSON is written compactly");

        // This store has only the file to go by, so equal JSON means that nothing was lost in
        // writing or reading.
        var again = Open();
        Assert.Equal(JsonUtility.ToJson(store.GetRecords()), JsonUtility.ToJson(again.GetRecords()));
        var first = again.GetRecords().records[0];
        Assert.Equal(("Ada", "30 Dec 2026", "10:00:00", "10:05:00", "00:05:00"), (first.username, first.date, first.startTime, first.endTime, first.elapsedTime));
        Assert.Equal((50f, 60f), (first.attentionThresholdValue, first.relaxationThresholdValue));
        Assert.Equal([0.8f, 0.5f], first.attentionValues);
        Assert.Equal([0.125f], first.mentalWorkloadValues);
        Assert.Equal([5f], first.thetaValues);
        var marker = Assert.Single(first.flagMarkers);
        Assert.Equal(("Red", new Color(1, 0, 0.5f, 1), 12.5f, -3f), (marker.colorName, marker.color, marker.anchoredPosition.x, marker.anchoredPosition.y));
        Assert.Equal([true, false, true, false], Assert.Single(first.lcSignals).signalsStates);
    }

    [Fact]
    public void Loading_is_silent_without_the_folder_and_says_so_without_the_file()
    {
        Assert.Empty(Open().GetRecords().records);
        // A missing folder is the normal state before the first save and logs nothing. Only an
        // existing folder without the file gives the Info line below.
        Assert.Empty(lines);
        Directory.CreateDirectory(RecordsFolder);
        Assert.Empty(Open().GetRecords().records);
        Assert.True(Logged(LogLevel.Info, "No local save file found."));
    }

    [Fact]
    public void A_taken_id_is_drawn_again_and_with_every_id_taken_nothing_is_stored_nor_called()
    {
        // Ada takes the first 0. Bo draws 0 twice, finds it taken both times, and gets 9999999 on
        // the third draw.
        var store = Open(Ids(0, 0, 0, 9_999_999));
        Record(store, "Ada", 0.8f);
        Record(store, "Bo", 0.2f);
        Assert.Equal(["0", "9999999"], store.GetRecords().records.Select(r => r.id));

        // This source only ever gives a taken id, so the store has to give up in the end rather
        // than draw for ever.
        store.drawId = () => 0;
        var called = false;
        Record(store, "Cy", 0.5f, saved: _ => called = true);
        Assert.False(called);
        Assert.True(Logged(LogLevel.Error, "BLC Saving failed. We ran out of available ID's. Delete some history."));
        // The count is taken from a newly opened store, which shows that the file was left without
        // the third record too.
        Assert.Equal(2, Open().GetRecords().records.Count);
    }

    [Fact]
    public void The_date_is_the_utc_day_of_the_save_while_the_times_stay_as_given()
    {
        // 00:30 on 31 December in a zone nine hours ahead is still the 30th in UTC.
        var store = Open(now: new DateTimeOffset(2026, 12, 31, 0, 30, 0, TimeSpan.FromHours(9)));
        Record(store, "Ada", 0.8f, start: "00:25:00");
        Assert.Equal(("30 Dec 2026", "00:25:00"), (store.GetLastSavedRecord()!.date, store.GetLastSavedRecord()!.startTime));
    }

    /// <summary>
    /// The first value only names the row in the test report. In the last row ids 1 and 2 are
    /// stored, and deleting 1 must leave 2 in the file.
    /// </summary>
    [Theory]
    [InlineData("empty store", 0, "1", "BLC Deletion failed. No records available", false)]
    [InlineData("unknown id", 2, "42", "BLC Deletion failed. ID 42 not found", false)]
    [InlineData("stored id", 2, "1", "BLC Successfully deleted id 1", true)]
    public void Delete_removes_only_a_stored_record_and_only_then_calls_back(string _, int stored, string id, string line, bool removed)
    {
        var store = Open(Ids(1, 2));
        for (var i = 0; i < stored; i++) Record(store, "Ada", 0.5f);
        // An empty store has written no file, so there are no bytes to compare later.
        var before = stored > 0 ? File.ReadAllBytes(RecordFile) : null;
        var called = false;
        store.DeleteFileFromRecord(id, () => called = true);
        Assert.True(Logged(LogLevel.Info, line));
        Assert.Equal(removed, called);
        if (removed) Assert.Equal(["2"], Open().GetRecords().records.Select(r => r.id));
        else if (before != null) Assert.Equal(before, File.ReadAllBytes(RecordFile));
    }

    [Fact]
    public void Deleting_the_only_record_leaves_an_empty_records_array()
    {
        var store = Open(Ids(7));
        Record(store, "Ada", 0.5f);
        store.DeleteFileFromRecord("7", () => { });
        Assert.True(NrbfFile.TryReadString(File.ReadAllBytes(RecordFile), out var json));
        // The file stays and holds an empty array, so the next load finds a valid file instead of
        // none.
        Assert.Equal("{\"records\":[]}", json);
    }

    [Fact]
    public void The_record_keeps_copies_so_the_screen_going_on_with_its_lists_changes_no_stored_record()
    {
        var store = Open(Ids(1, 2));
        store.InitializeLocalRecordAsync(50, 50);
        List<float> attention = [0.8f];
        List<RecordStore.FlagMarkerTrack> flags = [new("Red", Color.red, new Vector2(10, 0))];
        List<RecordStore.LCSignals> signals = [new()];
        store.UpdateLocalRecordAsync(attention, 50, [], 50, [], [], [], [], [], [], flags, signals);
        store.FinalizeLocalRecordAsync("Ada", "10:00:00", "10:01:00", "00:01:00", _ => { });

        // A new recording started without a clear goes on in the same lists.
        store.InitializeLocalRecordAsync(50, 50);
        flags.Clear();
        attention.Add(0.2f);
        // This changes an array inside a list element. A copy of the outer list alone would share
        // that array and let the change through.
        signals[0].signalsStates[0] = true;
        var saved = store.GetLastSavedRecord()!;
        Assert.Equal([0.8f], saved.attentionValues);
        Assert.Single(saved.flagMarkers);
        Assert.False(saved.lcSignals[0].signalsStates[0]);
    }

    [Fact]
    public void A_failed_write_is_logged_and_called_back_false_and_memory_stays_equal_to_the_file()
    {
        var store = Open(Ids(1, 2));
        Record(store, "Ada", 0.5f);
        var before = File.ReadAllBytes(RecordFile);
        // The write is replaced only after one good save, so there is a file and a record that the
        // failures below must leave alone.
        store.writeFile = (_, _) => throw new IOException("disk full");
        var answers = new List<bool>();
        Record(store, "Bo", 0.5f, saved: answers.Add);
        Assert.Equal([false], answers);
        Assert.True(Logged(LogLevel.Error, "BLC Save failed: disk full"));
        // Exactly one success line, from Ada's save, shows that the failed save did not also
        // report success.
        Assert.Equal(1, lines.Count(l => l.line == "BLC Save successful"));
        // Bo must be gone from memory as well, or the store would list a record that the file
        // lacks.
        Assert.Equal(["1"], store.GetRecords().records.Select(r => r.id));

        var called = false;
        // A delete also has to write the file. When that fails, the record comes back into memory
        // and the callback is not called.
        store.DeleteFileFromRecord("1", () => called = true);
        Assert.False(called);
        Assert.Equal(["1"], store.GetRecords().records.Select(r => r.id));
        Assert.Equal(before, File.ReadAllBytes(RecordFile));
    }

    /// <summary>
    /// An attribute can hold only constants, so null stands for a content built in the test: a
    /// well-formed NRBF string whose JSON has text where the list belongs.
    /// </summary>
    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 1, 2, 3, 4 })]
    [InlineData(null)]
    public void A_damaged_file_gives_an_empty_store_and_is_moved_aside_not_overwritten(byte[]? content)
    {
        Directory.CreateDirectory(RecordsFolder);
        var bytes = content ?? NrbfFile.WriteString("{\"records\":\"not a list\"}");
        File.WriteAllBytes(RecordFile, bytes);
        var store = Open(Ids(3));
        Assert.Empty(store.GetRecords().records);
        Assert.True(LoggedStart(LogLevel.Error, "The track-your-mind records could not be read; the file is kept as trackyourmind.saglio.damaged-"));
        var aside = Assert.Single(Directory.GetFiles(RecordsFolder, "trackyourmind.saglio.damaged-*"));
        // The bytes are compared to show that the damaged file was kept as it was, so its content
        // could still be recovered.
        Assert.Equal(bytes, File.ReadAllBytes(aside));

        // A later save must make a new, readable file at the usual path and leave the one set
        // aside in place.
        Record(store, "Ada", 0.5f);
        Assert.Equal(["3"], Open().GetRecords().records.Select(r => r.id));
        Assert.True(File.Exists(aside));
    }

    [Fact]
    public void Exports_write_seven_files_without_workload_in_the_invariant_number_form()
    {
        // Turkish writes its decimals with a comma. Numbers written in that culture would give
        // 0,5,0,5, where decimals and separators cannot be told apart.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("tr-TR");
        var store = Open(Ids(1));
        Record(store, "Ada", 0.5f, workload: false);
        store.SaveEEGValuesToCSV();
        Assert.True(store.SaveAllEEGValuesToCSV());
        // The file names take the record's date without spaces and its start time without colons:
        // 30 Dec 2026 becomes 30Dec2026 and 10:00:00 becomes 100000.
        var date = store.GetLastSavedRecord()!.date.Replace(" ", "");
        var stem = $"{date}_Ada_{date}_100000";
        Assert.Equal(
            new[] { "Alpha", "Attention", "Beta", "Delta", "Gamma", "Relaxaton", "Theta" }.Select(s => $"{stem}_{s}.csv").Append(stem + ".csv").Order(),
            Directory.GetFiles(RecordsFolder, "*.csv").Select(Path.GetFileName).Order());
        Assert.Equal("0.5,0.5", File.ReadAllText(Path.Combine(RecordsFolder, stem + "_Attention.csv")));
        Assert.Equal("0.25,0.75", File.ReadAllText(Path.Combine(RecordsFolder, stem + "_Relaxaton.csv")));
        Assert.EndsWith("Duration: 00:05:00\n\nEEG Values:", File.ReadAllText(Path.Combine(RecordsFolder, stem + ".csv")));
        Assert.True(Logged(LogLevel.Info, stem + "_Attention saved."));
        Assert.True(Logged(LogLevel.Info, " BLC " + stem + " saved."));
    }

    /// <summary>
    /// The user name goes into the export's file name. The rows try a path with slashes, one with
    /// backslashes, and a wildcard character.
    /// </summary>
    [Theory]
    [InlineData("/../../x")]
    [InlineData("..\\..\\x")]
    [InlineData("a*b")]
    public void An_export_name_that_is_not_one_plain_file_name_is_refused(string username)
    {
        var store = Open(Ids(1));
        // Saving accepts such a name, because the record file has a fixed path. Only the export
        // refuses it.
        Record(store, username, 0.5f);
        Assert.False(store.SaveAllEEGValuesToCSV());
        Assert.True(LoggedStart(LogLevel.Error, "The export is not written: "));
        // The search starts at the top of the data folder, because a path that climbed with ../..
        // would land above the records folder and be missed there.
        Assert.Empty(Directory.GetFiles(folder, "*.csv", SearchOption.AllDirectories));
    }
}
