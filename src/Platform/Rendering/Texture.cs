namespace Vinto.Platform.Rendering;

/// <summary>A picture file under the assets; the renderer loads it on first use.</summary>
public sealed class Texture
{
    public string path { get; }
    public int width { get; internal set; }
    public int height { get; internal set; }
    internal object? native;

    public Texture(string path, int width = 0, int height = 0)
    {
        this.path = path;
        this.width = width;
        this.height = height;
    }
}
