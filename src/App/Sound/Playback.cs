/*
 * Fills its list from the loader each time a download completes, then plays the entries through
 * one audio source. OnDownloadComplete starts TakeClips, which replaces the list, resets the index
 * and invokes the close button after a second. NextSound and PreviousSound stop the source, move
 * currentIndex and go through PlaySound, while ShowClipName renders the same list and index.
 */
using System.Collections;
using System.Globalization;
using Vinto.Platform.Audio;
using Vinto.Platform.Engine;
using Vinto.Platform.Ui;

namespace Vinto.Sound;

/// <summary>Previews the downloaded clips one by one on its own source; next and previous wrap around.</summary>
public sealed class Playback : Component
{
    public AssetBundleLoader? loader;
    public SceneObject? downloadPanel, playbackPanel;
    public AudioSource? source;
    public Button? closeButton;
    public Label? feedbackText;
    /// <summary>Shows which clip is chosen, and where it stands in the list.</summary>
    public Label? clipNameText;
    public readonly List<AudioClip> clips = new();
    /// <summary>
    /// Stays 0 for an empty list and otherwise within the list, which PlaySound and ShowClipName
    /// rely on when they index clips.
    /// </summary>
    public int currentIndex;

    protected override void Start()
    {
        AssetBundleLoader.OnDownloadComplete += OnDownloadComplete;
        ShowClipName();
    }

    protected override void OnDisable() => AssetBundleLoader.OnDownloadComplete -= OnDownloadComplete;

    void OnDownloadComplete() => StartTask(TakeClips());

    IEnumerator TakeClips()
    {
        if (feedbackText != null) feedbackText.text = SoundTexts.Localized("UI_DownloadComplete");
        clips.Clear();
        if (loader != null) clips.AddRange(loader.FetchAudioFiles());
        currentIndex = 0;
        ShowClipName();
        yield return Wait.Seconds(1);
        closeButton?.onClick.Invoke();
    }

    public void PlaySound()
    {
        if (source == null || clips.Count == 0) return;
        source.clip = clips[currentIndex];
        ShowClipName();
        // The chosen clip and its name are already set, but a running preview is not restarted,
        // which is why NextSound and PreviousSound stop it first.
        if (source.isPlaying) return;
        source.Play();
        Log.Info("Preview plays " + source.clip!.name);
    }

    public void StopSound() => source?.Stop();

    public void NextSound()
    {
        StopSound();
        currentIndex = currentIndex + 1 < clips.Count ? currentIndex + 1 : 0;
        PlaySound();
    }

    public void PreviousSound()
    {
        StopSound();
        // With 3 clips, 0 goes to 2; with none, Math.Max turns -1 into 0.
        currentIndex = currentIndex > 0 ? currentIndex - 1 : Math.Max(clips.Count - 1, 0);
        PlaySound();
    }

    void ShowClipName()
    {
        if (clipNameText == null) return;
        clipNameText.text = clips.Count == 0
            ? SoundTexts.Localized("UI_NoAudioYet")
            : $"{clips[currentIndex].name}  ({(currentIndex + 1).ToString(CultureInfo.InvariantCulture)} / {clips.Count.ToString(CultureInfo.InvariantCulture)})";
    }
}
