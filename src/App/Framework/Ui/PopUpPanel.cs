using System.Collections;
using System.Globalization;
using Vinto.Framework.Localisation;
using Vinto.Platform.Devices;
using Vinto.Platform.Engine;
using Vinto.Platform.Ui;

namespace Vinto.Framework.Ui;

/// <summary>
/// The one modal message panel of a scene: a localized message, optionally a title and a picture, no button, a close
/// button, OK, or yes and no with callbacks, or a link button; some shows hide by themselves after a delay. It keeps no
/// queue: a show replaces what is shown, together with the buttons' listeners. Callers waiting for an answer poll
/// <see cref="GetPopupStatus"/> once per frame.
/// </summary>
public sealed class PopUpPanel : Component
{
    const string PleaseWaitKey = "Popup_PleaseWait";
    static readonly CultureInfo turkish = CultureInfo.GetCultureInfo("tr-TR");

    public static PopUpPanel? instance;

    /// <summary>The panel's object, with its transition component.</summary>
    public SceneObject panel = null!;
    /// <summary>The rectangle whose width is the panel's width.</summary>
    public RectTransform groupPanel = null!;
    public Image popUpImage = null!;
    public Label popUpTitleText = null!;
    public Label popUpText = null!;
    public Button? closeButton;
    public SceneObject oneButtonOptions = null!;
    public Button? okButton;
    public SceneObject twoButtonOptions = null!;
    public Button? yesButton;
    public Button? noButton;
    public Button? urlButton;
    public Label urlText = null!;
    public float defaultPanelWidth = 550;

    TaskHandle? timedHide;

    protected override void Awake()
    {
        instance = this;
        HidePopUp();
    }

    /// <summary>A message, with a close button when asked.</summary>
    public void ShowPopUp(string message, bool showCloseButton = false, bool allCaps = false)
    {
        BeginShow();
        Reset();
        ShowMessage(Localize(OrPleaseWait(message), allCaps));
        ShowCloseButton(showCloseButton);
        panel.SetActive(true);
    }

    /// <summary>Two messages on two lines, with a close button when asked.</summary>
    public void ShowPopUp(string message1, string message2, bool showCloseButton = false, bool allCaps1 = false, bool allCaps2 = false)
    {
        BeginShow();
        Reset();
        ShowMessage(Localize(message1, allCaps1) + "\n" + Localize(message2, allCaps2));
        ShowCloseButton(showCloseButton);
        panel.SetActive(true);
    }

    /// <summary>Two messages on two lines, hidden after <paramref name="delayTime"/> seconds of game time.</summary>
    public void ShowPopUp(string message1, string message2, float delayTime, bool allCaps1 = false, bool allCaps2 = false)
    {
        ShowPopUp(message1, message2, showCloseButton: false, allCaps1, allCaps2);
        timedHide = StartTask(HideAfter(delayTime));
    }

    /// <summary>A message hidden after <paramref name="delayTime"/> seconds of game time.</summary>
    public void ShowPopUp(string message, float delayTime, bool allCaps = false)
    {
        ShowPopUp(message, showCloseButton: false, allCaps);
        timedHide = StartTask(HideAfter(delayTime));
    }

    /// <summary>A message with a link button that opens <paramref name="urlPath"/>; the panel keeps its last width.</summary>
    public void ShowPopUp_UrlLink(string message, string urlPath, bool showCloseButton = false, bool allCaps = false)
    {
        BeginShow();
        DisableImageBasedPopup();
        ShowMessage(Localize(message, allCaps));
        ShowCloseButton(showCloseButton);
        if (urlButton != null) urlButton.sceneObject.SetActive(true);
        panel.SetActive(true);
        urlButton?.onClick.AddListener(() => UrlOpener.Open(urlPath));
        urlText.text = urlPath;
    }

    public void ShowPopUp_OneButton(Sprite? sprite, string title, string message, Action? okCallback, bool hideAfter = true, bool allCaps = false)
    {
        ShowButtons(sprite, title, message, allCaps, twoButtons: false);
        if (hideAfter) okButton?.onClick.AddListener(HidePopUp);
        if (okCallback != null) okButton?.onClick.AddListener(okCallback);
    }

    public void ShowPopUp_OneButton(Sprite? sprite, string message, Action? okCallback, bool hideAfter = true, bool allCaps = false) =>
        ShowPopUp_OneButton(sprite, "", message, okCallback, hideAfter, allCaps);

    /// <summary>Yes and no; no always hides the panel, yes only with <paramref name="hideAfter"/>.</summary>
    public void ShowPopUp_TwoButtons(Sprite? sprite, string title, string message, Action? okCallback, Action? cancelCallback,
        bool hideAfter = true, bool allCaps = false)
    {
        ShowButtons(sprite, title, message, allCaps, twoButtons: true);
        if (hideAfter) yesButton?.onClick.AddListener(HidePopUp);
        if (okCallback != null) yesButton?.onClick.AddListener(okCallback);
        noButton?.onClick.AddListener(HidePopUp);
        if (cancelCallback != null) noButton?.onClick.AddListener(cancelCallback);
    }

    public void ShowPopUp_TwoButtons(Sprite? sprite, string message, Action? okCallback, Action? cancelCallback,
        bool hideAfter = true, bool allCaps = false) =>
        ShowPopUp_TwoButtons(sprite, "", message, okCallback, cancelCallback, hideAfter, allCaps);

    /// <summary>Hides the panel through its transition and detaches the listeners of its buttons.</summary>
    public void HidePopUp()
    {
        if (panel.activeInHierarchy)
        {
            if (panel.GetComponent<UIObject>() is { } transition) transition.SetActive(false);
            else panel.SetActive(false);
        }
        DetachListeners();
    }

    /// <summary>True from a show until the hiding transition has finished.</summary>
    public bool GetPopupStatus() => panel.activeInHierarchy;

    /// <summary>True while the pop-up shows a button for the user to press; a bare notice waits for nobody.</summary>
    public bool IsAwaitingAnswer() =>
        GetPopupStatus() && (closeButton?.sceneObject.activeSelf == true || oneButtonOptions.activeSelf || twoButtonOptions.activeSelf);

    public void SetPanelWidth(float width) => groupPanel.sizeDelta = groupPanel.sizeDelta with { X = width };

    /// <summary>No picture, no buttons, no link and the default width.</summary>
    public void Reset()
    {
        DisableImageBasedPopup();
        DisableLinkBasedPopup();
        SetPanelWidth(defaultPanelWidth);
    }

    public void DisableImageBasedPopup()
    {
        popUpImage.sceneObject.SetActive(false);
        oneButtonOptions.SetActive(false);
        twoButtonOptions.SetActive(false);
    }

    public void DisableLinkBasedPopup() => urlButton?.sceneObject.SetActive(false);

    // What every show does first: the previous show's timed hide and listeners do not carry over to this one.
    void BeginShow()
    {
        StopTask(timedHide);
        timedHide = null;
        DetachListeners();
    }

    void ShowButtons(Sprite? sprite, string title, string message, bool allCaps, bool twoButtons)
    {
        BeginShow();
        Reset();
        ShowMessage(Localize(OrPleaseWait(message), allCaps), title);
        if (sprite != null)
        {
            popUpImage.sprite = sprite;
            popUpImage.sceneObject.SetActive(true);
        }
        ShowCloseButton(false);
        oneButtonOptions.SetActive(!twoButtons);
        twoButtonOptions.SetActive(twoButtons);
        panel.SetActive(true);
    }

    /// <summary>The message, and the title line only when a title is given.</summary>
    void ShowMessage(string text, string title = "")
    {
        popUpText.text = text;
        bool hasTitle = !string.IsNullOrEmpty(title);
        if (hasTitle) popUpTitleText.text = Localize(title, allCaps: false);
        popUpTitleText.sceneObject.SetActive(hasTitle);
    }

    void ShowCloseButton(bool show) => closeButton?.sceneObject.SetActive(show);

    IEnumerator HideAfter(float delayTime)
    {
        yield return Wait.Seconds(delayTime);
        HidePopUp();
        yield return Wait.Until(() => !GetPopupStatus());
    }

    void DetachListeners()
    {
        yesButton?.onClick.RemoveAllListeners();
        noButton?.onClick.RemoveAllListeners();
        okButton?.onClick.RemoveAllListeners();
        urlButton?.onClick.RemoveAllListeners();
    }

    static string OrPleaseWait(string message) => string.IsNullOrEmpty(message) ? PleaseWaitKey : message;

    static string Localize(string key, bool allCaps)
    {
        var text = TextHandler.instance is { isAlive: true } handler ? handler.GetLocalizedText(key, MessageText.All) : key;
        if (!allCaps) return text;
        return text.ToUpper(TextHandler.prefLanguage == Language.TR ? turkish : CultureInfo.InvariantCulture);
    }
}
