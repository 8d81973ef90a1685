namespace Vinto.Platform.Headband;

/// <summary>
/// Which plug-in the bridge gets at start-up: the application sets the simulated headband, tests their own.
/// None means no headband support: the bridge then skips every plug-in call.
/// </summary>
public static class HeadbandPluginProvider
{
    static volatile IHeadbandPlugin? current;

    public static IHeadbandPlugin? Current
    {
        get => current;
        set => current = value;
    }
}
