using Vinto.Framework.Localisation;
using Vinto.Platform.Engine;
using Vinto.Platform.Rendering;
using Vinto.Platform.Storage;
using Vinto.Platform.Ui;

namespace Vinto.App.Tests.Ui;

/// <summary>A headless engine whose one scene the test builds, optionally with the shipped text tables in English,
/// and a temporary data folder for the language file.</summary>
internal sealed class UiFixture : IDisposable
{
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "vinto-ui-" + Guid.NewGuid().ToString("N"));
    readonly Action<LogLevel, string> capture;
    public readonly List<string> LogLines = new();
    public readonly HeadlessHost Host;

    public UiFixture(Action build, bool withTexts = false, IRenderer? renderer = null)
    {
        Directory.CreateDirectory(dataDir);
        DataFolder.Set(dataDir);
        Log.ToConsole = false;
        capture = (_, line) => { lock (LogLines) LogLines.Add(line); };
        Log.Written += capture;
        Host = new HeadlessHost(new SceneCatalogue().Add("S", _ =>
        {
            if (withTexts) new SceneObject("TextHandler").AddComponent(new TextHandler { TextList = BuiltInTextTables.Create() });
            build();
        }), renderer: renderer) { RethrowFaults = true };
        Host.Load("S");
        if (withTexts) TextHandler.instance!.SetLanguage(Language.EN);
        Host.Step();
    }

    public Vinto.Platform.Engine.Engine Engine => Host.Engine;

    public void Run(float seconds) => Host.RunFor(seconds);

    /// <summary>Taps the shown object at a name path; fails when it is not shown.</summary>
    public void Click(string path)
    {
        var at = UiLocator.Locate(Engine, path);
        Assert.True(at.HasValue, path + " is not shown");
        Host.Click(at.Value);
    }

    public bool Shown(string path) => Engine.FindByPath(path) is { activeInHierarchy: true };

    public void Dispose()
    {
        Log.Written -= capture;
        DataFolder.Set(null);
        Directory.Delete(dataDir, recursive: true);
    }
}
