using Vinto.Platform.Engine;
using Vinto.Platform.Ui;

namespace Vinto.Headband.Guide;

/// <summary>
/// The wearing guide's page on the headband tab: opens and closes it. Escape (the page's cancel) leaves a full-screen
/// view first, then the page; Space plays or pauses the video, or the slideshow while the keyboard's focus is on it.
/// </summary>
public sealed class WearingGuide : Component
{
    public SceneObject page = null!;
    public VideoPanelController slides = null!;
    public VideoPanelController type2Slides = null!;
    public VideoPlayerManager video = null!;

    public void Open() => page.SetActive(true);

    public void Close() => page.SetActive(false);

    public void Escape()
    {
        if (video.B_isFullScreen) video.FullScreenVideoPlayer();
        else if (slides.isFullScreen) slides.ToggleFullScreen();
        else Close();
    }

    public void Space()
    {
        if (!video.B_isFullScreen && ShownSlides() is { } shown && (shown.isFullScreen || FocusIsIn(shown)))
            shown.playButton.onClick.Invoke();
        else video.PauseAndPlayVideoPlayer();
    }

    VideoPanelController? ShownSlides() =>
        slides.sceneObject.activeInHierarchy ? slides : type2Slides.sceneObject.activeInHierarchy ? type2Slides : null;

    bool FocusIsIn(VideoPanelController shown)
    {
        for (var at = EventSystem.Of(engine).Keyboard.focused?.sceneObject; at != null; at = at.parent)
            if (at == shown.guideParent) return true;
        return false;
    }
}
