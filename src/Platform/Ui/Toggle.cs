using Vinto.Platform.Engine;

namespace Vinto.Platform.Ui;

/// <summary>An on/off switch flipped by a click; its <see cref="graphic"/> (a check mark) shows while on. In a group,
/// turning one on turns the others off.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    /// <summary>Shown while on, hidden while off.</summary>
    public Graphic? graphic;
    public readonly UiEvent<bool> onValueChanged = new();

    bool on;
    ToggleGroup? toggleGroup;

    public bool isOn
    {
        get => on;
        set => Set(value, true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    public ToggleGroup? group
    {
        get => toggleGroup;
        set
        {
            if (toggleGroup == value) return;
            toggleGroup?.Unregister(this);
            toggleGroup = value;
            if (value is null) return;
            value.Register(this);
            if (on) value.NotifyToggleOn(this, true);
        }
    }

    void Set(bool value, bool notify)
    {
        if (on == value) return;
        on = value;
        if (on) toggleGroup?.NotifyToggleOn(this, notify);
        ShowGraphic();
        if (notify) onValueChanged.Invoke(on);
    }

    public void OnPointerClick(PointerEventData eventData) => Submit();

    public override void Submit()
    {
        if (!IsInteractable()) return;
        // A group that must keep one toggle on ignores a click on the one that is on.
        if (on && toggleGroup is { allowSwitchOff: false }) return;
        isOn = !on;
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        ShowGraphic();
    }

    void ShowGraphic()
    {
        float alpha = on ? 1 : 0;
        if (graphic != null && graphic.fadeAlpha != alpha) graphic.SetFadeAlpha(alpha);
    }

    protected override void OnDestroy() => toggleGroup?.Unregister(this);
}
