/*
 * Runs a scene change as one task: LoadScene starts Preload, which waits for the load to end
 * before it asks for the unload.
 */
using System.Collections;
using Vinto.Platform.Engine;

namespace Vinto.Framework;

/// <summary>Loads one scene in the configured mode, then unloads another.</summary>
public sealed class PreloadScene : Component
{
    public LoadSceneMode loadMode = LoadSceneMode.Additive;
    public SceneLoadOperation? async;

    public void LoadScene(string sceneToLoad, string sceneToUnload) => StartTask(Preload(sceneToLoad, sceneToUnload));

    IEnumerator Preload(string sceneToLoad, string sceneToUnload)
    {
        async = engine.Scenes.LoadSceneAsync(sceneToLoad, loadMode);
        // With no load operation the task ends here, so the scene named for unloading stays
        // loaded.
        if (async is null) yield break;
        yield return async;
        if (string.IsNullOrEmpty(sceneToUnload)) yield break;
        if (engine.Scenes.UnloadSceneAsync(sceneToUnload) is { } unload) yield return unload;
    }
}
