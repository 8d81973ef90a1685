namespace Vinto.Platform.Ui;

/// <summary>Called when the pointer that went down on the element starts moving.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
