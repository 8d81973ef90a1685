using System.Numerics;
using Vinto.Platform.Engine;

namespace Vinto.Platform.Rendering;

/// <summary>A picture standing at its object's place and turned to the camera (about the vertical axis only when
/// <see cref="upright"/>): signs.</summary>
public sealed class Billboard : Component
{
    public Texture? texture;
    public Color color = Color.white;
    /// <summary>World units, width and height.</summary>
    public Vector2 size = Vector2.One;
    public bool upright = true;

    protected override void OnEnable() => RenderWorld.Of(engine).billboards.Add(this);
    protected override void OnDisable() => RenderWorld.Of(engine).billboards.Remove(this);
}
