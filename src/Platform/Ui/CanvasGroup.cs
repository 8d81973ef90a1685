using Vinto.Platform.Engine;

namespace Vinto.Platform.Ui;

/// <summary>Fades a whole subtree and switches its interaction and pointer blocking together.</summary>
public sealed class CanvasGroup : Component
{
    public float alpha = 1;
    public bool interactable = true;
    public bool blocksRaycasts = true;
}
