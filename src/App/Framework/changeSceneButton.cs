using Vinto.Platform.Engine;

namespace Vinto.Framework;

/// <summary>A test button that loads a scene directly, without the loading screen.</summary>
public sealed class changeSceneButton : Component
{
    public void changeScene(string sceneName)
    {
        Log.Info($"Changing scene directly to {sceneName}");
        engine.Scenes.LoadScene(sceneName, LoadSceneMode.Single);
    }
}
