/*
 * Contract for receiving a click, as one call with the pointer's data.
 */
namespace OfficeHire.Platform.UI;

public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
