/*
 * Builds two hidden node trees, the scanner panel and the camera question, and hands back the
 * controls that calling code has to drive. Neither method instantiates its tree or attaches a
 * listener: the caller instantiates the returned node, wires the buttons it received through the
 * out parameters and activates the node when the panel is wanted. The two trees are independent of
 * each other and keep no state here.
 */
using Vinto.Headband.Devices;
using Vinto.Platform.Rendering;
using Vinto.Platform.Ui;

namespace Vinto.Scenes.Devices;

/// <summary>
/// The QR scanner over the add-device page (the camera's picture, whether a code is in view, what the last code
/// was and the close button) and the camera permission's question.
/// </summary>
public static class QRScannerPanels
{
    const float PanelWidth = 860;
    /// <summary>
    /// The panel's width less its padding on both sides, so title, status and feedback lines fill
    /// the column exactly; change PanelWidth and they follow.
    /// </summary>
    const float TextWidth = PanelWidth - 2 * Theme.PanelPadding;
    const float PreviewWidth = 480, PreviewHeight = 270;

    /// <summary>
    /// References into the tree, filled as Scanner's initialisers run. The UiNode fields lead to
    /// scene objects only once the caller has instantiated the tree.
    /// </summary>
    public sealed class Parts
    {
        public RawImage preview = null!;
        public AspectRatioFitter previewFitter = null!;
        public UiNode noCode = null!, code = null!;
        /// <summary>
        /// Same order as the Feedbacks table, so index 0 is the scanning line; each node is also
        /// named "Feedback" plus its word.
        /// </summary>
        public readonly List<UiNode> feedbacks = new();
        public Button close = null!;
    }

    /// <summary>Feedback objects by the word in their names, with the text each shows.</summary>
    static readonly (string word, string key)[] Feedbacks =
    [
        (QRScanner.ScanningFeedback, "UI_QRHoldLabel"),
        (QRScanner.IncorrectFeedback, "UI_QRIncorrect"),
        (QRScanner.UnavailableFeedback, "UI_QRUnavailable"),
    ];

    public static UiNode Scanner(out Parts parts)
    {
        parts = new Parts();
        // A second reference to the same object, so whatever is bound through p reaches the caller
        // through parts.
        var p = parts;
        // This node has no layout, so the lines added to it fill the same 84-unit strip and
        // overlap; showing one means hiding the others.
        var feedback = new UiNode("Feedback", width: TextWidth, height: 84);
        foreach (var (word, key) in Feedbacks)
        {
            var line = Widgets.Text("Feedback" + word, key, Theme.Body with { alignment = TextAnchor.MiddleCenter }, out _, pin: Pin.Fill);
            p.feedbacks.Add(line);
            feedback.Add(line);
        }
        // Built inactive, so instantiating the tree does not yet cover the page. The scrim comes
        // first, which puts it behind the panel.
        var panel = new UiNode("QRScanner", Pin.Fill, active: false)
        {
            new Image { color = Theme.Scrim },
            new UiNode("Panel", Pin.Center, width: PanelWidth, layout: Layout.Column(Theme.Spacing, Padding.All(Theme.PanelPadding), align: TextAnchor.UpperCenter, stretch: false))
            {
                new Image { color = Theme.Surface },
                Widgets.Text("Title", "UI_ScanQRCode", Theme.Title with { alignment = TextAnchor.MiddleCenter }, out _, width: TextWidth),
                new UiNode("Preview", width: PreviewWidth, height: PreviewHeight)
                {
                    new Image { color = Theme.InkDark },
                    new UiNode("Camera", Pin.Center, width: PreviewWidth, height: PreviewHeight)
                    {
                        new RawImage { raycastTarget = false }.Bind(out p.preview),
                        new AspectRatioFitter().Bind(out p.previewFitter),
                    },
                },
                new UiNode("Status", width: TextWidth, height: 36)
                {
                    Widgets.Text("NoQRDetected", "UI_NoQRDetected", Theme.Caption with { alignment = TextAnchor.MiddleCenter }, out _, pin: Pin.Fill).Bind(out p.noCode),
                    Widgets.Text("QRDetected", "UI_QRDetected", Theme.Caption with { alignment = TextAnchor.MiddleCenter }, out _, pin: Pin.Fill).Bind(out p.code),
                },
                feedback,
                Widgets.Button("CloseButton", Theme.Secondary, out p.close, key: "Btn_Close", width: 280),
            },
        };
        return panel;
    }

    /// <summary>The question a phone asks before an app may use its camera.</summary>
    public static UiNode PermissionDialog(out Button allow, out Button dontAllow) =>
        new("CameraPermission", Pin.Fill, active: false)
        {
            new Image { color = Theme.Scrim },
            new UiNode("Panel", Pin.Center, width: 720, layout: Layout.Column(Theme.Spacing, Padding.All(Theme.PanelPadding)))
            {
                // Declared before the message and the buttons so that the surface is drawn behind
                // them.
                new Image { color = Theme.Surface },
                Widgets.Text("Message", "UI_CameraPermission", Theme.Body, out _),
                new UiNode("Buttons", height: Theme.Primary.height, layout: Layout.Row(Theme.Spacing, align: TextAnchor.MiddleRight, stretch: false))
                {
                    Widgets.Button("DontAllowButton", Theme.Secondary, out dontAllow, key: "Btn_DontAllow", width: 260),
                    Widgets.Button("AllowButton", Theme.Primary, out allow, key: "Btn_Allow", width: 260),
                },
            },
        };
}
