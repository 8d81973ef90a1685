namespace Vinto.Platform.Ui;

/// <summary>Called when a drag ends.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
