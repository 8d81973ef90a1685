using Vinto.Startup;

namespace Vinto.Scenes.Menu;

/// <summary>The log-in panel of the menu scenes.</summary>
public static class LoginPanelPrefab
{
    public const string Path = MenuScene.LoginMenuPath + "/LoginPanel";
    public static readonly LoginFormPaths FormPaths = new(Path + "/Form/Email", Path + "/Form/Password", Path + "/Form/LoginButton");
}
