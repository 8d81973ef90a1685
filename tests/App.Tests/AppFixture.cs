using Vinto.Platform.Engine;

namespace Vinto.App.Tests;

/// <summary>A headless engine over a catalogue of the test's own scenes, with the log captured.</summary>
internal sealed class AppFixture : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly List<string> LogLines = new();
    readonly Action<LogLevel, string> capture;

    public AppFixture(SceneCatalogue catalogue)
    {
        Log.ToConsole = false;
        capture = (level, line) => { lock (LogLines) LogLines.Add(line); };
        Log.Written += capture;
        Host = new HeadlessHost(catalogue) { RethrowFaults = true };
    }

    public Vinto.Platform.Engine.Engine Engine => Host.Engine;

    public void Dispose() => Log.Written -= capture;
}
