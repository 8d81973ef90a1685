using Vinto.Platform.Engine;

namespace Vinto.Framework.Helpers;

/// <summary>Looks a scene object up by its name alone, wherever it sits in the loaded scenes.</summary>
public static class SceneSearch
{
    /// <summary>The first active object named <paramref name="name"/>, depth first; null when none is shown.</summary>
    public static SceneObject? FindActive(Engine engine, string name)
    {
        foreach (var root in engine.Scenes.AllRoots())
            if (FindActive(root, name) is { } found) return found;
        return null;
    }

    static SceneObject? FindActive(SceneObject obj, string name)
    {
        if (!obj.activeInHierarchy) return null;
        if (obj.name == name) return obj;
        foreach (var child in obj.Children)
            if (FindActive(child, name) is { } found) return found;
        return null;
    }
}
