using Vinto.Framework.Localisation;
using Vinto.Platform.Ui;

namespace Vinto.Scenes.Play;

/// <summary>The modal panels of a play scene: a dimmed screen with a card in its middle.</summary>
public static class PlayPanels
{
    public const float CardWidth = 720;
    static readonly TextStyle Message = Theme.Body with { alignment = TextAnchor.MiddleCenter };

    /// <summary>A hidden modal panel: the scrim catches the pointer, the card holds the content in a column, and the
    /// panel keeps the keyboard while shown (<see cref="Widgets.Keys"/> names its answer and cancel).</summary>
    public static UiNode Modal(string name, out UiNode card, params UiNode[] content) => Modal(name, CardWidth, out card, content);

    public static UiNode Modal(string name, float width, out UiNode card, params UiNode[] content)
    {
        var column = new UiNode("Card", Pin.Center, width: width, layout: Layout.Column(Theme.Spacing, Padding.All(Theme.PanelPadding)))
        {
            new Image { color = Theme.Surface },
        }.Bind(out card);
        foreach (var node in content) column.Add(node);
        return new UiNode(name, Pin.Fill, active: false)
        {
            new Image { color = Theme.Scrim },
            new FocusScope(),
            column,
        };
    }

    public static UiNode Title(string name, string key) => Widgets.Text(name, key, Theme.Title, out _);

    public static UiNode Text(string name, string key) => Widgets.Text(name, key, Message, out _);

    /// <summary>A centred row of buttons.</summary>
    public static UiNode Buttons(params UiNode[] buttons)
    {
        var row = new UiNode("Buttons", layout: Layout.Row(Theme.Spacing * 1.5f, align: TextAnchor.MiddleCenter, stretch: false));
        foreach (var button in buttons) row.Add(button);
        return row;
    }

    public static UiNode Button(string name, string key, out Button button, bool primary = true) =>
        Widgets.Button(name, primary ? Theme.Primary : Theme.Secondary, out button, key: key);

    /// <summary>A labelled toggle: a box that fills when on, and its text.</summary>
    public static UiNode Toggle(string name, string key, out Toggle toggle)
    {
        var check = new Image { color = Theme.Accent, raycastTarget = false };
        toggle = new Toggle { graphic = check };
        return new UiNode(name, height: 56, layout: Layout.Row(Theme.Spacing, align: TextAnchor.MiddleLeft, stretch: false))
        {
            toggle,
            new Image { color = Theme.Track },
            new UiNode("Box", width: 40, height: 40) { new Image { color = Theme.GridLine, raycastTarget = false }, new UiNode("Check", Pin.Fill, margin: 6) { check } },
            Widgets.Text("Label", key, Theme.Body with { alignment = TextAnchor.MiddleLeft, wrap = false }, out _),
        };
    }

    /// <summary>A text label whose key a controller changes; the label's own localizer.</summary>
    public static UiNode Caption(string name, string key, TextStyle style, out LocalizeText caption)
    {
        caption = new LocalizeText { messageKey = key };
        return new UiNode(name) { style.Label(), caption };
    }
}
