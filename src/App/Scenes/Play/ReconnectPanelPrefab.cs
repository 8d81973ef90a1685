/*
 * Builds the reconnect panel under a parent, wires its exit, resume and OK buttons, and returns
 * the LCReconnectManager that receives its parts. The whole tree is instantiated first, since the
 * key bindings, the lookups and the manager need its scene objects. The manager gets an empty card
 * list together with DeviceCard.Build as the maker of its cards.
 */
using Vinto.Headband.InSession;
using Vinto.Platform.Engine;
using Vinto.Platform.Ui;

namespace Vinto.Scenes.Play;

/// <summary>The in-session reconnect panel: the card of the previous headband, the resume button and the two notices
/// over a blocker.</summary>
public static class ReconnectPanelPrefab
{
    /// <summary>The panel's exit leaves the activity, for a headband that does not come back. The pause button moves to
    /// <paramref name="pauseHolder"/>, above the panel, while it shows.</summary>
    public static LCReconnectManager Build(SceneObject parent, Action exit, out SceneObject pauseHolder)
    {
        // Order is depth here: the pause holder lies over the main panel, the blocker over both
        // and the notices over the blocker, so an open notice can be answered while the rest is
        // covered.
        var root = new UiNode("Reconnect", Pin.Fill)
        {
            PlayPanels.Modal("MainPanel", out _,
                PlayPanels.Title("Title", "UI_ReconnectLumoCap"),
                PlayPanels.Text("Hint", "UI_TapCardToReconnect"),
                new UiNode("Cards", layout: Layout.Column(Theme.Spacing)).Bind(out var cards),
                PlayPanels.Buttons(PlayPanels.Button("ExitButton", "UI_Exit", out var exitButton, primary: false),
                    PlayPanels.Button("ResumeButton", "UI_Resume", out var resumeButton))).Bind(out var main),
            new UiNode("PauseHolder", Pin.Fill).Bind(out var holder),
            new UiNode("Blocker", Pin.Fill, active: false) { new Image { color = Theme.Scrim } }.Bind(out var blocker),
            Notice("AlreadyConnected", "UI_LumoCapAlreadyConnected", out var alreadyConnected),
            Notice("TurnedOff", "UI_LumoCapSeemsOff", out var turnedOff),
        };
        root.Instantiate(parent);
        pauseHolder = holder.sceneObject!;
        Widgets.Keys(main.sceneObject!, [resumeButton]);
        foreach (var notice in new[] { alreadyConnected, turnedOff })
        {
            // The path follows the names inside a PlayPanels modal; if one of them changes, the
            // lookup finds nothing and building the panel fails here.
            var ok = notice.sceneObject!.Find("Card/Buttons/OkButton")!.GetComponent<Button>()!;
            Widgets.Keys(notice.sceneObject!, [ok], ok);
        }
        // Hiding the main panel is also what sends the pause button back to the bar, because the
        // play scene listens for this panel being shown and hidden.
        resumeButton.onClick.AddListener(() => main.sceneObject!.SetActive(false));
        exitButton.onClick.AddListener(exit);
        return root.sceneObject!.AddComponent(new LCReconnectManager
        {
            mainPanel = main.sceneObject!,
            savedDeviceListParent = cards.sceneObject!,
            savedDeviceTemplate = DeviceCard.Build,
            resumeButton = resumeButton,
            alreadyConnectedPanel = alreadyConnected.sceneObject!,
            lumocapTurnedOffPanel = turnedOff.sceneObject!,
            bgBlocker = blocker.sceneObject!,
        });
    }

    static UiNode Notice(string name, string key, out UiNode notice)
    {
        var node = PlayPanels.Modal(name, out _, PlayPanels.Text("Message", key),
            PlayPanels.Buttons(PlayPanels.Button("OkButton", "Btn_Ok", out var ok))).Bind(out notice);
        // A lambda cannot capture an out parameter, so the handler holds the node through a local.
        // It reads the scene object only when tapped, after the tree has been instantiated.
        var panel = notice;
        ok.onClick.AddListener(() => panel.sceneObject!.SetActive(false));
        return node;
    }
}
