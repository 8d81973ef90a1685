namespace Vinto.Platform.Engine;

/// <summary>The window's size in pixels, as the host reports it.</summary>
public static class Screen
{
    public const int NeverSleep = -1;
    public static int width => Engine.Current.ScreenWidth;
    public static int height => Engine.Current.ScreenHeight;

    /// <summary>A desktop has no screen lock to hold off; the value is kept only.</summary>
    public static int sleepTimeout { get; set; }
}
