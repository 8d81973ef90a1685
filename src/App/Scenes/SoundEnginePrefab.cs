using Vinto.Platform.Audio;
using Vinto.Platform.Engine;
using Vinto.Platform.Ui;
using Vinto.Sound;

namespace Vinto.Scenes;

/// <summary>
/// The sound engine's persistent objects: the effect engine, the two channel pools and the sequence manager with their
/// tables, and the audio bundle loader on a canvas of its own with its download overlay (status, progress bar,
/// reconnect count-down) and the preview panel.
/// </summary>
public static class SoundEnginePrefab
{
    /// <summary>The audio bundle's version; raise it with the bundle made by tools/audio_bundle.py.</summary>
    public const string AudioBundleVersion = "1";
    public const string CanvasName = "AudioDownloadCanvas";
    public const int SortingOrder = 400;
    const string Tables = "Sound/";
    const float CardWidth = 720, BannerLift = 120;

    /// <summary>The effect engine, the two channel pools, the sequence manager and the audio bundle loader.</summary>
    public sealed record Managers(EFXManager Effects, SFXManager Voices, BGMManager Music, SequenceManager Sequences, AssetBundleLoader Bundles);

    public static Managers Build() => new(
        new SceneObject("EFXManager").AddComponent(new EFXManager { loader = TextAsset.FromFile(Tables + "EffectTable.csv") }),
        new SceneObject("SFXManager").AddComponent(new SFXManager { loader = TextAsset.FromFile(Tables + "SFXBundleClips.csv") }),
        new SceneObject("BGMManager").AddComponent(new BGMManager { loader = TextAsset.FromFile(Tables + "BGMBundleClips.csv") }),
        new SceneObject("SequenceManager").AddComponent(new SequenceManager { loader = TextAsset.FromFile(Tables + "SoundSequences.csv") }),
        BuildLoader());

    static AssetBundleLoader BuildLoader() => Engine.Current.Instantiate(() =>
    {
        var root = SceneKit.Canvas(CanvasName, SortingOrder);
        // Persistent, so no scene's scale manager sees it: it is designed for the common reference width itself.
        var canvas = root.GetComponent<Canvas>()!;
        canvas.referenceResolution = canvas.referenceResolution with { X = SceneKit.ReferenceWidth };

        // A banner above the tab bar that leaves the menu in use while the audio arrives.
        Card("LoaderUI", Pin.Bottom, BannerLift, active: false,
            new UiNode("Feedback") { Theme.Body.Label().Bind(out var feedback) },
            new UiNode("DownloadPanel", layout: Layout.Column(Theme.Spacing), active: false)
            {
                new UiNode("ProgressTrack", height: 28)
                {
                    new Image { color = Theme.Track },
                    new UiNode("ProgressFill", Pin.Fill) { new Image { color = Theme.Accent, type = ImageType.Filled, fillAmount = 0 }.Bind(out var fill) },
                },
                new UiNode("ProgressText") { Theme.Caption.Label().Bind(out var progress) },
            }.Bind(out var downloadPanel),
            new UiNode("ReconnectPanel", layout: Layout.Row(Theme.Spacing, align: TextAnchor.MiddleCenter, stretch: false), active: false)
            {
                Widgets.Text("Label", "UI_Reconnecting", Theme.Body, out _),
                new UiNode("Countdown", width: 60) { Theme.Title.Label().Bind(out var countdown) },
            }.Bind(out var reconnectPanel)).Bind(out var loaderUI).Instantiate(root);

        new UiNode("PlaybackPanel", Pin.Fill, active: false)
        {
            new Image { color = Theme.Scrim },
            Card("Card", Pin.Center, 0, active: true,
                Widgets.Text("Title", "UI_AudioPreview", Theme.Title, out _),
                new UiNode("ClipName") { Theme.Body.Label().Bind(out var clipName) },
                new UiNode("Controls", layout: Layout.Row(Theme.Spacing, align: TextAnchor.MiddleCenter, stretch: false))
                {
                    Widgets.Button("PreviousButton", Theme.Secondary, out var previous, key: "Btn_Previous"),
                    Widgets.Button("PlayButton", Theme.Primary, out var play, key: "Btn_Play"),
                    Widgets.Button("StopButton", Theme.Secondary, out var stop, key: "Btn_Stop"),
                    Widgets.Button("NextButton", Theme.Secondary, out var next, key: "Btn_Next"),
                },
                Widgets.Button("CloseButton", Theme.LinkButton, out var close, key: "Btn_Close")),
        }.Bind(out var playbackNode).Instantiate(root);

        // The banner takes no pointer: taps reach the menu under it.
        foreach (var graphic in loaderUI.sceneObject!.GetComponentsInChildren<Graphic>(includeInactive: true)) graphic.raycastTarget = false;
        var playbackPanel = playbackNode.sceneObject!;
        Widgets.Keys(playbackPanel, [play], close);
        var loader = root.AddComponent(new AssetBundleLoader
        {
            parentPanel = [downloadPanel.sceneObject!, reconnectPanel.sceneObject!, playbackPanel],
            loaderUIPanel = loaderUI.sceneObject,
            playbackPanel = playbackPanel,
            reconnectPanel = reconnectPanel.sceneObject,
            downloadPanel = downloadPanel.sceneObject,
            progressImage = fill,
            feedbackText = feedback,
            downloadProgressText = progress,
            reconnecTtimerText = countdown,
        });
        var preview = root.AddComponent(new Playback
        {
            loader = loader,
            downloadPanel = downloadPanel.sceneObject,
            playbackPanel = playbackPanel,
            source = root.AddComponent(new AudioSource()),
            closeButton = close,
            feedbackText = feedback,
            clipNameText = clipName,
        });
        previous.onClick.AddListener(preview.PreviousSound);
        play.onClick.AddListener(preview.PlaySound);
        stop.onClick.AddListener(preview.StopSound);
        next.onClick.AddListener(preview.NextSound);
        close.onClick.AddListener(preview.StopSound);
        close.onClick.AddListener(() => playbackPanel.SetActive(false));
        return loader;
    });

    static UiNode Card(string name, Pin pin, float margin, bool active, params UiNode[] content)
    {
        var card = new UiNode(name, pin, width: CardWidth, margin: margin, active: active, layout: Layout.Column(Theme.Spacing, Padding.All(Theme.PanelPadding)))
        {
            new Image { color = Theme.Surface },
        };
        foreach (var node in content) card.Add(node);
        return card;
    }
}
