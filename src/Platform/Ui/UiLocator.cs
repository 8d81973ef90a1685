using System.Numerics;
using Vinto.Platform.Engine;

namespace Vinto.Platform.Ui;

using Engine = Vinto.Platform.Engine.Engine;

/// <summary>Finds shown UI objects by name path, for scripted journeys and tests.</summary>
public static class UiLocator
{
    /// <summary>The centre of the object at "Root/Child/..." in window pixels, or null when it is not shown.</summary>
    public static Vector2? Locate(Engine engine, string path)
    {
        var obj = engine.FindByPath(path);
        return obj == null ? null : Locate(obj);
    }

    /// <summary>The centre of the object in window pixels, or null when it is not shown.</summary>
    public static Vector2? Locate(SceneObject obj)
    {
        if (obj is not { activeInHierarchy: true, rectTransform: { } rect }) return null;
        if (obj.GetComponentInParent<Canvas>() is not { isActiveAndEnabled: true } canvas) return null;
        canvas.UpdateLayout();
        LayoutQueue.Of(obj.engine).Flush();
        return canvas.CanvasToScreen(rect.worldRect.center);
    }
}
