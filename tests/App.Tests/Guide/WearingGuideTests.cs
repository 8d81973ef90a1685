/*
 * Runs the wearing guide's page in simulated time and checks its two players: the picture
 * slideshow and the video with its controls. The constructor builds the page in a UI fixture,
 * opens it and steps one frame; each test then presses buttons or keys and moves time on with Run.
 * Most expectations are about timing, so samples are taken shortly before and after a limit or in
 * the middle of a picture's turn.
 */
using Vinto.App.Tests.Ui;
using Vinto.Headband.Guide;
using Vinto.Platform.Engine;
using Vinto.Platform.Ui;
using Vinto.Scenes;
using Vinto.Scenes.Devices;

namespace Vinto.App.Tests.Guide;

/// <summary>The wearing guide's page as the headband tab builds it: the slideshow's timing and the video's end watch.</summary>
public sealed class WearingGuideTests : IDisposable
{
    /// <summary>
    /// Fixed step for Run, which also enters the expected fade values, so changing it changes how
    /// many frames a fade takes.
    /// </summary>
    const float Frame = 1f / 60f;
    readonly UiFixture f;
    WearingGuide guide = null!;

    public WearingGuideTests()
    {
        f = new UiFixture(() =>
        {
            var tab = new UiNode("Tab", Pin.Fill).Instantiate(SceneKit.Canvas("Canvas"));
            guide = WearingGuidePrefab.Build(tab);
        }, withTexts: true);
        guide.Open();
        f.Host.Step(Frame);
    }

    void Run(float seconds) => f.Host.RunFor(seconds, Frame);

    VideoPanelController Slides => guide.slides;
    VideoPlayerManager Video => guide.video;

    int ShownPage()
    {
        // A page counts only when it is active and fully opaque, so the result is -1 while no page
        // has reached full alpha, as can happen during a fade.
        var shown = Slides.children.FindIndex(page => page.sceneObject.activeSelf && page.sceneObject.GetComponent<CanvasGroup>()!.alpha >= 1);
        return shown;
    }

    [Fact]
    public void Four_pictures_of_five_seconds_loop_and_a_pause_holds_the_countdown()
    {
        Assert.Equal(4, Slides.children.Count);
        Assert.True(Slides.coverSlide.activeSelf);
        Slides.playButton.onClick.Invoke();
        Assert.False(Slides.coverSlide.activeSelf);
        Assert.False(Slides.buttonsParent.activeSelf);
        var seen = new List<int>();
        for (int second = 0; second < 25; second += 5)
        {
            // Sampling 2.5 s into each five-second turn keeps clear of the change between
            // pictures; the samples fall at 2.5, 7.5, 12.5, 17.5 and 22.5 s.
            Run(2.5f);
            seen.Add(ShownPage());
            Run(2.5f);
        }
        Assert.Equal([0, 1, 2, 3, 0], seen);
        Assert.True(Slides.isPlaying);

        Run(2.5f);
        Slides.playButton.onClick.Invoke();
        Run(20);
        Assert.Equal(1, ShownPage());
        Slides.playButton.onClick.Invoke();
        // The pause came about 2.5 s into the second picture, so about 2.5 s remain. After 2.4 s
        // it must still show, and 0.8 s more covers the change to the third.
        Run(2.4f);
        Assert.Equal(1, ShownPage());
        Run(0.8f);
        Assert.Equal(2, ShownPage());
    }

    [Fact]
    public void Without_looping_the_first_picture_stays_and_play_starts_the_show_again()
    {
        Slides.loopPlay = false;
        Slides.playButton.onClick.Invoke();
        // Four pictures of five seconds take 20 s; the extra half second lets the end be noticed
        // and the first picture return.
        Run(20.5f);
        Assert.True(Slides.hasEnded);
        Assert.False(Slides.isPlaying);
        Run(10);
        Assert.Equal(0, ShownPage());
        Slides.playButton.onClick.Invoke();
        Assert.True(Slides.isPlaying);
        Run(5.5f);
        Assert.Equal(1, ShownPage());
    }

    [Fact]
    public void A_tap_on_the_slide_shows_the_buttons_for_three_seconds()
    {
        Slides.playButton.onClick.Invoke();
        Run(1);
        Slides.ToggleSlideShowButtons();
        Assert.True(Slides.buttonsParent.activeSelf);
        Run(2.9f);
        Assert.True(Slides.buttonsParent.activeSelf);
        Run(0.2f);
        Assert.False(Slides.buttonsParent.activeSelf);
        // Two toggles with no frame between them must cancel out, leaving the buttons hidden
        // without waiting for the timer.
        Slides.ToggleSlideShowButtons();
        Slides.ToggleSlideShowButtons();
        Assert.False(Slides.buttonsParent.activeSelf);
    }

    [Fact]
    public void Full_screen_moves_the_type_1_guide_over_the_page_and_back()
    {
        // Remembered before the move, since the guide's parent is replaced in full screen and has
        // to be restored on leaving.
        var home = Slides.guideParent.parent;
        Slides.ToggleFullScreen();
        Assert.Same(Slides.fullscreenParent, Slides.guideParent.parent);
        Assert.True(Slides.fullscreenParent.activeSelf);
        Run(0.1f);
        Assert.True(Slides.minImage!.activeSelf);
        Slides.ToggleFullScreen();
        Assert.Same(home, Slides.guideParent.parent);
        Assert.False(Slides.fullscreenParent.activeSelf);
        Run(0.1f);
        Assert.True(Slides.maxImage!.activeSelf);
    }

    [Fact]
    public void A_paused_clip_keeps_its_end_watch_still_across_full_screen_and_the_controls_hiding()
    {
        Video.ButtonPressLumocapGuide1();
        Run(1);
        // videoDuration is the time left and runs down during play, so an unchanged value after
        // ten seconds shows that the end watch stands still.
        double left = Video.videoDuration;
        Video.PauseAndPlayVideoPlayer();
        Run(10);
        Assert.Equal(left, Video.videoDuration, 2);
        Video.FullScreenVideoPlayer();
        Video.FullScreenVideoPlayer();
        Assert.True(Video.B_isPaused);
        Run(10);
        Assert.Equal(left, Video.videoDuration, 2);
        Assert.False(Video.playButtonObj.activeSelf);

        // The controls fade in at five times the frame time up to half, stay 3 s, then hide; the clip stays paused.
        Video.TapVideoPlayer();
        Assert.Equal(5 * Frame, Video.videoPlayerCanvasGroup.alpha, 3);
        Run(Frame);
        Assert.Equal(10 * Frame, Video.videoPlayerCanvasGroup.alpha, 3);
        // At 5/60 a frame the fade needs six frames to reach 0.5; the frames run by now would
        // exceed that, so this also checks the cap.
        Run(0.1f);
        Assert.Equal(0.5f, Video.videoPlayerCanvasGroup.alpha, 3);
        Assert.True(Video.playbackOptionsObj.activeSelf);
        Video.TapVideoPlayer();
        Assert.True(Video.playbackOptionsObj.activeSelf);
        Run(3);
        Assert.Equal(0, Video.videoPlayerCanvasGroup.alpha);
        Assert.True(Video.B_isPaused);
        Run(10);
        Assert.Equal(left, Video.videoDuration, 2);

        Video.PauseAndPlayVideoPlayer();
        // Stops 0.2 s short of the end, where the play button must still be hidden; the next half
        // second passes the end and brings it up with the controls.
        Run((float)left - 0.2f);
        Assert.False(Video.playButtonObj.activeSelf);
        Run(0.5f);
        Assert.True(Video.playButtonObj.activeSelf);
        Assert.Equal(0.5f, Video.videoPlayerCanvasGroup.alpha, 3);
        Video.RestartVideoPlayer();
        Assert.False(Video.playButtonObj.activeSelf);
        Assert.True(Video.videoPlayer.isPlaying);
    }

    [Fact]
    public void Escape_leaves_full_screen_first_then_the_page_and_Space_pauses_the_video()
    {
        Run(0.5f);
        Video.FullScreenVideoPlayer();
        f.Host.PressKey(Key.Space);
        Run(0.1f);
        Assert.True(Video.B_isPaused);
        f.Host.PressKey(Key.Escape);
        Run(0.1f);
        Assert.False(Video.B_isFullScreen);
        Assert.True(guide.page.activeSelf);
        // The same key acts on the outermost state first: the earlier press left full screen and
        // kept the page, so only this one closes it. The short runs between presses let each key
        // be handled separately.
        f.Host.PressKey(Key.Escape);
        Run(0.1f);
        Assert.False(guide.page.activeSelf);
    }

    public void Dispose() => f.Dispose();
}
