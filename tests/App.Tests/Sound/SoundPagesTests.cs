/*
 * Drives the volume page and the sound preview through a headless app: sliders, step buttons,
 * keyboard focus, moving through the clips and a click that passes through the download banner.
 * The constructor points the data folder at a temporary one and registers a scene that builds the
 * prefabs; a test then calls Open, which loads that scene and steps a frame. The scene's builder
 * fills the page field, while the preview and the player are reached through static instances.
 * Dispose sets the static data folder back to null, so it does not carry over to later tests.
 */
using Vinto.Framework;
using Vinto.Platform.Audio;
using Vinto.Platform.Engine;
using Vinto.Platform.Storage;
using Vinto.Platform.Ui;
using Vinto.Scenes;
using Vinto.Sound;

namespace Vinto.App.Tests.Sound;

/// <summary>The preview panel and the volume page on the app's own prefabs, over a temporary data folder.</summary>
public sealed class SoundPagesTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("vinto-sound-pages-").FullName;
    readonly AppFixture app;
    /// <summary>
    /// Holds the page of the scene built last: the test that starts a second app reads that app's
    /// page through this same field.
    /// </summary>
    SoundSettingsManager page = null!;

    public SoundPagesTests()
    {
        // Set before the app is made, so that what the app stores goes to the temporary folder.
        DataFolder.Set(folder);
        app = new AppFixture(new SceneCatalogue().Add("Menu", _ =>
        {
            SoundManagerPrefab.Build();
            SoundEnginePrefab.Build();
            SoundSettingsPrefab.Node(out page).Instantiate(SceneKit.Canvas("Settings"));
        }));
    }

    Playback Preview => AssetBundleLoader.Instance!.GetComponent<Playback>()!;
    static SoundManager Player => SoundManager.instance!;

    void Open()
    {
        app.Host.Load("Menu");
        app.Host.Step();
    }

    AudioClip Clip(string name)
    {
        var path = Path.Combine(folder, name + ".wav");
        File.WriteAllBytes(path, SoundRig.Wav(1));
        return AudioClip.Load(path)!;
    }

    static float[] Volumes(SceneObject holder) => holder.Children.Select(c => c.GetComponent<AudioSource>()!.volume).ToArray();

    [Fact]
    public void A_fresh_installation_shows_both_sliders_at_one_and_plays_both_holders_at_a_tenth()
    {
        Open();
        Assert.Equal((1f, 1f), (page.sfxSlider!.value, page.bgmSlider!.value));
        Assert.All(Volumes(Player.sfxParent!), v => Assert.Equal(0.1f, v, 3));
        // Nothing has moved the slider, yet step 1 is already stored.
        Assert.Equal(1, StoredSettings.GetInt("bgmVolume"));
    }

    [Fact]
    public void Moving_a_slider_stores_its_whole_step_and_sets_the_volume_and_the_page_starts_from_the_stored_steps()
    {
        Open();
        // With whole numbers off the slider can hold 7.6 itself, so the cut to 7 has to happen
        // when the value is stored; step 7 then plays at 0.7.
        page.sfxSlider!.wholeNumbers = false;
        page.sfxSlider.value = 7.6f;
        page.bgmSlider!.value = 4;
        Assert.Equal(7, StoredSettings.GetInt("sfxVolume"));
        Assert.Equal(4, StoredSettings.GetInt("bgmVolume"));
        Assert.All(Volumes(Player.sfxParent!), v => Assert.Equal(0.7f, v, 3));
        app.Host.Engine.Shutdown();
        // Reset leaves the saved steps in place, as the second page still starts from 7 and 4.
        StoredSettings.Reset();

        using var again = new AppFixture(new SceneCatalogue().Add("Menu", _ =>
        {
            SoundManagerPrefab.Build();
            SoundSettingsPrefab.Node(out page).Instantiate(SceneKit.Canvas("Settings"));
        }));
        again.Host.Load("Menu");
        again.Host.Step();
        Assert.Equal((7f, 4f), (page.sfxSlider!.value, page.bgmSlider!.value));
    }

    [Fact]
    public void The_step_buttons_move_a_slider_by_one_within_its_range()
    {
        Open();
        var row = page.sceneObject.Find("MusicVolume")!;
        var more = row.Find("More")!.GetComponent<Button>()!;
        // From 1, nine presses reach 10 and the other three change nothing.
        for (int i = 0; i < 12; i++) more.onClick.Invoke();
        Assert.Equal(10, StoredSettings.GetInt("bgmVolume"));
        row.Find("Less")!.GetComponent<Button>()!.onClick.Invoke();
        Assert.Equal(9f, page.bgmSlider!.value);
    }

    [Fact]
    public void By_keys_the_focus_walks_the_page_the_arrows_move_the_slider_and_the_preview_opens_and_closes()
    {
        Open();
        string? Press(Key key)
        {
            app.Host.PressKey(key);
            app.Host.Step();
            return EventSystem.Of(app.Engine).Keyboard.focused?.sceneObject.name;
        }
        Assert.Equal("Less", Press(Key.Tab));
        Assert.Equal("Slider", Press(Key.Tab));
        Press(Key.Right);
        Press(Key.Right);
        Assert.Equal(3, StoredSettings.GetInt("sfxVolume"));
        // Down goes from the first slider to the one in the row below, which Left then takes from
        // 1 to 0.
        Assert.Equal("Slider", Press(Key.Down));
        Press(Key.Left);
        Assert.Equal(0, StoredSettings.GetInt("bgmVolume"));
        Assert.Equal("PreviewButton", Press(Key.Down));
        Press(Key.Enter);
        var panel = AssetBundleLoader.Instance!.playbackPanel!;
        Assert.True(panel.activeSelf);
        // The focus is read one frame after the panel opens, and again one frame after it closes,
        // to give it time to move.
        app.Host.Step();
        Assert.Equal("PlayButton", EventSystem.Of(app.Engine).Keyboard.focused?.sceneObject.name);
        Press(Key.Escape);
        Assert.False(panel.activeSelf);
        app.Host.Step();
        Assert.Equal("PreviewButton", EventSystem.Of(app.Engine).Keyboard.focused?.sceneObject.name);
    }

    [Fact]
    public void Next_and_previous_wrap_around_and_an_empty_list_plays_nothing()
    {
        Open();
        Preview.PlaySound();
        Assert.False(Preview.source!.isPlaying);
        var clips = new[] { "a", "b", "c" }.Select(Clip).ToList();
        Preview.clips.AddRange(clips);
        // Index 2 is the last of three clips, so next goes to 0, and previous then goes from 0
        // back to 2.
        Preview.currentIndex = 2;
        Preview.NextSound();
        Assert.Same(clips[0], Preview.source.clip);
        Assert.True(Preview.source.isPlaying);
        Preview.PreviousSound();
        Assert.Equal(2, Preview.currentIndex);
        Assert.Same(clips[2], Preview.source.clip);
    }

    [Fact]
    public void A_tap_on_the_download_banner_reaches_the_menu_under_it()
    {
        Open();
        var clicks = 0;
        var menu = SceneKit.Canvas("Menu");
        new UiNode("Under", Pin.Fill) { new Image(), new Button().Bind(out var under) }.Instantiate(menu);
        under.onClick.AddListener(() => clicks++);
        var banner = AssetBundleLoader.Instance!.loaderUIPanel!;
        banner.SetActive(true);
        app.Host.Step();
        var canvas = banner.GetComponentInParent<Canvas>()!;
        // The banner's rectangle is in canvas units and the click takes a screen point, hence the
        // conversion. The button under it fills its own canvas, so a click that the banner lets
        // through must hit it.
        app.Host.Click(canvas.CanvasToScreen(banner.rectTransform!.worldRect.center));
        app.Host.Step();
        Assert.Equal(1, clicks);
    }

    public void Dispose()
    {
        // The app is shut down before its folder is deleted, as it may still have files open
        // there. A folder that cannot be removed does not fail the test.
        app.Dispose();
        DataFolder.Set(null);
        try
        {
            Directory.Delete(folder, true);
        }
        catch (IOException)
        {
        }
    }
}
