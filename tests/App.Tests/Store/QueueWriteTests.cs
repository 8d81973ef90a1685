/*
 * Saves a queue of forty long activities and compares the file with the bytes that the in-memory
 * serializer makes of the same queue. It also measures what a save allocates, so that building the
 * whole file in memory before writing it would be noticed.
 */
using Vinto.Account;
using Vinto.Platform.Serialization;

namespace Vinto.App.Tests.Store;

/// <summary>The activity queue file is rewritten after every change, with whole per-second series in it.</summary>
public class QueueWriteTests
{
    const string Email = "queue@example.com";

    /// <summary>
    /// Each series has 600 entries of second and value, and the index shifts the values: the
    /// attention series starts "0,0|1,7|2,14" for index 0 and "0,1|1,8|2,15" for index 1.
    /// </summary>
    static List<Activity> Queue(int count) => Enumerable.Range(0, count).Select(i => new Activity
    {
        id = 500 + i,
        statusName = "\"EMPTY\"",
        attentionOverTime = string.Join('|', Enumerable.Range(0, 600).Select(s => $"{s},{(s * 7 + i) % 100}")),
        relaxationOverTime = string.Join('|', Enumerable.Range(0, 600).Select(s => $"{s},{(s * 3 + i) % 100}")),
        dateTimeCompleted = "2026-12-25T10:10:00Z",
        quizStats = Enumerable.Range(1, 5).Select(q => new QuizStats { questionNumber = q, state = "Correct", answerAvgAttention = "55.25", timeTaken = "4.50" }).ToList(),
    }).ToList();

    [Fact]
    public void The_streamed_file_is_the_same_stream_and_its_write_allocates_about_its_own_size()
    {
        using var store = new StoreFixture();
        StoreFixture.SignIn(Email);
        var queue = Queue(40);
        // This first save takes the one-time costs, such as compiling methods, out of the
        // measurement below.
        Assert.True(SaveLoadManager.SaveUnuploadedFiles(queue));

        var before = GC.GetAllocatedBytesForCurrentThread();
        Assert.True(SaveLoadManager.SaveUnuploadedFiles(queue));
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        var file = File.ReadAllBytes(store.UserFile(Email, SaveLoadManager.UnuploadedFilesName));
        Assert.Equal(NrbfFields.SerializeList(queue), file);
        // The bound grows with the file, so it still holds when the sample queue is made longer or
        // shorter.
        Assert.True(allocated < 2 * file.Length, $"{allocated} bytes allocated for a file of {file.Length}");
        Assert.Equal(queue.Select(a => a.id), SaveLoadManager.LoadUnuploadedFiles()!.Select(a => a.id));
    }
}
