/*
 * Times the store's two kinds of write beside plain encrypted zip writes, paired by category so
 * that each ratio compares like with like. Setup points the data folder at a fresh temporary one
 * before it initialises SaveLoadManager, then prepares the player snapshot, the activity queue and
 * their serialised bytes. The baselines pass those bytes straight to AesZip, while the other
 * benchmarks go through SaveLoadManager. Cleanup shuts the manager down before it resets and
 * deletes the folder.
 */
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Vinto.Account;
using Vinto.Framework.Localisation;
using Vinto.Platform.Serialization;
using Vinto.Platform.Storage;

namespace Vinto.Bench;

/// <summary>
/// The local store's writes against the bare cost of an AES zip write of the same bytes: one save archive of fully
/// filled player data, and the activity queue file of 100 records with ten-minute per-second series.
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class StoreBenchmarks
{
    const string Email = "bench@example.com";
    const int QueueLength = 100, SeriesSeconds = 600;

    string folder = "";
    string password = "";
    PlayerSnapshot snapshot = null!;
    byte[] archiveEntry = [];
    List<Activity> queue = [];
    byte[] queueBytes = [];
    string rawTarget = "";

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "vinto-bench-" + Guid.NewGuid().ToString("N"));
        DataFolder.Set(folder);
        SaveLoadManager.Initialize();
        // The baselines encrypt with the configured archive password; without one the setup stops
        // here, before any measurement.
        password = AppConfig.Current.Get(SaveLoadManager.ArchivePasswordSetting)
            ?? throw new InvalidOperationException("no archive password is set");
        SaveLoadManager.UpdateUserProfile(4711, "Trainee With A Rather Long Name", Email, "031990", "Singapore", 36, "Female",
            new EnvironmentCheck { gammaThreshold = 0.1f, powerline50to60HzThreshold = 0.08f, uploadStatus = UploadStatus.Uploaded }, "DONE");
        var data = SaveLoadManager.GetPlayerData();
        data.gameSettings.currentLanguage = Language.TH;
        data.gameSettings.audioSettings = new AudioSettings { sfxVolume = 0.8f, bgmVolume = 0.6f, isMuted = true };
        // The snapshot holds JSON text, so the language and audio settings have to be filled in
        // before this line; later changes to data would not reach it.
        snapshot = new PlayerSnapshot(Email, JsonUtility.ToJson(data));
        // Serialised once here, so the raw baseline's time holds only the zip write and not the
        // making of its bytes.
        archiveEntry = NrbfFile.WriteString(snapshot.Json);

        queue = Enumerable.Range(0, QueueLength).Select(FullActivity).ToList();
        queueBytes = NrbfFields.SerializeList(queue);
        rawTarget = Path.Combine(folder, "raw.zip");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        SaveLoadManager.Shutdown();
        DataFolder.Set(null);
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Joins second,value pairs with bars, one for each of the 600 seconds; seed 1 begins
    /// 0,1|1,38|2,75|3,12, the last value being 112 modulo 100.
    /// </summary>
    static string Series(int seed) =>
        string.Join('|', Enumerable.Range(0, SeriesSeconds).Select(s => $"{s},{(s * 37 + seed) % 100}"));

    /// <summary>
    /// Three activities in a row share a session: i = 4 gives id 1004, session 101 and index 1.
    /// Each series takes its own seed from i to i + 6, so no two within a record are the same text.
    /// Questions 3, 6 and 9 are wrong, which leaves seven correct, in line with mcqScore.
    /// </summary>
    static Activity FullActivity(int i) => new()
    {
        id = 1000 + i, sessionID = 100 + i / 3, index = i % 3, statusName = "\"PENDING\"", typeName = "\"Game 2\"",
        averageAttention = 61.5f, attentionOverTime = Series(i), attentionThreshold = 42f, thresholdOverTime = Series(i + 1),
        averageMentalWorkload = 0.4f, mentalWorkloadOverTime = Series(i + 2), averageRelaxation = 37f, relaxationOverTime = Series(i + 3),
        gameEventFlag = "start|lap|end", lapCount = 4, distanceTravelled = 1234, distanceTravelledOverTime = Series(i + 4),
        gameScore = 870, gameScoreOverTime = Series(i + 5), mcqScore = 7, mcqScoreOverTime = Series(i + 6),
        numberOfFruitsCollectedCorrectly = 12, dateTimeStarted = "2026-12-25T10:00:00Z", dateTimeCompleted = "2026-12-25T10:10:00Z",
        numberOfWrongJumps = 2, numberOfWrongFruitsCollected = 3, numberOfMissesOfNeededFruit = 1,
        quizStats = Enumerable.Range(1, 10).Select(q => new QuizStats { questionNumber = q, state = q % 3 == 0 ? "Wrong" : "Correct", answerAvgAttention = "55.25", timeTaken = "4.50" }).ToList(),
    };

    [Benchmark(Baseline = true), BenchmarkCategory("Archive")]
    public void ArchiveRawAesZipWrite() => AesZip.WriteFile(rawTarget, SaveLoadManager.ArchiveEntryName, archiveEntry, password);

    [Benchmark, BenchmarkCategory("Archive")]
    public void ArchiveWrite() => SaveLoadManager.WriteArchive(snapshot);

    [Benchmark(Baseline = true), BenchmarkCategory("Queue")]
    public void QueueRawAesZipWrite() => AesZip.WriteFile(rawTarget, SaveLoadManager.UnuploadedFilesName, queueBytes, password);

    [Benchmark, BenchmarkCategory("Queue")]
    public bool QueueFileWrite() => SaveLoadManager.SaveUnuploadedFiles(queue);
}
