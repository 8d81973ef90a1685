using System.Numerics;
using Vinto.Platform.Engine;

namespace Vinto.Training.Results;

/// <summary>Moves the pause button between its default place and its place on the reconnect panel.</summary>
public sealed class PauseUI : Component
{
    public SceneObject? pauseTransform;
    public SceneObject? defaultPauseParent, reconnectPauseParent;

    /// <summary>Moves the pause button under <paramref name="target"/>, keeping its place on screen.</summary>
    public void UpdatePausePosition(SceneObject target)
    {
        // Nothing to move while the scene is taken down.
        if (pauseTransform?.rectTransform is not { } rect || pauseTransform.isDestroyed || target.isDestroyed) return;
        var before = rect.worldRect;
        pauseTransform.SetParent(target);
        var after = rect.worldRect;
        var scale = target.rectTransform?.lossyScale ?? Vector2.One;
        rect.anchoredPosition += new Vector2(before.x - after.x, before.y - after.y) / scale;
    }
}
