using Vinto.Platform.Engine;
using Vinto.Platform.Rendering;

namespace Vinto.Platform.Ui;

/// <summary>Calls its click listeners when pressed and released on it while interactable; tints its graphic by state.</summary>
public class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public bool interactable = true;
    public readonly UiEvent onClick = new();
    /// <summary>The graphic tinted by state; the object's own graphic when not set.</summary>
    public Graphic? targetGraphic;
    public Color normalColor = Color.white;
    public Color pressedColor = new(0.78f, 0.78f, 0.78f);
    public Color disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    bool pressed;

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

    public void OnPointerDown(PointerEventData eventData) => pressed = IsInteractable();
    public void OnPointerUp(PointerEventData eventData) => pressed = false;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable()) onClick.Invoke();
    }

    protected override void OnDisable() => pressed = false;
}
