using Vinto.Platform.Engine;
using Vinto.Platform.Ui;

namespace Vinto.Framework.Localisation;

/// <summary>Shows the localized text of a key on a label, each time it is shown and when the language changes.</summary>
public sealed class LocalizeText : Component, ILocalizedElement
{
    public string messageKey = "";
    public MessageText messageType = MessageText.All;
    /// <summary>Every <see cref="replaceText"/> in the text becomes <see cref="replacedText"/> at the next refresh; nothing while either is empty.</summary>
    public string replaceText = "", replacedText = "";
    /// <summary>The label shown; the object's own label when not set.</summary>
    public Label? text;

    protected override void Awake() => text ??= GetComponent<Label>();

    protected override void OnEnable() => UpdateText();

    public void UpdateLocalized() => UpdateText();

    /// <summary>Shows the current text of the key; nothing changes without a text handler or a key.</summary>
    public void UpdateText()
    {
        if (text is null || string.IsNullOrEmpty(messageKey) || TextHandler.instance is not { isAlive: true } handler) return;
        var localized = handler.GetLocalizedText(messageKey, messageType);
        if (replaceText.Length > 0 && replacedText.Length > 0) localized = localized.Replace(replaceText, replacedText, StringComparison.Ordinal);
        text.text = localized;
    }

    public void UpdateKey(string key)
    {
        messageKey = key;
        UpdateText();
    }

    public void ClearKey()
    {
        messageKey = "";
        if (text != null) text.text = "";
    }
}
