using Vinto.Platform.Engine;

namespace Vinto.Platform.Ui;

/// <summary>
/// A panel or pop-up that keeps the keyboard to itself while it is the top-most one shown: Tab and the arrows stay
/// inside it and reach nothing under it. When it comes on top the focus goes to what it had when it was covered, else
/// to its first empty field, else to its first shown default, else to its first control. Enter in a field presses the
/// first shown default; Escape presses the first shown cancel.
/// </summary>
public sealed class FocusScope : Component
{
    /// <summary>The buttons that answer the panel (a pop-up's OK or Yes, a form's send button).</summary>
    public readonly List<Selectable> defaults = new();
    /// <summary>The buttons that close or decline it (a pop-up's No or close button, a panel's back button).</summary>
    public readonly List<Selectable> cancels = new();
    /// <summary>The arrows step through the controls in reading order (a list placed without a layout).</summary>
    public bool arrowsFollowOrder;
    /// <summary>What Space does on this panel instead of pressing the focused control (a player's play and pause).</summary>
    public Action? space;

    /// <summary>The focus it had when another scope covered it.</summary>
    internal Selectable? covered;

    protected override void OnEnable() => EventSystem.Of(engine).Keyboard.Add(this);

    protected override void OnDisable()
    {
        covered = null;
        EventSystem.Of(engine).Keyboard.Remove(this);
    }

    internal static Selectable? FirstShown(List<Selectable> list)
    {
        for (int i = 0; i < list.Count; i++)
            if (KeyboardFocus.Works(list[i])) return list[i];
        return null;
    }
}
