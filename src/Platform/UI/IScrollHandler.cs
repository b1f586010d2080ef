/*
 * Wheel contract; ScrollRect implements it, reading scrollDelta from the event data to move its
 * content.
 */
namespace OfficeHire.Platform.UI;

public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
