namespace Vinto.Platform.Ui;

/// <summary>Called when the pointer goes down and up on the element without dragging.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
