using System.Numerics;
using Vinto.Account;
using Vinto.Framework;
using Vinto.Headband.Android;
using Vinto.Platform.Engine;
using Vinto.Platform.Rendering;
using Vinto.Platform.Ui;
using AppMode = Vinto.Framework.GlobalVariables.AppMode;
using Vinto.Navigation;

namespace Vinto.Scenes.Menu;

/// <summary>A menu scene: the main menu with its tab bar, the log-in menu over it, the special pop-ups and the pop-up above both.</summary>
public static class MenuScene
{
    public const string CanvasName = "MenuCanvas";
    public const string LoginMenuPath = CanvasName + "/LoginMenu";

    /// <summary>The screens of a menu scene in <paramref name="mode"/>; the scene's settings and managers are built by the caller.</summary>
    public static ContentManager Build(AppMode mode)
    {
        var canvas = SceneKit.Canvas(CanvasName);
        var navigation = new ContentManager();
        MainMenuPrefab.Build(canvas, navigation, mode);
        DevModePanelPrefab.BuildSpot(canvas);
        new UiNode("LoginMenu", Pin.Fill) { new Image { color = Theme.Sky } }.Bind(out var loginMenuNode).Instantiate(canvas);
        var loginMenu = loginMenuNode.sceneObject!;
        var signUp = SignUpPanelPrefab.Build(loginMenu, navigation);
        navigation.loginPanel = LoginPanelPrefab.Build(loginMenu, navigation, signUp);
        navigation.loginMenu = loginMenu;
        // Catches the taps of a tab switch in progress; transparent, so the menu stays in view.
        new UiNode("ButtonBlocker", Pin.Fill, active: false) { new Image { color = Color.clear } }.Bind(out var blocker).Instantiate(canvas);
        navigation.buttonBlocker = blocker.sceneObject;
        DevModePanelPrefab.BuildPanel(canvas);
        VersionLabel(canvas);
        var special = SpecialPopUpsPrefab.Build();
        var popUp = PopUpPanelPrefab.Build();
        SceneKit.ScaleManager(canvas, special, popUp.sceneObject);
        new SceneObject("ContentManager").AddComponent(navigation);
        // The desktop plays the phone: the start-up permission request runs as it would there.
        new SceneObject("Permissions").AddComponent(new Permissions());
        return navigation;
    }

    /// <summary>The version for a few seconds at the scene's start, bottom right just above the tab bar.</summary>
    static void VersionLabel(SceneObject canvas)
    {
        new UiNode("VersionLabel", Pin.BottomRight, width: 360, height: 44, margin: Theme.Spacing, offset: new Vector2(0, MainMenuPrefab.BarHeight), active: false)
        {
            (Theme.Caption with { alignment = TextAnchor.MiddleRight, wrap = false }).Label().Bind(out var text),
        }.Bind(out var panel).Instantiate(canvas);
        text.raycastTarget = false;
        new SceneObject("VersionChecker").AddComponent(new VersionChecker { displayPanel = panel.sceneObject, versionText = text });
    }
}
