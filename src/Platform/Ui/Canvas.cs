using System.Numerics;
using Vinto.Platform.Engine;
using Vinto.Platform.Rendering;

namespace Vinto.Platform.Ui;

/// <summary>
/// Root of a UI tree: lays it out at a reference resolution scaled to the window (matching width, height or between)
/// and draws it depth first, so later siblings lie on top. A canvas with a higher sorting order draws later. A graphic
/// that lies wholly outside the masks above it is not drawn: a long scrolled list costs what its shown part does.
/// </summary>
public sealed class Canvas : Component, IRenderPass
{
    /// <summary>Canvases draw after the 3D views, whose orders stay below this.</summary>
    public const int FirstRenderOrder = 1000;

    /// <summary>The size the UI is laid out for; the screen-aspect classes change it per scene.</summary>
    public Vector2 referenceResolution = new(1366, 768);
    /// <summary>0 scales by the window's width, 1 by its height, between mixes the two logarithmically.</summary>
    public float matchWidthOrHeight = 1;
    public int sortingOrder;

    /// <summary>Window pixels per canvas unit.</summary>
    public float scaleFactor { get; private set; } = 1;
    public int RenderOrder => FirstRenderOrder + sortingOrder;

    protected override void OnEnable()
    {
        UpdateLayout();
        engine.AddRenderPass(this);
        EventSystem.Of(engine).Add(this);
    }

    protected override void OnDisable()
    {
        engine.RemoveRenderPass(this);
        EventSystem.Of(engine).Remove(this);
    }

    /// <summary>Follows the window's size; called before drawing and before pointer events.</summary>
    public void UpdateLayout()
    {
        float width = Math.Max(1, engine.ScreenWidth), height = Math.Max(1, engine.ScreenHeight);
        float logWidth = MathF.Log(width / referenceResolution.X), logHeight = MathF.Log(height / referenceResolution.Y);
        scaleFactor = MathF.Exp(logWidth + (logHeight - logWidth) * matchWidthOrHeight);
        rectTransform.rootRect = new Rect(0, 0, width / scaleFactor, height / scaleFactor);
    }

    /// <summary>A window position (pixels, y down) in canvas units (y up).</summary>
    public Vector2 ScreenToCanvas(Vector2 pixel) => new(pixel.X / scaleFactor, (engine.ScreenHeight - pixel.Y) / scaleFactor);

    public Vector2 CanvasToScreen(Vector2 point) => new(point.X * scaleFactor, engine.ScreenHeight - point.Y * scaleFactor);

    public void Render(IRenderer renderer)
    {
        UpdateLayout();
        LayoutQueue.Of(engine).Flush();
        var draw = new UiDraw(renderer, scaleFactor, engine.ScreenHeight, 1);
        var keyboard = EventSystem.Of(engine).Keyboard;
        DrawTree(sceneObject, draw, null, keyboard.ringTarget, keyboard.ring);
    }

    /// <param name="clip">The masks' common area, in canvas units; null outside every mask.</param>
    /// <param name="focused">The object the focus ring goes around, drawn over it and its children.</param>
    static void DrawTree(SceneObject obj, UiDraw draw, Rect? clip, SceneObject? focused, in FocusRing ring)
    {
        if (!obj.activeSelf) return;
        var components = obj.Components;
        Mask? mask = null;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is CanvasGroup group && group.enabled) draw = draw.WithAlpha(group.alpha);
            else if (components[i] is Mask m && m.enabled) mask = m;
        }
        if (draw.alpha <= 0) return;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Graphic { isActiveAndEnabled: true } graphic && (mask is null || mask.showMaskGraphic) && Shows(graphic, clip, draw))
                graphic.Draw(draw);
        if (mask != null)
        {
            var area = mask.clipRect;
            clip = clip?.Intersect(area) ?? area;
            // Nothing below shows through a mask without area.
            if (clip.Value.width <= 0 || clip.Value.height <= 0) return;
            draw.renderer.PushClip(draw.ToPixels(area));
        }
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].GetComponent<Canvas>() is null) DrawTree(children[i], draw, clip, focused, ring);
        if (mask != null) draw.renderer.PopClip();
        if (obj == focused) DrawRing(obj.rectTransform!.worldRect, draw, ring);
    }

    /// <summary>The ring lies along the inside of the edge, so that no mask or neighbour cuts it off.</summary>
    static void DrawRing(Rect rect, in UiDraw draw, in FocusRing ring)
    {
        var outer = draw.ToPixels(rect);
        float width = Math.Max(2, MathF.Round(ring.width * draw.scale)), halo = Math.Max(1, MathF.Round(width / 2));
        DrawFrame(draw.renderer, outer, width, ring.color.WithAlpha(ring.color.a * draw.alpha));
        var inner = new PixelRect(outer.x + width, outer.y + width, outer.width - 2 * width, outer.height - 2 * width);
        DrawFrame(draw.renderer, inner, halo, ring.halo.WithAlpha(ring.halo.a * draw.alpha));
    }

    static void DrawFrame(IRenderer renderer, PixelRect r, float width, Color color)
    {
        if (r.width <= 2 * width || r.height <= 2 * width) return;
        renderer.DrawRect(new PixelRect(r.x, r.y, r.width, width), color);
        renderer.DrawRect(new PixelRect(r.x, r.y + r.height - width, r.width, width), color);
        renderer.DrawRect(new PixelRect(r.x, r.y + width, width, r.height - 2 * width), color);
        renderer.DrawRect(new PixelRect(r.x + r.width - width, r.y + width, width, r.height - 2 * width), color);
    }

    static bool Shows(Graphic graphic, Rect? clip, in UiDraw draw) =>
        clip is not { } area || graphic.DrawnBounds(draw.renderer) is not { } bounds || bounds.Overlaps(area);
}
