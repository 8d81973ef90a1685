using System.Numerics;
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
    /// <summary>What the application's side reports (its latest values), shown under the simulator's targets.</summary>
    public Func<string>? appReadout;
    string shownStatus = "";

    /// <summary>A top-most canvas holding the hint and the hidden key panel, steering the given keyboard.</summary>
    public static HeadbandHelpOverlay Build(SceneObject parent, HeadbandKeyboard keyboard)
    {
        var canvasObject = new SceneObject("HeadbandHelp", parent, ui: true);
        canvasObject.AddComponent(new Canvas { sortingOrder = 10_000 });
        var hint = new SceneObject("Hint", canvasObject);
        hint.rectTransform!.anchorMin = hint.rectTransform.anchorMax = new Vector2(1, 0);
        hint.rectTransform.pivot = new Vector2(1, 0);
        hint.rectTransform.sizeDelta = new Vector2(700, 40);
        hint.rectTransform.anchoredPosition = new Vector2(-16, 8);
        hint.AddComponent(new Label { text = "Ctrl+Shift+H: simulated headband keys", fontSize = 24, color = new Color(0, 0, 0, 0.45f), alignment = TextAnchor.LowerRight });

        var panel = new SceneObject("Panel", canvasObject);
        panel.rectTransform!.Stretch(40, 160, 40, 160);
        panel.AddComponent(new Image { color = new Color(0.08f, 0.1f, 0.12f, 0.9f) });
        var keys = new SceneObject("Keys", panel);
        keys.rectTransform!.Stretch(40, 200, 40, 40);
        var table = new StringBuilder("Simulated headband (hold Ctrl+Shift)\n\n");
        foreach (var binding in HeadbandKeyboard.Bindings) table.Append(binding.keys).Append("   ").Append(binding.description).Append('\n');
        keys.AddComponent(new Label { text = table.ToString(), fontSize = 30, color = Color.white, alignment = TextAnchor.UpperLeft });
        var statusObject = new SceneObject("Status", panel);
        statusObject.rectTransform!.anchorMin = Vector2.Zero;
        statusObject.rectTransform.anchorMax = new Vector2(1, 0);
        statusObject.rectTransform.pivot = new Vector2(0.5f, 0);
        statusObject.rectTransform.sizeDelta = new Vector2(-80, 200);
        statusObject.rectTransform.anchoredPosition = new Vector2(0, 30);
        var status = statusObject.AddComponent(new Label { fontSize = 28, color = new Color(0.7f, 0.95f, 0.9f), alignment = TextAnchor.LowerLeft });
        panel.SetActive(false);
        return canvasObject.AddComponent(new HeadbandHelpOverlay { keyboard = keyboard, panel = panel, status = status });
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
