using Vinto.Framework.Ui;
using Vinto.Platform.Engine;
using Vinto.Platform.Ui;
using Transition = Vinto.Framework.Ui.UIObject.Transition;

namespace Vinto.Scenes;

/// <summary>The pop-up panel's object tree: a dimmed background that catches the pointer, and on it the panel with
/// picture, title, message, OK, yes and no, the link button and the close button in its corner. The panel's height
/// follows its message.</summary>
public static class PopUpPanelPrefab
{
    public const string RootName = "PopUpCanvas";
    public const int SortingOrder = 500;
    public const float PanelWidth = 550;
    const float FadeSeconds = 0.25f;
    const float CloseSize = 48, CloseMargin = 4;
    // The sides keep clear of the close button in the corner, so that no text runs under it.
    static readonly Padding inside = Padding.Symmetric(CloseSize + CloseMargin, Theme.PanelPadding);

    /// <summary>Builds the pop-up on a canvas of its own above the screens, or inside <paramref name="parent"/>; the panel starts hidden.</summary>
    public static PopUpPanel Build(SceneObject? parent = null) => Engine.Current.Instantiate(() =>
    {
        var root = parent is null ? SceneKit.Canvas(RootName, SortingOrder) : SceneKit.Fill(parent, "PopUp");
        new UiNode("Panel", Pin.Fill, active: false)
        {
            new Image { color = Theme.Scrim },
            new UIObject
            {
                onEnableTransition = [Transition.FADE],
                onDisableTransition = [Transition.FADE],
                onEnableTransitionDuration = FadeSeconds,
                onDisableTransitionDuration = FadeSeconds,
            },
            new UiNode("GroupPanel", Pin.Center, width: PanelWidth,
                layout: Layout.Column(Theme.Spacing, inside))
            {
                new Image { color = Theme.Surface },
                new UiNode("Picture", height: 150) { new Image { preserveAspect = true, raycastTarget = false }.Bind(out var picture) },
                new UiNode("Title") { Theme.Title.Label().Bind(out var title) },
                new UiNode("Message") { Theme.Body.Label().Bind(out var message) },
                new UiNode("OneButtonOptions", layout: Layout.Row(Theme.Spacing, align: TextAnchor.MiddleCenter))
                {
                    Widgets.Button("OkButton", Theme.Primary, out var ok, key: "Btn_Ok", width: 240),
                }.Bind(out var oneButton),
                new UiNode("TwoButtonOptions", layout: Layout.Row(Theme.SpacingLarge, align: TextAnchor.MiddleCenter))
                {
                    Widgets.Button("YesButton", Theme.Primary, out var yes, key: "Btn_Yes", width: 200),
                    Widgets.Button("NoButton", Theme.Secondary, out var no, key: "Btn_No", width: 200),
                }.Bind(out var twoButtons),
                Widgets.Button("UrlButton", Theme.LinkButton, out var url),
                Widgets.Button("CloseButton", Theme.IconButton, out var close, caption: "×", pin: Pin.TopRight,
                    width: CloseSize, height: CloseSize, margin: CloseMargin),
            }.Bind(out var group),
        }.Bind(out var panel).Instantiate(root);

        var popUp = root.AddComponent(new PopUpPanel
        {
            panel = panel.sceneObject!,
            groupPanel = group.sceneObject!.rectTransform!,
            popUpImage = picture,
            popUpTitleText = title,
            popUpText = message,
            closeButton = close,
            oneButtonOptions = oneButton.sceneObject!,
            okButton = ok,
            twoButtonOptions = twoButtons.sceneObject!,
            yesButton = yes,
            noButton = no,
            urlButton = url,
            urlText = url.sceneObject.Find("Label")!.GetComponent<Label>()!,
            defaultPanelWidth = PanelWidth,
        });
        close.onClick.AddListener(popUp.HidePopUp);
        Widgets.Keys(panel.sceneObject!, [ok, yes], no, close);
        return popUp;
    });
}
