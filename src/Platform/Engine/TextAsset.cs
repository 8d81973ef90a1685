namespace Vinto.Platform.Engine;

/// <summary>A text shipped under the Assets folder (read when first asked for), or given directly.</summary>
public sealed class TextAsset
{
    readonly string? relativePath;
    string? cached;

    TextAsset(string? relativePath, string? text, string name)
    {
        this.relativePath = relativePath;
        cached = text;
        this.name = name;
    }

    public static TextAsset FromFile(string relativePath) => new(relativePath, null, System.IO.Path.GetFileNameWithoutExtension(relativePath));
    public static TextAsset FromText(string text, string name = "") => new(null, text, name);

    /// <summary>The file name without its extension, or the name given with the text.</summary>
    public string name { get; }

    /// <summary>The text; empty with a log line when the file cannot be read.</summary>
    public string text => cached ??= (relativePath is null ? null : Assets.TryReadText(relativePath)) ?? "";
}
