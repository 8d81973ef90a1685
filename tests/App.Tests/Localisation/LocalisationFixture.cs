using System.Globalization;
using Vinto.Framework.Localisation;
using Vinto.Platform.Engine;
using Vinto.Platform.Storage;

namespace Vinto.App.Tests.Localisation;

/// <summary>
/// A temporary data folder and desktop culture for text handler tests; each <see cref="Launch"/> is a fresh start of
/// the application with a handler configured by the test.
/// </summary>
internal sealed class LocalisationFixture : IDisposable
{
    public readonly string DataDir = Path.Combine(Path.GetTempPath(), "vinto-loc-" + Guid.NewGuid().ToString("N"));
    public readonly List<(LogLevel level, string line)> LogLines = new();
    readonly Action<LogLevel, string> capture;
    readonly CultureInfo uiCulture = CultureInfo.CurrentUICulture, culture = CultureInfo.CurrentCulture;

    public LocalisationFixture(string systemCulture = "en-US")
    {
        Directory.CreateDirectory(DataDir);
        DataFolder.Set(DataDir);
        SystemCulture = systemCulture;
        Log.ToConsole = false;
        capture = (level, line) => { lock (LogLines) LogLines.Add((level, line)); };
        Log.Written += capture;
    }

    public string LanguageFilePath => Path.Combine(DataDir, LanguageFile.FileName);

    /// <summary>The desktop's locale that the system language follows.</summary>
    public string SystemCulture
    {
        set => CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo(value);
    }

    public IEnumerable<string> Errors => LogLines.Where(l => l.level == LogLevel.Error).Select(l => l.line);

    /// <summary>Starts an engine whose first scene holds a text handler set up by <paramref name="setup"/>.</summary>
    public TextHandler Launch(Action<TextHandler>? setup = null, Action<SceneObject>? more = null)
    {
        TextHandler? handler = null;
        var host = new HeadlessHost(new SceneCatalogue().Add("S", _ =>
        {
            handler = new SceneObject("TextHandler").AddComponent<TextHandler>();
            handler.TextList = TestTables.Create();
            setup?.Invoke(handler);
            more?.Invoke(handler.sceneObject);
        })) { RethrowFaults = true };
        host.Load("S");
        return handler!;
    }

    public void Dispose()
    {
        Log.Written -= capture;
        DataFolder.Set(null);
        CultureInfo.CurrentUICulture = uiCulture;
        CultureInfo.CurrentCulture = culture;
        Directory.Delete(DataDir, recursive: true);
    }
}
