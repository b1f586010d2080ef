/*
 * Release contract, paired with IPointerDownHandler; implementers here end their pressed or
 * dragging state in it.
 */
namespace OfficeHire.Platform.UI;

public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
