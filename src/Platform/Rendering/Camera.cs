using System.Numerics;
using Vinto.Platform.Engine;

namespace Vinto.Platform.Rendering;

/// <summary>A perspective view from its object (looking along forward) into a rectangle of the window. 3D views draw
/// before the canvases, in order of <see cref="depth"/>.</summary>
public sealed class Camera : Component, IRenderPass
{
    public float fieldOfView = 60;
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000;
    /// <summary>The viewport as shares of the window, origin bottom-left (what letterboxing sets).</summary>
    public Rect rect = new(0, 0, 1, 1);
    public CameraClear clearFlags = CameraClear.SolidColor;
    public Color backgroundColor = new(0.19f, 0.3f, 0.47f);
    public Color skyTopColor = new(0.3f, 0.5f, 0.85f);
    public Color skyHorizonColor = new(0.78f, 0.86f, 0.95f);
    public bool fog;
    public Color fogColor = new(0.78f, 0.86f, 0.95f);
    public float fogStart = 30, fogEnd = 150;
    /// <summary>Lower depths draw first; stays below <see cref="Ui.Canvas.FirstRenderOrder"/>.</summary>
    public int depth;

    /// <summary>What this camera drew last, with its counts; empty while it has nothing to draw into.</summary>
    public RenderView lastView { get; } = new();

    public int RenderOrder => Math.Min(depth, Ui.Canvas.FirstRenderOrder - 1);

    protected override void OnEnable() => engine.AddRenderPass(this);
    protected override void OnDisable() => engine.RemoveRenderPass(this);

    /// <summary>The viewport in window pixels (origin top-left), clamped to the window; never negative.</summary>
    public PixelRect pixelRect
    {
        get
        {
            float w = Math.Max(0, engine.ScreenWidth), h = Math.Max(0, engine.ScreenHeight);
            float left = Share(rect.x) * w, right = Share(rect.x + rect.width) * w;
            float bottom = Share(rect.y) * h, top = Share(rect.y + rect.height) * h;
            return new PixelRect(left, h - top, Math.Max(0, right - left), Math.Max(0, top - bottom));
        }
    }

    static float Share(float v) => float.IsNaN(v) ? 0 : Math.Clamp(v, 0, 1);

    /// <summary>Width over height of the viewport; 1 while it has no size.</summary>
    public float aspect
    {
        get
        {
            var r = pixelRect;
            return r.width >= 1 && r.height >= 1 ? r.width / r.height : 1;
        }
    }

    /// <summary>World to camera space (left-handed, looking along +z).</summary>
    public Matrix4x4 worldToCameraMatrix
    {
        get
        {
            var pos = transform.position;
            return Matrix4x4.CreateLookAtLeftHanded(pos, pos + transform.forward, transform.up);
        }
    }

    /// <summary>Camera space to clip space, depth 0 at the near plane and 1 at the far plane.</summary>
    public Matrix4x4 projectionMatrix
    {
        get
        {
            var (fov, near, far) = ClipSettings();
            return Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(fov * MathF.PI / 180, aspect, near, far);
        }
    }

    // Settings a scene could leave unusable are brought into range, so the projection always exists.
    (float fov, float near, float far) ClipSettings()
    {
        float fov = float.IsFinite(fieldOfView) ? Math.Clamp(fieldOfView, 1, 179) : 60;
        float near = float.IsFinite(nearClipPlane) && nearClipPlane > 0 ? nearClipPlane : 0.01f;
        float far = float.IsFinite(farClipPlane) && farClipPlane > near ? farClipPlane : near + 1000;
        return (fov, near, far);
    }

    /// <summary>Window pixels of a world point, x from the left and y from the bottom, z its distance in front of the
    /// camera (negative behind it).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var inCamera = Vector3.Transform(world, worldToCameraMatrix);
        var clip = Vector4.Transform(new Vector4(inCamera, 1), projectionMatrix);
        float w = MathF.Abs(clip.W) < 1e-6f ? 1e-6f : clip.W;
        var r = pixelRect;
        float x = r.x + (clip.X / w + 1) / 2 * r.width;
        float y = engine.ScreenHeight - (r.y + r.height) + (clip.Y / w + 1) / 2 * r.height;
        return new Vector3(x, y, inCamera.Z);
    }

    public void Render(IRenderer renderer)
    {
        var view = lastView;
        var r = pixelRect;
        if (r.width < 1 || r.height < 1)
        {
            view.ResetCounts();
            return;
        }
        var world = RenderWorld.Of(engine);
        world.Prepare();
        var (fov, near, far) = ClipSettings();
        view.viewport = r;
        view.position = transform.position;
        view.rotation = transform.rotation;
        view.fieldOfView = fov;
        view.near = near;
        view.far = far;
        view.clear = clearFlags;
        view.background = backgroundColor;
        view.skyTop = skyTopColor;
        view.skyHorizon = skyHorizonColor;
        view.fog = fog && fogEnd > fogStart;
        view.fogColor = fogColor;
        view.fogStart = fogStart;
        view.fogEnd = fogEnd;
        SetLight(view, world.light);
        view.batches = world.batches;
        view.groups = world.groups;
        view.bursts = world.bursts;
        view.billboards = world.billboards;
        view.Count();
        renderer.DrawView(view);
    }

    static void SetLight(RenderView view, DirectionalLight? light)
    {
        if (light is null)
        {
            view.lightDirection = DirectionalLight.DefaultDirection;
            view.lightColor = new Color(0.85f, 0.85f, 0.8f);
            view.ambient = new Color(0.4f, 0.4f, 0.45f);
            return;
        }
        var d = light.direction;
        view.lightDirection = d.LengthSquared() > 0 ? Vector3.Normalize(d) : DirectionalLight.DefaultDirection;
        var c = light.color;
        view.lightColor = new Color(c.r * light.intensity, c.g * light.intensity, c.b * light.intensity);
        view.ambient = light.ambientColor;
    }
}
