/*
 * Builds small parts of the menu by hand in a UiFixture and checks them without the whole menu
 * scene. The tab bar test needs running time, because taps are locked until a panel's transition
 * ends. The pop-up and log-in tests mostly read the state straight after a call, so they also show
 * that the change happens within that call.
 */
using Vinto.Account;
using Vinto.App.Tests.Ui;
using Vinto.Framework;
using Vinto.Framework.Ui;
using Vinto.Platform.Engine;
using Vinto.Platform.Rendering;
using Vinto.Platform.Ui;
using Vinto.Scenes;
using Vinto.Scenes.Menu;
using Vinto.Navigation;

namespace Vinto.App.Tests.Menu;

/// <summary>The older tab bar, the special pop-up toggles and the log-in panel's own behaviour.</summary>
public class MenuComponentTests
{
    [Fact]
    public void The_older_tab_bar_holds_the_shown_tab_down_and_takes_taps_again_once_the_panel_has_appeared()
    {
        MainMenuBottomButtons? bar = null;
        using var ui = new UiFixture(() =>
        {
            var canvas = SceneKit.Canvas("Canvas");
            // Each panel takes 0.4 seconds to appear, so the 0.5 seconds run later is enough for
            // the lock to end.
            var panels = Enumerable.Range(0, 3).Select(i => SceneKit.Fill(canvas, "Panel" + i).AddComponent(new UIObject { onEnableTransitionDuration = 0.4f })).ToList();
            var buttons = SceneKit.Fill(canvas, "Bar");
            // Two locks work side by side: this group blocks the whole bar during a transition,
            // while a tab's own button is off for as long as that tab is shown.
            buttons.AddComponent<CanvasGroup>();
            var helpers = Enumerable.Range(0, 3).Select(i =>
            {
                var button = new SceneObject("Tab" + i, buttons);
                button.AddComponent<Button>();
                return button.AddComponent(new MainMenuBottomButtonHelper
                {
                    iconImage = button.AddComponent<Image>(), defaultColor = Color.white, enabledColor = Color.black,
                });
            }).ToList();
            // The bar joins the scene last and with its lists already filled, so its start code
            // finds the panels and helpers.
            bar = buttons.AddComponent(new MainMenuBottomButtons { bottomButtonPanels = panels, helpers = helpers });
        });
        var group = bar!.GetComponent<CanvasGroup>()!;
        // Tab 0 is shown from the start, so its button is already held down.
        Assert.False(bar.helpers[0].GetComponent<Button>()!.interactable);

        bar.SwitchPanel(2);
        Assert.Equal(2, bar.GetCurrentPanel());
        // Checked before any time runs: the number, the colours and the lock change within
        // SwitchPanel itself.
        Assert.False(group.interactable);
        Assert.Equal(Color.black, bar.helpers[2].iconImage!.color);
        Assert.Equal(Color.white, bar.helpers[0].iconImage!.color);
        Assert.True(bar.helpers[0].GetComponent<Button>()!.interactable);
        ui.Run(0.5f);
        Assert.True(group.interactable);
        Assert.True(bar.bottomButtonPanels[2].sceneObject.activeSelf);
    }

    [Fact]
    public void The_special_pop_ups_switch_their_panels_and_buttons_and_keep_the_mismatch_text_when_given_none()
    {
        using var ui = new UiFixture(() => SpecialPopUpsPrefab.Build(), withTexts: true);
        var other = ui.Engine.Find<OtherPopupPanelsManager>()!;

        other.ToggleLCTypeMismatchPopup(true, "first text");
        // Hiding and showing again with an empty text must leave the earlier description in place.
        other.ToggleLCTypeMismatchPopup(false, "");
        other.ToggleLCTypeMismatchPopup(true, "");
        Assert.True(other.lCTypeMismatchPopupPanel!.activeSelf);
        Assert.Equal("first text", other.lCTypeMismatchDescription!.text);

        other.TogglePAMPopup(true, false, true);
        Assert.True(other.pamPopupPanel!.activeSelf);
        // The second and third arguments control the refresh and log-out buttons separately, here
        // off and on.
        Assert.Equal((false, true), (other.pamRefreshButton!.sceneObject.activeSelf, other.pamLogoutButton!.sceneObject.activeSelf));

        // The unsent-files state is set before the pop-up opens and must still show once it does.
        other.SetUnuploadedFilesStatus(true);
        other.ToggleAutoLoginNoInternetPopup(true, hideLogout: true);
        Assert.Equal((true, true, false), (other.autoLoginNoInternetPopupPanel!.activeSelf,
            other.autoLoginUnuploadedFilesPanel!.activeSelf, other.autoLoginLogoutButton!.sceneObject.activeSelf));
        // The "@" is a placeholder in the text table; one left over would mean the text was shown
        // unfilled.
        Assert.DoesNotContain("@", other.autoLoginNoInternetPopupText!.text);
    }

    [Fact]
    public void The_log_in_panel_shows_empty_fields_each_time_it_is_shown()
    {
        using var ui = new UiFixture(() =>
        {
            PopUpPanelPrefab.Build();
            var menu = SceneKit.Fill(SceneKit.Canvas(MenuScene.CanvasName), "LoginMenu");
            // This navigation is never added to the scene; it only gives the panel builder
            // something to refer to.
            var navigation = new ContentManager();
            LoginPanelPrefab.Build(menu, navigation, SceneKit.Fill(menu, "SignUp"));
        }, withTexts: true);
        var panel = ui.Engine.FindByPath(LoginPanelPrefab.Path)!;
        panel.SetActive(true);
        ui.Host.Step();
        var login = panel.GetComponent<LoginManager>()!;
        login.emailField!.text = "ann@example.com";
        login.passwordField!.text = "wrong-pass";
        panel.SetActive(false);
        // No step follows, so the fields must be emptied by the activation itself and not by a
        // later frame.
        panel.SetActive(true);
        Assert.Equal(("", ""), (login.GetEmail(), login.GetPassword()));
    }
}
