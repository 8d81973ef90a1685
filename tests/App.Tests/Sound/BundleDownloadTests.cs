/*
 * Follows the audio bundle from a local server through the loader into the cache and the sound
 * pools. Each test starts a BundleRig, serves a bundle under a version, launches the application
 * with that version and asks for the download, then steps the host until a condition holds. The
 * cache outlives a launch within one rig, which is how a second start, a new version and a damaged
 * file are tested. Faults on the server or a switched-off network push the loader into its
 * reconnect countdown.
 */
using Vinto.Framework.Localisation;
using Vinto.Platform.Storage;
using Vinto.Sound;
using Vinto.StandIn.Faults;
using static Vinto.Sound.SFXManager;

namespace Vinto.App.Tests.Sound;

/// <summary>The audio bundle from the stand-in on loopback: download, cache, stalls, failures and damage.</summary>
public class BundleDownloadTests
{
    /// <summary>
    /// Reads through the live text handler, so it can be used only after a launch.
    /// </summary>
    static string Text(string key) => TextHandler.instance!.GetLocalizedText(key, MessageText.All);

    /// <summary>
    /// The order matters: the tests compare the loader's clips with this list as a sequence.
    /// </summary>
    static readonly string[] Clips = ["vo_breathing_pre_line1", "vo_breathing_pre_line2", "bgm_beach_sfx"];

    [Fact]
    public async Task The_first_start_downloads_with_its_progress_and_the_second_opens_the_cache_offline_without_a_panel()
    {
        await using var rig = await BundleRig.Start();
        rig.Serve("7", BundleRig.Bundle(Clips));
        rig.Launch("7");
        rig.Download();
        rig.StepUntil(() => rig.Completions > 0);
        Assert.True(rig.OverlayFrames > 0);
        Assert.Equal(Text("UI_DownloadProgress") + ": 100.0%", rig.Loader.downloadProgressText!.text);
        Assert.Equal(1f, rig.Loader.progressImage!.fillAmount);
        Assert.Equal(0, rig.Loader.reconnectAttempts);
        Assert.False(rig.Loader.loaderUIPanel!.activeSelf);
        Assert.Equal(Clips, rig.Loader.audioClips.Select(c => c.name));
        Assert.Single(rig.CachedFiles());
        // Unix file modes do not exist on Windows. Elsewhere, every folder and file below the
        // cache root must carry the owner-only mode for its kind.
        if (!OperatingSystem.IsWindows())
            foreach (var path in Directory.GetFileSystemEntries(rig.CacheRoot, "*", SearchOption.AllDirectories))
                Assert.Equal(Directory.Exists(path) ? OwnerOnly.FolderMode : OwnerOnly.FileMode, File.GetUnixFileMode(path));

        rig.Launch("7");
        rig.Offline();
        // The network is off and the server drops this request as well, so a completion can only
        // come from the cache.
        rig.Server.Faults.Set("/assetbundles/tervo_a_7", new FaultRule(FaultMode.Dropped));
        rig.Download();
        rig.StepUntil(() => rig.Completions > 0);
        Assert.Equal(0, rig.OverlayFrames);
        Assert.Equal(Clips, rig.Loader.audioClips.Select(c => c.name));
        // Asking again after the bundle is ready must not report a second completion.
        rig.Download();
        rig.Host.RunFor(1);
        Assert.Equal(1, rig.Completions);
    }

    /// <summary>
    /// Before the download, playing returns -1; afterwards it returns 0. Names are case-sensitive,
    /// so the upper-case name finds nothing, and a missing name in a list yields null in its place,
    /// which keeps the other results in position.
    /// </summary>
    [Fact]
    public async Task The_pools_take_their_clips_from_the_bundle_by_exact_name_once_it_is_ready()
    {
        await using var rig = await BundleRig.Start();
        rig.Serve("7", BundleRig.Bundle(Clips));
        rig.Launch("7");
        Assert.Equal(-1, SFXManager.instance!.playSFX(SFX.BREATHING_PRE_LINE1, false, false));
        rig.Download();
        rig.StepUntil(() => rig.Logged("SFX Manager loaded") && rig.Logged("BGM Manager loaded"));
        Assert.Equal(0.5f, SFXManager.instance.getSFXLength(SFX.BREATHING_PRE_LINE1), 2);
        Assert.Equal(0.5f, BGMManager.instance!.getBGMLength(BGMManager.BGM.BEACH_SFX), 2);
        Assert.Equal(0, SFXManager.instance.playSFX(SFX.BREATHING_PRE_LINE2, false, false));
        Assert.Null(rig.Loader.FetchAudioFile("VO_BREATHING_PRE_LINE1"));
        Assert.Equal(["vo_breathing_pre_line2", null], rig.Loader.FetchAudioFiles(["vo_breathing_pre_line2", "missing"]).Select(c => c?.name));
    }

    /// <summary>
    /// Both versions end up in the cache, but the loader holds only the clips of version 8, not a
    /// mixture of the two.
    /// </summary>
    [Fact]
    public async Task A_new_bundle_version_is_downloaded_once_while_the_old_one_stays_cached()
    {
        await using var rig = await BundleRig.Start();
        rig.Serve("7", BundleRig.Bundle(Clips));
        rig.Serve("8", BundleRig.Bundle("vo_breathing_pre_line3"));
        rig.Launch("7");
        rig.Download();
        rig.StepUntil(() => rig.Completions > 0);
        rig.Launch("8");
        rig.Download();
        rig.StepUntil(() => rig.Completions > 0);
        Assert.Equal(["vo_breathing_pre_line3"], rig.Loader.audioClips.Select(c => c.name));
        Assert.Equal(2, rig.CachedFiles().Length);
    }

    /// <summary>
    /// The server accepts the request but stays silent. After 58 more seconds of host time the
    /// download panel must still be up, and only then does the reconnect panel follow, with its
    /// countdown starting at 5.
    /// </summary>
    [Fact]
    public async Task A_stalled_download_gives_up_after_its_limit_counts_down_and_starts_again()
    {
        await using var rig = await BundleRig.Start();
        var path = rig.Serve("7", BundleRig.Bundle(Clips));
        rig.Server.Faults.Set(path, new FaultRule(FaultMode.Silent));
        rig.Launch("7");
        rig.Download();
        rig.StepUntil(() => rig.Loader.downloadPanel!.activeSelf);
        Assert.Equal(Text("UI_WaitDownload"), rig.Loader.feedbackText!.text);
        rig.Host.RunFor(58, 0.1f);
        Assert.True(rig.Loader.downloadPanel!.activeSelf);
        rig.StepUntil(() => rig.Loader.reconnectPanel!.activeSelf, 0.1f);
        Assert.Equal(Text("UI_CheckInternet"), rig.Loader.feedbackText.text);
        Assert.Equal("5", rig.Loader.reconnecTtimerText!.text);
        Assert.Equal(1, rig.Loader.reconnectAttempts);
        // Cleared while the countdown runs, so the next attempt gets an answer.
        rig.Server.Faults.Clear(path);
        rig.StepUntil(() => rig.Completions > 0);
        Assert.Equal(Clips, rig.Loader.audioClips.Select(c => c.name));
    }

    /// <summary>
    /// The three cases are one failed answer, a bundle that lacks its last 40 bytes, and an intact
    /// bundle without any clips. None may reach the cache or count as a completion; a good bundle
    /// served under the same version must then be picked up by the retry.
    /// </summary>
    [Theory]
    [InlineData("error answer")]
    [InlineData("broken bundle")]
    [InlineData("empty bundle")]
    public async Task A_failed_request_or_a_bad_bundle_goes_to_the_reconnect_road_and_is_never_opened(string fault)
    {
        await using var rig = await BundleRig.Start();
        var path = fault switch
        {
            "broken bundle" => rig.Serve("7", BundleRig.Bundle(Clips)[..^40]),
            "empty bundle" => rig.Serve("7", BundleRig.Bundle()),
            _ => rig.Serve("7", BundleRig.Bundle(Clips)),
        };
        if (fault == "error answer") rig.Server.Faults.Set(path, new FaultRule(FaultMode.Failing, Times: 1));
        rig.Launch("7");
        rig.Download();
        rig.StepUntil(() => rig.Loader.reconnectPanel!.activeSelf);
        Assert.False(rig.Loader.filesDownloaded);
        Assert.Empty(rig.CachedFiles());
        Assert.Equal(0, rig.Completions);
        rig.Serve("7", BundleRig.Bundle(Clips));
        rig.StepUntil(() => rig.Completions > 0);
        Assert.Single(rig.CachedFiles());
    }

    /// <summary>
    /// One byte in the middle is inverted, which keeps the file's length, so a size check alone
    /// would not notice. The application is quit before the file is written. Overlay frames prove
    /// that a download took place, and the cached file must equal the first one byte for byte.
    /// </summary>
    [Fact]
    public async Task A_damaged_cached_bundle_is_downloaded_again()
    {
        await using var rig = await BundleRig.Start();
        rig.Serve("7", BundleRig.Bundle(Clips));
        rig.Launch("7");
        rig.Download();
        rig.StepUntil(() => rig.Completions > 0);
        var cached = rig.CachedFiles().Single();
        var good = File.ReadAllBytes(cached);
        var damaged = good.ToArray();
        damaged[damaged.Length / 2] ^= 0xFF;
        rig.Quit();
        File.WriteAllBytes(cached, damaged);

        rig.Launch("7");
        rig.Download();
        rig.StepUntil(() => rig.Completions > 0);
        Assert.True(rig.OverlayFrames > 0);
        Assert.Equal(good, File.ReadAllBytes(cached));
    }

    /// <summary>
    /// The loader must report the missing network itself, with a different text from that of a
    /// stalled download, and a single attempt must be enough once the network returns.
    /// </summary>
    [Fact]
    public async Task Without_network_the_loader_says_so_and_reconnects_once_the_network_is_back()
    {
        await using var rig = await BundleRig.Start();
        rig.Serve("7", BundleRig.Bundle(Clips));
        rig.Launch("7");
        rig.Offline();
        rig.Download();
        rig.StepUntil(() => rig.Loader.reconnectPanel!.activeSelf);
        Assert.Equal(Text("UI_NoInternet"), rig.Loader.feedbackText!.text);
        rig.Online();
        rig.StepUntil(() => rig.Completions > 0);
        Assert.Equal(1, rig.Loader.reconnectAttempts);
    }
}
