/*
 * Runs GenericIO against real files in a temporary folder and checks the lines it returns, the
 * state of its reader and the messages it logs. xUnit makes a new instance of the class for each
 * test, so the constructor gives each one its own folder and its own log list. Dispose undoes both
 * steps, because Log.Written is static and would otherwise keep calling into finished tests.
 */
using Vinto.Framework.Data;
using Vinto.Platform.Engine;

namespace Vinto.App.Tests.Framework.Data;

public sealed class GenericIOTests : IDisposable
{
    /// <summary>
    /// The trailing slash is needed because paths are formed by plain concatenation, as in folder +
    /// "numbers".
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "vinto-io-" + Guid.NewGuid().ToString("N")) + "/";
    readonly List<string> log = new();
    /// <summary>
    /// Held in a field so that Dispose removes the same delegate that the constructor added.
    /// </summary>
    readonly Action<LogLevel, string> capture;

    public GenericIOTests()
    {
        Directory.CreateDirectory(folder);
        Log.ToConsole = false;
        capture = (_, line) => log.Add(line);
        Log.Written += capture;
    }

    public void Dispose()
    {
        Log.Written -= capture;
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Reading_closes_an_open_writer_first_and_returns_the_lines_in_order()
    {
        var io = new GenericIO();
        io.initFile(folder, "lines");
        io.writeToFile("one");
        io.writeToFile("two");
        var lines = io.readFile();
        Assert.Equal(new[] { "one", "two" }, lines);
        Assert.True(io.hasFileClosed);
        Assert.Contains("Remember to call closeFile before readFile. Calling closefile for you..", log);

        var linked = new LinkedList<string>(new[] { "zero" });
        io.readFile(linked);
        Assert.Equal(new[] { "zero", "one", "two" }, linked);
    }

    [Fact]
    public void A_missing_file_is_created_empty_when_the_reader_is_assigned()
    {
        var io = new GenericIO();
        io.assignLogPath(folder, "deviceRecord");
        Assert.True(File.Exists(folder + "deviceRecord"));
        Assert.Contains("SR IS NOT NULL", log);
        Assert.Empty(io.readFile());
        Assert.False(io.readPersistentFile(out float _));
        Assert.Null(io.sr);
    }

    [Fact]
    public void Persistent_reads_go_on_where_the_last_call_stopped_and_pass_over_bad_lines()
    {
        File.WriteAllText(folder + "numbers", "1.5\n2\nnot a number\n3.25\n4\n");
        var io = new GenericIO();
        io.assignLogPath(folder, "numbers");
        var values = new float[2];
        // The first call takes 1.5 and 2, the second passes over the bad line and takes 3.25 and
        // 4, and the third finds no more and drops the reader.
        Assert.True(io.readPersistentFile(values, 2));
        Assert.Equal(new[] { 1.5f, 2f }, values);
        Assert.True(io.readPersistentFile(values, 2));
        Assert.Equal(new[] { 3.25f, 4f }, values);
        Assert.False(io.readPersistentFile(values, 2));
        Assert.Null(io.sr);
        Assert.False(io.readPersistentFile(values, 1));
        Assert.Contains("SR IS NULL IN PERSISTENT FILE", log);
    }
}
