/*
 * Turns the list of panels into one hidden page each and shows them in turn after a cover. The
 * pages are built once in Start, while the button listeners are attached in OnEnable, which must
 * have run by then because autoplay goes through the play button's own click. A coroutine does the
 * timing and two flags steer it: hasEnded decides whether a click starts a new run, isPlaying
 * whether the current one counts down or stands still. Update picks the button icon from
 * isPlaying, so the handlers need not set it. Disabling the component drops the run and the
 * listeners.
 */
using System.Collections;
using System.Numerics;
using Vinto.Framework.Localisation;
using Vinto.Framework.Ui;
using Vinto.Platform.Engine;
using Vinto.Platform.Ui;

namespace Vinto.Headband.Guide;

/// <summary>
/// The wearing guide as a slideshow: a cover, then each picture with its caption for <see cref="timerPerImage"/>
/// seconds, with play, pause and restart, optional looping, a full-screen view of the type-1 guide and the choice
/// between the guides of the two headband types.
/// </summary>
public sealed class VideoPanelController : Component
{
    const float ButtonsShowSeconds = 3f;

    public List<VideoPanel> videoPanel = new();
    /// <summary>Builds one page under the given parent: a picture named "Image", a localized caption and a transition.</summary>
    public Func<SceneObject, SceneObject> pageTemplate = null!;
    public SceneObject guideChildren = null!;
    public readonly List<UIObject> children = new();
    public SceneObject coverSlide = null!;
    public SceneObject buttonsParent = null!;
    public Button playButton = null!;
    public Button restartButton = null!;
    public Image? playButtonImage;
    public Sprite? playSprite;
    public Sprite? pauseSprite;
    public SceneObject guideParent = null!;
    public SceneObject fullscreenParent = null!;
    public SceneObject? minImage;
    public SceneObject? maxImage;
    public SceneObject lc1Guide = null!;
    public SceneObject lc2Guide = null!;
    public int lcActive = 2;
    /// <summary>
    /// Read together with isPlaying: true and false mean ended, false and true running, false and
    /// false paused. It starts as true so that the first click begins a run.
    /// </summary>
    public bool hasEnded = true;
    public bool isPlaying;
    public bool autoPlay;
    public bool loopPlay;
    public bool isFullScreen;
    public int currentPage;
    public float timerPerImage = 5;
    public float timeUntilChange;
    /// <summary>Edge offsets of a page's picture outside full screen (room for the caption); zero in full screen.</summary>
    public Vector2 pictureOffsetMin, pictureOffsetMax;

    TaskHandle? slideShowTask;
    TaskHandle? hideButtonsTask;
    bool built;

    protected override void Start()
    {
        foreach (var page in videoPanel)
        {
            var copy = pageTemplate(guideChildren);
            // Has to happen before the page is hidden below: only pictures active in the hierarchy
            // are taken, so a copy that was already inactive would get no sprite.
            foreach (var image in copy.GetComponentsInChildren<Image>())
                if (image.sceneObject.name == "Image" && image.sceneObject.activeInHierarchy) image.sprite = page.sprite;
            if (copy.GetComponentInChildren<LocalizeText>(includeInactive: true) is { } caption)
            {
                caption.messageKey = page.key;
                caption.UpdateLocalized();
            }
            children.Add(copy.GetComponent<UIObject>()!);
            copy.SetActive(false);
        }
        built = true;
        coverSlide.SetAsFirstSibling();
        buttonsParent.SetAsLastSibling();
        if (autoPlay) playButton.onClick.Invoke();
    }

    protected override void OnEnable()
    {
        currentPage = 0;
        coverSlide.SetActive(true);
        playButton.sceneObject.SetAsLastSibling();
        playButton.onClick.AddListener(OnButtonClick);
        restartButton.onClick.AddListener(RestartSlide);
    }

    /// <summary>
    /// Leaves the flags as an ended show does, so the next click after enabling starts a new run.
    /// The listeners must go because OnEnable adds them each time; with two copies, one click would
    /// toggle isPlaying twice and change nothing.
    /// </summary>
    protected override void OnDisable()
    {
        StopTask(slideShowTask);
        slideShowTask = null;
        playButton.onClick.RemoveAllListeners();
        restartButton.onClick.RemoveAllListeners();
        isPlaying = false;
        hasEnded = true;
    }

    protected override void Update()
    {
        if (playButtonImage is { } image && image.sceneObject.activeInHierarchy)
        {
            var wanted = isPlaying ? pauseSprite : playSprite;
            if (image.sprite != wanted) image.sprite = wanted;
        }
        // Only the type-1 guide is moved in and out of full screen, so these two images are left
        // alone while the other guide is active.
        if (lcActive == 1)
        {
            minImage?.SetActive(isFullScreen);
            maxImage?.SetActive(!isFullScreen);
        }
    }

    public void BeginSlideShow()
    {
        // A run still in progress is stopped first, as two coroutines would both count down
        // timeUntilChange and turn the pages too fast.
        StopTask(slideShowTask);
        slideShowTask = StartTask(SlideShow());
    }

    IEnumerator SlideShow()
    {
        // Leaves before any flag changes, so without pages hasEnded stays true and a later click
        // can try again.
        if (!built || children.Count == 0) yield break;
        hasEnded = false;
        isPlaying = true;
        coverSlide.SetActive(false);
        currentPage = 0;
        timeUntilChange = timerPerImage;
        children[0].sceneObject.SetActive(true);
        ToggleSlideshowButton(false);
        while (true)
        {
            // The yield comes before the pause check so that a paused loop still gives up the
            // frame; otherwise the continue below would spin without end.
            yield return null;
            if (!isPlaying) continue;
            timeUntilChange -= Time.deltaTime;
            if (timeUntilChange > 0) continue;
            children[currentPage].SetActive(false);
            currentPage++;
            bool ended = false;
            // With three pages this is reached when currentPage becomes 3, after about 15 s at 5 s
            // a page. The index returns to 0 either way: a looping show carries on from there,
            // while the other marks itself ended and finishes, leaving the first page on screen
            // and not the cover.
            if (currentPage >= children.Count)
            {
                if (!loopPlay)
                {
                    hasEnded = true;
                    isPlaying = false;
                    ended = true;
                }
                currentPage = 0;
            }
            children[currentPage].sceneObject.SetActive(true);
            timeUntilChange = timerPerImage;
            if (ended) yield break;
        }
    }

    public void OnPlayClick() => isPlaying = true;

    void OnButtonClick()
    {
        if (hasEnded) BeginSlideShow();
        else isPlaying = !isPlaying;
    }

    /// <summary>
    /// A run that is playing or paused is rewound in place: its coroutine finds page 0 and a full
    /// timer on its next frame, so no new task is needed. Only an ended show is started afresh.
    /// </summary>
    void RestartSlide()
    {
        if (hasEnded)
        {
            BeginSlideShow();
            return;
        }
        children[currentPage].SetActive(false);
        currentPage = 0;
        children[0].SetActive(true);
        isPlaying = true;
        timeUntilChange = timerPerImage;
        ToggleSlideshowButton(false);
    }

    /// <summary>A tap on the slide: shows or hides the buttons; shown, they hide again after 3 s.</summary>
    public void ToggleSlideShowButtons()
    {
        bool show = !buttonsParent.activeSelf;
        ToggleSlideshowButton(show);
        if (!show) return;
        // Cancels the earlier countdown. Without this, buttons shown at 0 s, hidden at 1 s and
        // shown again at 2 s would vanish at 3 s, after only one second.
        StopTask(hideButtonsTask);
        hideButtonsTask = StartTask(HideSlideshowButtons(ButtonsShowSeconds));
    }

    void ToggleSlideshowButton(bool status) => buttonsParent.SetActive(status);

    IEnumerator HideSlideshowButtons(float delay)
    {
        yield return Wait.Seconds(delay);
        ToggleSlideshowButton(false);
    }

    public void ToggleFullScreen()
    {
        isFullScreen = !isFullScreen;
        foreach (var page in children)
        {
            // The picture is taken to be the page's first child, so the page template must keep it
            // there; a page without children is skipped.
            if (page.sceneObject.childCount == 0) continue;
            var picture = page.sceneObject.GetChild(0).rectTransform!;
            picture.offsetMin = isFullScreen ? Vector2.Zero : pictureOffsetMin;
            picture.offsetMax = isFullScreen ? Vector2.Zero : pictureOffsetMax;
        }
        guideParent.SetParent(isFullScreen ? fullscreenParent : lc1Guide);
        fullscreenParent.SetActive(isFullScreen);
        var rt = guideParent.rectTransform!;
        rt.offsetMin = rt.offsetMax = Vector2.Zero;
        ToggleSlideshowButton(false);
    }

    /// <summary>
    /// Any type other than 1 shows the second guide. The stored value also decides whether Update
    /// switches the full-screen images.
    /// </summary>
    public void ToggleLumocapGuide(int type)
    {
        lcActive = type;
        lc1Guide.SetActive(type == 1);
        lc2Guide.SetActive(type != 1);
    }
}
