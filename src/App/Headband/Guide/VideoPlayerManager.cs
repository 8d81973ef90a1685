using System.Collections;
using System.Numerics;
using Vinto.Platform.Devices;
using Vinto.Platform.Engine;
using Vinto.Platform.Ui;

namespace Vinto.Headband.Guide;

/// <summary>
/// The wearing guide as a video: the clip of headband type 1 or 2, play and pause, controls that fade in on a tap
/// and hide after 3 s, a full-screen view, and a replay button once the clip has really been played to its end.
/// </summary>
public sealed class VideoPlayerManager : Component
{
    const float ControlsAlpha = 0.5f;
    const float FadeRate = 5f;
    const float ControlsShowSeconds = 3f;
    const float Inset = 5f;

    public VideoPlayer videoPlayer = null!;
    public RawImage videoPlayerImage = null!;
    public FrameSequence[] videoClips = [];
    public CanvasGroup videoPlayerCanvasGroup = null!;
    public SceneObject playbackOptionsObj = null!;
    public SceneObject playButtonObj = null!;
    public Image playAndPauseImg = null!;
    public Sprite? playSprite;
    public Sprite? pauseSprite;
    public SceneObject maximizeObject = null!;
    public SceneObject minimizeObject = null!;
    public SceneObject fullScreenTransform = null!;
    public SceneObject notFullScreenTransform = null!;
    public bool B_isPaused;
    public bool B_isFullScreen;
    /// <summary>Seconds of the clip left to play.</summary>
    public double videoDuration;

    TaskHandle? controlsTask;
    TaskHandle? endWatchTask;

    protected override void Start()
    {
        if (videoClips.Length > 1) videoPlayer.clip = videoClips[1];
        videoDuration = videoPlayer.length;
    }

    protected override void OnEnable()
    {
        if (videoPlayer.clip == null && videoClips.Length > 1) videoPlayer.clip = videoClips[1];
        videoDuration = videoPlayer.length;
        maximizeObject.SetActive(true);
        minimizeObject.SetActive(false);
        playAndPauseImg.sprite = pauseSprite;
        B_isPaused = false;
        B_isFullScreen = false;
        Place(notFullScreenTransform, Inset);
        HideVideoOptions();
        RestartEndWatch();
        if (videoPlayer.playOnAwake)
        {
            videoPlayer.Stop();
            videoPlayer.Play();
        }
    }

    public void ButtonPressLumocapGuide1() => PlayGuide(0);
    public void ButtonPressLumocapGuide2() => PlayGuide(1);

    void PlayGuide(int index)
    {
        if (index >= videoClips.Length) return;
        videoPlayer.clip = videoClips[index];
        RestartVideoPlayer();
    }

    public void RestartVideoPlayer()
    {
        videoPlayer.Stop();
        StopTask(controlsTask);
        StopTask(endWatchTask);
        playAndPauseImg.sprite = pauseSprite;
        HideVideoOptions();
        PlayButtonAtEnd();
    }

    public void PlayButtonAtEnd()
    {
        videoDuration = videoPlayer.length;
        RestartEndWatch();
        videoPlayer.Play();
        B_isPaused = false;
        HideVideoOptions();
    }

    void RestartEndWatch()
    {
        StopTask(endWatchTask);
        endWatchTask = StartTask(EndWatch());
    }

    IEnumerator EndWatch()
    {
        while (videoDuration > 0)
        {
            if (!B_isPaused) videoDuration -= Time.deltaTime;
            yield return null;
        }
        HideVideoOptions();
        yield return FadeControlsIn();
        playButtonObj.SetActive(true);
    }

    IEnumerator FadeControlsIn()
    {
        while (videoPlayerCanvasGroup.alpha < ControlsAlpha)
        {
            videoPlayerCanvasGroup.alpha = Math.Min(ControlsAlpha, videoPlayerCanvasGroup.alpha + FadeRate * Time.deltaTime);
            yield return null;
        }
    }

    /// <summary>A tap on the video: shows the controls for 3 s, or hides them unless the clip is paused.</summary>
    public void TapVideoPlayer()
    {
        if (videoPlayerCanvasGroup.alpha != 0)
        {
            if (!B_isPaused) HideVideoOptions();
            return;
        }
        StopTask(controlsTask);
        controlsTask = StartTask(ShowControls());
    }

    IEnumerator ShowControls()
    {
        yield return FadeControlsIn();
        playbackOptionsObj.SetActive(true);
        float shown = 0;
        while (shown < ControlsShowSeconds)
        {
            yield return null;
            shown += Time.deltaTime;
        }
        HideVideoOptions();
    }

    public void PauseAndPlayVideoPlayer()
    {
        StopTask(controlsTask);
        if (B_isPaused)
        {
            playAndPauseImg.sprite = pauseSprite;
            videoPlayer.Play();
            B_isPaused = false;
            HideVideoOptions();
            return;
        }
        playAndPauseImg.sprite = playSprite;
        videoPlayer.Pause();
        B_isPaused = true;
    }

    public void FullScreenVideoPlayer()
    {
        StopTask(controlsTask);
        B_isFullScreen = !B_isFullScreen;
        maximizeObject.SetActive(!B_isFullScreen);
        minimizeObject.SetActive(B_isFullScreen);
        // The layer is shown before the picture goes in and hidden after it has left, so the picture never sits hidden.
        if (B_isFullScreen)
        {
            fullScreenTransform.SetActive(true);
            Place(fullScreenTransform, 0);
        }
        else
        {
            Place(notFullScreenTransform, Inset);
            fullScreenTransform.SetActive(false);
        }
        HideVideoOptions();
    }

    // Hiding the controls leaves a paused clip paused: the end watch must not count a clip that stands still.
    void HideVideoOptions()
    {
        videoPlayerCanvasGroup.alpha = 0;
        playbackOptionsObj.SetActive(false);
        playButtonObj.SetActive(false);
    }

    void Place(SceneObject parent, float inset)
    {
        var picture = videoPlayerImage.sceneObject;
        picture.SetParent(parent);
        var rt = picture.rectTransform!;
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.offsetMin = new Vector2(inset, inset);
        rt.offsetMax = new Vector2(-inset, -inset);
    }
}
