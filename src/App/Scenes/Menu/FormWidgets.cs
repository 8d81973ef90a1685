using System.Numerics;
using Vinto.Framework.Data;
using Vinto.Framework.Ui;
using Vinto.Framework.Localisation;
using Vinto.Platform.Rendering;
using Vinto.Platform.Ui;

namespace Vinto.Scenes.Menu;

/// <summary>Described form widgets in the theme's styles: text fields with a placeholder by key, dropdowns and check boxes.</summary>
public static class FormWidgets
{
    public const float FieldHeight = 70;
    static readonly Color FieldFill = Color.FromHex("#F1F5F6");
    static readonly TextStyle FieldText = new(30, Theme.InkDark, alignment: TextAnchor.MiddleLeft, wrap: false);
    static readonly TextStyle Hint = FieldText with { color = Theme.Muted };

    /// <summary>A one-line text field whose placeholder is the text of <paramref name="placeholderKey"/>; once filled,
    /// the same text names the field in small type above what was typed.</summary>
    public static UiNode Field(string name, string placeholderKey, out InputField field, InputContentType type = InputContentType.Standard,
        float grow = 0)
    {
        var label = FieldText.Label();
        var hint = Hint.Label();
        var typed = field = new InputField { textComponent = label, placeholder = hint, contentType = type };
        return new UiNode(name, height: FieldHeight, grow: grow)
        {
            new Image { color = FieldFill },
            field,
            new UiNode("Text", Pin.Fill, margin: Theme.Spacing, offset: new Vector2(0, -TextDrop)) { label },
            new UiNode("Placeholder", Pin.Fill, margin: Theme.Spacing) { hint, new LocalizeText { messageKey = placeholderKey } },
            Name(placeholderKey),
            new ShowWhen { child = "Name", condition = () => typed.text.Length > 0 },
        };
    }

    /// <summary>A picker showing its choice, named above it, with a chevron at its end; its list opens upwards, keeping
    /// the form's buttons and links below in sight.</summary>
    public static UiNode Dropdown(string name, string nameKey, out Dropdown dropdown, DropdownOptions options, float grow = 1)
    {
        var caption = FieldText.Label();
        dropdown = new Dropdown
        {
            captionText = caption, itemHeight = 56, itemFontSize = 28, maxListHeight = 392, itemTextColor = Theme.InkDark, opensAbove = true,
        };
        options.dropdown = new DropdownOptionTarget(dropdown);
        return new UiNode(name, height: FieldHeight, grow: grow)
        {
            new Image { color = FieldFill },
            dropdown,
            options,
            new UiNode("Caption", Pin.Fill, margin: Theme.Spacing, offset: new Vector2(0, -TextDrop)) { caption },
            Name(nameKey),
            new UiNode("Arrow", Pin.Right, width: 32, height: 32, margin: Theme.Spacing)
            {
                new Image { sprite = Pictures.Chevron, color = Color.white, preserveAspect = true, raycastTarget = false },
            },
        };
    }

    // The name of a field in small type along its top edge; the field's text sits a little lower to leave it room.
    const float TextDrop = 9;

    static UiNode Name(string key) => new("Name", Pin.TopLeft, width: 400, height: 22, offset: new Vector2(Theme.Spacing, -3))
    {
        (Theme.Caption with { size = 18, alignment = TextAnchor.UpperLeft, wrap = false }).Label(),
        new LocalizeText { messageKey = key },
    };

    /// <summary>A check box with the text of <paramref name="key"/> beside it.</summary>
    public static UiNode CheckBox(string name, string key, out Toggle toggle, float grow = 1)
    {
        var mark = new Image { color = Theme.Accent, raycastTarget = false };
        toggle = new Toggle { graphic = mark };
        return new UiNode(name, height: 56, grow: grow, layout: Layout.Row(Theme.Spacing, stretch: false))
        {
            new Image { color = Color.clear },
            toggle,
            new UiNode("Box", width: 44, height: 44)
            {
                new Image { color = FieldFill, raycastTarget = false },
                new UiNode("Mark", Pin.Fill, margin: 8) { mark },
            },
            Widgets.Text("Label", key, Theme.Body with { size = 26, alignment = TextAnchor.MiddleLeft }, out _, height: 56, grow: 1),
        };
    }
}
