using Vinto.Platform.Engine;

namespace Vinto.Framework;

/// <summary>The tab buttons' looks of one bar.</summary>
public sealed class BottomMenuEffectsManager : Component
{
    /// <summary>In tab-number order.</summary>
    public List<BottomMenuEffects> buttonEffects = new();

    /// <summary>Only the look of tab <paramref name="tab"/> on; none for a panel that is not a tab.</summary>
    public void Show(int tab)
    {
        ResetButtonEffects();
        if (tab >= 0 && tab < buttonEffects.Count) buttonEffects[tab].Highlight();
    }

    public void ResetButtonEffects()
    {
        foreach (var effect in buttonEffects) effect.Deactivate();
    }
}
