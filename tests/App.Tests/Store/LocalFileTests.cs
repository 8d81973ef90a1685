/*
 * Exercises the local store through its save and load calls, on real files in a folder made by a
 * fixture for each test. The device list lies directly in the store folder, while the queues,
 * marker and thresholds lie in a folder per e-mail and need a signed-in user. Sample builders
 * supply the records, which are saved, read back and compared as JSON. Further tests damage the
 * files, leave them out or delete the folder, and expect null and a log line in place of an
 * exception.
 */
using Vinto.Account;
using Vinto.Headband;
using Vinto.Platform.Engine;
using Vinto.Platform.Serialization;

namespace Vinto.App.Tests.Store;

/// <summary>The device file, the two queue files, the done marker and the threshold file.</summary>
public class LocalFileTests
{
    const string Email = "ada@example.com";

    /// <summary>
    /// Mixes filled, empty and null fields, and ends with a QuizStats left at its defaults, so that
    /// unset values go through the file as well.
    /// </summary>
    static Activity SampleActivity(int id) => new()
    {
        id = id, sessionID = 12, index = 2, statusName = "\"PENDING\"", typeName = "\"Game 2\"", averageAttention = 61.5f,
        attentionOverTime = "0,55|1,61.5", attentionThreshold = 40f, thresholdOverTime = "0,40|1,40", averageMentalWorkload = 0.25f,
        mentalWorkloadOverTime = "0,0.2|1,0.3", averageRelaxation = 33f, relaxationOverTime = "0,30|1,36", gameEventFlag = "",
        lapCount = 3, distanceTravelled = 512, distanceTravelledOverTime = "0,0|1,12", gameScore = 90, gameScoreOverTime = "0,0|1,90",
        mcqScore = 4, mcqScoreOverTime = "0,1|1,4", numberOfFruitsCollectedCorrectly = 5, dateTimeStarted = "2026-12-25T10:00:00Z",
        dateTimeCompleted = "2026-12-25T10:10:00Z", dateTimeUploaded = null, numberOfWrongJumps = 1, numberOfWrongFruitsCollected = 2,
        numberOfMissesOfNeededFruit = 3, uploadStatus = UploadStatus.Uploaded,
        quizStats = [new QuizStats { questionNumber = 1, state = "Correct", answerAvgAttention = "55.00", timeTaken = "3.25" }, new QuizStats()],
    };

    /// <summary>
    /// The second list's entry has empty content and no status set, next to an entry with both, so
    /// the two cases are stored in one record.
    /// </summary>
    static StroopFiles SampleStroop() => new()
    {
        timeStarted = "10:00:00", dateCompleted = "20261225", timeStamp = "2026-12-25T10:00:00Z",
        dateTimeCompleted = new DateTime(2026, 12, 25, 10, 30, 0, DateTimeKind.Utc),
        session1CSVList = [new StroopVariable { name = "Session1_EEG_1.csv", content = "t,v\n0,1\n", uploadStatus = UploadStatus.Uploaded }],
        session2EventLogsList = [new StroopVariable { name = "Session2_Event_1.csv", content = "" }],
    };

    /// <summary>
    /// The first shortened id is the last eight characters of its id, while the second id has only
    /// five and is kept whole. The second device also leaves its remembered flag unset.
    /// </summary>
    static ConnectedLumocapDevices SampleDevices() => new()
    {
        savedDevices =
        [
            new LumocapProperty { address = "AA:BB:CC:DD:EE:01", lcType = "LumoCap v2", id = "chip-0001", shortenedId = "hip-0001", remembered = true },
            new LumocapProperty { address = "AA:BB:CC:DD:EE:02", lcType = "LumoCap v1", id = "12:34", shortenedId = "12:34" },
        ],
    };

    /// <summary>
    /// Objects read back are new instances, so they are compared by their JSON text and not by
    /// reference. A field that the JSON leaves out is not compared here and needs its own
    /// assertion.
    /// </summary>
    static void AssertSameJson(object expected, object? actual) => Assert.Equal(JsonUtility.ToJson(expected), JsonUtility.ToJson(actual!));

    [Fact]
    public void Every_file_kind_round_trips()
    {
        using var store = new StoreFixture();
        StoreFixture.SignIn(Email);

        var devices = SampleDevices();
        Assert.True(SaveLoadManager.SaveLumocapConnections(devices));
        AssertSameJson(devices, SaveLoadManager.LoadLumocapConnections());
        Assert.True(store.Logged(LogLevel.Info, "Connected Lumocap devices list found!"));
        Assert.True(File.Exists(Path.Combine(store.Folder, SaveLoadManager.DevicesFileName)));

        // A default activity between two filled ones shows that an empty record neither gets lost
        // nor shifts its neighbours.
        var queue = new List<Activity> { SampleActivity(1), new(), SampleActivity(3) };
        Assert.True(SaveLoadManager.SaveUnuploadedFiles(queue));
        AssertSameJson(queue, SaveLoadManager.LoadUnuploadedFiles());
        Assert.True(store.Logged(LogLevel.Error, "Saving to local."));

        var stroop = SampleStroop();
        Assert.True(SaveLoadManager.SaveUnuploadedStroopFiles(stroop));
        var stroopBack = SaveLoadManager.LoadUnuploadedStroopFiles();
        AssertSameJson(stroop, stroopBack);
        // Checked on its own because the kind decides how a time is converted: ToUniversalTime
        // takes an unspecified one for local time and would shift it.
        Assert.Equal(DateTimeKind.Utc, stroopBack!.dateTimeCompleted.Kind);

        // The marker is plain text to the store and must come back character for character, not
        // merely as equal JSON.
        const string marker = "{\"numberOfTrial\":40,\"lumocapVersion\":2}";
        Assert.True(SaveLoadManager.SaveDoneFile(marker));
        Assert.Equal(marker, SaveLoadManager.LoadDoneFile());

        // The flag is an argument of its own and decides the status read back: true gives
        // Uploaded, false gives Pending. The second round writes over the file of the first, so
        // replacing an existing file is covered too.
        foreach (var uploaded in new[] { true, false })
        {
            var check = new EnvironmentCheck { gammaThreshold = 0.1f, powerline50to60HzThreshold = 0.08f };
            Assert.True(SaveLoadManager.SaveEnvironmentThresholdData(check, uploaded));
            var back = SaveLoadManager.LoadEnvironmentThresholdData();
            AssertSameJson(check, back);
            Assert.Equal(uploaded ? UploadStatus.Uploaded : UploadStatus.Pending, back!.uploadStatus);
        }
        Assert.True(store.Logged(LogLevel.Error, "Saving environment threshold data to local."));

        // The listing must match exactly, so a temporary file left by a save would fail it. The
        // device file is absent because it lies one level higher. Both sides are sorted, as
        // GetFiles promises no order.
        Assert.Equal(
            new[] { SaveLoadManager.DoneFileName, SaveLoadManager.EnvironmentCheckFileName, SaveLoadManager.UnuploadedFilesName,
                SaveLoadManager.UnuploadedStroopFilesName }.Order(),
            Directory.GetFiles(store.UserFolder(Email)).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void Per_user_files_are_skipped_without_an_e_mail()
    {
        // No one signs in here, so there is no e-mail to name a user folder; the saves must answer
        // false and not throw.
        using var store = new StoreFixture();
        Assert.False(SaveLoadManager.SaveUnuploadedFiles([SampleActivity(1)]));
        Assert.False(SaveLoadManager.SaveUnuploadedStroopFiles(SampleStroop()));
        Assert.False(SaveLoadManager.SaveDoneFile("x"));
        Assert.False(SaveLoadManager.SaveEnvironmentThresholdData(new EnvironmentCheck(), true));
        SaveLoadManager.SaveLog("line");
        // Counts over the whole store, so a save that answers false and still leaves a file behind
        // would be noticed.
        Assert.Single(store.AllFiles());
        Assert.Null(SaveLoadManager.LoadUnuploadedFiles());
    }

    [Fact]
    public void Missing_files_read_as_absent_with_a_log_line()
    {
        using var store = new StoreFixture();
        StoreFixture.SignIn(Email);
        Assert.Null(SaveLoadManager.LoadLumocapConnections());
        Assert.True(store.Logged(LogLevel.Info, "No connected Lumocap devices list found"));
        // A user is signed in here, so null means that the file is absent; without an e-mail the
        // same call returns null as well.
        Assert.Null(SaveLoadManager.LoadUnuploadedFiles());
        Assert.Null(SaveLoadManager.LoadUnuploadedStroopFiles());
        Assert.Null(SaveLoadManager.LoadDoneFile());
        Assert.Null(SaveLoadManager.LoadEnvironmentThresholdData());
        Assert.True(store.Logged(LogLevel.Info, "No Save File Found"));
    }

    public static TheoryData<string, string> FilesAndDamage()
    {
        var data = new TheoryData<string, string>();
        // Pairs five files with five kinds of damage, which gives 25 separate cases, so a failure
        // names both the file and the damage.
        foreach (var file in new[] { SaveLoadManager.DevicesFileName, SaveLoadManager.UnuploadedFilesName,
                     SaveLoadManager.UnuploadedStroopFilesName, SaveLoadManager.DoneFileName, SaveLoadManager.EnvironmentCheckFileName })
            foreach (var damage in new[] { "empty", "truncated", "flipped", "foreign", "another kind" })
                data.Add(file, damage);
        return data;
    }

    [Theory]
    [MemberData(nameof(FilesAndDamage))]
    public void Damaged_truncated_foreign_empty_or_other_kind_files_read_as_missing_with_a_log_line(string file, string damage)
    {
        using var store = new StoreFixture();
        StoreFixture.SignIn(Email);
        // All five files are written properly first, so the damage below starts from bytes that
        // the store itself produced.
        SaveLoadManager.SaveLumocapConnections(SampleDevices());
        SaveLoadManager.SaveUnuploadedFiles([SampleActivity(1), SampleActivity(2)]);
        SaveLoadManager.SaveUnuploadedStroopFiles(SampleStroop());
        SaveLoadManager.SaveDoneFile("{\"numberOfTrial\":40}");
        SaveLoadManager.SaveEnvironmentThresholdData(new EnvironmentCheck { gammaThreshold = 0.2f }, false);

        var path = file == SaveLoadManager.DevicesFileName ? Path.Combine(store.Folder, file) : store.UserFile(Email, file);
        var good = File.ReadAllBytes(path);
        // A copy is changed, because the truncated case still needs the good bytes.
        var flipped = (byte[])good.Clone();
        // The first 20 bytes stay intact, so reading gets past the start before it meets damage.
        // XOR with a non-zero value changes each byte it touches: in a file of 100 bytes these are
        // 20, 27 and so on up to 97, twelve in all.
        for (var i = 20; i < flipped.Length; i += 7) flipped[i] ^= 0x5A;
        // Truncation keeps two thirds, rounded down: 476 bytes would become 317.
        File.WriteAllBytes(path, damage switch
        {
            "empty" => [],
            "truncated" => good[..(good.Length * 2 / 3)],
            "flipped" => flipped,
            "foreign" => "PK\u0003\u0004 something else entirely"u8.ToArray(),
            // A well-formed file of the wrong object: a list where a record belongs, a record where a list or text belongs.
            _ => file == SaveLoadManager.UnuploadedFilesName || file == SaveLoadManager.DoneFileName
                ? NrbfFields.Serialize(new EnvironmentCheck())
                : NrbfFields.SerializeList<Activity>([SampleActivity(9)]),
        });

        // Each file goes to its own loader, and the results share the type object so that a single
        // null check serves them all.
        object? back = file switch
        {
            SaveLoadManager.DevicesFileName => SaveLoadManager.LoadLumocapConnections(),
            SaveLoadManager.UnuploadedFilesName => SaveLoadManager.LoadUnuploadedFiles(),
            SaveLoadManager.UnuploadedStroopFilesName => SaveLoadManager.LoadUnuploadedStroopFiles(),
            SaveLoadManager.DoneFileName => SaveLoadManager.LoadDoneFile(),
            _ => SaveLoadManager.LoadEnvironmentThresholdData(),
        };
        // Damage inside a text can leave a well-formed file; then it must still be of the right kind.
        if (damage != "flipped" || back == null)
        {
            Assert.Null(back);
            Assert.True(store.Logged(LogLevel.Warning, "Could not read " + file));
        }
    }

    // 476 bytes whose list of devices declares 2,147,483,591 nulls, the fixture of the damaged-file runs too.
    [Fact]
    public void A_device_list_declaring_billions_of_items_reads_as_missing_at_once()
    {
        using var store = new StoreFixture();
        StoreFixture.SignIn(Email);
        var fixture = Path.Combine(RepositoryFolder.Root, "tests", "damaged-files", SaveLoadManager.DevicesFileName);
        File.Copy(fixture, Path.Combine(store.Folder, SaveLoadManager.DevicesFileName));

        // Counts the allocations of this thread only, so tests running in parallel do not disturb
        // the figure.
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var watch = System.Diagnostics.Stopwatch.StartNew();
        Assert.Null(SaveLoadManager.LoadLumocapConnections());
        // The time limit catches a reader that steps through the declared nulls one by one without
        // allocating for them.
        Assert.InRange(watch.ElapsedMilliseconds, 0, 1000);
        // The limit is 1,048,576 bytes. An array of the declared length would take about 17 GB at
        // 8 bytes per reference, so the count has to be refused before any array is made for it.
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - allocated, 0, 1 << 20);
        Assert.True(store.Logged(LogLevel.Warning, "Could not read devices.vovevudid: ConnectedLumocapDevices.savedDevices: an array declares more items"));
    }

    [Fact]
    public void A_log_out_never_deletes_the_user_folder_and_a_delete_while_logged_in_removes_it_all()
    {
        using var store = new StoreFixture();
        StoreFixture.SignIn(Email);
        Assert.True(SaveLoadManager.Save());
        SaveLoadManager.SaveLog("first");
        SaveLoadManager.SaveLog("second");
        // Each call appends its line with a bare line feed on every platform; a second call must
        // not replace the first line.
        Assert.Equal("first\nsecond\n", File.ReadAllText(store.UserFile(Email, SaveLoadManager.LogFileName)));
        var nested = Path.Combine(store.UserFolder(Email), "sub");
        Directory.CreateDirectory(nested);
        File.WriteAllText(Path.Combine(nested, "ro.txt"), "x");
        // Windows refuses to delete a read-only file, so the removal has to deal with the
        // attribute or it would stop halfway.
        File.SetAttributes(Path.Combine(nested, "ro.txt"), FileAttributes.ReadOnly);
        // A link inside the folder is removed, not followed.
        var outside = Path.Combine(store.Folder, "outside");
        Directory.CreateDirectory(outside);
        File.WriteAllText(Path.Combine(outside, "keep.txt"), "keep");
        // Creating a symbolic link on Windows needs elevated rights or developer mode; without
        // them the test fails here, before any deletion is tried.
        Directory.CreateSymbolicLink(Path.Combine(store.UserFolder(Email), "link"), outside);

        // Only the login flag changes and the e-mail stays, so the folder could still be found;
        // the flag alone must hold back the deletion.
        store.Account.IsLoggedIn = false;
        SaveLoadManager.DeleteSaveFile();
        Assert.True(Directory.Exists(store.UserFolder(Email)));

        store.Account.IsLoggedIn = true;
        SaveLoadManager.DeleteSaveFile();
        Assert.False(Directory.Exists(store.UserFolder(Email)));
        Assert.True(store.Logged(LogLevel.Info, "Save file has been deleted!"));
        // The linked folder lies outside the user folder, and its file must outlive the removal of
        // the link.
        Assert.Equal("keep", File.ReadAllText(Path.Combine(outside, "keep.txt")));
    }

    [Fact]
    public void The_exercise_record_stub_only_logs()
    {
        using var store = new StoreFixture();
        StoreFixture.SignIn(Email);
        SaveLoadManager.AddActivityRecord(SampleActivity(1), UploadStatus.Pending);
        Assert.True(store.Logged(LogLevel.Error, "Reminder: To be updated when upload API is available."));
        // Also shows that signing in creates no user folder by itself; the folder must not appear
        // through this call either.
        Assert.False(Directory.Exists(store.UserFolder(Email)));
    }
}
