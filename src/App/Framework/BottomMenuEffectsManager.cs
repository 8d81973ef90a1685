using Vinto.Platform.Engine;

namespace Vinto.Framework;

/// <summary>The tab buttons' looks of one bar.</summary>
public sealed class BottomMenuEffectsManager : Component
{
    public List<BottomMenuEffects> buttonEffects = new();

    public void ResetButtonEffects()
    {
        foreach (var effect in buttonEffects) effect.Deactivate();
    }
}
