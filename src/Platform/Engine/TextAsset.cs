namespace Vinto.Platform.Engine;

/// <summary>A text shipped under the Assets folder (read when first asked for), or given directly.</summary>
public sealed class TextAsset
{
    readonly string? relativePath;
    string? cached;

    TextAsset(string? relativePath, string? text)
    {
        this.relativePath = relativePath;
        cached = text;
    }

    public static TextAsset FromFile(string relativePath) => new(relativePath, null);
    public static TextAsset FromText(string text) => new(null, text);

    /// <summary>The text; empty with a log line when the file cannot be read.</summary>
    public string text => cached ??= (relativePath is null ? null : Assets.TryReadText(relativePath)) ?? "";
}
