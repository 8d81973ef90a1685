using System.Collections;
using Vinto.Platform.Engine;

namespace Vinto.Framework.Pool;

/// <summary>A pooled effect: shows its effect object for one second, then goes back to the pool's "Particle" kind.</summary>
public sealed class Particle : Component
{
    const float ShowSeconds = 1;

    public SceneObject? particle;

    public void ShowParticle()
    {
        particle?.SetActive(true);
        StartTask(Countdown(ShowSeconds));
    }

    IEnumerator Countdown(float delay)
    {
        yield return Wait.Seconds(delay);
        HideParticle();
        StoreParticle();
    }

    void HideParticle() => particle?.SetActive(false);

    void StoreParticle() => PoolManager.instance?.Store(sceneObject, PoolManager.PoolParents.Particle);
}
