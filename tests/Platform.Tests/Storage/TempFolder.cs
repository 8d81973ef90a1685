/*
 * Gives a test its own folder on disk and collects what the static log writes until the object is
 * disposed.
 */
using Vinto.Platform.Engine;

namespace Vinto.Platform.Tests.Storage;

/// <summary>A fresh temporary folder, deleted afterwards, and the log lines written meanwhile.</summary>
internal sealed class TempFolder : IDisposable
{
    /// <summary>
    /// Path and File are members here and hide the System.IO classes of those names, hence the full
    /// names.
    /// </summary>
    public readonly string Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "vinto-test-" + Guid.NewGuid().ToString("N"));
    public readonly List<(LogLevel level, string line)> Lines = new();

    public TempFolder()
    {
        Directory.CreateDirectory(Path);
        Log.ToConsole = false;
        Log.Written += Record;
    }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public bool Logged(LogLevel level)
    {
        // Log lines may arrive from other threads, so reading and adding take the same lock.
        lock (Lines) return Lines.Any(l => l.level == level);
    }

    void Record(LogLevel level, string line)
    {
        lock (Lines) Lines.Add((level, line));
    }

    public void Dispose()
    {
        // The static event would otherwise keep this object alive and go on recording.
        Log.Written -= Record;
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
