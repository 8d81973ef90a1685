namespace Vinto.Platform.Engine;

/// <summary>Read-only files shipped with the application (text tables, scripts, fonts, clips), found by relative path.</summary>
public static class Assets
{
    /// <summary>The Assets folder beside the program; tests may point it elsewhere.</summary>
    public static string Root { get; set; } = System.IO.Path.Combine(AppContext.BaseDirectory, "Assets");

    public static string Path(string relative) => System.IO.Path.Combine(Root, relative.Replace('\\', '/'));
    public static bool Exists(string relative) => File.Exists(Path(relative));
    public static string ReadText(string relative) => File.ReadAllText(Path(relative));
    public static byte[] ReadBytes(string relative) => File.ReadAllBytes(Path(relative));

    /// <summary>The text of an asset, or null with a log line when it is missing.</summary>
    public static string? TryReadText(string relative)
    {
        try
        {
            return File.ReadAllText(Path(relative));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Asset {relative} cannot be read: {e.Message}");
            return null;
        }
    }
}
