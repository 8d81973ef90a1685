/*
 * Pins down the queue that carries plug-in callbacks over to the main thread: calls may be queued
 * on any thread, but run only when the recorded main thread drains. Each test plays the main
 * thread itself by calling RecordMainThread, queues work from its own or a helper thread, then
 * drains and looks at what ran. Together the tests fix the order of calls, what happens when one
 * fails, and that queueing stays possible while a drain is running.
 */
using System.Diagnostics;
using Vinto.Headband;
using Vinto.Platform.Engine;

namespace Vinto.App.Tests.Headband;

public class CallbackQueueTests
{
    /// <summary>
    /// RecordMainThread takes the calling thread, so this must be called on the thread that will
    /// later drain.
    /// </summary>
    static CallbackQueue Recorded()
    {
        var queue = new CallbackQueue();
        queue.RecordMainThread();
        return queue;
    }

    /// <summary>
    /// Waits for the thread to end, so whatever the work did is visible to the caller afterwards;
    /// the time limit turns a hang into a failed test.
    /// </summary>
    static void OnOtherThread(Action work)
    {
        var thread = new Thread(() => work());
        thread.Start();
        Assert.True(thread.Join(TimeSpan.FromSeconds(10)));
    }

    [Fact]
    public void Calls_queued_on_another_thread_run_on_the_main_thread_in_the_next_drain_in_the_order_queued()
    {
        var queue = Recorded();
        var ran = new List<(int value, int thread)>();
        var call = new Action<int>(v => ran.Add((v, Environment.CurrentManagedThreadId)));
        bool separate = false;
        OnOtherThread(() =>
        {
            // Carried out in a variable and asserted later, because an assertion failing on the
            // helper thread would be an unhandled exception there and not a test failure.
            separate = queue.SeparateThread;
            for (int i = 1; i <= 3; i++) queue.QueueInvoke(call, i);
        });
        Assert.True(separate);
        Assert.False(queue.SeparateThread);
        Assert.Empty(ran);
        queue.DrainQueue();
        Assert.Equal([(1, Environment.CurrentManagedThreadId), (2, Environment.CurrentManagedThreadId), (3, Environment.CurrentManagedThreadId)], ran);
        // A second drain adds nothing, which shows that calls leave the queue when they run.
        queue.DrainQueue();
        Assert.Equal(3, ran.Count);
    }

    [Fact]
    public void A_drain_asked_for_on_another_thread_does_nothing_and_leaves_the_queue()
    {
        var queue = Recorded();
        int ran = 0;
        // Queued on the main thread itself, and still not run at once: the count stays at 1 until
        // a drain on this thread.
        queue.QueueInvoke(new Action(() => ran++));
        OnOtherThread(queue.DrainQueue);
        Assert.Equal(0, ran);
        Assert.Equal(1, queue.Count);
        queue.DrainQueue();
        Assert.Equal(1, ran);
        Assert.Equal(0, queue.Count);
    }

    [Fact]
    public void Before_the_main_thread_is_recorded_every_thread_queues_and_nothing_drains()
    {
        var queue = new CallbackQueue();
        var ran = new List<string>();
        Assert.True(queue.SeparateThread);
        queue.QueueInvoke(new Action<string>(ran.Add), "early");
        queue.DrainQueue();
        Assert.Empty(ran);
        queue.RecordMainThread();
        queue.DrainQueue();
        Assert.Equal(["early"], ran);
    }

    [Fact]
    public void A_failing_call_is_logged_and_neither_stops_the_rest_nor_runs_again()
    {
        var lines = new List<string>();
        void Capture(LogLevel level, string line) { lock (lines) lines.Add(line); }
        Log.ToConsole = false;
        // The log event is static, so the handler is taken off in the finally block; otherwise it
        // would go on collecting lines from later tests.
        Log.Written += Capture;
        try
        {
            var queue = Recorded();
            var ran = new List<int>();
            var call = new Action<int>(v =>
            {
                if (v == 2) throw new InvalidOperationException("bad packet");
                ran.Add(v);
            });
            // Of the values 1 to 4, 2 throws, so 1, 3 and 4 are recorded. The second drain would
            // log "bad packet" again if the failed call were kept.
            for (int i = 1; i <= 4; i++) queue.QueueInvoke(call, i);
            queue.DrainQueue();
            queue.DrainQueue();
            Assert.Equal([1, 3, 4], ran);
            Assert.Single(lines, l => l.Contains("bad packet"));
        }
        finally
        {
            Log.Written -= Capture;
        }
    }

    [Fact]
    public void A_call_queued_during_a_drain_runs_in_the_next_one()
    {
        var queue = Recorded();
        var ran = new List<string>();
        var later = new Action(() => ran.Add("later"));
        queue.QueueInvoke(new Action(() =>
        {
            ran.Add("first");
            // The helper thread has finished before this call returns, so "later" is surely in the
            // queue while the drain is still running. A drain that looped until the queue was
            // empty would run it too early.
            OnOtherThread(() => queue.QueueInvoke(later));
        }));
        queue.DrainQueue();
        Assert.Equal(["first"], ran);
        queue.DrainQueue();
        Assert.Equal(["first", "later"], ran);
    }

    [Fact]
    public void A_queued_call_that_waits_for_a_plug_in_thread_which_is_queueing_does_not_deadlock()
    {
        var queue = Recorded();
        bool producerFinished = false;
        queue.QueueInvoke(new Action(() =>
        {
            var producer = new Thread(() => queue.QueueInvoke(new Action(() => { })));
            producer.Start();
            // The join succeeds only if QueueInvoke can get through while a drained call is
            // running. A drain holding the queue's lock during the call would block the producer
            // until the five seconds ran out.
            producerFinished = producer.Join(TimeSpan.FromSeconds(5));
        }));
        queue.DrainQueue();
        Assert.True(producerFinished);
        Assert.Equal(1, queue.Count);
    }

    [Fact]
    public void Many_calls_from_two_plug_in_threads_while_the_main_thread_drains_are_all_run_in_order_per_thread()
    {
        const int perThread = 20000;
        var queue = Recorded();
        var seen = new List<int>[] { new(), new() };
        // Runs only inside DrainQueue on the test's thread, so the two lists need no lock and can
        // be counted in the loop below.
        var record = new Action<int, int>((producer, n) => seen[producer].Add(n));
        // Holds both producers back until the clock is running, so that they queue against each
        // other and against the drain.
        using var go = new ManualResetEventSlim();
        var producers = Enumerable.Range(0, 2).Select(p => new Thread(() =>
        {
            go.Wait();
            for (int n = 0; n < perThread; n++) queue.QueueInvoke(record, p, n);
        })).ToArray();
        foreach (var t in producers) t.Start();

        var watch = Stopwatch.StartNew();
        go.Set();
        int drains = 0;
        // Ends at 40000 recorded calls, or after twenty seconds so that a lost call cannot keep
        // the test running for ever.
        while (seen[0].Count + seen[1].Count < 2 * perThread && watch.Elapsed < TimeSpan.FromSeconds(20))
        {
            queue.DrainQueue();
            drains++;
        }
        Assert.All(producers, t => Assert.True(t.Join(TimeSpan.FromSeconds(5))));
        queue.DrainQueue();

        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(20), "the drain did not keep up");
        Assert.True(drains > 1);
        // Each list must read 0 to 19999 without gap, repeat or swap; how the two producers
        // interleave is left open.
        Assert.All(seen, s => Assert.Equal(Enumerable.Range(0, perThread), s));
        Assert.Equal(0, queue.Count);
    }
}
