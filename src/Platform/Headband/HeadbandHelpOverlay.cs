using System.Text;
using Vinto.Platform.Engine;
using Vinto.Platform.Rendering;
using Vinto.Platform.Ui;

namespace Vinto.Platform.Headband;

/// <summary>The on-screen list of the simulated headband's keys, with its current targets; Ctrl+Shift+H shows it.</summary>
public sealed class HeadbandHelpOverlay : Component
{
    public HeadbandKeyboard? keyboard;
    public SceneObject? panel;
    public Label? status;
    /// <summary>The one-line hint; the application gives it its text in the interface language.</summary>
    public Label? hint;
    /// <summary>What the application's side reports (its latest values), shown under the simulator's targets.</summary>
    public Func<string>? appReadout;
    string shownStatus = "";

    /// <summary>A top-most canvas holding the hint and the hidden key panel, steering the given keyboard.</summary>
    public static HeadbandHelpOverlay Build(SceneObject parent, HeadbandKeyboard keyboard)
    {
        var table = new StringBuilder("Simulated headband (hold Ctrl+Shift)\n\n");
        foreach (var binding in HeadbandKeyboard.Bindings) table.Append(binding.keys).Append("   ").Append(binding.description).Append('\n');
        var canvas = new UiNode("HeadbandHelp")
        {
            new Canvas { sortingOrder = 10_000 },
            // Small, on a plate of its own at the top edge's middle: the corners hold a game's readings and buttons.
            new UiNode("Hint", Pin.Top, layout: Layout.Row(0, Padding.Symmetric(8, 2)))
            {
                new Image { color = new Color(1, 1, 1, 0.85f), raycastTarget = false },
                new UiNode("Text")
                {
                    new Label { text = "Ctrl+Shift+H: simulated headband keys", fontSize = 16, color = new Color(0.15f, 0.2f, 0.22f), wrap = false }.Bind(out var hint),
                },
            },
            new UiNode("Panel", Pin.Fill, margin: 40, active: false, layout: Layout.Row(40, Padding.All(30)))
            {
                new Image { color = new Color(0.08f, 0.1f, 0.12f, 0.9f) },
                // Both halves share the width evenly, so that the changing status does not move the table.
                new UiNode("Keys", width: 0, grow: 1)
                {
                    new Label { text = table.ToString(), fontSize = 22, color = Color.white, alignment = TextAnchor.UpperLeft },
                },
                new UiNode("Status", width: 0, grow: 1)
                {
                    new Label { fontSize = 22, color = new Color(0.7f, 0.95f, 0.9f), alignment = TextAnchor.UpperLeft }.Bind(out var status),
                },
            }.Bind(out var panel),
        }.Instantiate(parent);
        return canvas.AddComponent(new HeadbandHelpOverlay { keyboard = keyboard, panel = panel.sceneObject, status = status, hint = hint });
    }

    protected override void LateUpdate()
    {
        if (keyboard is null || panel is null) return;
        if (panel.activeSelf != keyboard.helpVisible) panel.SetActive(keyboard.helpVisible);
        if (!keyboard.helpVisible || status is null || keyboard.headband is not { } h) return;
        // Rebuilt only when something changed, not every frame.
        var text = $"targets: {HeadbandKeyboard.Status(h)}\nconnected {h.ConnectedDeviceId ?? "none"}\n{appReadout?.Invoke()}";
        if (text != shownStatus) status.text = shownStatus = text;
    }
}
