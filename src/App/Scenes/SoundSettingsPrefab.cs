using Vinto.Framework.Ui;
using Vinto.Platform.Engine;
using Vinto.Platform.Ui;
using Vinto.Sound;

namespace Vinto.Scenes;

/// <summary>
/// The sound settings page: the effect and music volumes, each a slider of whole steps 0 to 10 with a step button on
/// either side and its value, and the button that opens the preview of the downloaded clips.
/// </summary>
public static class SoundSettingsPrefab
{
    public const string Name = "SoundSettings";
    public const int MaxStep = 10;
    const float CaptionWidth = 380, StepButtonWidth = 72, ValueWidth = 64, SliderHeight = 40;

    public static UiNode Node(out SoundSettingsManager page)
    {
        page = new SoundSettingsManager();
        var settings = page;
        var node = new UiNode(Name, layout: Layout.Column(Theme.SpacingLarge))
        {
            settings,
            Widgets.Text("Title", "UI_SoundSettings", Theme.Title, out _),
            VolumeRow("EffectVolume", "UI_EffectVolume", slider => settings.sfxSlider = slider, settings.UpdateSFXVolume),
            VolumeRow("MusicVolume", "UI_MusicVolume", slider => settings.bgmSlider = slider, settings.UpdateBGMVolume),
            new UiNode("Actions", layout: Layout.Row(align: TextAnchor.MiddleCenter, stretch: false))
            {
                Widgets.Button("PreviewButton", Theme.Primary, out var preview, key: "UI_PreviewSounds"),
            },
        };
        preview.onClick.AddListener(() => AssetBundleLoader.Instance?.playbackPanel?.SetActive(true));
        return node;
    }

    static UiNode VolumeRow(string name, string key, Action<Slider> bind, Action changed)
    {
        var slider = new Slider { minValue = 0, maxValue = MaxStep, wholeNumbers = true };
        var fill = new UiNode("Fill", Pin.Fill) { new Image { color = Theme.Accent } };
        // The handle spans the track's height; its size adds to it.
        var handle = new UiNode("Handle", Pin.Center, width: 20, height: 16) { new Image { color = Theme.InkDark } };
        var value = Theme.Title.Label("0");
        var row = new UiNode(name, layout: Layout.Row(Theme.Spacing, stretch: false))
        {
            Widgets.Text("Caption", key, Theme.Body, out _, width: CaptionWidth),
            Widgets.Button("Less", Theme.Secondary, out var less, caption: "-", width: StepButtonWidth),
            new UiNode("Slider", height: SliderHeight, grow: 1) { new Image { color = Theme.Track }, slider, new SliderUIAddon(), fill, handle },
            Widgets.Button("More", Theme.Secondary, out var more, caption: "+", width: StepButtonWidth),
            new UiNode("Value", width: ValueWidth) { value },
        };
        slider.onValueChanged.AddListener(_ => changed());
        less.onClick.AddListener(() => slider.value -= 1);
        more.onClick.AddListener(() => slider.value += 1);
        bind(slider);
        row.Add(new BindSliderParts { slider = slider, fill = fill, handle = handle, value = value });
        return row;
    }

    /// <summary>Hands the slider its fill and handle once the tree exists, and shows its value when it changes.</summary>
    sealed class BindSliderParts : Component
    {
        public Slider slider = null!;
        public UiNode fill = null!, handle = null!;
        public Label value = null!;
        int shown = -1;

        protected override void Awake()
        {
            slider.fillRect = fill.sceneObject!.rectTransform;
            slider.handleRect = handle.sceneObject!.rectTransform;
        }

        protected override void LateUpdate()
        {
            if ((int)slider.value == shown) return;
            shown = (int)slider.value;
            value.text = shown.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
