using Vinto.Platform.Storage;

namespace Vinto.Platform.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>The platform log: plain lines to the console and, once opened, a file in the data folder.</summary>
public static class Log
{
    static readonly object gate = new();
    static StreamWriter? file;

    /// <summary>Switched off for production servers; lines are then dropped.</summary>
    public static bool Enabled { get; set; } = true;

    /// <summary>Echo lines to standard output (off in tests).</summary>
    public static bool ToConsole { get; set; } = true;

    /// <summary>Raised for every line written, on the writer's thread.</summary>
    public static event Action<LogLevel, string>? Written;

    public static void Info(string line) => Write(LogLevel.Info, line);
    public static void Warning(string line) => Write(LogLevel.Warning, line);
    public static void Error(string line) => Write(LogLevel.Error, line);

    public static void Write(LogLevel level, string line)
    {
        if (!Enabled) return;
        lock (gate)
        {
            if (ToConsole) Console.WriteLine(level == LogLevel.Info ? line : $"[{level}] {line}");
            file?.WriteLine($"{DateTime.Now:HH:mm:ss.fff} {level}: {line}");
        }
        Written?.Invoke(level, line);
    }

    public static void OpenFile(string path)
    {
        lock (gate)
        {
            file?.Dispose();
            file = new StreamWriter(OwnerOnly.OpenWrite(path, FileMode.Append)) { AutoFlush = true };
        }
    }

    public static void CloseFile()
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
        }
    }
}
