using System.Globalization;

namespace Vinto.StandIn.Logging;

/// <summary>
/// The stand-in's log: plain lines to "standin.log" in its data folder and, when asked, the console.
/// Callers write only what is safe to keep: ids, paths, statuses and lengths, never bodies, passwords or tokens.
/// </summary>
public sealed class ServerLog : IDisposable
{
    public const string FileName = "standin.log";

    readonly StreamWriter file;
    readonly TextWriter? console;
    readonly TimeProvider clock;
    readonly Lock gate = new();

    public string FilePath { get; }

    public ServerLog(string folder, TimeProvider clock, TextWriter? console)
    {
        Directory.CreateDirectory(folder);
        FilePath = Path.Combine(folder, FileName);
        file = new StreamWriter(new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        this.clock = clock;
        this.console = console;
    }

    public void Write(string line)
    {
        var stamped = clock.GetUtcNow().UtcDateTime.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture) + " " + line;
        lock (gate)
        {
            file.WriteLine(stamped);
            console?.WriteLine(stamped);
        }
    }

    public void Dispose()
    {
        lock (gate) file.Dispose();
    }
}
