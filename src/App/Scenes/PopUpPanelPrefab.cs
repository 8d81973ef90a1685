using System.Numerics;
using Vinto.Framework.Localisation;
using Vinto.Framework.Ui;
using Vinto.Platform.Engine;
using Vinto.Platform.Rendering;
using Vinto.Platform.Ui;
using Transition = Vinto.Framework.Ui.UIObject.Transition;

namespace Vinto.Scenes;

/// <summary>The pop-up panel's object tree: a dimmed background that catches the pointer, and on it the panel with
/// picture, title, message, close button, OK, yes and no, and the link button.</summary>
public static class PopUpPanelPrefab
{
    public const string RootName = "PopUpCanvas";
    public const int SortingOrder = 500;
    const float PanelHeight = 600;
    const float FadeSeconds = 0.25f;

    static readonly Color dim = new(0, 0, 0, 0.55f);
    static readonly Color ink = Color.FromHex("#37474F");
    static readonly Color accent = Color.FromHex("#26A69A");
    static readonly Color muted = Color.FromHex("#90A4AE");
    static readonly Color link = Color.FromHex("#1E88E5");

    /// <summary>Builds the pop-up on a canvas of its own above the screens, or inside <paramref name="parent"/>; the panel starts hidden.</summary>
    public static PopUpPanel Build(SceneObject? parent = null) => Engine.Current.Instantiate(() =>
    {
        var root = parent is null ? SceneKit.Canvas(RootName, SortingOrder) : SceneKit.Fill(parent, "PopUp");

        var panel = SceneKit.Fill(root, "Panel");
        panel.SetActive(false);
        SceneKit.Image(panel, dim);
        panel.AddComponent(new UIObject
        {
            onEnableTransition = [Transition.FADE],
            onDisableTransition = [Transition.FADE],
            onEnableTransitionDuration = FadeSeconds,
            onDisableTransitionDuration = FadeSeconds,
        });

        var group = SceneKit.Rect(panel, "GroupPanel", new Vector2(0.5f, 0.5f), new Vector2(550, PanelHeight));
        SceneKit.Image(group, Color.white);

        var picture = SceneKit.Image(SceneKit.Rect(group, "Picture", new Vector2(0.5f, 1), new Vector2(180, 150), new Vector2(0, -105)), Color.white);
        picture.preserveAspect = true;
        picture.raycastTarget = false;
        var title = SceneKit.Label(SceneKit.Rect(group, "Title", new Vector2(0.5f, 1), new Vector2(490, 60), new Vector2(0, -220)),
            "", 38, ink, FontWeight.Bold);
        var message = SceneKit.Label(SceneKit.Rect(group, "Message", new Vector2(0.5f, 0.5f), new Vector2(490, 220), new Vector2(0, -70)),
            "", 32, ink);

        var close = Button(group, "CloseButton", new Vector2(1, 1), new Vector2(72, 72), new Vector2(-46, -46), Color.clear, "×", ink, 48);

        var oneButton = ButtonRow(group, "OneButtonOptions");
        var ok = Button(oneButton, "OkButton", new Vector2(0.5f, 0.5f), new Vector2(240, 80), Vector2.Zero, accent, "", Color.white, 32);
        Localized(ok, "Btn_Ok");
        var twoButtons = ButtonRow(group, "TwoButtonOptions");
        var yes = Button(twoButtons, "YesButton", new Vector2(0.5f, 0.5f), new Vector2(220, 80), new Vector2(-125, 0), accent, "", Color.white, 32);
        Localized(yes, "Btn_Yes");
        var no = Button(twoButtons, "NoButton", new Vector2(0.5f, 0.5f), new Vector2(220, 80), new Vector2(125, 0), muted, "", Color.white, 32);
        Localized(no, "Btn_No");

        var url = Button(group, "UrlButton", new Vector2(0.5f, 0), new Vector2(490, 70), new Vector2(0, 75), Color.clear, "", link, 28);

        var popUp = root.AddComponent(new PopUpPanel
        {
            panel = panel,
            groupPanel = group.rectTransform!,
            popUpImage = picture,
            popUpTitleText = title,
            popUpText = message,
            closeButton = close,
            oneButtonOptions = oneButton,
            okButton = ok,
            twoButtonOptions = twoButtons,
            yesButton = yes,
            noButton = no,
            urlButton = url,
            urlText = LabelOf(url),
        });
        close.onClick.AddListener(popUp.HidePopUp);
        return popUp;
    });

    static SceneObject ButtonRow(SceneObject group, string name) =>
        SceneKit.Rect(group, name, new Vector2(0.5f, 0), new Vector2(510, 90), new Vector2(0, 75));

    static Button Button(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 offset, Color fill, string text,
        Color textColor, float textSize)
    {
        var obj = SceneKit.Rect(parent, name, anchor, size, offset);
        SceneKit.Image(obj, fill);
        SceneKit.Label(SceneKit.Fill(obj, "Label"), text, textSize, textColor, FontWeight.Bold);
        return obj.AddComponent<Button>();
    }

    static Label LabelOf(Button button) => button.sceneObject.Find("Label")!.GetComponent<Label>()!;

    static void Localized(Button button, string key) => button.sceneObject.AddComponent(new KeyText { label = LabelOf(button), key = key });

    /// <summary>A fixed button caption that follows the interface language.</summary>
    sealed class KeyText : Component, ILocalizedElement
    {
        public Label label = null!;
        public string key = "";

        protected override void OnEnable() => UpdateLocalized();

        public void UpdateLocalized() =>
            label.text = TextHandler.instance is { isAlive: true } handler ? handler.GetLocalizedText(key, MessageText.All) : key;
    }
}
