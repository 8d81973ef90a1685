/*
 * Draws one headband as a row with a name, a status text and a coloured dot, and keeps the
 * address, short id and three flags behind them. Build creates the row and its component;
 * afterwards the update methods change the state and call Show, which redraws the row from the
 * fields. More than one flag can be true at a time, so Show ranks them.
 */
using Vinto.Framework.Localisation;
using Vinto.Headband;
using Vinto.Headband.InSession;
using Vinto.Platform.Engine;
using Vinto.Platform.Ui;

namespace Vinto.Scenes.Play;

/// <summary>The reconnect panel's card of a remembered headband: its name and whether it is detected, connecting
/// or connected.</summary>
public sealed class ReconnectCard : Component, IReconnectCard
{
    public Label nameText = null!, statusText = null!;
    public Image indicator = null!;

    string address = "", shortId = "";
    bool detected, connecting, connected;

    public Button button { get; private set; } = null!;

    public static IReconnectCard Build(SceneObject parent)
    {
        new UiNode("Card", height: 96, layout: Layout.Row(Theme.Spacing, Padding.Symmetric(Theme.Spacing * 1.5f, 0), stretch: false))
        {
            new Image { color = Theme.Sky },
            new Button().Bind(out var tap),
            new UiNode("Name", grow: 1, height: 96) { (Theme.Title with { alignment = TextAnchor.MiddleLeft, wrap = false }).Label().Bind(out var name) },
            new UiNode("Status", width: 220, height: 96) { (Theme.Caption with { alignment = TextAnchor.MiddleRight, wrap = false }).Label().Bind(out var status) },
            new UiNode("Indicator", width: 22, height: 22) { new Image { raycastTarget = false }.Bind(out var dot) },
        }.Bind(out var card).Instantiate(parent);
        var component = card.sceneObject!.AddComponent(new ReconnectCard { nameText = name, statusText = status, indicator = dot });
        component.button = tap;
        // Gives the new card its first look, "LC " without an id and the not-detected text,
        // instead of leaving it blank until an update comes.
        component.Show();
        return component;
    }

    public string GetAddress() => address;
    public string GetShortID() => shortId;
    public bool GetDetectionStatus() => detected;

    public void UpdateStatus(LumocapProperty record)
    {
        // A missing address or short id becomes an empty string, so the getters have no null to
        // return. The flags stay as they are.
        address = record.address ?? "";
        shortId = record.shortenedId ?? "";
        Show();
    }

    public void UpdateStatus(string newAddress, string? lcType, bool isConnected)
    {
        // Ends an attempt in progress even when isConnected is false, which SetConnectionStatus
        // would not do.
        address = newAddress;
        connecting = false;
        connected = isConnected;
        Show();
    }

    /// <summary>
    /// The card is built without a forget button, so there is nothing to show or hide.
    /// </summary>
    public void ToggleForgetButton(bool show) { }

    public void SetConnectionStatus(bool value)
    {
        // While connecting, false is ignored, so a report of no link does not end the attempt;
        // true does. Otherwise an unchanged value skips the redraw.
        if ((connecting && !value) || (connected == value && !connecting)) return;
        if (value) connecting = false;
        connected = value;
        Show();
    }

    public void SetConnectingStatus()
    {
        connecting = true;
        Show();
    }

    public void SetDetectionStatus(bool value)
    {
        // detected keeps its last value while connecting or connected, and that value shows again
        // once the link ends.
        if (connecting || connected || detected == value) return;
        detected = value;
        Show();
    }

    void Show()
    {
        nameText.text = "LC " + shortId;
        // The first match wins: a card that is both connected and detected shows connected.
        var (key, colour) = connected ? ("UI_Connected", Theme.Accent) : connecting ? ("UI_Connecting", Theme.Link)
            : detected ? ("UI_Detected", Theme.WorkloadLine) : ("UI_NotDetected", Theme.Muted);
        statusText.text = TextHandler.Localize(key);
        indicator.color = colour;
    }
}
