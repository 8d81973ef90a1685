namespace Vinto.Platform.Engine;

/// <summary>Application-wide facilities of the current engine.</summary>
public static class Application
{
    public static void Quit() => Engine.Current.Quit();
    public static bool isQuitting => Engine.Current.QuitRequested;
    /// <summary>A phone or tablet build; the desktop never is one.</summary>
    public static bool isMobilePlatform => false;
}
