/*
 * Adds two test scenes to the catalogue, one for the volume page and one for the download banner.
 * Each pairs a build method, which makes the objects, with state actions that run later from a
 * component's Start. The actions drive the AssetBundleLoader by hand, setting panels, texts and
 * progress themselves, so no download is started here.
 */
using Vinto.Framework.Localisation;
using Vinto.Platform.Audio;
using Vinto.Platform.Engine;
using Vinto.Platform.Ui;
using Vinto.Sound;
using State = Vinto.Scenes.TestScenes.State;

namespace Vinto.Scenes;

/// <summary>Test scenes of the sound screens: the volume page, and the download banner and preview panel in their states.</summary>
public static class SoundTestScenes
{
    public static SceneCatalogue Add(SceneCatalogue catalogue) => catalogue
        .AddTest("SoundSettings", BuildSettingsPage,
            new State("English", () => Speak(Language.EN)),
            new State("Thai", () => Speak(Language.TH)))
        .AddTest("AudioDownload", BuildEngine,
            new State("Downloading", () => ShowDownload(0.42f, Language.EN)),
            new State("Chinese", () => ShowDownload(0.42f, Language.CN)),
            new State("Reconnect", ShowReconnect),
            new State("Preview", ShowPreview));

    /// <summary>
    /// Looked up on each use, because the instance is null until the loader's Awake has claimed it.
    /// The state actions use it, and they run after the build.
    /// </summary>
    static AssetBundleLoader Loader => AssetBundleLoader.Instance!;

    static void BuildSettingsPage()
    {
        SoundManagerPrefab.Build();
        BuildEngine();
        var canvas = SceneKit.Canvas("SettingsCanvas");
        new UiNode("Page", Pin.Center, width: 1100, layout: Layout.Column(padding: Padding.All(Theme.PanelPadding)))
        {
            new Image { color = Theme.Surface },
            SoundSettingsPrefab.Node(out _),
        }.Instantiate(canvas);
    }

    static void BuildEngine() => SoundEnginePrefab.Build();

    static void Speak(Language language) => TextHandler.instance?.SetLanguage(language);

    static void ShowDownload(float progress, Language language)
    {
        // The language comes first: SetFeedback and ShowProgress look their texts up when called.
        // A progress of 0.42 fills 0.42 of the bar and reads "42.0%".
        Speak(language);
        Loader.loaderUIPanel!.SetActive(true);
        Loader.TogglePanel(Loader.downloadPanel!);
        Loader.SetFeedback("UI_WaitDownload");
        Loader.ShowProgress(progress);
    }

    static void ShowReconnect()
    {
        Loader.loaderUIPanel!.SetActive(true);
        Loader.TogglePanel(Loader.reconnectPanel!);
        Loader.SetFeedback("UI_CheckInternet");
        // No count-down task runs in this state, so its text is written by hand. It is the first
        // number a five-second count-down shows.
        Loader.reconnecTtimerText!.text = "5";
    }

    static void ShowPreview()
    {
        var preview = Loader.GetComponent<Playback>()!;
        preview.clips.AddRange(new[] { "Sample/Chime" }.Select(name => AudioClip.Load(Assets.Path("Clips/" + name + ".ogg"))!));
        Loader.playbackPanel!.SetActive(true);
        preview.PlaySound();
    }
}
