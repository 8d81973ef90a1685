using System.Numerics;
using Vinto.Platform.Engine;

namespace Vinto.Platform.Rendering;

/// <summary>The scene's sun: light along its object's forward axis, and the ambient light that fills the shade.</summary>
public sealed class DirectionalLight : Component
{
    public Color color = Color.white;
    public float intensity = 1;
    public Color ambientColor = new(0.4f, 0.4f, 0.45f);

    /// <summary>Used while a scene has no light: from above, a little from the front and the left.</summary>
    public static readonly Vector3 DefaultDirection = Vector3.Normalize(new Vector3(0.3f, -1, 0.5f));

    public Vector3 direction => transform.forward;

    protected override void OnEnable() => RenderWorld.Of(engine).lights.Add(this);
    protected override void OnDisable() => RenderWorld.Of(engine).lights.Remove(this);
}
