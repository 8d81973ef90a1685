using Vinto.Platform.Engine;
using Vinto.Platform.Ui;

namespace Vinto.Framework.Ui;

/// <summary>The desktop keys of a form: Tab moves the focus to the next field (Shift+Tab back), Enter presses the form's main button.</summary>
public sealed class FormKeys : Component
{
    public List<InputField> fields = new();
    public Button? submitButton;

    protected override void Update()
    {
        // The pop-up is modal: its keys are not the form's.
        if (PopUpPanel.instance is { isAlive: true } popUp && popUp.GetPopupStatus()) return;
        var input = engine.Input;
        if (input.GetKeyDown(Key.Tab)) MoveFocus(input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift) ? -1 : 1);
        else if (input.GetKeyDown(Key.Enter) && submitButton is { } button && button.sceneObject.activeInHierarchy && button.IsInteractable())
            button.onClick.Invoke();
    }

    void MoveFocus(int step)
    {
        int count = fields.Count;
        if (count == 0) return;
        var selected = EventSystem.Of(engine).selected;
        int at = fields.FindIndex(f => f.sceneObject == selected);
        if (at < 0) at = step > 0 ? -1 : count;
        for (int tried = 0; tried < count; tried++)
        {
            at = ((at + step) % count + count) % count;
            var field = fields[at];
            if (!field.sceneObject.activeInHierarchy || !field.IsInteractable()) continue;
            field.ActivateInputField();
            return;
        }
    }
}
