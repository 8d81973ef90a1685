using System.Collections;
using System.Numerics;
using Vinto.Platform.Engine;
using Vinto.Platform.Rendering;

namespace Vinto.Framework.ScreenAspect;

/// <summary>
/// Letterboxes its object's camera to the aspect class's shape: bars left and right on a screen wider than the
/// class, at top and bottom on a taller one. The UI parent (the first child of the object named "Canvas") is scaled
/// by the viewport's height.
/// </summary>
public sealed class FixedAspectRatio : Component
{
    public Transform? uiParentFixedScale;

    /// <summary>The camera's viewport in normalised screen coordinates (0..1, origin bottom-left).</summary>
    public Rect viewport { get; private set; } = new(0, 0, 1, 1);

    protected override void Start() => StartTask(ApplyWhenClassified());

    // Scenes list their scale manager after the cameras, so this waits for the class rather than assuming it.
    IEnumerator ApplyWhenClassified()
    {
        yield return Wait.Until(() => CanvasScaleManager.instance is { isInitComplete: true });
        uiParentFixedScale ??= engine.FindByPath("Canvas") is { childCount: > 0 } canvas ? canvas.GetChild(0).transform : null;
        viewport = Viewport(Screen.width, Screen.height, CanvasScaleManager.instance!.targetAspect);
        if (GetComponent<Camera>() is { } camera) camera.rect = viewport;
        if (uiParentFixedScale != null) uiParentFixedScale.localScale = new Vector3(viewport.height, viewport.height, viewport.height);
    }

    /// <summary>The letterboxed viewport of a screen for a target height-over-width; a screen without a size keeps the whole view.</summary>
    public static Rect Viewport(int screenWidth, int screenHeight, float targetAspect)
    {
        if (screenWidth <= 0 || screenHeight <= 0 || targetAspect <= 0) return new Rect(0, 0, 1, 1);
        float r = (float)screenHeight / screenWidth / targetAspect;
        return r < 1 ? new Rect((1 - r) / 2, 0, r, 1) : new Rect(0, (1 - 1 / r) / 2, 1, 1 / r);
    }
}
