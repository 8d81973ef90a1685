/*
 * Starts a separate writer process again and again, kills it after a short random delay and reads
 * what it left on disk. The writer reports each generation on its output, and that number bounds
 * what the archive and the queue may hold. Both files carry their generation in more than one
 * place, so a mixture of old and new content shows up. All rounds share one store folder, and a
 * final initialization must remove leftover temporary files.
 */
using Vinto.Account;
using Vinto.Platform.Storage;

namespace Vinto.App.Tests.Store;

/// <summary>A writer process killed at random moments never leaves a broken archive or queue file behind.</summary>
public class CrashTests
{
    const int Kills = 20;
    static readonly TimeSpan StartBound = TimeSpan.FromSeconds(15);

    [Fact]
    public void Files_rewritten_by_a_killed_process_hold_the_old_or_the_new_content()
    {
        using var store = new StoreFixture();
        var email = CrashWriter.Program.Email;
        var random = new Random(20261230);
        var generationsSeen = 0;
        for (var kill = 0; kill < Kills; kill++)
        {
            // The fixed seed repeats the delays of 0 to 59 ms, but not the exact point where a
            // kill strikes.
            var last = RunAndKill(store.Folder, TimeSpan.FromMilliseconds(random.Next(0, 60)));
            generationsSeen += last;

            SaveLoadManager.ClearPlayerData();
            Assert.True(SaveLoadManager.Load(email), $"kill {kill}: the archive does not load");
            var profile = SaveLoadManager.GetPlayerData().userProfile;
            Assert.Equal("generation " + profile.Age, profile.name);
            Assert.InRange(profile.Age, 1, last + 1);

            var queue = SaveLoadManager.LoadUnuploadedFiles();
            Assert.NotNull(queue);
            var generation = queue[0].id;
            // The queue may be one generation ahead of the report, when the kill falls between the
            // write and its report: after a reported 7 it holds 7 or 8.
            Assert.InRange(generation, last, last + 1);
            // The queue's length follows from its generation, so generation 7 has 3 entries and
            // generation 8 has 4. It is at least 1, which lets the first entry be read above.
            Assert.Equal(1 + generation % 5, queue.Count);
            Assert.All(queue, a => Assert.Equal(generation, a.id));
        }
        Assert.True(generationsSeen > Kills, "the writer hardly wrote anything before it was killed");

        // The next start clears what the interrupted writes left.
        SaveLoadManager.Initialize();
        Assert.DoesNotContain(store.AllFiles(), f => f.EndsWith(AtomicFile.TemporarySuffix, StringComparison.Ordinal));
    }

    /// <summary>Starts the writer, lets it finish its first generation, kills it after <paramref name="delay"/>; returns the last generation it reported.</summary>
    static int RunAndKill(string folder, TimeSpan delay)
    {
        using var process = ChildProcess.Start("Vinto.CrashWriter.dll", [folder]);
        var last = 0;
        using var first = new ManualResetEventSlim();
        // Runs on another thread, hence the volatile access and the event. The number is stored
        // before the event is set, so the waiting thread finds it. At the end of the output Data
        // is null, which does not parse and is skipped.
        process.OutputDataReceived += (_, e) =>
        {
            if (int.TryParse(e.Data, out var generation))
            {
                Volatile.Write(ref last, generation);
                first.Set();
            }
        };
        process.BeginOutputReadLine();
        try
        {
            // Standard error is read only once the process has exited, since ReadToEnd would block
            // on a live one.
            Assert.True(first.Wait(StartBound), "the writer did not start: " + (process.HasExited ? process.StandardError.ReadToEnd() : "no output"));
            Thread.Sleep(delay);
        }
        finally
        {
            process.Kill();
            // Without a time limit this also waits for the redirected output to drain, so
            // generations reported just before the kill count, and the handler no longer touches
            // the event when it is disposed.
            process.WaitForExit();
        }
        return Volatile.Read(ref last);
    }
}
