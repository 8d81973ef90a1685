using Vinto.Platform.Engine;

namespace Vinto.Platform.Rendering;

/// <summary>Draws a mesh at its object's place. Renderers marked static are scenery: merged with the other static ones
/// into a few meshes when the scene is first drawn, after which moving them has no effect. Others sharing a mesh and
/// a material are drawn instanced.</summary>
public sealed class MeshRenderer : Component
{
    Mesh? meshValue;
    Material materialValue = new();
    bool registered;

    public bool isStatic;

    public Mesh? mesh
    {
        get => meshValue;
        set => Reregister(() => meshValue = value);
    }

    public Material material
    {
        get => materialValue;
        set => Reregister(() => materialValue = value);
    }

    protected override void OnEnable() => Register();
    protected override void OnDisable() => Unregister();

    void Register()
    {
        if (registered || meshValue is null) return;
        RenderWorld.Of(engine).Add(this);
        registered = true;
    }

    void Unregister()
    {
        if (!registered) return;
        RenderWorld.Of(engine).Remove(this);
        registered = false;
    }

    // A renderer's group is chosen by its mesh and material, so changing either moves it.
    void Reregister(Action change)
    {
        Unregister();
        change();
        if (isActiveAndEnabled) Register();
    }
}
