using Vinto.Platform.Engine;
using Vinto.Platform.Ui;

namespace Vinto.Framework.Ui;

/// <summary>Calls its listeners when its object is shown or hidden, for scene bindings that follow a panel.</summary>
public sealed class ActivationEvents : Component
{
    public readonly UiEvent onShown = new(), onHidden = new();

    protected override void OnEnable() => onShown.Invoke();

    protected override void OnDisable() => onHidden.Invoke();
}
