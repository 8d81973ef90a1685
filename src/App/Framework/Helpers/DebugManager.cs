using System.Collections;
using Vinto.Platform.Engine;

namespace Vinto.Framework.Helpers;

/// <summary>On-screen debug lines that show for a while under <see cref="parent"/>, with an overlay behind them.</summary>
public sealed class DebugManager : Component
{
    public static DebugManager? instance;

    /// <summary>Builds one line object showing the text, as the last child of the given parent.</summary>
    public Func<SceneObject, string, SceneObject>? debugObject;
    public Transform? parent;
    public SceneObject? overlay;
    public float displayDuration = 3f;

    TaskHandle? overlayTask;

    protected override void Awake() => instance = this;

    public void AddToLog(string text)
    {
        if (GlobalVariables.instance is not { showDebug: true } || debugObject is null || parent is null) return;
        var holder = parent.sceneObject;
        var line = engine.Instantiate(() => debugObject(holder, text));
        line.SetAsLastSibling();
        line.SetActive(true);
        if (displayDuration > 0) StartTask(DestroyAfter(line, displayDuration));
        overlayTask ??= StartTask(KeepOverlay(holder));
        Log.Error("AddToLog Debug: " + text);
    }

    IEnumerator DestroyAfter(SceneObject line, float seconds)
    {
        yield return Wait.Seconds(seconds);
        if (!line.isDestroyed) Destroy(line);
    }

    IEnumerator KeepOverlay(SceneObject holder)
    {
        while (true)
        {
            yield return Wait.EndOfFrame;
            overlay?.SetActive(holder.childCount > 0);
        }
    }

    protected override void OnDisable() => overlayTask = null;
}
