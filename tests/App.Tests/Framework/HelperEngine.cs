using Vinto.Platform.Engine;

namespace Vinto.App.Tests.Framework;

/// <summary>A headless engine with one empty scene loaded, and the log lines it wrote.</summary>
internal sealed class HelperEngine
{
    public readonly HeadlessHost Host;
    public readonly List<(LogLevel level, string line)> LogLines = new();

    public HelperEngine()
    {
        Log.ToConsole = false;
        Host = new HeadlessHost(new SceneCatalogue().Add("Test", _ => { })) { RethrowFaults = true };
        Host.Load("Test");
        Log.Written += (level, line) => { lock (LogLines) LogLines.Add((level, line)); };
    }
}
