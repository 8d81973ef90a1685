using Vinto.Framework.Localisation;
using Vinto.Framework.Ui;
using Vinto.Platform.Engine;
using Vinto.Platform.Ui;

namespace Vinto.Scenes;

/// <summary>Described widgets in the theme's styles, with their texts by key.</summary>
public static class Widgets
{
    /// <summary>A label showing the text of <paramref name="key"/> in the current language.</summary>
    public static UiNode Text(string name, string key, TextStyle style, out Label label, Pin? pin = null, float width = -1,
        float height = -1, float grow = 0) =>
        new(name, pin, width, height, grow)
        {
            style.Label().Bind(out label),
            new LocalizeText { messageKey = key },
        };

    /// <summary>Makes <paramref name="panel"/> keep the keyboard while it is the top-most one shown: it opens on its
    /// first empty field or on the first shown <paramref name="answers"/>, which Enter in a field presses, and Escape
    /// presses the first shown <paramref name="cancels"/>.</summary>
    public static FocusScope Keys(SceneObject panel, Selectable[] answers, params Selectable[] cancels)
    {
        var scope = panel.GetComponent<FocusScope>() ?? panel.AddComponent(new FocusScope());
        scope.defaults.AddRange(answers);
        scope.cancels.AddRange(cancels);
        return scope;
    }

    /// <summary>
    /// A button with its caption on a child named "Label": the text of <paramref name="key"/>, or the fixed
    /// <paramref name="caption"/> when no key is given. Without a width it is as wide as its caption and padding.
    /// </summary>
    public static UiNode Button(string name, ButtonStyle style, out Button button, string? key = null, string caption = "",
        Pin? pin = null, float width = -1, float height = -1, float grow = 0, float margin = 0, bool active = true)
    {
        var label = new UiNode("Label") { style.caption.Label(caption) };
        if (key != null) label.Add(new LocalizeText { messageKey = key });
        var node = new UiNode(name, pin, width, height < 0 ? style.height : height, grow,
            Layout.Row(padding: Padding.Symmetric(Theme.ButtonPadding, 0), align: TextAnchor.MiddleCenter), margin, active: active)
        {
            new Image { color = style.fill },
            new Button().Bind(out button),
            label,
        };
        if (style.pressedTint) node.Add(new ButtonTextEffect());
        return node;
    }
}
