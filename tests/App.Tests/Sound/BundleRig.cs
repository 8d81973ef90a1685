using System.IO.Compression;
using System.Security.Cryptography;
using Vinto.Account;
using Vinto.Account.Net;
using Vinto.App.Tests.Net;
using Vinto.Framework;
using Vinto.Platform.Engine;
using Vinto.Platform.Net;
using Vinto.Platform.Storage;
using Vinto.Scenes;
using Vinto.Sound;
using Vinto.StandIn;

namespace Vinto.App.Tests.Sound;

/// <summary>
/// The stand-in on a free loopback port serving test bundles from its data folder, and the app's sound engine and
/// bundle loader on a headless engine over a data folder that outlives a <see cref="Launch"/>, as an installed app's does.
/// </summary>
internal sealed class BundleRig : IAsyncDisposable
{
    public const float FrameSeconds = 0.05f;
    static readonly TimeSpan RealBound = TimeSpan.FromSeconds(20);

    readonly string folder;
    AppFixture? app;

    BundleRig(StandInServer server, string folder)
    {
        Server = server;
        this.folder = folder;
        DataFolder.Set(Path.Combine(folder, "app"));
    }

    public StandInServer Server { get; }
    public HeadlessHost Host => app!.Host;
    public AssetBundleLoader Loader => AssetBundleLoader.Instance!;
    public int Completions { get; private set; }
    /// <summary>Frames in which the download overlay was seen.</summary>
    public int OverlayFrames { get; private set; }
    public string CacheRoot => Path.Combine(folder, "app", AssetBundleLoader.CacheFolderName);

    public static async Task<BundleRig> Start()
    {
        var folder = Directory.CreateTempSubdirectory("vinto-bundle-test-").FullName;
        var server = await TestStandIn.Start(Path.Combine(folder, "server"));
        return new BundleRig(server, folder);
    }

    /// <summary>Puts a bundle of this version where the stand-in serves it; its address path for the fault switch.</summary>
    public string Serve(string version, byte[] bundle)
    {
        var name = "tervo_a_" + version;
        var bundles = Directory.CreateDirectory(Path.Combine(Server.DataFolder, "assetbundles")).FullName;
        File.WriteAllBytes(Path.Combine(bundles, name), bundle);
        return "/assetbundles/" + name;
    }

    /// <summary>Starts the app with this bundle version; the loader does not start until <see cref="Download"/>.</summary>
    public void Launch(string version)
    {
        Quit();
        app = new AppFixture(new SceneCatalogue().Add("Menu", _ =>
        {
            var settings = SceneKit.BuildSettings(GlobalVariables.AppMode.Selection);
            settings.assetBundleVersion = version;
            SceneKit.Texts();
            SoundEnginePrefab.Build();
        }));
        Profile.url_assetBundle = Server.BaseAddress + "assetbundles/";
        CheckInternetConnection.serverAddress = Server.BaseAddress.ToString();
        Completions = 0;
        OverlayFrames = 0;
        Host.Load("Menu");
        AssetBundleLoader.OnDownloadComplete += () => Completions++;
        Host.Step(FrameSeconds);
    }

    public void Download() => Loader.DownloadAudioFiles();

    /// <summary>The device reports no network, and the server is not on this machine as far as the check knows.</summary>
    public void Offline()
    {
        Reachability.Override = () => NetworkReachability.NotReachable;
        CheckInternetConnection.serverAddress = null;
    }

    public void Online()
    {
        Reachability.Override = null;
        CheckInternetConnection.serverAddress = Server.BaseAddress.ToString();
    }

    /// <summary>Steps frames until the condition holds; fails after the real-time bound.</summary>
    public void StepUntil(Func<bool> condition, float dt = FrameSeconds) => Host.StepUntil(condition, dt, RealBound, AllLog, () =>
    {
        if (Loader.loaderUIPanel!.activeSelf) OverlayFrames++;
    });

    string AllLog()
    {
        lock (app!.LogLines) return string.Join("\n", app.LogLines);
    }

    public bool Logged(string line)
    {
        lock (app!.LogLines) return app.LogLines.Contains(line);
    }

    public string[] CachedFiles() => Directory.Exists(CacheRoot)
        ? Directory.GetFiles(CacheRoot, "data", SearchOption.AllDirectories)
        : [];

    public void Quit()
    {
        if (app == null) return;
        Host.Engine.Shutdown();
        app.Dispose();
        app = null;
    }

    /// <summary>A bundle of silent WAV clips of these names, in this order.</summary>
    public static byte[] Bundle(params string[] clipNames)
    {
        using var stream = new MemoryStream();
        using (var zip = new ZipArchive(stream, ZipArchiveMode.Create, leaveOpen: true))
        {
            var manifest = new System.Text.StringBuilder();
            foreach (var name in clipNames)
            {
                var wav = SoundRig.Wav(0.5f);
                manifest.Append($"{name}.wav,{Convert.ToHexStringLower(SHA256.HashData(wav))}\n");
                using var entry = zip.CreateEntry(name + ".wav").Open();
                entry.Write(wav);
            }
            using var writer = new StreamWriter(zip.CreateEntry("manifest.csv").Open());
            writer.Write(manifest.ToString());
        }
        return stream.ToArray();
    }

    public async ValueTask DisposeAsync()
    {
        Quit();
        Online();
        Reachability.Override = null;
        await Server.DisposeAsync();
        try
        {
            Directory.Delete(folder, true);
        }
        catch (IOException)
        {
        }
    }
}
