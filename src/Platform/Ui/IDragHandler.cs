namespace Vinto.Platform.Ui;

/// <summary>Called during a drag, once per frame in which it moved.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
