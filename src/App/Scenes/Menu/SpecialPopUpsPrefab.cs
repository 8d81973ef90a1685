/*
 * Builds six hidden modal cards and the one OtherPopupPanelsManager that holds references to them.
 * Card makes the frame of each and sorts its parts into content and buttons. Some buttons are
 * written straight into the manager while the tree is described; panels and texts are assigned
 * after Instantiate. Click listeners are added here for the calibration, type mismatch and update
 * cards, while the buttons of the other three are only handed to the manager.
 */
using Vinto.Framework;
using Vinto.Platform.Engine;
using Vinto.Platform.Ui;
using Vinto.Navigation;

namespace Vinto.Scenes.Menu;

/// <summary>The six fixed special pop-ups of a menu scene, each a modal card with its own text and buttons, on a canvas below the general pop-up.</summary>
public static class SpecialPopUpsPrefab
{
    public const string CanvasName = "SpecialPopUpCanvas";
    public const int SortingOrder = 400;
    public const float CardWidth = 640;

    public static SceneObject Build()
    {
        var canvas = SceneKit.Canvas(CanvasName, SortingOrder);
        // Created before the tree so that the out arguments below can write into it directly. That
        // works only while those members are fields, as C# does not accept a property as an out
        // argument.
        var other = new OtherPopupPanelsManager();
        new UiNode("Panels", Pin.Fill)
        {
            // The manager sits on the Panels node, which is not hidden, so it does not depend on
            // any card being shown.
            other,
            Card("PAMPopup", out var pam, Message("UI_NoPAM"),
                Widgets.Button("RefreshButton", Theme.Primary, out other.pamRefreshButton, key: "Btn_Refresh"),
                Widgets.Button("LogoutButton", Theme.Secondary, out other.pamLogoutButton, key: "Btn_Logout", active: false)),
            Card("NoSchedulePopup", out var noSchedule, Message("UI_NoTrainingScheduleContractClinician"),
                Widgets.Button("LogoutButton", Theme.Secondary, out other.noSchedLogoutButton, key: "Btn_Logout")),
            Card("NoInternetPopup", out var noInternet,
                new UiNode("Message") { Theme.Body.Label().Bind(out var noInternetText) },
                Message("UI_UnsentDataKept", "UnsentNote").Bind(out var unsent),
                Widgets.Button("RetryButton", Theme.Primary, out other.autoLoginNoInternetRetryButton, key: "Btn_Retry"),
                Widgets.Button("LogoutButton", Theme.Secondary, out other.autoLoginLogoutButton, key: "Btn_Logout")),
            Card("RetakeCalibrationPopup", out var retake, Message("UI_RetakeCalibration"),
                Widgets.Text("UploadedOn", "UI_CalibrationUploadedOn", Theme.Body, out _).Bind(out var uploadedOn),
                Widgets.Button("CalibrationButton", Theme.Primary, out var toCalibration, key: "Btn_GoToCalibration"),
                Widgets.Button("CloseButton", Theme.Secondary, out var closeRetake, key: "Btn_Close")),
            Card("TypeMismatchPopup", out var mismatch,
                new UiNode("Message") { Theme.Body.Label().Bind(out var mismatchText) },
                Widgets.Button("LumoCapButton", Theme.Primary, out var toLumoCap, key: "Btn_GoToLumoCap"),
                Widgets.Button("CloseButton", Theme.Secondary, out var closeMismatch, key: "Btn_Close")),
            Card("AppUpdatePopup", out var update,
                Widgets.Text("Message", "Popup_AppUpdateAvailable", Theme.Body, out other.appUpdateDescription),
                Widgets.Button("UpdateButton", Theme.Primary, out var updateButton, key: "Btn_Update")),
        }.Instantiate(canvas);
        // This label and the mismatch one are built without a text key, so their text has to be
        // set through the manager.
        other.autoLoginNoInternetPopupText = noInternetText;
        other.lCTypeMismatchDescription = mismatchText;
        // The scene objects are read only from here on, after Instantiate has built the nodes.
        other.pamPopupPanel = pam.sceneObject;
        other.noSchedulePopupPanel = noSchedule.sceneObject;
        other.autoLoginNoInternetPopupPanel = noInternet.sceneObject;
        // Not a card of its own but the note inside the no-internet card, handed over separately
        // so that it can be switched apart from the card.
        other.autoLoginUnuploadedFilesPanel = unsent.sceneObject;
        // Two manager fields share one button, so a change through either affects both. The right
        // side was set while the tree was described, so this line must come after it.
        other.autoLoginNoInternetLogoutButton = other.autoLoginLogoutButton;
        other.retakeCalibrationPopupPanel = retake.sceneObject;
        // The manager gets the localizer of this text, not its label.
        other.retakeCalibrationDateText = uploadedOn.sceneObject!.GetComponent<Framework.Localisation.LocalizeText>();
        other.lCTypeMismatchPopupPanel = mismatch.sceneObject;
        other.appUpdatePopupPanel = update.sceneObject;
        // Only this card and the mismatch card have a close button, which serves as the keyboard
        // cancel.
        Widgets.Keys(retake.sceneObject!, [toCalibration], closeRetake);
        Widgets.Keys(mismatch.sceneObject!, [toLumoCap], closeMismatch);
        toCalibration.onClick.AddListener(other.GoToCalibration);
        closeRetake.onClick.AddListener(() => other.ToggleRetakeCalibrationPopup(false));
        toLumoCap.onClick.AddListener(other.GoToLumoCapPanel);
        closeMismatch.onClick.AddListener(() => other.ToggleLCTypeMismatchPopup(false, ""));
        updateButton.onClick.AddListener(other.OnAppUpdatePressed);
        return canvas;
    }

    /// <summary>
    /// The name can be changed so that a second text in the same card, such as UnsentNote, does not
    /// share the name Message.
    /// </summary>
    static UiNode Message(string key, string name = "Message") => Widgets.Text(name, key, Theme.Body, out _);

    /// <summary>A hidden modal card: a scrim that catches the pointer, the card with its content and a row of buttons.</summary>
    static UiNode Card(string name, out UiNode node, UiNode message, params UiNode[] parts)
    {
        // Created first but added last, so the row ends up below the content wherever the buttons
        // stand among the parts.
        var buttons = new UiNode("Buttons", layout: Layout.Row(Theme.Spacing, align: TextAnchor.MiddleCenter, stretch: false));
        var card = new UiNode("Card", Pin.Center, width: CardWidth, layout: Layout.Column(Theme.Spacing, Padding.All(Theme.PanelPadding)))
        {
            new Image { color = Theme.Surface },
            message,
        };
        foreach (var part in parts)
        {
            // The node's name decides its place: RetryButton goes to the row, UnsentNote and
            // UploadedOn to the column. The comparison is case-sensitive, so a button whose name
            // does not end in Button would land among the texts.
            if (part.name.EndsWith("Button", StringComparison.Ordinal)) buttons.Add(part);
            else card.Add(part);
        }
        card.Add(buttons);
        // The outer node is the one handed out, so activating it shows scrim and card together.
        return new UiNode(name, Pin.Fill, active: false)
        {
            new Image { color = Theme.Scrim },
            new FocusScope(),
            card,
        }.Bind(out node);
    }
}
