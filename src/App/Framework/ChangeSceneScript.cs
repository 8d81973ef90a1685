using Vinto.Platform.Engine;

namespace Vinto.Framework;

/// <summary>Persistent front of the loading-screen change for buttons.</summary>
public sealed class ChangeSceneScript : Component
{
    public static ChangeSceneScript? instance;

    protected override void Awake() => PersistentSingleton.Claim(ref instance, this);

    public void LoadScene(string sceneName) => LoadingScreenManager.LoadScene(sceneName);
}
