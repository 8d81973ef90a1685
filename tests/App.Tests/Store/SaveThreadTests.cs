/*
 * Tests SaveThread with a delegate in place of the real archive write, so that a test can record,
 * hold up or fail each write. Request returns a number, and WaitFor waits until that request is
 * dealt with and hands out the write's error text, or null on success. The delegate runs on the
 * save thread, so the lists it fills are locked; tests read them only after Stop has ended the
 * thread.
 */
using Vinto.Account;
using Vinto.Platform.Engine;

namespace Vinto.App.Tests.Store;

/// <summary>The save thread on its own, with a write the test controls.</summary>
public class SaveThreadTests
{
    /// <summary>
    /// A limit for waits that should succeed, so a passing run does not use it up.
    /// </summary>
    static readonly TimeSpan Long = TimeSpan.FromSeconds(5);

    static PlayerSnapshot Snapshot(string json) => new("a@example.com", json);

    [Fact]
    public void A_request_is_written_at_once_and_each_write_is_reported()
    {
        var written = new List<string>();
        var thread = new SaveThread(s => { lock (written) written.Add(s.Json); });
        // Nothing has been written yet, so the flag starts out false even though the thread is
        // idle.
        Assert.False(thread.SavingDone);
        var started = Environment.TickCount64;
        var number = thread.Request(Snapshot("1"));
        Assert.True(thread.WaitFor(number, Long, out var problem));
        Assert.Null(problem);
        // Woken by the request, not by the next poll.
        Assert.True(Environment.TickCount64 - started < SaveThread.PollMilliseconds / 2);
        Assert.True(thread.SavingDone);
        Assert.True(thread.Stop(Long));
        Assert.Equal(["1"], written);
    }

    [Fact]
    public void A_slow_write_bounds_the_wait_and_requests_meanwhile_end_in_one_more_write_of_the_newest()
    {
        using var release = new ManualResetEventSlim();
        using var entered = new SemaphoreSlim(0);
        var written = new List<string>();
        var thread = new SaveThread(s =>
        {
            entered.Release();
            release.Wait();
            lock (written) written.Add(s.Json);
        });
        var first = thread.Request(Snapshot("first"));
        // Makes sure the thread has already taken "first". Otherwise a later request could replace
        // it before it was written, and the expected list would not hold.
        Assert.True(entered.Wait(Long));
        Assert.False(thread.SavingDone);
        var started = Environment.TickCount64;
        Assert.False(thread.WaitFor(first, TimeSpan.FromMilliseconds(50), out _));
        // The lower bound lies a little under the 50 ms asked for, to allow for coarse timers; the
        // upper one shows that the wait does not last as long as the write.
        Assert.InRange(Environment.TickCount64 - started, 40, 1000);

        thread.Request(Snapshot("second"));
        // While "first" is held up, "third" replaces "second" as the pending snapshot, so one more
        // write settles both requests.
        var third = thread.Request(Snapshot("third"));
        release.Set();
        Assert.True(thread.WaitFor(third, Long, out var problem));
        Assert.Null(problem);
        Assert.True(thread.Stop(Long));
        Assert.Equal(["first", "third"], written);
    }

    [Fact]
    public void A_failing_write_is_reported_to_the_waiting_caller_and_the_thread_goes_on()
    {
        using var log = new StoreLog();
        var fail = true;
        var thread = new SaveThread(s =>
        {
            if (fail) throw new IOException("disk full");
        });
        // True only means that the request was dealt with in time; whether the write worked is
        // told by problem.
        Assert.True(thread.WaitFor(thread.Request(Snapshot("x")), Long, out var problem));
        Assert.Equal("disk full", problem);
        Assert.True(thread.SavingDone);
        Assert.Contains(log.Lines, l => l == "Could not write the save archive: disk full");
        fail = false;
        Assert.True(thread.WaitFor(thread.Request(Snapshot("y")), Long, out problem));
        Assert.Null(problem);
        Assert.True(thread.Stop(Long));
    }

    [Fact]
    public void Stopping_writes_what_is_still_asked_for_then_ends_and_refuses_new_requests()
    {
        using var release = new ManualResetEventSlim();
        var written = new List<string>();
        var thread = new SaveThread(s =>
        {
            release.Wait();
            lock (written) written.Add(s.Json);
        });
        thread.Request(Snapshot("a"));
        var last = thread.Request(Snapshot("b"));
        // Opened before Stop, because a write still held at the gate would keep the thread from
        // ending.
        release.Set();
        Assert.True(thread.Stop(Long));
        Assert.True(thread.WaitFor(last, Long, out _));
        // Whether "a" is written depends on whether the thread took it before "b" arrived, so only
        // the newest is certain.
        Assert.Contains("b", written);
        Assert.Throws<InvalidOperationException>(() => thread.Request(Snapshot("c")));
    }

    /// <summary>Log lines written meanwhile.</summary>
    sealed class StoreLog : IDisposable
    {
        public readonly List<string> Lines = new();
        public StoreLog()
        {
            Log.ToConsole = false;
            Log.Written += Add;
        }
        void Add(LogLevel level, string line)
        {
            // Lines arrive from the save thread as well as from the test's own.
            lock (Lines) Lines.Add(line);
        }
        /// <summary>
        /// Log.Written is static, so a handler left behind would go on collecting the lines of
        /// later tests.
        /// </summary>
        public void Dispose() => Log.Written -= Add;
    }
}
