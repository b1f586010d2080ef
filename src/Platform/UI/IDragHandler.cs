namespace OfficeHire.Platform.UI;

/// <summary>
/// Dragging with the button held. A drag starts once the pointer has moved past the event
/// system's threshold, or at the first movement when the same object took the press.
/// </summary>
public interface IDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
    void OnDrag(PointerEventData eventData);
    void OnEndDrag(PointerEventData eventData);
}
