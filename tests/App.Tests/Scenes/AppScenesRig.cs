using Vinto.Platform.Headband;
using Vinto.Platform.Storage;
using Vinto.Scenes;

namespace Vinto.App.Tests.Scenes;

/// <summary>
/// The app's own scenes on a headless engine over a temporary data folder, with a simulated headband standing in for
/// the plug-in as in the window.
/// </summary>
internal sealed class AppScenesRig : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("vinto-scenes-test-").FullName;
    readonly SimulatedHeadband headband = new();

    public AppScenesRig()
    {
        DataFolder.Set(folder);
        HeadbandPluginProvider.Current = headband;
        App = new AppFixture(VintoScenes.Build());
    }

    public AppFixture App { get; }

    /// <summary>The log lines that tell of a failure, one per line; empty when there was none.</summary>
    public string Failures => string.Join("\n", App.LogLines.Where(l => l.Contains("failed", StringComparison.OrdinalIgnoreCase)));

    public void Dispose()
    {
        App.Dispose();
        HeadbandPluginProvider.Current = null;
        headband.Dispose();
        DataFolder.Set(null);
        Directory.Delete(folder, true);
    }
}
