/*
 * Builds a headband card as a row of nodes and returns the DeviceButton that drives it. Remembered
 * and Scanned both go through Build, whose flag decides the row height, the background and whether
 * the status, indicator and forget button are added. The row is instantiated under the given
 * parent before the component is attached, since the component needs the resulting scene objects.
 */
using Vinto.Headband.Devices;
using Vinto.Platform.Engine;
using Vinto.Platform.Rendering;
using Vinto.Platform.Ui;

namespace Vinto.Scenes.Devices;

/// <summary>
/// A headband card: the type picture, the name, the status and, on remembered cards, the status indicator and the
/// forget button. A scanned card has no indicator, so it reads the maker's name until it has a short id; the type
/// picture shows once the card knows the type.
/// </summary>
public static class DeviceCardPrefab
{
    public const float Height = 76;
    /// <summary>
    /// Scanned cards get this gap from the lists that hold them, whereas remembered cards carry it
    /// inside their own height.
    /// </summary>
    public const float Spacing = 12;
    /// <summary>A remembered card's height in the snapping list: the card and the gap its pictures leave clear.</summary>
    public const float ListPitch = Height + Spacing;
    const float PictureSize = 60;
    const float IndicatorSize = 22;

    /// <summary>
    /// Shared with the add-device pages, which show the same two headband pictures, while the
    /// snapping list swaps Plain and Selected as its card sprites.
    /// </summary>
    public static readonly Sprite V1 = Sprite.FromAsset("Pictures/HeadbandV1.png");
    public static readonly Sprite V2 = Sprite.FromAsset("Pictures/HeadbandV2.png");
    public static readonly Sprite Plain = Sprite.FromAsset("Pictures/CardPlain.png");
    public static readonly Sprite Selected = Sprite.FromAsset("Pictures/CardSelected.png");

    static readonly TextStyle Name = Theme.Title with { alignment = TextAnchor.MiddleLeft, wrap = false };
    static readonly TextStyle StatusText = Theme.Caption with { alignment = TextAnchor.MiddleRight, wrap = false };

    public static DeviceButton Remembered(SceneObject parent) => Build(parent, "RememberedCard", remembered: true);
    public static DeviceButton Scanned(SceneObject parent) => Build(parent, "ScannedCard", remembered: false);

    static DeviceButton Build(SceneObject parent, string name, bool remembered)
    {
        // These three stay null on a scanned card and are passed on that way, so code using the
        // DeviceButton must expect a missing status, indicator and forget button.
        Image? indicator = null;
        Label? status = null;
        Button? forget = null;
        // A remembered row is 76 + 12 = 88 high; a scanned one is 76 and its list adds 12. Either
        // way the next card starts 88 further down.
        var row = new UiNode(name, height: remembered ? ListPitch : Height, layout: Layout.Row(Theme.Spacing, Padding.Symmetric(Theme.Spacing * 1.5f, 0), stretch: false))
        {
            new Image { color = Theme.Surface, sprite = remembered ? Plain : null },
            new Button().Bind(out var tap),
            new UiNode("V1", width: PictureSize, height: PictureSize, active: false) { new Image { sprite = V1, preserveAspect = true, raycastTarget = false } }.Bind(out var v1),
            new UiNode("V2", width: PictureSize, height: PictureSize, active: false) { new Image { sprite = V2, preserveAspect = true, raycastTarget = false } }.Bind(out var v2),
            new UiNode("Name", grow: 1, height: Height) { Name.Label().Bind(out var deviceName) },
            new UiNode("Loading", width: 48, height: Height, active: false) { Theme.Title.Label("…") }.Bind(out var loading),
        };
        // Added after the initialiser, so these nodes follow the name and the loading mark in the
        // row. The forget button starts hidden.
        if (remembered)
        {
            status = StatusText.Label();
            indicator = new Image { raycastTarget = false };
            row.Add(new UiNode("Status", width: 260, height: Height) { status });
            row.Add(new UiNode("Indicator", width: IndicatorSize, height: IndicatorSize) { indicator });
            row.Add(Widgets.Button("ForgetButton", Theme.LinkButton, out var forgetButton, key: "UI_Forget", active: false));
            forget = forgetButton;
            row.Add(new LumocapButton());
        }
        row.Instantiate(parent);
        return row.sceneObject!.AddComponent(new DeviceButton
        {
            detectionStatusImage = indicator,
            deviceName = deviceName,
            connectionStatus = status,
            button = tap,
            forgetButton = forget,
            c_NotDetected = Theme.Muted,
            c_Detected = Color.FromHex("#FFB300"),
            c_Connected = Theme.Accent,
            lc1 = v1.sceneObject,
            lc2 = v2.sceneObject,
            loadingIconObject = loading.sceneObject,
        });
    }
}
