using Vinto.Platform.Engine;

namespace Vinto.Framework;

/// <summary>The one rule of every persistent manager: the first copy keeps the class-wide instance and survives scene changes; a later copy destroys its own object.</summary>
public static class PersistentSingleton
{
    /// <summary>True when <paramref name="self"/> is (now) the instance; false when it destroyed itself.</summary>
    public static bool Claim<T>(ref T? instance, T self) where T : Component
    {
        if (instance != null && instance != self && instance.isAlive)
        {
            self.Destroy(self.sceneObject);
            return false;
        }
        instance = self;
        self.DontDestroyOnLoad(self.sceneObject);
        return true;
    }
}
