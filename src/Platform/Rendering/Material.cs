namespace Vinto.Platform.Rendering;

/// <summary>How a mesh's surface looks: a colour, optionally a texture, lit by the scene's light and fogged with distance.
/// Renderers that share a material and a mesh are drawn together.</summary>
public sealed class Material
{
    public Color color = Color.white;
    public Texture? texture;

    public Material() { }
    public Material(Color color, Texture? texture = null)
    {
        this.color = color;
        this.texture = texture;
    }
}
