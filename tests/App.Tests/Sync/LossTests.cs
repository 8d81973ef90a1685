using Vinto.Account;
using Vinto.Account.Net;
using Vinto.App.Tests.Net;
using Vinto.Platform.Serialization;
using Vinto.Platform.Storage;
using Vinto.StandIn;
using Vinto.StandIn.Faults;
using Runner = Vinto.SyncRunner.Program;

namespace Vinto.App.Tests.Sync;

/// <summary>
/// Finished activities are never lost and never reach the server twice: the app, as its own process, uploads 200
/// records through random failures, answers slower than its time-out and dropped connections, and is killed at
/// random moments (after a random number of records, then a random pause); it is started again each time, as a user
/// would.
/// </summary>
public class LossTests
{
    const int Records = 200;
    static readonly TimeSpan RunBound = TimeSpan.FromSeconds(120);

    [Fact]
    public async Task Every_record_is_on_the_server_or_in_the_queue_file_and_none_is_on_the_server_twice()
    {
        var folder = Directory.CreateTempSubdirectory("vinto-loss-test-").FullName;
        try
        {
            await using var server = await TestStandIn.Start(Path.Combine(folder, "server"));
            var user = server.AddUser(Runner.Email, Runner.Password, "Loss Trainee", "041990");
            var ids = server.AddOpenSession(user, Records).Select(id => (int)id).ToArray();
            var random = new Random(20261230);
            var next = 0;
            var runs = 0;
            while (next < Records)
            {
                Assert.True(++runs < 100, "the runs make no progress");
                ArmFaults(server.Faults, random);
                var kill = new Kill(random.Next(0, 40), TimeSpan.FromMilliseconds(random.Next(0, 400)));
                next = Math.Max(next, Run(server, folder, next, random.Next(), ids, kill) + 1);
                Check(server, user, folder, ids, next);
            }

            // Without faults, the next start syncs whatever is still queued.
            server.Faults.ClearAll();
            Run(server, folder, Records, random.Next(), ids, kill: null);
            Assert.Equal(ids.Select(id => (long)id).Order(), server.ActivityUploads(user).Select(u => u.ActivityId).Order());
            Assert.Empty(Queued(folder));
            Assert.True(runs > 5, "the runner was hardly ever killed");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Faults on the upload for the next few requests, and now and then on the schedule the sync relies on.</summary>
    static void ArmFaults(FaultSwitch faults, Random random)
    {
        faults.ClearAll();
        var mode = random.Next(4) switch
        {
            0 => new FaultRule(FaultMode.Failing, Times: random.Next(1, 4)),
            1 => new FaultRule(FaultMode.Slow, TimeSpan.FromSeconds(Runner.RequestTimeout * 2), Times: random.Next(1, 3)),
            2 => new FaultRule(FaultMode.Dropped, Times: random.Next(1, 4)),
            _ => null,
        };
        if (mode != null) faults.Set(ServerApi.API_UPLOADACTIVITY, mode);
        if (random.Next(4) == 0) faults.Set(ServerApi.API_GETCURRENTSCHEDULE, new FaultRule(FaultMode.Dropped, Times: 1));
    }

    /// <summary>Every record handed to the upload so far is on the server or queued; none is on the server twice.</summary>
    static void Check(StandInServer server, long user, string folder, int[] ids, int started)
    {
        var uploads = server.ActivityUploads(user).Select(u => (int)u.ActivityId).ToList();
        Assert.Equal(uploads.Distinct().Count(), uploads.Count);
        var queued = Queued(folder);
        foreach (var id in ids.Take(started)) Assert.True(uploads.Contains(id) || queued.Contains(id), $"activity {id} is lost");
    }

    static HashSet<int> Queued(string folder)
    {
        var file = Path.Combine(folder, "data", SafePathSegment.ToFolderName(Runner.Email), SaveLoadManager.UnuploadedFilesName);
        if (!File.Exists(file)) return [];
        Assert.True(NrbfFields.TryDeserializeList<Activity>(File.ReadAllBytes(file), out var list, "queue"), "the queue file is damaged");
        return list!.Select(a => a!.id).ToHashSet();
    }

    /// <summary>When a run is killed: once it has started this many records after its sync, and this much later.</summary>
    readonly record struct Kill(int afterRecords, TimeSpan pause);

    /// <summary>Runs the app from record <paramref name="first"/>; kills it as <paramref name="kill"/> says, or lets it finish. Returns the last record it started.</summary>
    static int Run(StandInServer server, string folder, int first, int seed, int[] ids, Kill? kill)
    {
        using var process = ChildProcess.Start("Vinto.SyncRunner.dll", [folder, first.ToString(), seed.ToString(), string.Join(',', ids)],
            new Dictionary<string, string> { ["VINTO_SERVER_URL"] = server.BaseAddress.ToString(), ["VINTO_API_KEY"] = ServerRig.ApiKey });
        var last = first - 1;
        var startedHere = 0;
        using var synced = new ManualResetEventSlim();
        using var reached = new ManualResetEventSlim();
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data == "synced") synced.Set();
            else if (e.Data?.StartsWith("started ", StringComparison.Ordinal) == true)
            {
                Volatile.Write(ref last, int.Parse(e.Data[8..]));
                if (Interlocked.Increment(ref startedHere) >= kill?.afterRecords) reached.Set();
            }
            // The end of the output: the run finished (or died) before the kill was due.
            else if (e.Data is null) reached.Set();
        };
        var errors = process.StandardError.ReadToEndAsync();
        process.BeginOutputReadLine();
        try
        {
            if (kill is { } due)
            {
                if (synced.Wait(RunBound) && (due.afterRecords == 0 || reached.Wait(RunBound))) Thread.Sleep(due.pause);
            }
            else Assert.True(process.WaitForExit(RunBound), "the last run did not finish");
        }
        finally
        {
            if (!process.HasExited) process.Kill();
            process.WaitForExit();
        }
        Assert.True(kill != null || process.ExitCode == 0, "the last run failed: " + errors.Result);
        Assert.True(synced.IsSet, "the app did not reach its main menu: " + errors.Result);
        return Volatile.Read(ref last);
    }
}
