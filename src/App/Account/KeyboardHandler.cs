using System.Collections;
using Vinto.Platform.Engine;
using Vinto.Platform.Ui;

namespace Vinto.Account;

/// <summary>
/// On a phone, moves the focus to the next field once editing of a changed field ends, which opens the on-screen
/// keyboard for it. On the desktop the focus stays where the user puts it.
/// </summary>
public sealed class KeyboardHandler : Component
{
    public const float SwitchDelay = 0.15f;

    public InputField? nextTarget;
    public InputField? current;
    public bool valueChanged;

    protected override void Awake()
    {
        current = GetComponent<InputField>();
        current?.onValueChanged.AddListener(ValueChanged);
        current?.onEndEdit.AddListener(SwitchToNextTarget);
    }

    public void ValueChanged(string text) => valueChanged = true;

    public void SwitchToNextTarget(string text)
    {
        if (Application.isMobilePlatform) StartTask(Switch());
    }

    IEnumerator Switch()
    {
        yield return Wait.Seconds(SwitchDelay);
        if (nextTarget == null || !valueChanged) yield break;
        nextTarget.ActivateInputField();
        valueChanged = false;
    }
}
