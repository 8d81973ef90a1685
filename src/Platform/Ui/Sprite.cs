using Vinto.Platform.Engine;
using Vinto.Platform.Rendering;

namespace Vinto.Platform.Ui;

/// <summary>A picture: a texture and the part of it to show (0..1, origin top-left).</summary>
public sealed class Sprite
{
    public string name { get; }
    public Texture texture { get; }
    public PixelRect uv { get; }

    public Sprite(string name, Texture texture, PixelRect? uv = null)
    {
        this.name = name;
        this.texture = texture;
        this.uv = uv ?? new PixelRect(0, 0, 1, 1);
    }

    /// <summary>A whole picture file under the assets, by relative path.</summary>
    public static Sprite FromAsset(string relativePath) =>
        new(System.IO.Path.GetFileNameWithoutExtension(relativePath), new Texture(Assets.Path(relativePath)));
}
