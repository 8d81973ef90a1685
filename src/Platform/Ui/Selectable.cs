using Vinto.Platform.Engine;
using Vinto.Platform.Rendering;

namespace Vinto.Platform.Ui;

/// <summary>A widget the pointer and the keyboard can work: interactable unless a group switches it off, tinting its
/// graphic by state. Tab reaches it unless <see cref="focusable"/> is off; Enter and Space press it.</summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler
{
    public bool interactable = true;
    /// <summary>Whether the keyboard focus can rest on it.</summary>
    public bool focusable = true;
    /// <summary>The graphic tinted by state; the object's own graphic when not set.</summary>
    public Graphic? targetGraphic;
    public Color normalColor = Color.white;
    public Color pressedColor = new(0.78f, 0.78f, 0.78f);
    public Color disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Raised when the pointer goes down on the widget while it is interactable: a press that a hold may follow.</summary>
    public readonly UiEvent onPointerDown = new();

    protected bool pressed { get; private set; }

    protected override void Awake() => targetGraphic ??= GetComponent<Graphic>();

    /// <summary>Interactable itself and under no group that switches interaction off.</summary>
    public bool IsInteractable()
    {
        if (!interactable || !isActiveAndEnabled) return false;
        for (var o = sceneObject; o != null; o = o.parent)
            if (o.GetComponent<CanvasGroup>() is { enabled: true, interactable: false }) return false;
        return true;
    }

    protected override void LateUpdate()
    {
        if (targetGraphic != null) targetGraphic.tint = !IsInteractable() ? disabledColor : pressed ? pressedColor : normalColor;
    }

    /// <summary>What Enter and Space do to it while it has the focus.</summary>
    public virtual void Submit() { }

    /// <summary>An arrow key while it has the focus; true when the widget used it (a slider's value, a caret), false
    /// to let the focus move on.</summary>
    public virtual bool Move(MoveDirection direction) => false;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        pressed = IsInteractable();
        if (pressed) onPointerDown.Invoke();
    }
    public virtual void OnPointerUp(PointerEventData eventData) => pressed = false;

    protected override void OnDisable() => pressed = false;
}
