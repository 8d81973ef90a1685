using System.Collections;
using System.Globalization;
using Vinto.Account;
using Vinto.Account.Net;
using Vinto.Framework;
using Vinto.Framework.Ui;
using Vinto.Platform.Audio;
using Vinto.Platform.Engine;
using Vinto.Platform.Net;
using Vinto.Platform.Storage;
using Vinto.Platform.Ui;

namespace Vinto.Sound;

/// <summary>
/// Downloads, caches and opens the audio bundle of voice lines and ambience, shows the download's progress, reconnects
/// after a stall, a lost network or a failed request, and serves the bundle's clips by name. After the fourth failure
/// in a row it gives up and logs the user out quietly.
/// </summary>
public sealed class AssetBundleLoader : Component
{
    public const int CacheVersion = 1;
    public const string CacheFolderName = "AudioBundles";

    public static AssetBundleLoader? Instance;
    /// <summary>Raised on the main thread once the bundle's clips are listed.</summary>
    public static event Action? OnDownloadComplete;
    /// <summary>For subscribers that want to hear of a failed bundle; a failure retries instead, so it is never raised.</summary>
    public static event Action? OnDownloadFailed
    {
        add { }
        remove { }
    }

    public bool filesDownloaded;
    public readonly List<AudioClip> audioClips = new();
    public List<SceneObject> parentPanel = new();
    public SceneObject? loaderUIPanel, playbackPanel, reconnectPanel, downloadPanel;
    public Image? progressImage;
    public Label? feedbackText, downloadProgressText, reconnecTtimerText;
    public string appName = "tervo";
    public string platform = "";
    public int reconnectAttempts;
    public int reconnectAttemptLimit = 3;
    /// <summary>Frame time without progress after which a download counts as stalled.</summary>
    public float stallSeconds = 60;
    public float reconnectCountdownSeconds = 5;
    public AudioBundle? audioBundle;
    public CachedDownload? www;
    public TaskHandle? downloadCoroutine, reconnectCoroutine, progressCoroutine;

    // The class-wide instance is cleared with the others when an engine starts; the event is not a component.
    [EngineReset]
    static void ResetEvent() => OnDownloadComplete = null;

    protected override void Awake()
    {
        if (!PersistentSingleton.Claim(ref Instance, this)) return;
        platform = "a";
    }

    protected override void OnEnable()
    {
        CloseAllPanels();
        reconnectAttempts = 0;
    }

    protected override void OnDestroy() => www?.Dispose();

    /// <summary>The bundle's address: the download folder, then name, platform and bundle version.</summary>
    public string BundleAddress() => Profile.url_assetBundle + appName + "_" + platform + "_" + (GlobalVariables.instance?.assetBundleVersion ?? "");

    static bool IsRunning(TaskHandle? task) => task is { IsRunning: true };

    static string CacheRoot => Path.Combine(DataFolder.Current, CacheFolderName);

    /// <summary>Starts the download unless the bundle is ready or a download (or its reconnect count-down) is under way.</summary>
    public void DownloadAudioFiles()
    {
        if (filesDownloaded || IsRunning(downloadCoroutine) || IsRunning(progressCoroutine) || IsRunning(reconnectCoroutine)) return;
        downloadCoroutine = StartTask(DownloadAudioFiles_IEnum());
    }

    IEnumerator DownloadAudioFiles_IEnum()
    {
        www?.Dispose();
        www = null;
        var request = new CachedDownload(BundleAddress(), CacheVersion, CacheRoot, AudioBundle.IsSound);
        www = request;
        yield return Wait.Until(() => request.cacheChecked);
        if (request.isCached)
        {
            yield return StartTask(PopulateAudioList());
            if (filesDownloaded)
            {
                RaiseDownloadComplete("opened from the cache");
                yield break;
            }
            // The cached copy did not open and is gone: fetch it again.
            request = new CachedDownload(request.url, CacheVersion, CacheRoot, AudioBundle.IsSound);
            www = request;
            yield return Wait.Until(() => request.cacheChecked);
        }
        if (request.isCached || !IsInternetAvailable())
        {
            SetFeedback("UI_NoInternet");
            RestartReconnect();
            yield break;
        }
        request.Download();
        loaderUIPanel?.SetActive(true);
        StopTask(progressCoroutine);
        progressCoroutine = StartTask(DownloadProgress());
        yield return Wait.Until(() => request.isDone);
    }

    IEnumerator DownloadProgress()
    {
        if (www is not { } request) yield break;
        float lastProgress = 0, stallTimer = stallSeconds;
        bool firstFrame = true;
        while (request.progress < 1)
        {
            if (!IsInternetAvailable())
            {
                SetFeedback("UI_NoInternet");
                RestartReconnect();
                yield break;
            }
            // A success sets its progress before it is done, so a request done below 1 ended without its file
            // (an error answer, a broken or empty bundle): a failure like any other.
            if (request.isDone && request.progress < 1)
            {
                Log.Error("The audio bundle download failed: " + request.error);
                SetFeedback("UI_CheckInternet");
                RestartReconnect();
                yield break;
            }
            if (downloadPanel != null) TogglePanel(downloadPanel);
            SetFeedback("UI_WaitDownload");
            if (request.progress != lastProgress || firstFrame)
            {
                firstFrame = false;
                lastProgress = request.progress;
                stallTimer = stallSeconds;
                ShowProgress(lastProgress);
            }
            else
            {
                stallTimer -= engine.Clock.DeltaTime;
                if (stallTimer < 0)
                {
                    SetFeedback("UI_CheckInternet");
                    RestartReconnect();
                    yield break;
                }
            }
            yield return null;
        }
        ShowProgress(1);
        yield return StartTask(PopulateAudioList());
        if (!filesDownloaded)
        {
            SetFeedback("UI_CheckInternet");
            RestartReconnect();
            yield break;
        }
        RaiseDownloadComplete("downloaded");
        DownloadAudioFiles();
        CloseAllPanels();
        loaderUIPanel?.SetActive(false);
    }

    internal void ShowProgress(float progress)
    {
        if (progressImage != null) progressImage.fillAmount = progress;
        if (downloadProgressText != null)
            downloadProgressText.text = SoundTexts.Localized("UI_DownloadProgress") + ": " + (progress * 100).ToString("N1", CultureInfo.InvariantCulture) + "%";
    }

    void RestartReconnect()
    {
        StopTask(reconnectCoroutine);
        reconnectCoroutine = StartTask(Reconnect());
    }

    IEnumerator Reconnect()
    {
        float elapsed = 0;
        StopTask(downloadCoroutine);
        www?.Dispose();
        if (reconnectAttempts >= reconnectAttemptLimit)
        {
            SetFeedback("UI_ServerBusyTryAgain");
            yield return Wait.Seconds(2);
            if (PopUpPanel.instance is { isAlive: true } popUp) popUp.ShowPopUp("UI_ServerBusyTryAgain", true);
            reconnectAttempts = 0;
            CloseAllPanels();
            loaderUIPanel?.SetActive(false);
            if (Profile.instance is { } profile) profile.StartTask(profile.DoSubtleLogout());
            yield break;
        }
        reconnectAttempts++;
        if (reconnectPanel != null) TogglePanel(reconnectPanel);
        int shown = -1;
        while (elapsed < reconnectCountdownSeconds)
        {
            elapsed += engine.Clock.DeltaTime;
            int left = (int)reconnectCountdownSeconds - (int)elapsed;
            if (reconnecTtimerText != null && left != shown)
            {
                shown = left;
                reconnecTtimerText.text = left.ToString(CultureInfo.InvariantCulture);
            }
            yield return null;
        }
        CloseAllPanels();
        yield return Wait.Seconds(1);
        downloadCoroutine = StartTask(DownloadAudioFiles_IEnum());
    }

    /// <summary>Opens the bundle in the background and lists its clips; a bundle that does not open leaves the list as it was.</summary>
    IEnumerator PopulateAudioList()
    {
        if (www is not { } request) yield break;
        yield return Wait.Until(() => request.isDone);
        var clipFolder = Path.Combine(Path.GetDirectoryName(request.path)!, "clips");
        var opening = Task.Run(() => AudioBundle.Open(request.path, clipFolder));
        yield return Wait.Until(() => opening.IsCompleted);
        if (opening.IsCompletedSuccessfully && opening.Result is { } bundle)
        {
            audioBundle = bundle;
            audioClips.Clear();
            audioClips.AddRange(bundle.clips);
            filesDownloaded = true;
            yield break;
        }
        TryDelete(request.path);
    }

    void RaiseDownloadComplete(string how)
    {
        Log.Info($"Audio bundle {how}: {audioClips.Count} clips");
        OnDownloadComplete?.Invoke();
    }

    /// <summary>The first clip of exactly this name (case counts), or null.</summary>
    public AudioClip? FetchAudioFile(string name)
    {
        if (!filesDownloaded) return null;
        foreach (var clip in audioClips)
            if (clip.name == name) return clip;
        return null;
    }

    public List<AudioClip> FetchAudioFiles() => audioClips;

    /// <summary>The clips stay loaded for the whole run, so there is nothing to unload.</summary>
    public void UnloadFetchedFiles()
    {
    }

    public List<AudioClip?> FetchAudioFiles(string[] names) => names.Select(FetchAudioFile).ToList();

    public bool IsInternetAvailable() => CheckInternetConnection.CheckForInternetConnection();

    public void TogglePanel(SceneObject panel)
    {
        if (panel.activeSelf) return;
        foreach (var each in parentPanel) each.SetActive(each.name == panel.name);
    }

    public void CloseAllPanels()
    {
        foreach (var panel in parentPanel) panel.SetActive(false);
    }

    internal void SetFeedback(string key)
    {
        if (feedbackText != null) feedbackText.text = SoundTexts.Localized(key);
    }

    static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The damaged audio bundle {path} cannot be deleted: {e.Message}");
        }
    }
}
