using System.Numerics;
using Vinto.Platform.Engine;
using Vinto.Platform.Rendering;
using Vinto.Training.Runner;

namespace Vinto.Scenes.Race;

/// <summary>The runner: a round body and head on two swinging legs, two swinging arms, and a smoke puff at its heels.
/// Its origin stands on the path; it faces +z.</summary>
public static class RaceAvatar
{
    // A warm yellow, not white: white spheres read as a snowman and turn dull grey in the shade.
    static readonly Color Feathers = new(1f, 0.84f, 0.28f);
    static readonly Color WingFeathers = new(0.93f, 0.62f, 0.14f);
    static readonly Color Eye = new(0.1f, 0.1f, 0.12f);
    static readonly Color Beak = new(0.98f, 0.62f, 0.16f);
    static readonly Color Comb = new(0.88f, 0.2f, 0.2f);

    public static AvatarManager Build()
    {
        var avatar = new SceneObject("Avatar") { tag = "Chicken" };
        var body = new Material(Feathers);
        var orange = new Material(Beak);
        var wings = new Material(WingFeathers);
        Part(avatar, "Body", ProceduralMesh.Sphere(0.8f, 8, 12), body, new Vector3(0, 1.5f, 0), new Vector3(1, 0.95f, 1.15f));
        Part(avatar, "Head", ProceduralMesh.Sphere(0.45f, 8, 12), body, new Vector3(0, 2.55f, 0.35f), Vector3.One);
        Part(avatar, "Beak", ProceduralMesh.Cone(0.15f, 0.4f, 8), orange, new Vector3(0, 2.5f, 0.85f), Vector3.One).transform.localRotation =
            Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        Part(avatar, "Comb", ProceduralMesh.Box(new Vector3(0.12f, 0.3f, 0.45f)), new Material(Comb), new Vector3(0, 3.05f, 0.3f), Vector3.One);
        var eye = ProceduralMesh.Sphere(0.09f, 6, 8);
        var eyes = new Material(Eye);
        Part(avatar, "LeftEye", eye, eyes, new Vector3(-0.2f, 2.68f, 0.72f), Vector3.One);
        Part(avatar, "RightEye", eye, eyes, new Vector3(0.2f, 2.68f, 0.72f), Vector3.One);

        var leg = ProceduralMesh.Box(new Vector3(0.16f, 0.9f, 0.16f));
        var wing = ProceduralMesh.Box(new Vector3(0.16f, 0.7f, 0.5f));
        var animator = avatar.AddComponent(new AvatarAnimator
        {
            leftLeg = Limb(avatar, "LeftLeg", leg, orange, new Vector3(-0.35f, 0.9f, 0), -0.45f),
            rightLeg = Limb(avatar, "RightLeg", leg, orange, new Vector3(0.35f, 0.9f, 0), -0.45f),
            // Jointed at the body's side, so that the wings stay on it while they swing.
            leftArm = Limb(avatar, "LeftWing", wing, wings, new Vector3(-0.74f, 1.8f, 0), -0.3f),
            rightArm = Limb(avatar, "RightWing", wing, wings, new Vector3(0.74f, 1.8f, 0), -0.3f),
        });

        var smoke = new SceneObject("Smoke", avatar);
        smoke.transform.localPosition = new Vector3(0, 0.3f, -0.8f);
        var burst = smoke.AddComponent(new ParticleBurst { startSize = 0.5f, endSize = 2, lifetime = 1.1f, speed = 1.4f, rise = 0.9f, color = new Color(0.9f, 0.9f, 0.88f, 0.75f) });
        var effects = new SceneObject("VfxPosition", avatar);
        effects.transform.localPosition = new Vector3(0, 3.4f, 0);
        return avatar.AddComponent(new AvatarManager { animator = animator, ps = burst, vfxPosition = effects.transform });
    }

    static SceneObject Part(SceneObject parent, string name, Mesh mesh, Material material, Vector3 at, Vector3 scale)
    {
        var part = new SceneObject(name, parent);
        part.transform.localPosition = at;
        part.transform.localScale = scale;
        part.AddComponent(new MeshRenderer { mesh = mesh, material = material });
        return part;
    }

    // A limb swings about a joint at its top: the joint is the pivot, the mesh hangs below it.
    static Transform Limb(SceneObject parent, string name, Mesh mesh, Material material, Vector3 joint, float hang)
    {
        var pivot = new SceneObject(name, parent);
        pivot.transform.localPosition = joint;
        Part(pivot, "Mesh", mesh, material, new Vector3(0, hang, 0), Vector3.One);
        return pivot.transform;
    }
}
