using Vinto.Account;
using Vinto.Framework;
using Vinto.Framework.Ui;
using Vinto.Platform.Engine;
using Vinto.Platform.Rendering;
using Vinto.Platform.Ui;

namespace Vinto.Scenes.Menu;

/// <summary>The hidden developer spot in the main menu's top-left corner and the access-code panel it opens.</summary>
public static class DevModePanelPrefab
{
    public const string SpotName = "DeveloperSpot";
    public const string Name = "DevModePasswordCheck";
    public const float SpotSize = 120;
    const float CardWidth = 560;

    /// <summary>An invisible button whose quick taps go to the scene's build settings.</summary>
    public static void BuildSpot(SceneObject canvas)
    {
        new UiNode(SpotName, Pin.TopLeft, width: SpotSize, height: SpotSize)
        {
            new Image { color = Color.clear },
            // A hidden way in: the keyboard does not reach it.
            new Button { focusable = false }.Bind(out var spot),
        }.Instantiate(canvas);
        spot.onClick.AddListener(() => GlobalVariables.instance?.ToggleDeveloperMode());
    }

    /// <summary>The access-code panel, hidden until the fifth quick tap on the spot.</summary>
    public static DevModePasswordCheck BuildPanel(SceneObject canvas)
    {
        var check = new DevModePasswordCheck();
        var root = new UiNode(Name, Pin.Fill) { check }.Instantiate(canvas);
        new UiNode("PasswordPanel", Pin.Fill, active: false)
        {
            new Image { color = Theme.Scrim },
            new UiNode("Card", Pin.Center, width: CardWidth, layout: Layout.Column(Theme.Spacing, Padding.All(Theme.PanelPadding)))
            {
                new Image { color = Theme.Surface },
                Widgets.Text("Title", "UI_DeveloperMode", Theme.Title, out _),
                FormWidgets.Field("PasswordField", "UI_AccessCode", out var field, InputContentType.Password),
                new UiNode("Buttons", layout: Layout.Row(Theme.SpacingLarge, align: TextAnchor.MiddleCenter))
                {
                    Widgets.Button("ConfirmButton", Theme.Primary, out var confirm, key: "Btn_Ok", width: 200),
                    Widgets.Button("CancelButton", Theme.Secondary, out var cancel, key: "Btn_Close", width: 200),
                },
            },
        }.Bind(out var panel).Instantiate(root);
        check.passwordPanel = panel.sceneObject;
        check.passwordField = field;
        Widgets.Keys(panel.sceneObject!, [confirm], cancel);
        confirm.onClick.AddListener(check.VerifyPassword);
        cancel.onClick.AddListener(check.ClosePanel);
        return check;
    }
}
