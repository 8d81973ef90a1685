namespace Vinto.Scenes.Menu;

/// <summary>A menu scene: the log-in menu over the main menu with its tab bar, the pop-ups above both.</summary>
public static class MenuScene
{
    public const string CanvasName = "MenuCanvas";
    public const string LoginMenuPath = CanvasName + "/LoginMenu";
}
