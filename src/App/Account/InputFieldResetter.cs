using Vinto.Platform.Engine;
using Vinto.Platform.Ui;

namespace Vinto.Account;

/// <summary>Empties its input field whenever the field's screen is hidden.</summary>
public sealed class InputFieldResetter : Component
{
    protected override void OnDisable() => GetComponent<InputField>()?.SetTextWithoutNotify("");
}
